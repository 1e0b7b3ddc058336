using Raylib_cs;
using EngineTexture = Paradrop.Engine.Rendering.Texture2D;

namespace Paradrop.Desktop.Rendering;

/// <summary>Engine textures on the GPU, by texture id; pixels go up again after the texture's Apply.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> idle = [];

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

        if (!entries.TryGetValue(texture.id, out var entry))
        {
            entry = new Entry { gpu = Load(texture), version = texture.version };
            entries.Add(texture.id, entry);
        }
        else if (entry.version != texture.version)
        {
            entry.version = texture.version;
            fixed (byte* pixels = texture.pixelData)
            {
                Raylib.UpdateTexture(entry.gpu, pixels);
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

    private static Texture2D Load(EngineTexture texture)
    {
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
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    private sealed class Entry
    {
        public Texture2D gpu;
        public int version;
        public long lastUsed;
    }
}
