using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework;

/// <summary>
/// Lays a dark flat copy of a posed body on the ground under it, where the renderer casts no shadows: each
/// box part becomes a thin box covering its outline seen from the sun, pushed away from the sun by its
/// height. Runs in the late tick after the body's own pose and twist; the body's parts stay hidden.
/// </summary>
public sealed class FlatShadow : Behaviour
{
    /// <summary>Visible only while this renderer is enabled (the body's own).</summary>
    public Renderer? source;

    /// <summary>Horizontal shift of the shadow per metre above the ground, away from the sun.</summary>
    public Vector3 sunLean = new(0.35f, 0f, 0.25f);

    public Material? paint;

    private readonly List<MeshRenderer> parts = new(32);
    private GameObject[] twins = [];
    private GameObject? holder;

    protected override void Start()
    {
        GetComponentsInChildren(parts, true);
        holder = new GameObject(engine, name + " Silhouette");
        twins = new GameObject[parts.Count];
        paint ??= new Material("Silhouette") { color = new Color(0.02f, 0.02f, 0.04f, 0.4f), transparent = true };
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].enabled = false;
            var twin = new GameObject(engine, parts[i].name);
            twin.transform.SetParent(holder.transform, false);
            var renderer = twin.AddComponent<MeshRenderer>();
            renderer.mesh = Mesh.Cube;
            renderer.sharedMaterial = paint;
            twins[i] = twin;
        }
    }

    protected override void LateUpdate()
    {
        if (holder is null)
        {
            return;
        }

        var shown = source is null || source.enabled;
        if (holder.activeSelf != shown)
        {
            holder.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var origin = transform.position + new Vector3(0f, 0.5f, 0f);
        var groundY = Physics.Raycast(origin, -Vector3.UnitY, out var hit, 3f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? hit.point.Y
            : transform.position.Y;
        for (var i = 0; i < twins.Length; i++)
        {
            Lay(parts[i].transform, twins[i].transform, groundY);
        }
    }

    // The part's box seen from straight above: its bounding rectangle along the longest projected edge.
    private void Lay(Transform part, Transform twin, float groundY)
    {
        var rotation = part.rotation;
        var scale = part.lossyScale;
        var a = Flat(Quat.Rotate(rotation, new Vector3(scale.X, 0f, 0f)));
        var b = Flat(Quat.Rotate(rotation, new Vector3(0f, scale.Y, 0f)));
        var c = Flat(Quat.Rotate(rotation, new Vector3(0f, 0f, scale.Z)));
        var main = a.LengthSquared() >= b.LengthSquared() ? a : b;
        main = main.LengthSquared() >= c.LengthSquared() ? main : c;
        var along = main.LengthSquared() > 1e-8f ? Vector3.Normalize(main) : Vector3.UnitZ;
        var across = new Vector3(along.Z, 0f, -along.X);
        var length = Reach(a, along) + Reach(b, along) + Reach(c, along);
        var width = Reach(a, across) + Reach(b, across) + Reach(c, across);
        var centre = part.position;
        var height = MathF.Max(0f, centre.Y - groundY);
        twin.position = new Vector3(centre.X, groundY + 0.015f, centre.Z) + (sunLean * height);
        twin.rotation = Quat.LookRotation(along);
        twin.localScale = new Vector3(width, 0.005f, length);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Reach(Vector3 edge, Vector3 axis) => MathF.Abs(Vector3.Dot(edge, axis));
}
