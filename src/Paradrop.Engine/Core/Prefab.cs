namespace Paradrop.Engine.Core;

/// <summary>
/// A template: a name and a factory that builds a fresh hierarchy. The components of what it builds
/// wake only after <see cref="EngineRuntime.Instantiate(Prefab)"/> has placed the result.
/// </summary>
public sealed class Prefab(string name, Func<EngineRuntime, GameObject> build)
{
    public string name { get; } = name;

    internal GameObject Build(EngineRuntime engine) => build(engine);

    public override string ToString() => name;
}
