using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>The soldier ground's count of soldiers still standing, on screen.</summary>
public sealed class SoldierTally : Behaviour
{
    public int left;

    public Text? label;

    public int killed { get; private set; }

    public void Killed()
    {
        killed++;
        left = Math.Max(0, left - 1);
    }

    protected override void Update()
    {
        if (label is not null)
        {
            label.text = left == 0 ? "All soldiers down" : SoldiersLeft(left);
        }
    }

    // One string per count, made once: the label is set every frame.
    private static readonly string[] Counts = [.. Enumerable.Range(0, 64).Select(n => $"Soldiers left: {n}")];

    private static string SoldiersLeft(int n) => n < Counts.Length ? Counts[n] : $"Soldiers left: {n}";
}
