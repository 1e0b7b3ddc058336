/*
 * Collects what the interface and the immediate-mode GUI draw in one frame as named boxes, then
 * checks each box against the screen and each pair for overlap. Text counts with the area its
 * letters take, and the pieces of the crosshair, icons and minimap are merged into one box apiece.
 * LayoutGeometry does the measuring. The window size is set before the first frames and the long
 * prompt after them, so further frames must run before anything is measured.
 */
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
        // Lays the HUD out again with the long prompt and the cursor hint in place.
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

            // Crosshair parts lie close together by design, so they are merged later instead of
            // being tested against each other.
            if (graphic.transform.parent?.gameObject.name == "Crosshair" || graphic.name == "HitCrosshair")
            {
                crosshair.Add(item.screenRect);
                continue;
            }

            if (graphic is Text text)
            {
                var drawn = LayoutGeometry.TextRect(text, item.screenRect, item.scale.Y);
                // Text that may overflow sideways is excused from fitting its box, but unless it
                // sits on another graphic it still faces the screen and overlap checks.
                Assert.True(text.horizontalOverflow || LayoutGeometry.Inside(drawn, item.screenRect), $"\"{text.text}\" ({graphic.name}) does not fit its box at {width}×{height}");
                if (graphic.transform.parent?.gameObject.GetComponent<Graphic>() is not null)
                {
                    // A label on a button: inside the button is where it belongs.
                    continue;
                }

                boxes.Add((graphic.name, drawn));
                continue;
            }

            // Only the outermost graphic counts; one nested in another would always be reported as
            // overlapping its parent.
            if (graphic.transform.parent?.gameObject.GetComponent<Graphic>() is null)
            {
                boxes.Add((graphic.name, item.screenRect));
            }
        }

        boxes.Add(("Crosshair", LayoutGeometry.Union(crosshair)));
        var icons = new List<Rect>();
        var map = new List<Rect>();
        // A command without a texture compares null with true, so it lands among the icons.
        foreach (var command in engine.gui.commandList)
        {
            (command.texture?.name.StartsWith("MiniMap", StringComparison.Ordinal) == true ? map : icons).Add(command.rect);
        }

        Assert.NotEmpty(icons);
        boxes.Add(("ExplosiveIcons", LayoutGeometry.Union(icons)));
        // Checks both directions: the minimap is drawn from MinimumWidth upwards and absent below
        // it. With no map the union is skipped, as it needs at least one rectangle.
        Assert.Equal(width >= MiniMapFit.MinimumWidth, map.Count > 0);
        if (map.Count > 0)
        {
            boxes.Add(("MiniMap", LayoutGeometry.Union(map)));
        }
        // This and the next two checks make sure the crowded state was really reached, so the test
        // cannot pass on a HUD with pieces missing.
        Assert.Equal(touch, boxes.Exists(b => b.name == "FireButton"));
        Assert.Contains(boxes, b => b.name == "CursorHint");
        // The limit scales with window height: 300 at 720, 150 at 360 and 600 at 1440.
        Assert.Contains(boxes, b => b.name == "PickupText" && b.rect.width > 300f * height / 720f);

        var screen = new Rect(0, 0, width, height);
        foreach (var (name, rect) in boxes)
        {
            Assert.True(LayoutGeometry.Inside(rect, screen, slack: 6f * height / 720f), $"{name} {rect} leaves the {width}×{height} screen");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            // Starts after i, so each pair is compared once and no box is compared with itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(LayoutGeometry.Overlap(boxes[i].rect, boxes[j].rect), $"{boxes[i].name} {boxes[i].rect} overlaps {boxes[j].name} {boxes[j].rect} at {width}×{height}");
            }
        }
    }
}
