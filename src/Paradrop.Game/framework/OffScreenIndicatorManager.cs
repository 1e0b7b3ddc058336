using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

/// <summary>
/// Screen-edge markers for targets out of view: each marker sits on the border of the screen where its
/// target lies and points at it (one of sixteen arrow sprites); a target in view shows a small Diamond over
/// it. <see cref="BuildMarkerList"/> makes a marker per target (the listed ones and every active object
/// with one of <see cref="targetTags"/>), <see cref="RemoveAllMarkers"/> clears them. The markers live
/// under <see cref="markerRoot"/>, a rectangle stretched over a canvas.
/// </summary>
public sealed class OffScreenIndicatorManager : Behaviour
{
    public const int Directions = 16;

    private static readonly Lazy<Sprite[]> Arrows = new(MakeArrows);
    private static readonly Lazy<Sprite> Diamond = new(() => UiSprites.Disc(24, "MarkerDot"));

    /// <summary>Targets always marked, in addition to the tagged ones.</summary>
    public List<Transform> targets = [];

    /// <summary>Objects with these tags get a marker when the list is built.</summary>
    public string[] targetTags = ["Enemy"];

    public RectTransform? markerRoot;
    public Camera? cam;
    public Color markerColor = new(1f, 0.3f, 0.2f, 0.9f);
    public float markerSize = 34f;

    /// <summary>Distance from the screen border, in canvas units.</summary>
    public float edgeMargin = 40f;

    private readonly List<Marker> markers = [];
    private readonly List<GameObject> found = [];

    public int markerCount => markers.Count;

    /// <summary>The marker of target <paramref name="index"/>, for tests and tools.</summary>
    public Image MarkerImage(int index) => markers[index].image;

    /// <summary>Rebuilds the marker list from <see cref="targets"/> and the tagged objects now active.</summary>
    public void BuildMarkerList()
    {
        RemoveAllMarkers();
        if (markerRoot is null)
        {
            return;
        }

        foreach (var t in targets)
        {
            Add(t);
        }

        foreach (var tag in targetTags)
        {
            engine.FindGameObjectsWithTag(tag, found);
            foreach (var obj in found)
            {
                Add(obj.transform);
            }
        }

        found.Clear();
    }

    public void RemoveAllMarkers()
    {
        foreach (var m in markers)
        {
            if (!m.image.gameObject.IsDestroyed)
            {
                Destroy(m.image.gameObject);
            }
        }

        markers.Clear();
    }

    protected override void LateUpdate()
    {
        var camera = cam is { IsDestroyed: false } ? cam : engine.rendering.mainCamera;
        if (camera is null || markerRoot is null || markers.Count == 0)
        {
            return;
        }

        var area = markerRoot.rect;
        var halfX = (area.width * 0.5f) - edgeMargin;
        var halfY = (area.height * 0.5f) - edgeMargin;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            var target = m.target;
            var live = !target.gameObject.IsDestroyed && target.gameObject.activeInHierarchy;
            if (m.image.gameObject.activeSelf != live)
            {
                m.image.gameObject.SetActive(live);
            }

            if (live)
            {
                Place(m, camera.WorldToViewportPoint(target.position), area, halfX, halfY);
            }
        }
    }

    private static void Place(Marker m, Vector3 viewport, Rect area, float halfX, float halfY)
    {
        var offset = new Vector2((viewport.X - 0.5f) * area.width, (viewport.Y - 0.5f) * area.height);
        var inView = viewport.Z > 0f && MathF.Abs(offset.X) <= halfX && MathF.Abs(offset.Y) <= halfY;
        if (inView)
        {
            m.image.sprite = Diamond.Value;
            m.rect.anchoredPosition = offset;
            return;
        }

        if (viewport.Z <= 0f)
        {
            // Behind the camera the projection is mirrored: point the other way.
            offset = -offset;
        }

        if (offset.LengthSquared() < 1e-6f)
        {
            offset = new Vector2(0f, -1f);
        }

        var scale = MathF.Min(halfX / MathF.Max(MathF.Abs(offset.X), 1e-6f), halfY / MathF.Max(MathF.Abs(offset.Y), 1e-6f));
        m.rect.anchoredPosition = offset * scale;
        var angle = MathF.Atan2(offset.Y, offset.X);
        var slot = (int)MathF.Round(angle / (2f * MathF.PI) * Directions);
        m.image.sprite = Arrows.Value[((slot % Directions) + Directions) % Directions];
    }

    private void Add(Transform target)
    {
        foreach (var m in markers)
        {
            if (ReferenceEquals(m.target, target))
            {
                return;
            }
        }

        var image = UiBuilder.CreateImage(markerRoot!.transform, "Marker", markerColor, Diamond.Value);
        image.raycastTarget = false;
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(markerSize, markerSize));
        markers.Add(new Marker(target, image, image.rectTransform));
    }

    /// <summary>Arrow <c>k</c> points at the angle k × 360° / <see cref="Directions"/> counter-clockwise from screen right.</summary>
    private static Sprite[] MakeArrows()
    {
        const int size = 48;
        var sprites = new Sprite[Directions];
        for (var k = 0; k < Directions; k++)
        {
            var angle = k * 2f * MathF.PI / Directions;
            var (sin, cos) = MathF.SinCos(angle);
            var texture = new Texture2D(size, size, $"MarkerArrow{k}");
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Into the arrow's frame: u along the pointing direction, v across (texture rows run down).
                    var px = x + 0.5f - (size * 0.5f);
                    var py = (size * 0.5f) - (y + 0.5f);
                    var u = (px * cos) + (py * sin);
                    var v = (-px * sin) + (py * cos);
                    var inside = u > -14f && u < 20f && MathF.Abs(v) < (20f - u) * 0.55f;
                    texture.SetPixel(x, y, inside ? Color.white : Color.clear);
                }
            }

            texture.Apply();
            sprites[k] = new Sprite(texture.name, texture, new Rect(0, 0, size, size));
        }

        return sprites;
    }

    private readonly record struct Marker(Transform target, Image image, RectTransform rect);
}
