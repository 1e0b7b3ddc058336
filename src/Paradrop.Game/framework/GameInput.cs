using Paradrop.Engine.Input;

namespace Paradrop.Game.Framework;

/// <summary>The named buttons the game reads beyond the fire buttons; scripts and controls use these names.</summary>
public static class GameInput
{
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Grenade = "Grenade";
    public const string Reload = "Reload";

    public static IReadOnlyList<string> Buttons { get; } = [Jump, Crouch, Grenade, Reload];

    /// <summary>Makes the game's names known to the input, so scripts that name them are accepted.</summary>
    public static void Declare(InputNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var button in Buttons)
        {
            names.AddButton(button);
        }
    }
}
