using Paradrop.Game.Host;

namespace Paradrop.Game.Framework;

/// <summary>
/// What differs between builds of the game: the region (which also picks the interface language), the
/// more-games and app-store switches and how many interstitial-requesting enables pass before the first
/// request. The program hands it to the engine (<c>engine.SetService</c>); scenes give it to the ad manager.
/// </summary>
public sealed record HostBuild(gnhw region, bool hasMore = false, bool isApplication = false, int startAdtime = 0)
{
    public static HostBuild Default { get; } = new(gnhw.EN);

    public bool isDomestic => region != gnhw.EN;
}
