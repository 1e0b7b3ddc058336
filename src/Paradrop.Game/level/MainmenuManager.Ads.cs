using Paradrop.Game.Host;

namespace Paradrop.Game.Level;

// The ad manager's hooks the menu carries. Without an ad manager (a scene built without the run's
// managers) the hooks do nothing, and a rewarded video pays nothing, as the ad manager's own rule is.
public sealed partial class MainmenuManager
{
    private ADManager? ads => ADManager.Instance(engine);

    /// <summary>The parameterless interstitial request the buttons make.</summary>
    private void ShowInsert() => ads?.showInsert();

    private void ShowNativeWhenMore()
    {
        if (ads is { hasMore: true } a)
        {
            a.showNative(0, 40, 15);
        }
    }

    /// <summary>Arms the ad manager's menu delay: one interstitial request when it runs out.</summary>
    private void SetInsertDelay(float seconds)
    {
        if (ads is { } a)
        {
            a.insertdelay = seconds;
        }
    }

    /// <summary>Whether the start-up logo has gone.</summary>
    private bool AdsShown() => ads?.isads ?? false;

    private void RequestRewardedVideo(Action reward) => ads?.showVideo(reward, null);
}
