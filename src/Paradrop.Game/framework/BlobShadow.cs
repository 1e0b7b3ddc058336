using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework;

/// <summary>
/// A soft dark patch on the ground under a body, so cars, soldiers and the helicopter sit on the world
/// instead of floating over it (the renderer casts no shadows). It follows the body's heading and the
/// ground's slope, and spreads and fades as the body rises, gone at <see cref="reach"/> metres.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    private static readonly Lazy<Texture2D> Dot = new(() => Texture2D.SoftDot(64, "BlobShadow"));

    /// <summary>Width (x) and length (z) of the patch on level ground right under the body.</summary>
    public Vector2 size = new(1f, 1f);

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float reach = 8f;

    /// <summary>Height over the body's origin the ground is sought from: below its own colliders.</summary>
    public float foot = 0.15f;

    /// <summary>Darkness right under the body.</summary>
    public float darkness = 0.6f;

    private GameObject? blob;
    private Material? paint;

    /// <summary>Puts a shadow of <paramref name="width"/> by <paramref name="length"/> metres under <paramref name="body"/>.</summary>
    public static BlobShadow Under(GameObject body, float width, float length, float foot = 0.15f, float reach = 8f)
    {
        ArgumentNullException.ThrowIfNull(body);
        var shadow = body.AddComponent<BlobShadow>();
        shadow.size = new Vector2(width, length);
        shadow.foot = foot;
        shadow.reach = reach;
        return shadow;
    }

    protected override void Start()
    {
        blob = new GameObject(engine, name + " Shadow");
        paint = new Material("BlobShadow") { color = new Color(0f, 0f, 0f, darkness), mainTexture = Dot.Value, transparent = true };
        var renderer = blob.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Cube;
        renderer.sharedMaterial = paint;
        blob.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (blob is null || paint is null)
        {
            return;
        }

        var origin = transform.position + new Vector3(0f, foot, 0f);
        var grounded = Physics.Raycast(origin, -Vector3.UnitY, out var hit, reach, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        var height = grounded ? hit.distance : reach;
        var fade = 1f - (height / reach);
        if (fade <= 0.02f)
        {
            Show(false);
            return;
        }

        Show(true);
        paint.color = new Color(0f, 0f, 0f, darkness * fade);
        var spread = 1f + (0.4f * height / reach);
        var forward = transform.forward;
        var heading = Quat.LookRotation(new Vector3(forward.X, 0f, forward.Z).LengthSquared() > 1e-6f ? new Vector3(forward.X, 0f, forward.Z) : Vector3.UnitZ);
        var t = blob.transform;
        // High enough to clear surfaces drawn just over the solid ground, like the island's road strip.
        t.position = hit.point + (hit.normal * 0.14f);
        t.rotation = Quat.FromToRotation(Vector3.UnitY, hit.normal) * heading;
        t.localScale = new Vector3(size.X * spread, 0.004f, size.Y * spread);
    }

    protected override void OnDisable() => Show(false);

    protected override void OnDestroy()
    {
        if (blob is not null)
        {
            Destroy(blob);
        }
    }

    private void Show(bool shown)
    {
        if (blob is not null && blob.activeSelf != shown)
        {
            blob.SetActive(shown);
        }
    }
}
