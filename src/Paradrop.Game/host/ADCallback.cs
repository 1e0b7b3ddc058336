namespace Paradrop.Game.Host;

/// <summary>A rewarded-video listener; each call gets back the index its caller gave to <c>showVideo</c>.</summary>
public interface ADCallback
{
    void onVideoComplete(int i);

    void onVideoFailed(int i);

    void onVideoClose(int i);

    void onVideoShow(int i);
}
