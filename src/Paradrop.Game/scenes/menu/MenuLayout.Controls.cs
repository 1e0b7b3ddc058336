/*
 * Builds the rebinding screen as an overlay inside the settings panel and returns its
 * ControlsScreen, closed. The grid has a row per action and a button per binding slot; a pressed
 * cell calls Choose with its two indices. The screen object receives the cells, status line,
 * buttons and focus frame it works with. While it holds the keys, MenuKeyboard does nothing.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input.Bindings;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

// The rebinding screen: opened from the settings panel, drawn over it.
internal static partial class MenuLayout
{
    /// <summary>
    /// Row a is centred at 196 - 29a. The fourteenth row lies at -181; a fifteenth, at -210, would
    /// run into the status line, whose top is at -217.
    /// </summary>
    private const float RowHeight = 29f;
    private const float FirstRow = 196f;
    /// <summary>
    /// Needs an entry for each of the InputBindings.SlotCount slots, as heads does below; a missing
    /// one throws when the grid is built.
    /// </summary>
    private static readonly float[] SlotColumns = [20f, 200f, 380f];

    public static ControlsScreen ControlsOverlay(Transform settingsPanel)
    {
        // Made directly on the settings panel, not through build.Panel, so it takes no index in
        // MainmenuPanels and is shown only along with its parent.
        var overlay = UiBuilder.CreatePanel(settingsPanel, "Controls Screen");
        // Opaque to clicks, so the sliders under it stay put while it is open.
        var veil = UiBuilder.CreateImage(overlay.transform, "Controls Veil", new Color(0.02f, 0.03f, 0.05f, 1f));
        veil.rectTransform.Stretch();
        var card = MenuStyle.Card(overlay.transform, "Controls Card", Centre, new Vector2(0f, -30f), new Vector2(980f, 600f)).transform;
        // Must match the card's size above. On a parent 640 units high the top bar decides the
        // scale: 2 × (320 - 72 + 30) / 600, about 0.93.
        card.gameObject.AddComponent<MenuFit>().extent = new Vector2(980f, 600f);
        var screen = overlay.gameObject.AddComponent<ControlsScreen>();
        screen.root = overlay.gameObject;
        MenuStyle.Label(card, "Controls Title", MenuTexts.Controls, 28, TextAnchor.MiddleCenter, MenuStyle.Accent, Centre, new Vector2(0f, 268f), new Vector2(600f, 36f));
        MenuStyle.Label(card, "Action Heading", MenuTexts.Action, 18, TextAnchor.MiddleLeft, MenuStyle.Muted, Centre, new Vector2(-300f, 228f), new Vector2(300f, 28f));
        MenuText[] heads = [MenuTexts.KeyColumn, MenuTexts.AlternateColumn, MenuTexts.PadColumn];
        for (var s = 0; s < InputBindings.SlotCount; s++)
        {
            MenuStyle.Label(card, "Slot Heading", heads[s], 18, TextAnchor.MiddleCenter, MenuStyle.Muted, Centre, new Vector2(SlotColumns[s], 228f), new Vector2(160f, 28f));
        }

        var actions = InputBindings.actions;
        // The first index is the action's position in InputBindings.actions, the second the slot;
        // Choose receives the same pair.
        screen.cells = new Button[actions.Count, InputBindings.SlotCount];
        for (var a = 0; a < actions.Count; a++)
        {
            var y = FirstRow - a * RowHeight;
            var row = ControlsTexts.Row(actions[a]);
            MenuStyle.Label(card, actions[a].id + " Label", row, 19, TextAnchor.MiddleLeft, MenuStyle.Paper, Centre, new Vector2(-300f, y), new Vector2(300f, RowHeight - 2f));
            for (var s = 0; s < InputBindings.SlotCount; s++)
            {
                // Copies for the click handler: the lambda would otherwise share the loop
                // variables, and every cell would pass their final values, both one past the end.
                var (action, slot) = (a, s);
                var dash = new MenuText("—", "—");
                screen.cells[a, s] = MenuStyle.Button(card, $"{actions[a].id} Slot {s}", dash, MenuStyle.Steel, 17, Centre, new Vector2(SlotColumns[s], y), new Vector2(160f, RowHeight - 4f), () => screen.Choose(action, slot));
            }
        }

        screen.status = MenuStyle.Value(card, "Controls Status", ControlsTexts.Hint.English, 19, TextAnchor.MiddleCenter, MenuStyle.GoldColour, Centre, new Vector2(0f, -232f), new Vector2(900f, 30f));
        screen.resetButton = MenuStyle.Button(card, "Reset Controls Button", MenuTexts.ResetControls, MenuStyle.Danger, 20, Centre, new Vector2(-150f, -272f), new Vector2(260f, 42f), screen.ResetToDefaults);
        screen.doneButton = MenuStyle.Button(card, "Controls Done Button", MenuTexts.Done, MenuStyle.Accent, 20, Centre, new Vector2(150f, -272f), new Vector2(260f, 42f), screen.Close);
        screen.focusFrame = MenuStyle.FocusFrame(card);
        // Hidden last, once the screen has its references, so the settings panel first appears
        // without it.
        overlay.gameObject.SetActive(false);
        return screen;
    }
}
