namespace Paradrop.Engine.Core;

/// <summary>
/// Named counts of what a run holds: the engine's own (objects, bodies, sources) and whatever its outputs
/// add (uploaded sounds, meshes, textures). Read between frames by soak runs and tests, never per frame.
/// </summary>
public sealed class ResourceCensus
{
    private readonly List<(string name, Func<int> count)> counters = [];

    /// <summary>Adds a count; a name already there is counted by the new delegate.</summary>
    public void Add(string name, Func<int> count)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(count);
        var at = counters.FindIndex(c => c.name == name);
        if (at >= 0)
        {
            counters[at] = (name, count);
        }
        else
        {
            counters.Add((name, count));
        }
    }

    /// <summary>Every count as it stands now, in the order added.</summary>
    public IReadOnlyList<(string name, int value)> Read() => [.. counters.Select(c => (c.name, c.count()))];
}
