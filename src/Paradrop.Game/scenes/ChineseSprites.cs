using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Localisation;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The Chinese interface's replacement sprites, generated at start from the texts they carry: a panel
/// with the lettering drawn over it in the interface font. Button state sprites are named by the
/// translation key ("name_width_height"); images by the name of the sprite they replace. Add a row when
/// a scene gets a new picture with English lettering.
/// </summary>
public static class ChineseSprites
{
    /// <summary>Folder, name, size and lettering of every replacement.</summary>
    public static readonly (string folder, string name, float width, float height, string text)[] Table =
    [
        ("chinese/Textures", "title", 640, 160, "空降突击"),
        ("chinese/Textures", "loading", 400, 100, "加载中"),
        ("chinese/Textures/LevelIcon", "level_locked", 160, 160, "未解锁"),
        ("chinese/UI 2.0", "panel_title", 480, 96, "选择关卡"),
        ("chinese/UI 2.0", "shop_title", 480, 96, "枪械商店"),
        ("chinese/UI 2.0/2.0", "play", 200, 80, "开始游戏"),
        ("chinese/UI 2.0/2.0", "play_200_80", 200, 80, "开始游戏"),
        ("chinese/UI 2.0/2.0", "back_160_64", 160, 64, "返回"),
        ("chinese/UI 2.0/2.0", "shop_200_80", 200, 80, "商店"),
        ("chinese/UI 2.0/2.0", "settings_200_80", 200, 80, "设置"),
        ("chinese/UI 2.0/2.0", "buy_160_64", 160, 64, "购买"),
        ("chinese/UI 2.0/2.0", "video_200_80", 200, 80, "看视频领金币"),
    ];

    private static readonly Color Face = new(0.95f, 0.62f, 0.12f);
    private static readonly Color Letters = new(0.1f, 0.06f, 0.02f);

    /// <summary>Names the generating source of each folder once per engine; the sprites are made when a folder is first read.</summary>
    public static void Register(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetService<Registered>() is not null)
        {
            return;
        }

        engine.SetService(new Registered());
        foreach (var folder in LanguageManager.SpriteFolders)
        {
            engine.resources.AddSource(folder, () => Folder(folder));
        }
    }

    /// <summary>A panel of the size with rounded corners, a darker rim and the lettering as its caption.</summary>
    public static Sprite Make(string name, float width, float height, string text, Color face, Color letters, float roundness = 0.2f)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(width));
        var h = Math.Max(1, (int)MathF.Ceiling(height));
        var texture = new Texture2D(w, h, name);
        var radius = MathF.Min(w, h) * roundness;
        var rim = face * 0.7f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var inside = Inside(x + 0.5f, y + 0.5f, w, h, radius);
                var edge = Inside(x + 0.5f, y + 0.5f, w, h, radius, inset: 4f);
                var shade = 1f - (0.18f * y / h);
                var c = edge > 0.5f ? face * shade : rim;
                texture.SetPixel(x, y, c.WithAlpha(inside));
            }
        }

        texture.Apply();
        return new Sprite(name, texture, new Rect(0, 0, width, height)) { caption = text, captionColor = letters };
    }

    private static IEnumerable<Sprite> Folder(string folder)
    {
        foreach (var row in Table)
        {
            if (row.folder == folder)
            {
                yield return Make(row.name, row.width, row.height, row.text, Face, Letters);
            }
        }
    }

    /// <summary>Coverage of a pixel centre by a rounded rectangle inset from the texture's edges.</summary>
    private static float Inside(float x, float y, int w, int h, float radius, float inset = 0f)
    {
        float left = inset, right = w - inset, top = inset, bottom = h - inset;
        if (x < left || x > right || y < top || y > bottom)
        {
            return 0f;
        }

        var r = MathF.Max(0f, radius - inset);
        if (r <= 0f)
        {
            return 1f;
        }

        var dx = MathF.Max(MathF.Max(left + r - x, x - (right - r)), 0f);
        var dy = MathF.Max(MathF.Max(top + r - y, y - (bottom - r)), 0f);
        return Math.Clamp(r - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
    }

    private sealed class Registered;
}
