using Paradrop.Engine.Rendering;
using Raylib_cs;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// Off-screen pictures of the cameras that redraw only every few frames (the mini-map): each keeps a
/// render target of its rectangle's size, redrawn when due or resized, and shown in the window every frame.
/// </summary>
internal sealed class CameraPictures : IDisposable
{
    private readonly Dictionary<Camera, Picture> pictures = [];
    private readonly List<Camera> gone = [];

    /// <summary>Pictures held, one per camera that redraws at a lower rate.</summary>
    public int count => pictures.Count;

    /// <summary>
    /// Whether the camera is drawn through a kept picture: only a camera that clears its own background,
    /// since one that draws over the picture below it cannot be shown again on a later frame.
    /// </summary>
    public static bool Keeps(Camera camera) =>
        camera.redrawInterval > 1 && camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;

    /// <summary>The camera's render target of <paramref name="width"/> by <paramref name="height"/> pixels, and whether it needs drawing this frame.</summary>
    public RenderTexture2D Target(Camera camera, int width, int height, long frame, out bool due)
    {
        if (!pictures.TryGetValue(camera, out var picture))
        {
            picture = new Picture();
            pictures.Add(camera, picture);
        }

        if (picture.target.Id == 0 || picture.target.Texture.Width != width || picture.target.Texture.Height != height)
        {
            picture.Release();
            picture.target = Raylib.LoadRenderTexture(width, height);
            picture.drawnAt = long.MinValue;
        }

        due = Due(picture.drawnAt, frame, camera.redrawInterval);
        if (due)
        {
            picture.drawnAt = frame;
        }

        return picture.target;
    }

    /// <summary>Whether a picture last drawn at <paramref name="drawnAt"/> is due again at <paramref name="frame"/>.</summary>
    public static bool Due(long drawnAt, long frame, int interval) =>
        drawnAt == long.MinValue || frame - drawnAt >= interval || frame < drawnAt;

    /// <summary>Shows a picture at a rectangle of the window given in framebuffer pixels, origin bottom left.</summary>
    public static void Show(RenderTexture2D target, int x, int y, float toFramebufferX, float toFramebufferY)
    {
        var width = target.Texture.Width;
        var height = target.Texture.Height;
        var top = Raylib.GetRenderHeight() - y - height;

        // Render targets are stored bottom row first, hence the negative source height. Copied without
        // blending: the picture is opaque even where its transparent surfaces left alpha below one.
        var source = new Rectangle(0, 0, width, -height);
        var destination = new Rectangle(x / toFramebufferX, top / toFramebufferY, width / toFramebufferX, height / toFramebufferY);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, source, destination, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Lets go of the pictures of cameras that are gone.</summary>
    public void Sweep()
    {
        gone.Clear();
        foreach (var (camera, _) in pictures)
        {
            if (camera.IsDestroyed)
            {
                gone.Add(camera);
            }
        }

        foreach (var camera in gone)
        {
            if (pictures.Remove(camera, out var picture))
            {
                picture.Release();
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, picture) in pictures)
        {
            picture.Release();
        }

        pictures.Clear();
    }

    private sealed class Picture
    {
        public RenderTexture2D target;
        public long drawnAt = long.MinValue;

        public void Release()
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
                target = default;
            }
        }
    }
}
