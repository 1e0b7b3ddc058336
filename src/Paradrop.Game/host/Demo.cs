using System.Collections;
using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.Host;
using Paradrop.Engine.Timing;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Host;

/// <summary>
/// The host bridge panel: one button per host service, each calling one ad-manager operation with fixed
/// arguments, and a counter of rewards earned by rewarded video (settings key "gooditme").
/// </summary>
public sealed class Demo : Behaviour
{
    public const string RewardKey = "gooditme";

    public Text? goodnum;

    public GameObject? menu;

    protected override void Awake()
    {
        // A desktop window has no orientation to unlock; the counter is what the panel shows from the start.
        ShowCount(Settings.GetInt(RewardKey));
    }

    protected override void Start()
    {
        StartCoroutine(BlinkMenu());
        try
        {
            Log.Info(engine.host.CallObjectString(HostMethods.CountryCodeClass, HostMethods.GetCountryCode));
        }
        catch (HostCallException e)
        {
            Log.Warning($"The host did not report a country code: {e.Message}");
        }
    }

    public void showInsert() => Ads?.showInsert();

    public void showInsertVideo() => Ads?.showFullScreenVideo();

    public void showVideo() => Ads?.showVideo(Reward, null);

    public void onEvent() => Ads?.onEvent("enterGame");

    public void showBanner() => Ads?.showBanner();

    public void hidNative() => Ads?.hideNative();

    public void showNative() => Ads?.showNative(30, 10, 40);

    public void slts() => Ads?.showslts(16, string.Empty);

    public void more() => Ads?.more();

    public void yszc() => Ads?.yizc();

    public void exitgame() => Ads?.exitGame();

    public void enterGameCenter() => Ads?.enterVivoGameCenter(() => Log.Info("获得奖励"));

    public void showInsertSize() => Ads?.showInsertCloseSize(50);

    private ADManager? Ads => ADManager.Instance(engine);

    private void Reward()
    {
        Log.Info("这里写获得奖励的方法");
        var count = Settings.GetInt(RewardKey) + 1;
        Settings.SetInt(RewardKey, count);
        ShowCount(count);
    }

    private void ShowCount(int count)
    {
        if (goodnum is not null)
        {
            goodnum.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator BlinkMenu()
    {
        yield return new WaitForSeconds(2f);
        menu?.SetActive(false);
        yield return new WaitForSeconds(2f);
        menu?.SetActive(true);
    }
}
