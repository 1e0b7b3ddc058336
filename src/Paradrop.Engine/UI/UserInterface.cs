using Paradrop.Engine.Rendering;
using System.Numerics;
using System.Runtime.InteropServices;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.UI;

/// <summary>
/// The engine's interface layer: the screen size, the canvases and their layout into a draw list, the
/// pointer handling of selectables, the on-screen controls, the immediate-mode <see cref="gui"/>, the
/// keyboard focus and the video players. One per engine, reached as <c>engine.ui</c>.
/// </summary>
public sealed class UserInterface
{
    private readonly EngineRuntime engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiDrawItem> items = new(256);
    private readonly List<VideoPlayer> videoPlayers = [];
    private readonly Dictionary<string, VideoClip> videoClips = new(StringComparer.Ordinal);
    private int enableCounter;
    private int layoutFrame = -1;
    private bool layoutValid;

    internal UserInterface(EngineRuntime engine)
    {
        this.engine = engine;
        gui = new Gui(engine, this);
        onScreenControls = new OnScreenControls(engine, this);
        var pointers = new PointerSystem(engine, this);
        engine.AddPhaseHandler(FramePhase.EarlyFrame, pointers.Process);
        engine.AddPhaseHandler(FramePhase.Render, gui.BeginFrame);
    }

    /// <summary>Screen width in pixels, as the host last reported it (1280 until then).</summary>
    public int screenWidth { get; private set; } = 1280;

    /// <summary>Screen height in pixels, as the host last reported it (720 until then).</summary>
    public int screenHeight { get; private set; } = 720;

    /// <summary>The immediate-mode GUI of the OnGUI pass.</summary>
    public Gui gui { get; }

    /// <summary>The input source of the on-screen controls; the host adds it after its pointer devices.</summary>
    public OnScreenControls onScreenControls { get; }

    /// <summary>The field that has the keyboard, if any.</summary>
    public InputField? focusedField { get; private set; }

    /// <summary>Graphics of the last layout in drawing order (bottom first).</summary>
    public ReadOnlySpan<UiDrawItem> drawItems => CollectionsMarshal.AsSpan(items);

    /// <summary>The host reports the drawable size; sizes below 1 pixel count as 1.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != screenWidth || height != screenHeight)
        {
            screenWidth = width;
            screenHeight = height;
            layoutValid = false;
        }
    }

    /// <summary>
    /// Lays every enabled canvas out for the current screen: rectangles of all active elements and the
    /// draw list. The host calls it before drawing; the pointer handling calls it once per frame.
    /// </summary>
    public void Layout()
    {
        layoutFrame = engine.time.frameCount;
        layoutValid = true;
        items.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas)
            {
                LayOutCanvas(canvas);
            }
        }
    }

    /// <summary>The topmost pointer-catching graphic at a point in top-left pixels, from the last layout.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.graphic.raycastTarget && item.screenRect.Contains(screenPoint))
            {
                return item.graphic;
            }
        }

        return null;
    }

    /// <summary>Makes a cinematic known by name (the path a level plays it by).</summary>
    public void RegisterVideoClip(VideoClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        videoClips[clip.name] = clip;
    }

    public VideoClip? FindVideoClip(string name) => videoClips.GetValueOrDefault(name);

    /// <summary>The most recently started player that is playing, drawn over everything.</summary>
    public VideoPlayer? playingVideo
    {
        get
        {
            VideoPlayer? latest = null;
            for (var i = 0; i < videoPlayers.Count; i++)
            {
                var p = videoPlayers[i];
                if (p.isPlaying && (latest is null || p.startOrder > latest.startOrder))
                {
                    latest = p;
                }
            }

            return latest;
        }
    }

    internal int NextStartOrder() => ++enableCounter;

    internal void EnsureLayout()
    {
        if (!layoutValid || layoutFrame != engine.time.frameCount)
        {
            Layout();
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.enableOrder = ++enableCounter;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(VideoPlayer player) => videoPlayers.Add(player);

    internal void Unregister(VideoPlayer player) => videoPlayers.Remove(player);

    internal void Focus(InputField field)
    {
        if (focusedField == field)
        {
            return;
        }

        var previous = focusedField;
        focusedField = field;
        previous?.DeactivateInputField();
    }

    internal void Unfocus(InputField field)
    {
        if (focusedField == field)
        {
            focusedField = null;
        }
    }

    /// <summary>The first selectable or on-screen control at or above a graphic, up to its canvas.</summary>
    internal static Behaviour? FindHandler(Graphic? graphic)
    {
        for (var t = graphic?.transform; t is not null; t = t.parent)
        {
            var obj = t.gameObject;
            for (var i = 0; i < obj.componentCount; i++)
            {
                if (obj.GetComponentAt(i) is Behaviour { isActiveAndEnabled: true } b and (Selectable or TouchControl))
                {
                    return b;
                }
            }

            if (obj.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableOrder.CompareTo(b.enableOrder);

    private void LayOutCanvas(Canvas canvas)
    {
        canvas.Measure(screenWidth, screenHeight);
        var scale = canvas.scaleFactor;
        var size = canvas.layoutSize;
        var centre = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        var root = canvas.GetComponent<RectTransform>();
        root?.LayOutAsRoot(centre, size, scale);
        var frame = new Frame(centre, new Vector2(scale, scale), new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y));
        if (root is not null)
        {
            Record(root, frame);
        }

        Visit(canvas.gameObject, frame, canvas);
    }

    private void VisitChildren(GameObject obj, in Frame frame, Canvas canvas)
    {
        var children = obj.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf)
            {
                continue;
            }

            var rt = child.GetComponent<RectTransform>();
            if (rt is null)
            {
                // A plain object passes its parent's box on.
                Visit(child, frame, canvas);
                continue;
            }

            var local = rt.LayOut(frame.box, out var size);
            var localScale = child.transform.localScale;
            var scale = frame.scale * new Vector2(localScale.X, localScale.Y);
            var pivotPixels = frame.pivotPixels + (frame.scale * local);
            var pivot = rt.pivot;
            var own = new Frame(pivotPixels, scale, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
            Record(rt, own);
            Visit(child, own, canvas);
        }
    }

    private void Visit(GameObject obj, in Frame frame, Canvas canvas)
    {
        var screen = frame.ScreenRect(screenHeight);
        for (var i = 0; i < obj.componentCount; i++)
        {
            if (obj.GetComponentAt(i) is Graphic { isActiveAndEnabled: true } graphic)
            {
                items.Add(new UiDrawItem(graphic, screen, frame.scale, canvas));
            }
        }

        VisitChildren(obj, frame, canvas);
    }

    private void Record(RectTransform rt, in Frame frame)
    {
        rt.screenRect = frame.ScreenRect(screenHeight);
    }

    /// <summary>A laid-out box: its pivot in bottom-left pixels, pixels per unit, and the box around the pivot in units.</summary>
    private readonly record struct Frame(Vector2 pivotPixels, Vector2 scale, Rect box)
    {
        public Rect ScreenRect(int screenHeight)
        {
            var min = pivotPixels + (scale * box.position);
            var size = scale * box.size;
            var w = MathF.Abs(size.X);
            var h = MathF.Abs(size.Y);
            var left = size.X >= 0 ? min.X : min.X - w;
            var bottom = size.Y >= 0 ? min.Y : min.Y - h;
            return new Rect(left, screenHeight - (bottom + h), w, h);
        }
    }
}
