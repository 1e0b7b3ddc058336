using System.Diagnostics.CodeAnalysis;

namespace Paradrop.Engine.Input.Bindings;

/// <summary>
/// One thing a player presses: a keyboard key or mouse button (by its <see cref="KeyCode"/>, Mouse0 to
/// Mouse6 for the mouse) or a gamepad button. Written as the key's name ("F", "Mouse1") or "Pad" and the
/// button ("PadSouth").
/// </summary>
public readonly record struct PhysicalInput
{
    private const string PadPrefix = "Pad";

    private PhysicalInput(KeyCode key, PadButton? pad)
    {
        this.key = key;
        this.pad = pad;
    }

    /// <summary>The key or mouse button; <see cref="KeyCode.None"/> for a gamepad button.</summary>
    public KeyCode key { get; }

    public PadButton? pad { get; }

    public bool isMouse => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse6;

    public static PhysicalInput Key(KeyCode key) => new(key, null);

    public static PhysicalInput Pad(PadButton button) => new(KeyCode.None, button);

    public override string ToString() => pad is { } p ? PadPrefix + p : key.ToString();

    /// <summary>Reads a name written by <see cref="ToString"/>; only exact names count.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out PhysicalInput? input)
    {
        ArgumentNullException.ThrowIfNull(text);
        input = null;
        if (text.StartsWith(PadPrefix, StringComparison.Ordinal) && Enum.GetNames<PadButton>().Contains(text[PadPrefix.Length..], StringComparer.Ordinal))
        {
            input = Pad(Enum.Parse<PadButton>(text[PadPrefix.Length..]));
        }
        else if (text != nameof(KeyCode.None) && Enum.GetNames<KeyCode>().Contains(text, StringComparer.Ordinal))
        {
            input = Key(Enum.Parse<KeyCode>(text));
        }

        return input is not null;
    }
}
