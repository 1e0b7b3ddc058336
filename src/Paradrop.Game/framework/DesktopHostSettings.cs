using Paradrop.Game.Host;

namespace Paradrop.Game.Framework;

/// <summary>
/// How the desktop host plays the phone host's part: the ad type it reports, its region (language of its
/// panels, country code) and its timings in real seconds. Ad type 0 means it has no ads to show: it shows
/// no banner, interstitial or native card and grants a rewarded video at once.
/// </summary>
public sealed record DesktopHostSettings(int adType = AdType.None, gnhw region = gnhw.EN)
{
    /// <summary>An interstitial's close button appears after this long.</summary>
    public float closeDelay { get; init; } = 1.5f;

    /// <summary>A rewarded or full-screen video lasts this long.</summary>
    public float videoLength { get; init; } = 5f;

    public float toastLength { get; init; } = 2.5f;

    public bool chinese => region != gnhw.EN;
}
