namespace Paradrop.Game.Host;

/// <summary>The host application's method names the game calls, and the callback names it answers with.</summary>
public static class HostMethods
{
    /// <summary>The host activity class whose static methods take every call.</summary>
    public const string ActivityClass = "com.paradrop.host.GameActivity";

    /// <summary>The host class that reports the player's country.</summary>
    public const string CountryCodeClass = "com.tool.countrycode.AcquireCountryCode";

    public const string GetCountryCode = "getCountryCode";
    public const string GetGGtype = "getGGtype";
    public const string GetLanguageType = "getLanguageType";
    public const string ShowBanner = "showBanner";
    public const string ShowInsert = "showInsert";
    public const string ShowInsertSize = "showInsertSzie";
    public const string FullScreenVideo = "FullScreenVideo";
    public const string ShowNative = "showNative";
    public const string HideNative = "hideNative";
    public const string ShowVideo = "showVideo";
    public const string PrivacyPolicy = "yszc";
    public const string MoreGames = "more";
    public const string AgeNotice = "slts";
    public const string ExitGame = "exitGame";
    public const string Toast = "androidToast";
    public const string Event = "onEvent";
    public const string EnterGameCenter = "enterVivoGameCenter";

    /// <summary>The scene object the host calls back.</summary>
    public const string Receiver = "ADManager";

    public const string OnVideoComplete = "onVideoComplete";
    public const string OnVideoFailed = "onVideoFailed";
    public const string OnVideoClose = "onVideoClose";
    public const string OnVideoShow = "onVideoShow";
    public const string HostExitGame = "hostExitGame";
    public const string GameCenterEntered = "enterVivoGameCenterSucccess";
}
