using System.Globalization;

namespace Paradrop.Engine.Host;

/// <summary>One argument of a host call: a 32-bit integer or a string.</summary>
public readonly record struct HostValue
{
    private HostValue(int number, string? text)
    {
        this.number = number;
        this.text = text;
    }

    public int number { get; }

    /// <summary>The string, or null for an integer argument.</summary>
    public string? text { get; }

    public bool isText => text is not null;

    public static implicit operator HostValue(int value) => new(value, null);

    public static implicit operator HostValue(string value) => new(0, value ?? string.Empty);

    public override string ToString() => text is null ? number.ToString(CultureInfo.InvariantCulture) : $"\"{text}\"";
}
