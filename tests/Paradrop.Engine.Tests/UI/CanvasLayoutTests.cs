/*
 * Checks where layout puts UI elements on the screen and in which order canvases are drawn. The
 * tests build rectangles under a canvas, change scaler, anchors or transforms, run Layout and
 * compare the resulting screenRect. That rectangle counts pixels down from the top-left corner,
 * while anchored positions count upwards in canvas units, so the expected y values are flipped.
 * Layout has to run after a change before screenRect is read.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.UI;

public class CanvasLayoutTests
{
    public enum Element
    {
        /// <summary>100x50 anchored bottom-right, pivot centred, 60 left of and 40 above the corner.</summary>
        CornerButton,

        /// <summary>Stretched over the canvas, inset 10 left, 20 bottom, 30 right, 40 top.</summary>
        InsetPanel,

        /// <summary>200x100 anchored top-left with its pivot at its own top-left corner, at (20, -30).</summary>
        TopLeftLabel,
    }

    private static RectTransform Build(UiFixture ui, Element element)
    {
        var rt = UiBuilder.CreateRect(ui.root.transform, element.ToString(), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        switch (element)
        {
            case Element.CornerButton:
                rt.Place(new Vector2(1, 0), new Vector2(-60, 40), new Vector2(100, 50));
                break;
            case Element.InsetPanel:
                // The insets go left, bottom, right, top. At 800x600 that leaves 800 - 10 - 30 =
                // 760 by 600 - 20 - 40 = 540, starting at (10, 40).
                rt.Stretch(10, 20, 30, 40);
                break;
            default:
                // Place takes no pivot, so it is set separately; the position (20, -30) then
                // refers to the label's own top-left corner.
                rt.pivot = new Vector2(0, 1);
                rt.Place(new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 100));
                break;
        }

        return rt;
    }

    // Reference resolution 800x600. Expected rectangles are in top-left pixels.
    [Theory]
    [InlineData(800, 600, 0f, Element.CornerButton, 690f, 535f, 100f, 50f)]
    [InlineData(1600, 1200, 0f, Element.CornerButton, 1380f, 1070f, 200f, 100f)]
    [InlineData(1280, 720, 0f, Element.CornerButton, 1104f, 616f, 160f, 80f)]
    [InlineData(1280, 720, 1f, Element.CornerButton, 1148f, 642f, 120f, 60f)]
    [InlineData(800, 600, 0f, Element.InsetPanel, 10f, 40f, 760f, 540f)]
    [InlineData(1600, 1200, 0f, Element.InsetPanel, 20f, 80f, 1520f, 1080f)]
    [InlineData(1280, 720, 1f, Element.InsetPanel, 12f, 48f, 1232f, 648f)]
    [InlineData(1280, 720, 0f, Element.TopLeftLabel, 32f, 48f, 320f, 160f)]
    [InlineData(1280, 720, 1f, Element.TopLeftLabel, 24f, 36f, 240f, 120f)]
    public void Elements_land_where_their_anchors_put_them_under_the_scaler(
        int width, int height, float match, Element element, float x, float y, float w, float h)
    {
        using var ui = new UiFixture(width, height);
        // 0 scales by the width ratio and 1 by the height ratio; at 1280x720 these are 1280 / 800
        // = 1.6 and 720 / 600 = 1.2.
        ui.canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        var rt = Build(ui, element);

        ui.engine.ui.Layout();

        // For the corner button at 1280x720 and match 0, the pivot lies at x = 1280 - 60 * 1.6 =
        // 1184 and y = 720 - 40 * 1.6 = 656. Taking off half of 160x80 gives (1104, 616).
        AssertRect(new Rect(x, y, w, h), rt.screenRect);
    }

    [Theory]
    [InlineData(1280, 720, 0f, 1.6f)]
    [InlineData(1280, 720, 1f, 1.2f)]
    [InlineData(1280, 720, 0.5f, 1.38564f)]
    [InlineData(400, 300, 0.5f, 0.5f)]
    public void The_scale_blends_width_and_height_ratios_geometrically(int width, int height, float match, float expected)
    {
        using var ui = new UiFixture(width, height);
        ui.canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;

        ui.engine.ui.Layout();

        // Halfway between 1.6 and 1.2 the result is sqrt(1.6 * 1.2) = 1.38564, where a plain
        // average would give 1.4.
        Assert.Equal(expected, ui.canvas.scaleFactor, 4);
        // The root is measured in canvas units, so its width is the screen width divided by the
        // scale: 1280 / 1.6 = 800.
        Assert.Equal(width / expected, ui.root.rect.width, 2);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_screen_and_a_new_reference_resolution_applies_at_the_next_layout()
    {
        using var ui = new UiFixture(1152, 648);
        var scaler = ui.canvas.GetComponent<CanvasScaler>()!;
        var rt = Build(ui, Element.CornerButton);

        scaler.uiScaleMode = UiScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        ui.engine.ui.Layout();
        // With a fixed factor of 2, x = 1152 - 120 - 100 = 932 and y = 648 - 80 - 50 = 518,
        // whatever the reference resolution.
        AssertRect(new Rect(932, 518, 200, 100), rt.screenRect);

        scaler.uiScaleMode = UiScaleMode.ScaleWithScreenSize;
        // The reference now equals the screen, so the scale becomes 1 and the factor of 2 set
        // above must no longer count.
        scaler.referenceResolution = new Vector2(1152, 648);
        ui.engine.ui.Layout();
        AssertRect(new Rect(1042, 583, 100, 50), rt.screenRect);
    }

    [Fact]
    public void Local_scale_scales_an_element_about_its_pivot_and_its_children_with_it()
    {
        using var ui = new UiFixture();
        var parent = UiBuilder.CreateRect(ui.root.transform, "Root", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var child = UiBuilder.CreateRect(parent.transform, "Arm", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(4, 10));
        parent.transform.localScale = new Vector3(2, 2, 1);

        ui.engine.ui.Layout();

        AssertRect(new Rect(300, 200, 200, 200), parent.screenRect);
        // The parent's scale doubles the child's offset as well as its size. Its centre moves 40
        // pixels up from (400, 300) to (400, 260), and half of 8x20 taken off gives (396, 250).
        AssertRect(new Rect(396, 250, 8, 20), child.screenRect);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_the_anchored_position_follows()
    {
        using var ui = new UiFixture();
        var parent = UiBuilder.CreateRect(ui.root.transform, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        var arm = UiBuilder.CreateRect(parent.transform, "Up", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3, 10));
        ui.engine.ui.Layout();

        arm.transform.localPosition = new Vector3(0, 12, 0);
        ui.engine.ui.Layout();

        Assert.Equal(new Vector2(0, 12), arm.anchoredPosition);
        // Twelve units up from the centre (400, 300) is y = 288; half of 3x10 taken off gives
        // (398.5, 283).
        AssertRect(new Rect(398.5f, 283f, 3, 10), arm.screenRect);

        arm.anchoredPosition = new Vector2(5, 0);
        // In this direction no Layout is needed: setting the anchored position updates the
        // transform at once.
        Assert.Equal(new Vector3(5, 0, 0), arm.transform.localPosition);
    }

    [Fact]
    public void The_canvas_transform_puts_elements_at_their_pixel_position_in_world_space()
    {
        using var ui = new UiFixture(1600, 1200);
        var rt = Build(ui, Element.CornerButton);

        ui.engine.ui.Layout();

        // Bottom-left pixel origin, y up: the pivot of the corner button.
        var p = rt.transform.position;
        // The scale is 2, so the pivot lies at 1600 - 60 * 2 = 1480 and 40 * 2 = 80.
        Assert.Equal(1480f, p.X, 3);
        Assert.Equal(80f, p.Y, 3);
    }

    [Fact]
    public void Inactive_elements_and_disabled_canvases_are_not_drawn_and_canvases_draw_in_sorting_order()
    {
        using var ui = new UiFixture();
        var low = UiBuilder.CreateImage(ui.root.transform, "Low", Color.red);
        var hidden = UiBuilder.CreateImage(ui.root.transform, "Hidden", Color.red);
        hidden.gameObject.SetActive(false);
        var top = UiBuilder.CreateCanvas(ui.engine, "Top", new Vector2(800, 600), sortingOrder: 5);
        var high = UiBuilder.CreateImage(top.transform, "High", Color.blue);
        // Raises the fixture's canvas above Top, which was created later, so the expected order
        // must come from sortingOrder.
        ui.canvas.sortingOrder = 10;

        ui.engine.ui.Layout();
        // A higher sorting order is drawn later and so ends up in front; the inactive image is
        // left out altogether.
        Assert.Equal(["High", "Low"], Names(ui.engine.ui.drawItems));

        ui.canvas.enabled = false;
        ui.engine.ui.Layout();
        Assert.Equal(["High"], Names(ui.engine.ui.drawItems));
        Assert.NotNull(high);
        Assert.NotNull(low);
    }

    /// <summary>
    /// Keeps the draw order, which the callers compare along with the names.
    /// </summary>
    private static string[] Names(ReadOnlySpan<UiDrawItem> items)
    {
        var names = new List<string>();
        foreach (var item in items)
        {
            names.Add(item.graphic.name);
        }

        return [.. names];
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Scaled positions are float products, so each side may differ by just under 0.01 pixel;
        // exact equality could fail on rounding alone.
        Assert.True(
            MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
