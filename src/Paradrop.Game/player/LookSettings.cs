using Paradrop.Engine.Storage;
using Paradrop.Game.Level;

namespace Paradrop.Game.Player;

/// <summary>
/// The player's look preferences in the settings store: the sensitivity the menu stores (its first-run
/// value is the look as built, and a typed value may go past the slider's end), invert Y, and the field
/// of view the player camera starts from; zoom acts relative to it.
/// </summary>
public static class LookSettings
{
    public const string FieldOfViewKey = "FieldOfView";
    public const string InvertKey = "InvertLook";
    public const float DefaultFieldOfView = 60f;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 110f;

    /// <summary>The stored sensitivity the look was tuned at: it gives a scale of 1.</summary>
    public const float DefaultSensitivity = 0.5f;

    /// <summary>Typed sensitivities are kept in this range; the slider covers 0 to 1 of it.</summary>
    public const float MinSensitivity = 0.05f;
    public const float MaxSensitivity = 5f;

    public static float FieldOfView(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var stored = settings.HasKey(FieldOfViewKey) ? settings.GetFloat(FieldOfViewKey) : DefaultFieldOfView;
        return float.IsFinite(stored) ? Math.Clamp(stored, MinFieldOfView, MaxFieldOfView) : DefaultFieldOfView;
    }

    public static bool InvertY(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.GetInt(InvertKey) != 0;
    }

    /// <summary>How much faster than built the player looks: the stored sensitivity over its first-run value.</summary>
    public static float SensitivityScale(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.HasKey(MenuKeys.Sensitivity))
        {
            return 1f;
        }

        var stored = settings.GetFloat(MenuKeys.Sensitivity);
        // A slider pushed to its end must not leave the player unable to turn.
        return float.IsFinite(stored) ? Math.Clamp(stored, MinSensitivity, MaxSensitivity) / DefaultSensitivity : 1f;
    }
}
