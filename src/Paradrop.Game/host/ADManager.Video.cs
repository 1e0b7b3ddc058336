/*
 * Keeps one set of reward callbacks in shared fields: each showVideo overload stores its own, then
 * asks the host for a video, and the host answers later by name through hostCallbacks. An answer
 * goes to whatever is stored when it arrives. With ads off the host is not asked for a video, and
 * onVideoComplete runs before showVideo returns.
 */
namespace Paradrop.Game.Host;

public sealed partial class ADManager
{
    /// <summary>A rewarded video for an indexed listener; without ads the reward comes at once.</summary>
    public void showVideo(ADCallback adc, int index)
    {
        // onVideoComplete prefers action, so one left from an earlier request would take this
        // listener's reward.
        action = null;
        Log.Info("==showVideo==");
        ADIndex = index;
        adcallback = adc;
        if (ggtype != AdType.None)
        {
            CallHost(HostMethods.ShowVideo);
            return;
        }

        Log.Info("==ggtype=0=");
        onVideoComplete();
    }

    /// <summary>A rewarded video with a reward and a failure callback; an earlier indexed listener stays set.</summary>
    public void showVideo(Action? action1, Action? falsecb)
    {
        action = action1;
        this.falsecb = falsecb;
        if (ggtype != AdType.None)
        {
            Log.Info("==showVideo==");
            CallHost(HostMethods.ShowVideo);
            return;
        }

        onVideoComplete();
    }

    public void onVideoComplete()
    {
        if (FindGameObject(HostMethods.Receiver) is null)
        {
            Log.Info("ADManager");
            return;
        }

        Log.Info("==onVideoComplete==");
        // Just one side is rewarded: after showVideo(listener, 4), a showVideo(reward, null) runs
        // reward alone, while a null action1 falls back to the listener with index 4.
        if (action is not null)
        {
            action();
        }
        else
        {
            adcallback?.onVideoComplete(ADIndex);
        }

        androidToast(ADToasts.For(ADToasts.Complete, isGuoNei));
    }

    public void onVideoFailed()
    {
        Log.Info("==onVideoFailed==");
        adcallback?.onVideoFailed(ADIndex);
        falsecb?.Invoke();
        androidToast(ADToasts.For(ADToasts.Failed, isGuoNei));
    }

    public void onVideoClose()
    {
        Log.Info("==onVideoClose==");
        adcallback?.onVideoClose(ADIndex);
        // A close runs the same callback as a failure.
        falsecb?.Invoke();
        androidToast(ADToasts.For(ADToasts.Closed, isGuoNei));
    }

    public void onVideoShow()
    {
        Log.Info("==onVideoShow==");
        adcallback?.onVideoShow(ADIndex);
        androidToast(ADToasts.For(ADToasts.Shown, isGuoNei));
    }

    public void hostExitGame()
    {
        Log.Info("==hostExitGame==");
        exitcb?.Invoke();
    }

    /// <summary>
    /// Runs the callback from the latest enterVivoGameCenter call, if it gave one.
    /// </summary>
    public void enterVivoGameCenterSucccess() => evgcsuccb?.Invoke();
}
