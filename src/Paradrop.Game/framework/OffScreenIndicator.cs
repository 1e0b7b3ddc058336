using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework;

/// <summary>
/// Screen-edge markers for targets the player should find: each marked transform in view gets a ring over
/// it, one out of view an arrow-dot pinned to the nearest edge. Kinds pick the colour (0 objective, 1 vehicle).
/// Found as the first in the scene by whoever adds or removes a marker.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    private const float Margin = 36f;
    private const float Size = 22f;

    private static readonly Color[] KindColours = [new(1f, 0.85f, 0.2f), new(0.35f, 0.85f, 1f), new(1f, 0.35f, 0.3f)];

    private readonly List<(Transform target, int kind)> markers = [];

    /// <summary>The camera the markers are placed for; the main camera when unset.</summary>
    public Camera? viewCamera;

    public int count => markers.Count;

    public bool Has(Transform target)
    {
        foreach (var m in markers)
        {
            if (m.target == target)
            {
                return true;
            }
        }

        return false;
    }

    public void AddIndicator(Transform target, int kind)
    {
        ArgumentNullException.ThrowIfNull(target);
        RemoveIndicator(target);
        markers.Add((target, kind));
    }

    public void RemoveIndicator(Transform target)
    {
        for (var i = markers.Count - 1; i >= 0; i--)
        {
            if (markers[i].target == target)
            {
                markers.RemoveAt(i);
            }
        }
    }

    protected override void OnGUI()
    {
        var cam = viewCamera is { isActiveAndEnabled: true } ? viewCamera : FindObjectOfType<Camera>();
        if (cam is null || markers.Count == 0)
        {
            return;
        }

        var r = cam.pixelRect;
        var w = r.width;
        var h = r.height;
        for (var i = markers.Count - 1; i >= 0; i--)
        {
            var (target, kind) = markers[i];
            if (target.gameObject.IsDestroyed)
            {
                markers.RemoveAt(i);
                continue;
            }

            if (!target.gameObject.activeInHierarchy)
            {
                continue;
            }

            var p = cam.WorldToScreenPoint(target.position + new Vector3(0f, 2f, 0f));
            var inView = p.Z > 0f && p.X >= 0f && p.X <= w && p.Y >= 0f && p.Y <= h;
            var x = p.X;
            var y = h - p.Y;
            if (!inView)
            {
                var dir = new Vector2(p.X - (w * 0.5f), (h * 0.5f) - p.Y);
                if (p.Z < 0f)
                {
                    dir = -dir;
                }

                if (dir.LengthSquared() < 1e-4f)
                {
                    dir = new Vector2(0f, 1f);
                }

                var scale = MathF.Min(((w * 0.5f) - Margin) / MathF.Max(MathF.Abs(dir.X), 1e-3f), ((h * 0.5f) - Margin) / MathF.Max(MathF.Abs(dir.Y), 1e-3f));
                x = (w * 0.5f) + (dir.X * scale);
                y = (h * 0.5f) + (dir.Y * scale);
            }

            Gui.color = KindColours[Math.Clamp(kind, 0, KindColours.Length - 1)];
            Gui.DrawTexture(new Rect(x - (Size * 0.5f), y - (Size * 0.5f), Size, Size), Marker);
        }

        Gui.color = Color.white;
    }

    private static readonly Texture2D Marker = Texture2D.SoftDot(32, "IndicatorDot");
}
