using Paradrop.Engine.Core;

namespace Paradrop.Game.Level;

/// <summary>
/// The player's volumes in the settings store: "Sound" is the master, as the menu has always kept it; the
/// effects and ambience volumes sit under it (a missing key is full volume).
/// </summary>
public static class SoundSettings
{
    public const string EffectsKey = "EffectsVolume";
    public const string AmbienceKey = "AmbienceVolume";

    public static float Effects(EngineRuntime engine) => Stored(engine, EffectsKey);

    public static float Ambience(EngineRuntime engine) => Stored(engine, AmbienceKey);

    /// <summary>Sets the engine's volumes from the store, so a run started in any scene sounds as the player set it.</summary>
    public static void Apply(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.settings.HasKey(MenuKeys.Sound))
        {
            engine.audio.listenerVolume = engine.settings.GetFloat(MenuKeys.Sound);
        }

        engine.audio.effectsVolume = Effects(engine);
        engine.audio.ambienceVolume = Ambience(engine);
    }

    public static void Set(EngineRuntime engine, string key, float value)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.settings.SetFloat(key, Math.Clamp(value, 0f, 1f));
        Apply(engine);
    }

    private static float Stored(EngineRuntime engine, string key)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.settings.HasKey(key) ? engine.settings.GetFloat(key) : 1f;
    }
}
