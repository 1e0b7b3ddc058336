using System.Globalization;
using Paradrop.Engine.Host;

namespace Paradrop.Game.Host;

public sealed partial class ADManager
{
    public void showBanner()
    {
        if (ggtype == AdType.None)
        {
            Log.Info("==ggtype=0=");
            return;
        }

        Log.Info("==showBanner==");
        CallHost(HostMethods.ShowBanner);
    }

    /// <summary>
    /// The buttons' interstitial request. It asks the host for nothing: interstitials come from the two
    /// delays the screens arm and from <see cref="InertEnable"/>, so a button never doubles a panel's ad.
    /// </summary>
    public void showInsert() => Log.Info("==showInsert (button)==");

    public void showInsert1()
    {
        if (InsertRefused())
        {
            return;
        }

        CallHost(HostMethods.ShowInsert);
    }

    public void showInsertCloseSize(int size)
    {
        if (InsertRefused())
        {
            return;
        }

        CallHost(HostMethods.ShowInsertSize, size);
    }

    public void showFullScreenVideo()
    {
        if (ggtype == AdType.None)
        {
            Log.Info("==ggtype == 0==");
            return;
        }

        Log.Info("====unit=====showFullScreenVideo");
        CallHost(HostMethods.FullScreenVideo);
    }

    public void showNative(int x, int y, int size)
    {
        if (ggtype == AdType.None)
        {
            Log.Info("==ggtype == 0==");
            return;
        }

        Log.Info("====unit=====showNative");
        CallHost(HostMethods.ShowNative, x, y, size);
    }

    public void hideNative()
    {
        Log.Info("====unit=====hideNative");
        CallHost(HostMethods.HideNative);
    }

    public void yizc()
    {
        Log.Info("==yszc==");
        CallHost(HostMethods.PrivacyPolicy);
    }

    public void more()
    {
        Log.Info("==more==");
        CallHost(HostMethods.MoreGames);
    }

    public void showslts(int age, string content) => CallHost(HostMethods.AgeNotice, age, content ?? string.Empty);

    public void exitGame() => CallHost(HostMethods.ExitGame);

    public void reigstExitCb(Action cb) => exitcb = cb;

    public void androidToast(string text) => CallHost(HostMethods.Toast, text ?? string.Empty);

    public void onEvent(string text)
    {
        Log.Info($"====unit=====onEvent:{text}");
        CallHost(HostMethods.Event, text ?? string.Empty);
    }

    public void enterVivoGameCenter(Action cb)
    {
        evgcsuccb = cb;
        CallHost(HostMethods.EnterGameCenter);
    }

    /// <summary>Runs a callback after this many unscaled seconds; scheduling the same callback again restarts it.</summary>
    public void setTimeOut(Action cb, float seconds)
    {
        ArgumentNullException.ThrowIfNull(cb);
        times[cb] = seconds;
    }

    /// <summary>The interstitial rules: ads on, and the gap since the last one over; a request that passes starts the gap.</summary>
    private bool InsertRefused()
    {
        if (ggtype == AdType.None)
        {
            Log.Info("==ggtype == 0==");
            return true;
        }

        if (insertTimeCount > 0)
        {
            Log.Info("==插屏间隔未到==" + insertTimeCount.ToString(CultureInfo.InvariantCulture));
            return true;
        }

        insertTimeCount = insertTimeLimit;
        Log.Info("==showInsert==");
        return false;
    }

    /// <summary>A host that lacks a method is logged; the game goes on as if the ad were not shown.</summary>
    private void CallHost(string method, params ReadOnlySpan<HostValue> arguments)
    {
        try
        {
            engine.host.CallStatic(calssl, method, arguments);
        }
        catch (HostCallException e)
        {
            Log.Warning($"Host call {method} failed: {e.Message}");
        }
    }
}
