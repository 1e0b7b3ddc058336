using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.TestKit;

/// <summary>Builds a template as a fresh object even when it is pooled, to compare a reused copy with it.</summary>
public static class PlainBuild
{
    public static GameObject Of(EngineRuntime engine, Prefab template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(template);
        engine.BeginBuild();
        try
        {
            var root = template.Build(engine);
            root.transform.position = position;
            root.transform.rotation = rotation;
            return root;
        }
        finally
        {
            engine.EndBuild();
        }
    }
}
