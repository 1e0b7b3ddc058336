using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Paradrop.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Paradrop.Desktop.Ui;

/// <summary>
/// GPU copies of the textures the interface draws, keyed by texture id: uploaded on first use, updated
/// after the texture's Apply, and freed by <see cref="Sweep"/> once unused for a while. Clamped at the
/// edges, so a stretched picture never picks up its opposite edge.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> idle = [];

    public RlTexture Get(EngineTexture texture, long frame)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture.id, out var exists);
        if (!exists)
        {
            entry.gpu = Load(texture);
            entry.version = texture.version;
        }
        else if (entry.version != texture.version)
        {
            entry.version = texture.version;
            fixed (byte* pixels = texture.pixelData)
            {
                UpdateTexture(entry.gpu, pixels);
            }
        }

        entry.lastUsed = frame;
        return entry.gpu;
    }

    /// <summary>Unloads textures unused for <paramref name="maxIdleFrames"/> frames.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        idle.Clear();
        foreach (var (id, entry) in entries)
        {
            if (frame - entry.lastUsed > maxIdleFrames)
            {
                idle.Add(id);
            }
        }

        foreach (var id in idle)
        {
            UnloadTexture(entries[id].gpu);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            UnloadTexture(entry.gpu);
        }

        entries.Clear();
    }

    private static RlTexture Load(EngineTexture texture)
    {
        RlTexture gpu;
        fixed (byte* pixels = texture.pixelData)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }

        SetTextureFilter(gpu, TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private struct Entry
    {
        public RlTexture gpu;
        public int version;
        public long lastUsed;
    }
}
