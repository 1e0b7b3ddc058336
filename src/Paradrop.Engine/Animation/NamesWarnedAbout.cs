namespace Paradrop.Engine.Animation;

/// <summary>Remembers which unknown names were reported, so a per-frame call with a bad name logs once, not every frame.</summary>
internal sealed class NamesWarnedAbout
{
    private HashSet<string>? seen;

    public bool First(string name) => (seen ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);
}
