namespace Paradrop.Game.Level;

// The ad manager's hooks the menu carries.
public sealed partial class MainmenuManager
{
    /// <summary>The parameterless interstitial request the buttons make.</summary>
    private void showInsert()
    {
    }

    private void ShowNativeWhenMore()
    {
    }

    private void SetInsertDelay(float seconds)
    {
        _ = seconds;
    }

    private static bool AdsShown() => false;

    private static void RequestRewardedVideo(Action reward) => reward();
}
