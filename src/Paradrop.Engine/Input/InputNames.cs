namespace Paradrop.Engine.Input;

/// <summary>
/// The axis and button names input can carry, so a script or a setting that names one is checked when it
/// is read. The virtual axes and fire buttons are always there; the game adds its own buttons.
/// </summary>
public sealed class InputNames
{
    private readonly SortedSet<string> axes = new(StringComparer.Ordinal)
    {
        "Horizontal", "Vertical", "Mouse X", "Mouse Y", InputFrame.ScrollAxis,
    };

    private readonly SortedSet<string> buttons = new(StringComparer.Ordinal) { "Fire1", "Fire2" };

    public IReadOnlyCollection<string> Axes => axes;

    public IReadOnlyCollection<string> Buttons => buttons;

    public void AddAxis(string name) => axes.Add(Checked(name));

    public void AddButton(string name) => buttons.Add(Checked(name));

    public bool IsAxis(string name) => axes.Contains(name);

    public bool IsButton(string name) => buttons.Contains(name);

    /// <summary>
    /// The known name closest to <paramref name="name"/> within two edits (letter case counts as half; a
    /// name of one or two letters only by case), or null.
    /// </summary>
    public static string? Nearest(string name, IEnumerable<string> known)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(known);
        string? best = null;
        var bestCost = name.Length <= 2 ? 0.51f : 2.01f;
        foreach (var candidate in known)
        {
            var cost = Distance(name, candidate);
            if (cost < bestCost)
            {
                best = candidate;
                bestCost = cost;
            }
        }

        return best;
    }

    private static string Checked(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return name;
    }

    private static float Distance(string a, string b)
    {
        var row = new float[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            row[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var change = a[i - 1] == b[j - 1] ? 0f : char.ToUpperInvariant(a[i - 1]) == char.ToUpperInvariant(b[j - 1]) ? 0.5f : 1f;
                var next = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + change);
                diagonal = row[j];
                row[j] = next;
            }
        }

        return row[b.Length];
    }
}
