using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>Primitive parts for the test range's props and gun models.</summary>
internal static class TestRangeShapes
{
    /// <summary>A coloured primitive under <paramref name="parent"/> (or at the root), placed locally.</summary>
    public static GameObject Part(EngineRuntime engine, Transform? parent, string name, Mesh mesh, Material material,
        Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var obj = new GameObject(engine, name);
        if (parent is not null)
        {
            obj.transform.SetParent(parent, false);
        }

        obj.transform.localPosition = position;
        obj.transform.localRotation = Quat.Euler(euler);
        obj.transform.localScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return obj;
    }

    /// <summary>A solid box with a collider, in world space.</summary>
    public static GameObject Block(EngineRuntime engine, string name, Material material, Vector3 centre, Vector3 size, string tag = "Concrete")
    {
        var obj = Part(engine, null, name, Mesh.Cube, material, centre, size);
        obj.tag = tag;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    public static Material Paint(string name, Color color) => new(name) { color = color };
}
