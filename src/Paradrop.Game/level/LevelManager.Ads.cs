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

    // The ad manager's hooks; wired to the ad manager of the first scene.
    private static bool AdHasMore() => false;

    private static int AdType() => 0;

    private static void ShowNative()
    {
    }

    private static void ShowInsert()
    {
    }

    private static void SetInsertDelay(float seconds) => _ = seconds;
}
