using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Rendering;

/// <summary>
/// A view of the scene from this object's transform, looking along its forward axis. Every enabled camera
/// is drawn, lowest <see cref="depth"/> first, into its rectangle of the screen (origin bottom left).
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfViewDegrees = 60f;
    private float cameraDepth;
    private float? aspectOverride;
    private Rect viewportRect = new(0, 0, 1, 1);
    private int redrawEvery = 1;

    internal int renderSlot = -1;
    internal long enableOrder;

    /// <summary>Vertical field of view in degrees, kept within (0, 180).</summary>
    public float fieldOfView
    {
        get => fieldOfViewDegrees;
        set => fieldOfViewDegrees = Math.Clamp(value, 1e-5f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Nothing farther than this is drawn; the fog is complete here.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Drawing order: lower first, so a higher camera draws on top.</summary>
    public float depth
    {
        get => cameraDepth;
        set
        {
            cameraDepth = value;
            if (isActiveAndEnabled)
            {
                engine.rendering.DepthChanged();
            }
        }
    }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public bool orthographic { get; set; }

    /// <summary>Half the height of the view of an orthographic camera, in metres.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>
    /// Frames between fresh pictures of a camera that clears its own background: in between, the last
    /// picture is shown again. A small overview need not redraw the world every frame. At least 1.
    /// </summary>
    public int redrawInterval
    {
        get => redrawEvery;
        set => redrawEvery = Math.Max(1, value);
    }

    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The part of the screen drawn into, as fractions of it (origin bottom left).</summary>
    public Rect rect
    {
        get => viewportRect;
        set => viewportRect = ClampToUnit(value);
    }

    /// <summary>The part of the screen drawn into, in pixels (origin bottom left).</summary>
    public Rect pixelRect
    {
        get
        {
            var s = Screen;
            return new Rect(viewportRect.x * s.width, viewportRect.y * s.height, viewportRect.width * s.width, viewportRect.height * s.height);
        }

        set
        {
            var s = Screen;
            rect = new Rect(value.x / s.width, value.y / s.height, value.width / s.width, value.height / s.height);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the pixel rectangle, unless set; <see cref="ResetAspect"/> goes back to that.</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride is { } fixedAspect)
            {
                return fixedAspect;
            }

            var r = pixelRect;
            return r.height > 0 ? r.width / r.height : 1f;
        }

        set => aspectOverride = value > 0 && float.IsFinite(value) ? value : null;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>Draws this camera this frame even while it is disabled (an enabled camera draws anyway).</summary>
    public void Render()
    {
        if (!IsDestroyed && !isActiveAndEnabled)
        {
            engine.rendering.RequestRender(this);
        }
    }

    /// <summary>A world point as screen pixels (origin bottom left) and its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = transform.InverseTransformDirection(worldPoint - transform.position);
        var ndc = ToViewport(local);
        var r = pixelRect;
        return new Vector3(r.x + (ndc.X * r.width), r.y + (ndc.Y * r.height), local.Z);
    }

    /// <summary>A world point as fractions of the camera's rectangle (0..1 inside) and its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = transform.InverseTransformDirection(worldPoint - transform.position);
        var v = ToViewport(local);
        return new Vector3(v.X, v.Y, local.Z);
    }

    /// <summary>The world point under a screen pixel (origin bottom left) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var r = pixelRect;
        var vx = ((screenPoint.X - r.x) / r.width * 2f) - 1f;
        var vy = ((screenPoint.Y - r.y) / r.height * 2f) - 1f;
        Vector3 local;
        if (orthographic)
        {
            local = new Vector3(vx * orthographicSize * aspect, vy * orthographicSize, screenPoint.Z);
        }
        else
        {
            var tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
            local = new Vector3(vx * tan * aspect * screenPoint.Z, vy * tan * screenPoint.Z, screenPoint.Z);
        }

        return transform.position + transform.TransformDirection(local);
    }

    protected override void OnEnable() => engine.rendering.Join(this);

    protected override void OnDisable() => engine.rendering.Leave(this);

    private Screen Screen => engine.screen;

    private Vector2 ToViewport(Vector3 local)
    {
        Vector2 ndc;
        if (orthographic)
        {
            ndc = new Vector2(local.X / (orthographicSize * aspect), local.Y / orthographicSize);
        }
        else
        {
            var tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
            var z = MathF.Abs(local.Z) > 1e-6f ? local.Z : 1e-6f;
            ndc = new Vector2(local.X / (z * tan * aspect), local.Y / (z * tan));
        }

        return (ndc + Vector2.One) / 2f;
    }

    private static Rect ClampToUnit(Rect r)
    {
        var x0 = Math.Clamp(r.x, 0f, 1f);
        var y0 = Math.Clamp(r.y, 0f, 1f);
        var x1 = Math.Clamp(r.x + r.width, 0f, 1f);
        var y1 = Math.Clamp(r.y + r.height, 0f, 1f);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
