using System.Globalization;

namespace Paradrop.Game.Scenarios;

/// <summary>What a soak run held after one load: heap and resident bytes, and the census counts.</summary>
public sealed record SoakSample(int load, int scene, string what, long heapBytes, long residentBytes, IReadOnlyList<(string name, int value)> counts)
{
    public int Count(string name) => counts.First(c => c.name == name).value;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"Soak load {load} (scene {scene}, {what}): heap {heapBytes / 1048576.0:F1} MB, resident {residentBytes / 1048576.0:F1} MB, {string.Join(", ", counts.Select(c => $"{c.name} {c.value}"))}");
}
