using System.Text;

namespace Paradrop.Engine.Host;

/// <summary>Names that came from the host, made safe to write into a log line.</summary>
public static class HostNames
{
    private const int Shown = 48;

    /// <summary>The name quoted, control characters escaped, and cut after a few dozen characters with its length.</summary>
    public static string Printable(string? name)
    {
        if (name is null)
        {
            return "(none)";
        }

        var b = new StringBuilder(Math.Min(name.Length, Shown) + 24);
        b.Append('"');
        var end = Math.Min(name.Length, Shown);
        for (var i = 0; i < end; i++)
        {
            var c = name[i];
            if (char.IsControl(c))
            {
                b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                b.Append(c);
            }
        }

        b.Append('"');
        if (name.Length > Shown)
        {
            b.Append("… (").Append(name.Length).Append(" characters)");
        }

        return b.ToString();
    }
}
