using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;

namespace Paradrop.Game.Tests.Scenes;

/// <summary>
/// The range's HUD laid out headless at window sizes from 640×360 to 2560×1440, with the on-screen
/// controls shown and hidden: no two elements overlap, all lie on screen, and every text fits its box.
/// </summary>
public class HudLayoutTests
{
    private const string BuyPrompt = "Marksman gun $500 · ammo $50/10 · [E] buy · cash $10000";

    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(640, 360, false)]
    [InlineData(800, 600, true)]
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1440, true)]
    [InlineData(2560, 1440, false)]
    public void Nothing_overlaps_and_every_text_fits(int width, int height, bool touch)
    {
        using var range = new RangeFixture();
        var engine = range.scene.engine;
        engine.ui.SetScreenSize(width, height);
        engine.screen.Report(width, height, false);
        engine.ui.onScreenControls.pinned = touch;
        var hud = engine.Find(HUDManager.ObjectName)!.GetComponent<HUDManager>()!;
        hud.usePrompt = true;
        range.scene.RunFrames(2);
        // Everything at once: the buy prompt, the use prompt and the free cursor's hint.
        hud.pickupText!.text = BuyPrompt;
        engine.input.cursorLocked = false;
        range.scene.RunFrames(2);

        var boxes = new List<(string name, Rect rect)>();
        var crosshair = new List<Rect>();
        foreach (var item in engine.ui.drawItems)
        {
            var graphic = item.graphic;
            if (graphic.canvas?.name != "MainHUD" || graphic.color.a <= 0f || graphic.name == "LookPad")
            {
                continue;
            }

            if (graphic.transform.parent?.gameObject.name == "Crosshair" || graphic.name == "HitCrosshair")
            {
                crosshair.Add(item.screenRect);
                continue;
            }

            if (graphic is Text text)
            {
                var drawn = TextRect(text, item.screenRect, item.scale.Y);
                Assert.True(text.horizontalOverflow || Inside(drawn, item.screenRect), $"\"{text.text}\" ({graphic.name}) does not fit its box at {width}×{height}");
                if (graphic.transform.parent?.gameObject.GetComponent<Graphic>() is not null)
                {
                    // A label on a button: inside the button is where it belongs.
                    continue;
                }

                boxes.Add((graphic.name, drawn));
                continue;
            }

            if (graphic.transform.parent?.gameObject.GetComponent<Graphic>() is null)
            {
                boxes.Add((graphic.name, item.screenRect));
            }
        }

        boxes.Add(("Crosshair", Union(crosshair)));
        var icons = new List<Rect>();
        var map = new List<Rect>();
        foreach (var command in engine.gui.commandList)
        {
            (command.texture?.name.StartsWith("MiniMap", StringComparison.Ordinal) == true ? map : icons).Add(command.rect);
        }

        Assert.NotEmpty(icons);
        boxes.Add(("ExplosiveIcons", Union(icons)));
        Assert.Equal(width >= MiniMapFit.MinimumWidth, map.Count > 0);
        if (map.Count > 0)
        {
            boxes.Add(("MiniMap", Union(map)));
        }
        Assert.Equal(touch, boxes.Exists(b => b.name == "FireButton"));
        Assert.Contains(boxes, b => b.name == "CursorHint");
        Assert.Contains(boxes, b => b.name == "PickupText" && b.rect.width > 300f * height / 720f);

        var screen = new Rect(0, 0, width, height);
        foreach (var (name, rect) in boxes)
        {
            Assert.True(Inside(rect, screen, slack: 6f * height / 720f), $"{name} {rect} leaves the {width}×{height} screen");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(Overlap(boxes[i].rect, boxes[j].rect), $"{boxes[i].name} {boxes[i].rect} overlaps {boxes[j].name} {boxes[j].rect} at {width}×{height}");
            }
        }
    }

    // Where the text's lines land in its box, from the interface font's advance widths (em fractions).
    private static Rect TextRect(Text text, Rect box, float scale)
    {
        var size = text.fontSize * scale;
        var lines = text.text.Split('\n');
        var width = lines.Max(line => line.Sum(Advance)) * size;
        var height = lines.Length * size * 1.15f;
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var x = column == 0 ? box.x : column == 1 ? box.x + ((box.width - width) / 2f) : box.xMax - width;
        var y = row == 0 ? box.y : row == 1 ? box.y + ((box.height - height) / 2f) : box.yMax - height;
        return new Rect(x, y, width, height);
    }

    private static float Advance(char c) => c switch
    {
        ' ' or '.' or '·' or ',' or ':' or '\'' => 0.32f,
        'i' or 'l' or 'j' or 'I' or '!' or '|' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '/' or '-' or '`' => 0.41f,
        'm' or 'w' or 'M' or 'W' => 0.98f,
        >= 'A' and <= 'Z' => 0.75f,
        _ => 0.64f,
    };

    private static bool Inside(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.x >= outer.x - slack && inner.y >= outer.y - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    private static Rect Union(List<Rect> rects)
    {
        var x = rects.Min(r => r.x);
        var y = rects.Min(r => r.y);
        return new Rect(x, y, rects.Max(r => r.xMax) - x, rects.Max(r => r.yMax) - y);
    }
}
