using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Combat;

/// <summary>Placing things where a shot met a surface: effects and marks stand on the surface and ride with it.</summary>
public static class SurfaceHit
{
    /// <summary>The shortest rotation taking world up to the surface normal.</summary>
    public static Quaternion UpTo(Vector3 normal) => Quat.FromToRotation(Vector3.UnitY, normal);

    /// <summary>
    /// Instantiates <paramref name="template"/> at <paramref name="point"/> with its up axis along
    /// <paramref name="normal"/> and parents it to <paramref name="surface"/>, keeping its world pose and size.
    /// </summary>
    public static GameObject Place(EngineRuntime engine, Prefab template, Vector3 point, Vector3 normal, Transform surface)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(surface);
        var placed = engine.Instantiate(template, point, UpTo(normal));
        placed.transform.SetParent(surface, true);
        return placed;
    }
}
