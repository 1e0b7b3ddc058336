using System.Globalization;

namespace Paradrop.Engine.Messaging;

/// <summary>
/// A message payload held without boxing: numbers keep their sender's type so the conversion rule can
/// be applied per handler (float → int truncates toward zero, double → float rounds, int → float exact).
/// </summary>
public readonly struct MessageValue
{
    private readonly double number;
    private readonly object? reference;

    private MessageValue(PayloadKind kind, double number, object? reference)
    {
        this.kind = kind;
        this.number = number;
        this.reference = reference;
    }

    public readonly PayloadKind kind;

    public static MessageValue None => default;

    public static MessageValue Of(float value) => new(PayloadKind.Float, value, null);

    public static MessageValue Of(int value) => new(PayloadKind.Int, value, null);

    public static MessageValue Of(double value) => new(PayloadKind.Double, value, null);

    /// <summary>A boxed number keeps its numeric kind; null is no payload; anything else travels as a reference.</summary>
    public static MessageValue Of(object? value) => value switch
    {
        null => None,
        float f => Of(f),
        int i => Of(i),
        double d => Of(d),
        _ => new(PayloadKind.Object, 0, value),
    };

    public bool IsNumeric => kind is PayloadKind.Float or PayloadKind.Int or PayloadKind.Double;

    public float AsSingle() => (float)number;

    public int AsInt32() => kind == PayloadKind.Int ? (int)number : TruncateToInt(number);

    public double AsDouble() => number;

    /// <summary>The payload as a reference; numbers are boxed with their own type (rare path).</summary>
    public object? AsObject() => kind switch
    {
        PayloadKind.Float => (float)number,
        PayloadKind.Int => (int)number,
        PayloadKind.Double => number,
        _ => reference,
    };

    public override string ToString() => kind switch
    {
        PayloadKind.None => "none",
        PayloadKind.Object => reference?.ToString() ?? "null",
        _ => number.ToString(CultureInfo.InvariantCulture),
    };

    private static int TruncateToInt(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        var t = Math.Truncate(value);
        return t >= int.MaxValue ? int.MaxValue : t <= int.MinValue ? int.MinValue : (int)t;
    }
}
