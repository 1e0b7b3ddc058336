namespace Paradrop.Game.Framework;

/// <summary>One line of console output: the command word, a note and the echoed value.</summary>
public sealed class ConsoleEntryFps
{
    public string text = string.Empty;
    public string text2 = string.Empty;
    public string note = string.Empty;

    public override string ToString() => text2.Length == 0 ? text + note : text + note + text2;
}
