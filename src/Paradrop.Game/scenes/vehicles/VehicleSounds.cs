using Paradrop.Engine.Audio;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>The vehicles' generated sounds, made once and shared.</summary>
internal static class VehicleSounds
{
    private static readonly Lazy<AudioClip> MadeEngine = new(() => Synth.EngineLoop(3));
    private static readonly Lazy<AudioClip> MadeSkid = new(() => Synth.SkidLoop(4));
    private static readonly Lazy<AudioClip> MadeWind = new(() => Synth.Wind(5));
    private static readonly Lazy<AudioClip> MadeRotor = new(() => Synth.HelicopterRotorLoop(6));
    private static readonly Lazy<AudioClip> MadeStart = new(() => Synth.EngineStart(7));
    private static readonly Lazy<AudioClip> MadeHandbrake = new(() => Synth.Handbrake(8));
    private static readonly Lazy<AudioClip> MadeCrash = new(() => Synth.Impact(ImpactKind.Metal, 9));
    private static readonly Lazy<AudioClip> MadeLowFuel = new(Synth.LowFuelWarningLoop);

    public static AudioClip Engine => MadeEngine.Value;

    public static AudioClip Skid => MadeSkid.Value;

    public static AudioClip Wind => MadeWind.Value;

    public static AudioClip Rotor => MadeRotor.Value;

    public static AudioClip Start => MadeStart.Value;

    public static AudioClip Handbrake => MadeHandbrake.Value;

    public static AudioClip Crash => MadeCrash.Value;

    public static AudioClip LowFuel => MadeLowFuel.Value;
}
