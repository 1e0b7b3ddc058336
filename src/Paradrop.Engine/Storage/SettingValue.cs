namespace Paradrop.Engine.Storage;

/// <summary>One stored value with the type it was set with.</summary>
internal readonly struct SettingValue
{
    private SettingValue(SettingKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public SettingKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, 0, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue FromString(string value) => new(SettingKind.String, 0, 0, value);

    /// <summary>Bitwise sameness, so a NaN set over NaN or -0 over 0 is judged by what would be written.</summary>
    public bool IsSameAs(in SettingValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
