/*
 * Checks the GUI pass by letting a nested behaviour draw from OnGUI, running frames through the
 * fixture, and reading back the recorded command list or the frames in which the button returned
 * true. Tests address commands by position, so the draw order in Hud.OnGUI (two textures, a label,
 * a button) decides what each index means. Pointer positions are picked against the button, which
 * spans x 100 to 220 and y 100 to 140.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.UI;

public class GuiTests
{
    /// <summary>Draws three icons from the bottom-right corner, as a HUD does, and a button.</summary>
    private sealed class Hud : Behaviour
    {
        public Texture2D icon = new(8, 8, "grenade");
        public List<int> clickFrames = [];
        public bool visible = true;

        protected override void OnGUI()
        {
            if (!visible)
            {
                return;
            }

            int w = Gui.screenWidth, h = Gui.screenHeight;
            Gui.DrawTexture(new Rect(w - 260, h - 65, 55, 55), icon);
            Gui.DrawTexture(new Rect(w - 240, h - 65, 55, 55), icon);
            // Stays in force for the label and the button below and is not set back, which lets a
            // later frame show whether a new pass starts white.
            Gui.color = new Color(1, 0, 0, 0.5f);
            Gui.Label(new Rect(10, 10, 200, 30), "弹药 30/90");
            if (Gui.Button(new Rect(100, 100, 120, 40), "Restart"))
            {
                // Keeps the frame number rather than a count, so a test sees both how often and
                // when the button was true.
                clickFrames.Add(Time.frameCount);
            }
        }
    }

    [Fact]
    public void The_pass_records_top_left_rectangles_in_call_order_with_the_colour_in_force()
    {
        using var ui = new UiFixture(1280, 720);
        var hud = new GameObject(ui.engine, "HUD").AddComponent<Hud>();

        ui.Tick();
        var list = ui.engine.gui.commandList;

        Assert.Equal(4, list.Length);
        // 1280 - 260 = 1020 and 720 - 65 = 655. The colour is still white because the red is set
        // only after both textures.
        Assert.Equal(new GuiCommand(GuiCommandKind.Texture, new Rect(1020, 655, 55, 55), Color.white, hud.icon, null, 14, SelectionState.Normal), list[0]);
        Assert.Equal(new Rect(1040, 655, 55, 55), list[1].rect);
        Assert.Equal((GuiCommandKind.Label, "弹药 30/90", new Color(1, 0, 0, 0.5f)), (list[2].kind, list[2].text, list[2].color));
        Assert.Equal(GuiCommandKind.Button, list[3].kind);
    }

    [Fact]
    public void The_list_is_rebuilt_every_frame_and_the_colour_starts_white()
    {
        using var ui = new UiFixture();
        var hud = new GameObject(ui.engine, "HUD").AddComponent<Hud>();
        // The first pass ends with red in force, so a colour carried over would show in the second
        // pass.
        ui.Tick(2);
        Assert.Equal(Color.white, ui.engine.gui.commandList[0].color);

        hud.visible = false;
        ui.Tick();
        Assert.Equal(0, ui.engine.gui.commandList.Length);
    }

    [Theory]
    [InlineData(150f, 120f, 150f, 120f, true)]
    [InlineData(150f, 120f, 400f, 400f, false)]
    [InlineData(400f, 400f, 150f, 120f, false)]
    public void A_button_is_true_only_in_the_frame_a_press_that_began_on_it_is_released_over_it(
        float pressX, float pressY, float releaseX, float releaseY, bool clicked)
    {
        using var ui = new UiFixture();
        var hud = new GameObject(ui.engine, "HUD").AddComponent<Hud>();
        ui.Tick();

        ui.PressAt(new Vector2(pressX, pressY));
        ui.PressAt(new Vector2(releaseX, releaseY));
        Assert.Empty(hud.clickFrames);
        ui.ReleaseAt(new Vector2(releaseX, releaseY));
        // The counter has already moved past the frame ReleaseAt ran, hence the minus one. The two
        // extra frames below would expose a repeated click.
        var releaseFrame = ui.engine.time.frameCount - 1;
        ui.Tick(2);

        Assert.Equal(clicked ? [releaseFrame] : [], hud.clickFrames);
    }

    [Fact]
    public void A_button_shows_hover_and_press()
    {
        using var ui = new UiFixture();
        new GameObject(ui.engine, "HUD").AddComponent<Hud>();

        ui.script.SetPointer(new Vector2(150, 120));
        ui.Tick();
        Assert.Equal(SelectionState.Highlighted, ui.engine.gui.commandList[3].state);

        ui.PressAt(new Vector2(150, 120));
        Assert.Equal(SelectionState.Pressed, ui.engine.gui.commandList[3].state);
    }
}
