using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Paradrop.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Paradrop.Desktop.Ui;

/// <summary>
/// GPU copies of the engine's textures, keyed by texture id: uploaded on first use, updated when the
/// texture's version changes, and freed after they have gone unused for a while.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int UnusedFramesBeforeFree = 600;

    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> stale = [];
    private int frame;

    public RlTexture Get(EngineTexture texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture.id, out var exists);
        if (!exists)
        {
            entry.texture = Upload(texture);
            entry.version = texture.version;
        }
        else if (entry.version != texture.version)
        {
            UpdateTexture(entry.texture, texture.pixels);
            entry.version = texture.version;
        }

        entry.lastUsed = frame;
        return entry.texture;
    }

    /// <summary>Called once per drawn frame; now and then frees textures nothing drew lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeFree != 0)
        {
            return;
        }

        foreach (var (id, entry) in entries)
        {
            if (frame - entry.lastUsed > UnusedFramesBeforeFree)
            {
                stale.Add(id);
            }
        }

        foreach (var id in stale)
        {
            UnloadTexture(entries[id].texture);
            entries.Remove(id);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            UnloadTexture(entry.texture);
        }

        entries.Clear();
    }

    private static RlTexture Upload(EngineTexture texture)
    {
        RlTexture uploaded;
        fixed (byte* pixels = texture.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = LoadTextureFromImage(image);
        }

        // Clamped, so a stretched picture's edges do not pick up the opposite edge.
        SetTextureFilter(uploaded, TextureFilter.Bilinear);
        SetTextureWrap(uploaded, TextureWrap.Clamp);
        return uploaded;
    }

    private struct Entry
    {
        public RlTexture texture;
        public int version;
        public int lastUsed;
    }
}
