using System.Numerics;
using System.Runtime.CompilerServices;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>Primitive parts that scenes and templates are built from.</summary>
internal static class SceneShapes
{
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<string, Material>> PerEngine = [];
    private static readonly ConditionalWeakTable<EngineRuntime, Dictionary<(string name, Color color), Material>> Paints = [];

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

    /// <summary>A coloured primitive under <paramref name="parent"/>, placed in its space.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Part(parent.gameObject.engine, parent, name, mesh, material, position, scale, euler);

    /// <summary>A solid box with a collider, in world space.</summary>
    public static GameObject Block(EngineRuntime engine, string name, Material material, Vector3 centre, Vector3 size, string tag = "Concrete")
    {
        var obj = Part(engine, null, name, Mesh.Cube, material, centre, size);
        obj.tag = tag;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    public static Material Paint(string name, Color color) => new(name) { color = color };

    /// <summary>
    /// One material per engine under <paramref name="name"/>: the parts of a scene share it, but engines
    /// (tests run many at once) never do, so a change to it stays in its own game.
    /// </summary>
    public static Material Shared(EngineRuntime engine, string name, Func<Material> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var materials = PerEngine.GetOrCreateValue(engine);
        lock (materials)
        {
            if (!materials.TryGetValue(name, out var material))
            {
                material = make();
                materials[name] = material;
            }

            return material;
        }
    }

    /// <summary>A plain coloured material, one per engine.</summary>
    /// <remarks>Looked up by name and colour without making a key, as templates built in play (charges, casings) ask for it per part.</remarks>
    public static Material Paint(EngineRuntime engine, string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var paints = Paints.GetOrCreateValue(engine);
        lock (paints)
        {
            if (!paints.TryGetValue((name, color), out var material))
            {
                material = Paint(name, color);
                paints[(name, color)] = material;
            }

            return material;
        }
    }
}
