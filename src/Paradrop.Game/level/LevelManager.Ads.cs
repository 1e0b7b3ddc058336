using Paradrop.Game.Host;

namespace Paradrop.Game.Level;

public sealed partial class LevelManager
{
    public const string NativeLog = "====unit=====showNative";
    public const string NoAdTypeLog = "==ggtype == 0==";

    /// <summary>The periodic native-ad request (nothing calls it in this game): every <see cref="loop"/> seconds of real time.</summary>
    public void update()
    {
        Oppocount += Time.unscaledDeltaTime;
        if (Oppocount < loop)
        {
            return;
        }

        Oppocount = 0f;
        if (AdType() != 0)
        {
            Log.Info(NativeLog);
            ShowNative();
        }
        else
        {
            Log.Info(NoAdTypeLog);
        }
    }

    // The first scene's ad manager, when there is one (a level started on its own has none).
    private ADManager? Ads => ADManager.Instance(engine);

    private bool AdHasMore() => Ads?.hasMore == true;

    private int AdType() => Ads?.ggtype ?? 0;

    private void ShowNative() => Ads?.showNative(0, 40, 15);

    private void ShowInsert() => Ads?.showInsert();

    private void SetInsertDelay(float seconds)
    {
        if (Ads is { } ads)
        {
            ads.insertdelay1 = seconds;
        }
    }
}
