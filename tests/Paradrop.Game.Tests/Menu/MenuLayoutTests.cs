/*
 * Measures the menu's laid-out graphics by walking the engine's draw list. Sizes supplies the
 * window sizes and languages, and Menu builds a fixture with both set before the scene loads. A
 * test then brings up a panel and lets frames run, so the list describes that panel and not the
 * previous one. The two card tests hand over to Check, while the panel test does its own walk for
 * text height, screen bounds and the top bar.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Input.Bindings;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Menu;
using Paradrop.Game.Tests.Scenes;

namespace Paradrop.Game.Tests.Menu;

/// <summary>
/// The settings panel and the rebinding screen laid out headless from 640×360 to 2560×1440, in English
/// and in Chinese: every text fits its box, nothing on a card overlaps, and all of it is on screen.
/// </summary>
public sealed class MenuLayoutTests
{
    /// <summary>
    /// Four window sizes in two languages give eight rows, and each of the three theories runs all
    /// of them.
    /// </summary>
    public static TheoryData<int, int, bool> Sizes()
    {
        var sizes = new TheoryData<int, int, bool>();
        foreach (var (w, h) in new[] { (640, 360), (800, 600), (1280, 720), (2560, 1440) })
        {
            sizes.Add(w, h, false);
            sizes.Add(w, h, true);
        }

        return sizes;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_settings_card_fits_at_every_size(int width, int height, bool chinese)
    {
        using var f = Menu(width, height, chinese);
        f.Click("Settings Button");

        Check(f, "Settings Card", width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_rebinding_screen_fits_at_every_size(int width, int height, bool chinese)
    {
        using var f = Menu(width, height, chinese);
        f.Click("Settings Button");
        f.Click("Controls Button");
        var screen = f.scene.engine.Find("Controls Screen")!.GetComponent<ControlsScreen>()!;

        // The longest row asks for the longest status line.
        screen.Choose(InputBindings.IndexOf("Use"), InputBindings.Alternate);
        // Lets the status line set by Choose be laid out before Check measures it.
        f.scene.RunFrames(2);

        Check(f, "Controls Card", width, height);
    }

    /// <summary>Smallest text height, in screen pixels, that still reads on a small window.</summary>
    private const float ReadablePixels = 10.5f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_panel_stays_on_screen_with_readable_text(int width, int height, bool chinese)
    {
        using var f = Menu(width, height, chinese);
        // Panels are switched directly and not by clicks, so one fixture can visit them in this
        // order whether or not the menu has a button leading from one to the next.
        foreach (var panel in new[] { MainmenuPanel.Main, MainmenuPanel.ModeChoice, MainmenuPanel.LevelList, MainmenuPanel.Briefing, MainmenuPanel.Loading, MainmenuPanel.Settings, MainmenuPanel.GunShop })
        {
            f.menu.ActivateSpecficPanel(panel);
            f.scene.RunFrames(2);
            var screen = new Rect(0, 0, width, height);
            foreach (var item in f.scene.engine.ui.drawItems)
            {
                if (item.graphic is not Text { text.Length: > 0 } text || text.color.a <= 0f)
                {
                    continue;
                }

                // A text that may wrap stays within its box's width.
                var drawn = text.horizontalOverflow ? LayoutGeometry.TextRect(text, item.screenRect, item.scale.Y) : item.screenRect;
                var where = $"\"{text.text}\" ({text.name}) on panel {panel} at {width}×{height}";
                // Font size is in layout units, so it is multiplied by the vertical scale to get
                // pixels: size 14 at scale 0.75 gives 10.5, which just passes.
                Assert.True(text.fontSize * item.scale.Y >= ReadablePixels, $"{where} is {text.fontSize * item.scale.Y:0.0} px high");
                Assert.True(LayoutGeometry.Inside(drawn, screen, slack: 1f), $"{where} leaves the screen: {drawn}");
            }

            // The top bar's buttons and counters side by side.
            var bar = f.scene.engine.Find("Top Bar")!.transform;
            var boxes = new List<(string name, Rect screenRect)>();
            foreach (var item in f.scene.engine.ui.drawItems)
            {
                // Only direct children of the bar are compared, because a label nested in a button
                // shares its button's space and would count as an overlap. The graphic named
                // "Strip" is exempt and may lie across the others.
                if (item.graphic.transform.parent == bar && item.graphic.name != "Strip")
                {
                    boxes.Add((item.graphic.name, item.screenRect));
                }
            }

            for (var i = 0; i < boxes.Count; i++)
            {
                // Starting at i + 1 tests each pair once and never a box against itself: four
                // boxes give six comparisons.
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    Assert.False(LayoutGeometry.Overlap(boxes[i].screenRect, boxes[j].screenRect), $"{boxes[i].name} overlaps {boxes[j].name} on panel {panel} at {width}×{height}");
                }
            }
        }
    }

    private static MenuFixture Menu(int width, int height, bool chinese)
    {
        var f = new MenuFixture(setUp: e =>
        {
            // MenuFixture runs this callback before it registers and loads the menu, so the scene
            // is built with the language and size already in place.
            e.SetService(new HostBuild(chinese ? gnhw.CN : gnhw.EN));
            e.ui.SetScreenSize(width, height);
            // The same size goes to the UI, which lays out with it, and to the screen, so the two
            // agree on the window.
            e.screen.Report(width, height, false);
        });
        f.scene.RunFrames(2);
        return f;
    }

    /// <summary>
    /// Needs the card to be showing already. Everything visible under it must lie on the screen,
    /// but only its direct children are compared with one another, since nested graphics are
    /// expected to share their parent's space.
    /// </summary>
    private static void Check(MenuFixture f, string cardName, int width, int height)
    {
        var engine = f.scene.engine;
        var card = engine.Find(cardName)!.transform;
        var screen = new Rect(0, 0, width, height);
        var boxes = new List<(string name, Rect rect)>();
        foreach (var item in engine.ui.drawItems)
        {
            var graphic = item.graphic;
            if (!Under(graphic.transform, card) || graphic.color.a <= 0f)
            {
                continue;
            }

            var rect = item.screenRect;
            // An empty text skips this block and is judged by its box alone.
            if (graphic is Text text && text.text.Length > 0)
            {
                var drawn = LayoutGeometry.TextRect(text, rect, item.scale.Y);
                // A text allowed to overflow sideways is excused from fitting its box, but not
                // from the screen and overlap checks below.
                Assert.True(text.horizontalOverflow || LayoutGeometry.Inside(drawn, rect), $"\"{text.text}\" ({graphic.name}) does not fit its box at {width}×{height}");
                // From here the drawn extent replaces the box, so a text running past its box can
                // still be caught leaving the screen or touching a neighbour.
                rect = drawn;
            }

            Assert.True(LayoutGeometry.Inside(rect, screen, slack: 1f), $"{graphic.name} {rect} leaves the {width}×{height} screen");
            if (graphic.transform.parent == card)
            {
                boxes.Add((graphic.name, rect));
            }
        }

        // If the card were not drawn, the loop above would find nothing and the method would pass
        // without checking anything.
        Assert.NotEmpty(boxes);
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(LayoutGeometry.Overlap(boxes[i].rect, boxes[j].rect), $"{boxes[i].name} {boxes[i].rect} overlaps {boxes[j].name} {boxes[j].rect} at {width}×{height}");
            }
        }
    }

    /// <summary>
    /// Starts with the transform itself, so the card's own graphic counts as under it. That graphic
    /// gets the screen check but stays out of the overlap list, because its parent is not the card.
    /// </summary>
    private static bool Under(Transform? t, Transform root)
    {
        for (; t is not null; t = t.parent)
        {
            if (t == root)
            {
                return true;
            }
        }

        return false;
    }
}
