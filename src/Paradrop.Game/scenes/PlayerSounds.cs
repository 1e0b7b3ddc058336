using Paradrop.Engine.Audio;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes;

/// <summary>The first-person player's generated sounds, made once and shared by the range and the level.</summary>
internal static class PlayerSounds
{
    private static readonly Lazy<AudioClip[][]> MadeSteps = new(() => BySurface(GameSounds.Step, 0));
    private static readonly Lazy<AudioClip[][]> MadeRungs = new(() => BySurface(GameSounds.Rung, 100));
    private static readonly Lazy<AudioClip[][]> MadeCrawls = new(() => BySurface(GameSounds.Crawl, 140));
    private static readonly Lazy<AudioClip> MadeVault = new(() => GameSounds.Vault(60));
    private static readonly Lazy<AudioClip> MadeVaultLight = new(() => GameSounds.Vault(61));
    private static readonly Lazy<AudioClip> MadeBreath = new(() => GameSounds.BreathLoop(62));
    private static readonly Lazy<AudioClip> MadeSlowIn = new(() => GameSounds.SlowMotion(true));
    private static readonly Lazy<AudioClip> MadeSlowOut = new(() => GameSounds.SlowMotion(false));
    private static readonly Lazy<AudioClip> MadeTeleport = new(GameSounds.Teleport);

    /// <summary>Starts making every player sound on worker threads; whatever is not ready when asked for is waited for.</summary>
    public static void MakeAhead()
    {
        Ahead(MadeSteps);
        Ahead(MadeRungs);
        Ahead(MadeCrawls);
        Ahead(MadeVault);
        Ahead(MadeVaultLight);
        Ahead(MadeBreath);
        Ahead(MadeSlowIn);
        Ahead(MadeSlowOut);
        Ahead(MadeTeleport);
    }

    /// <summary>Footsteps by surface (concrete, wood, metal, grass), three of each.</summary>
    public static AudioClip[][] Steps => MadeSteps.Value;

    /// <summary>Ladder rungs by the ladder's surface, indexed like <see cref="Steps"/>.</summary>
    public static AudioClip[][] Rungs => MadeRungs.Value;

    /// <summary>Crawling by the surface under the player, indexed like <see cref="Steps"/>.</summary>
    public static AudioClip[][] Crawls => MadeCrawls.Value;

    public static AudioClip Vault => MadeVault.Value;

    public static AudioClip VaultLight => MadeVaultLight.Value;

    public static AudioClip Breath => MadeBreath.Value;

    public static AudioClip SlowIn => MadeSlowIn.Value;

    public static AudioClip SlowOut => MadeSlowOut.Value;

    public static AudioClip Teleport => MadeTeleport.Value;

    private static void Ahead<T>(Lazy<T> made) => ClipCache.MakeAhead(() => _ = made.Value);

    private static AudioClip[] Variants(Func<int, AudioClip> make) => [make(1), make(2), make(3)];

    // Indexed by StepSurface, three variants each, ten seeds apart per surface.
    private static AudioClip[][] BySurface(Func<StepSurface, int, AudioClip> make, int seed) =>
    [
        Variants(s => make(StepSurface.Concrete, seed + s)),
        Variants(s => make(StepSurface.Wood, seed + 10 + s)),
        Variants(s => make(StepSurface.Metal, seed + 20 + s)),
        Variants(s => make(StepSurface.Grass, seed + 30 + s)),
    ];
}
