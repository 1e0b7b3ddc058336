/*
 * Gives the vehicles one shared clip per sound, built on first use and kept for later reads. Each
 * property reads its matching Lazy field, so the generator runs once however many vehicles ask.
 * Calling MakeAhead is optional: it only brings that first read forward, and the properties return
 * the same clips without it.
 */
using Paradrop.Engine.Audio;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>The vehicles' generated sounds, made once and shared.</summary>
internal static class VehicleSounds
{
    private static readonly Lazy<AudioClip> MadeEngine = new(() => GameSounds.EngineLoop(3));
    private static readonly Lazy<AudioClip> MadeSkid = new(() => GameSounds.SkidLoop(4));
    private static readonly Lazy<AudioClip> MadeWind = new(() => GameSounds.Wind(5));
    private static readonly Lazy<AudioClip> MadeRotor = new(() => GameSounds.HelicopterRotorLoop(6));
    private static readonly Lazy<AudioClip> MadeStart = new(() => GameSounds.EngineStart(7));
    private static readonly Lazy<AudioClip> MadeHandbrake = new(() => GameSounds.Handbrake(8));
    private static readonly Lazy<AudioClip> MadeCrash = new(() => GameSounds.Impact(ImpactKind.Metal, 9));
    private static readonly Lazy<AudioClip> MadeLowFuel = new(GameSounds.LowFuelWarningLoop);

    /// <summary>Starts making every vehicle sound on worker threads; whatever is not ready when asked for is waited for.</summary>
    public static void MakeAhead()
    {
        Ahead(MadeEngine);
        Ahead(MadeSkid);
        Ahead(MadeWind);
        Ahead(MadeRotor);
        Ahead(MadeStart);
        Ahead(MadeHandbrake);
        Ahead(MadeCrash);
        Ahead(MadeLowFuel);
    }

    public static AudioClip Engine => MadeEngine.Value;

    public static AudioClip Skid => MadeSkid.Value;

    public static AudioClip Wind => MadeWind.Value;

    public static AudioClip Rotor => MadeRotor.Value;

    public static AudioClip Start => MadeStart.Value;

    public static AudioClip Handbrake => MadeHandbrake.Value;

    public static AudioClip Crash => MadeCrash.Value;

    public static AudioClip LowFuel => MadeLowFuel.Value;

    /// <summary>
    /// Reading Value is what runs the factory. Lazy's default mode lets one thread run it and
    /// blocks the others, so a property read during the work waits for that same clip instead of
    /// making a second.
    /// </summary>
    private static void Ahead(Lazy<AudioClip> made) => ClipCache.MakeAhead(() => _ = made.Value);
}
