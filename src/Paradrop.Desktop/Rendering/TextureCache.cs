using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Paradrop.Engine.Rendering.Texture2D;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, by texture id: uploaded on first use, updated after the texture's Apply,
/// and freed by <see cref="Sweep"/> once unused for a while. The interface clamps at the edges, so a
/// stretched picture never picks up its opposite edge; surfaces in the world repeat.
/// </summary>
internal sealed unsafe class TextureCache(TextureWrap wrap = TextureWrap.Repeat) : IDisposable
{
    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> idle = [];

    /// <summary>Textures on the GPU now.</summary>
    public int count => entries.Count;

    /// <summary>raylib's own 1×1 white texture: what untextured surfaces sample.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(EngineTexture? texture, long frame)
    {
        if (texture is null)
        {
            return White;
        }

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
                Raylib.UpdateTexture(entry.gpu, pixels);
            }

            if (entry.gpu.Mipmaps > 1)
            {
                Raylib.GenTextureMipmaps(ref entry.gpu);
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
            Raylib.UnloadTexture(entries[id].gpu);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.gpu);
        }

        entries.Clear();
    }

    private Texture2D Load(EngineTexture texture)
    {
        Texture2D gpu;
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
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Surfaces in the world are seen at a slant and far off: without mipmaps their grain shimmers.
        if (wrap == TextureWrap.Repeat)
        {
            Raylib.GenTextureMipmaps(ref gpu);
        }

        // Bilinear takes the nearest mipmap: trilinear costs too much on a software renderer.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, wrap);
        return gpu;
    }

    private struct Entry
    {
        public Texture2D gpu;
        public int version;
        public long lastUsed;
    }
}
