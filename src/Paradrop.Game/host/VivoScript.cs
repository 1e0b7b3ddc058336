using Paradrop.Engine.Core;

namespace Paradrop.Game.Host;

/// <summary>
/// The once-a-day game-center entry: its button shows on days of the month other than the one of the
/// last successful entry ("vivo_gamecenter_day"); an entry the host confirms hides the buttons, toasts
/// and records the day. Days of the month only, from the local clock.
/// </summary>
public sealed class VivoScript : Behaviour
{
    public const string DayKey = "vivo_gamecenter_day";

    public GameObject? gamecenterLayer;

    public GameObject? btn1;

    public GameObject? btn2;

    protected override void Start()
    {
        var today = Today();
        var recorded = Settings.GetInt(DayKey);
        Log.Info($"=======recourdday:{recorded}");
        btn1?.SetActive(today != recorded);
    }

    public void clickbtn() => gamecenterLayer?.SetActive(true);

    public void open() => ADManager.Instance(engine)?.enterVivoGameCenter(Entered);

    private void Entered()
    {
        Log.Info(" == enter==");
        btn1?.SetActive(false);
        btn2?.SetActive(false);
        ADManager.Instance(engine)?.androidToast(ADToasts.GameCenterReward);
        Settings.SetInt(DayKey, Today());
    }

    /// <summary>The device's local day of the month; a run may hand the engine another clock.</summary>
    private int Today() => (engine.GetService<TimeProvider>() ?? TimeProvider.System).GetLocalNow().Day;
}
