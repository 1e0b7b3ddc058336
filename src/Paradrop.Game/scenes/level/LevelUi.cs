/*
 * Builds the level's canvas in one pass and leaves the manager holding the widgets it works with
 * later. Build creates the parts from back to front, since later siblings draw over earlier ones;
 * Panel makes a full-screen dimmer with a card, Buttons fills that card's lower edge, and Counter
 * sets a value beside its caption. LevelScene runs this while the manager's object is still
 * inactive, after the HUD is built and before LevelVehicles, which hangs the pedals beside the
 * steering object made here.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The level's own canvas, above the HUD and its fade: the pause, failed and completed panels with their
/// buttons, the in-game panel (health, kills to go, the pause button, the steering control), the vehicle
/// controls, the mission pop-up, the tutorial pointer and the off-screen markers. Wires them to the manager.
/// </summary>
internal static class LevelUi
{
    private static readonly Vector2 Reference = new(1280f, 720f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    private static readonly Color Card = new(0.08f, 0.1f, 0.12f, 0.9f);
    private static readonly Color ButtonColour = new(0.18f, 0.42f, 0.72f, 0.95f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    public static void Build(EngineRuntime engine, LevelManager manager, HUDManager hud)
    {
        // Each text is looked up once, while building, so a label keeps the language in force at
        // that moment.
        string T((string English, string Chinese) text) => LevelTexts.In(engine, text);
        var canvas = UiBuilder.CreateCanvas(engine, "LevelCanvas", Reference, 25);
        var root = canvas.transform;

        // The in-game panel (with the markers, which go with it at the end panels) and the mission pop-up
        // first, so the other panels draw over them.
        var inGame = UiBuilder.CreatePanel(root, "InGamePanel");
        var markers = UiBuilder.CreatePanel(inGame.transform, "Markers");
        // The component sits on the canvas object, while its markers sit under the in-game panel:
        // switching that panel off hides the markers without deactivating the component's own
        // object.
        var indicators = canvas.gameObject.AddComponent<OffScreenIndicatorManager>();
        indicators.markerRoot = markers;
        manager.OffScree = indicators;

        var popup = UiBuilder.CreateImage(root, "MissionPopup", Card);
        popup.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(760f, 80f));
        popup.raycastTarget = false;
        // The manager receives only the text, whose parent popup is switched off below; activating
        // the text alone shows nothing, the popup has to be activated too.
        manager.MissionPanel = UiBuilder.CreateText(popup.transform, "MissionText", string.Empty, 26, TextAnchor.MiddleCenter, Gold);
        manager.MissionPanel.rectTransform.Stretch(16f, 8f, 16f, 8f);
        manager.MissionPanel.raycastTarget = false;
        popup.gameObject.SetActive(false);

        var pause = Panel(root, "PausePanel", T(LevelTexts.Paused), new Color(0.9f, 0.9f, 0.95f), out manager.PauseTextStatement);
        // Resume calls the same PauseButton method as the in-game "II" button, so that one method
        // serves both to pause and to go on.
        Buttons(pause, ("Resume", T(LevelTexts.Resume), manager.PauseButton), ("Restart", T(LevelTexts.Restart), manager.RestartButton), ("Home", T(LevelTexts.Home), manager.HomeButton));
        var failed = Panel(root, "FailedPanel", T(LevelTexts.Failed), new Color(1f, 0.35f, 0.3f), out manager.FailTextStatement);
        Buttons(failed, ("Restart", T(LevelTexts.Restart), manager.RestartButton), ("Home", T(LevelTexts.Home), manager.HomeButton));
        var completed = Panel(root, "CompletedPanel", T(LevelTexts.Completed), new Color(0.45f, 1f, 0.45f), out manager.CompleteTextStatement);
        // Relies on the child name "Card" given in Panel. The line sits 130 units above the card's
        // lower edge, clear of the button row at 60.
        var reward = UiBuilder.CreateText(completed.transform.Find("Card")!, "Reward", T(LevelTexts.Reward), 26, TextAnchor.MiddleCenter, Gold);
        reward.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(600f, 36f));
        Buttons(completed, ("Next", T(LevelTexts.Next), manager.NextButton), ("Restart", T(LevelTexts.Restart), manager.RestartButton), ("Home", T(LevelTexts.Home), manager.HomeButton));

        manager.PlayerHealth = Counter(inGame.transform, "Health", T(LevelTexts.Health), new Vector2(30f, -36f), out _);
        manager.NeedToKill = Counter(inGame.transform, "NeedToKill", T(LevelTexts.KillsToGo), new Vector2(30f, -78f), out _);
        var pauseButton = UiBuilder.CreateButton(inGame.transform, "PauseButton", "II", new Color(0f, 0f, 0f, 0.45f), Color.white, 30);
        pauseButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-48f, -90f), new Vector2(64f, 64f));
        pauseButton.onClick.AddListener(manager.PauseButton);
        var steering = UiBuilder.CreateImage(inGame.transform, "SteeringButton", new Color(1f, 1f, 1f, 0.35f), UiSprites.Ring(256, 14f, "SteeringRing"));
        steering.rectTransform.Place(new Vector2(0f, 0f), new Vector2(170f, 170f), new Vector2(220f, 220f));
        steering.raycastTarget = false;
        // Only the switch the car's buttons follow: drawn, the ring would sit over the steer buttons.
        steering.enabled = false;
        steering.gameObject.SetActive(false);
        // LevelVehicles later takes this object's parent as the panel for the pedals and ties
        // their display to this object, so it must stay a child of the in-game panel and be
        // assigned before the vehicles are placed.
        manager.SteeringButton = steering.gameObject;

        var vehicle = UiBuilder.CreatePanel(root, "VehiclePanel");
        var vehicleLabel = UiBuilder.CreateText(vehicle.transform, "Label", T(LevelTexts.Driving), 22, TextAnchor.MiddleCenter, Color.white);
        vehicleLabel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 30f));
        vehicleLabel.raycastTarget = false;

        // Hidden only after their contents exist; the popup, steering object and pointer are not
        // in this list and are switched off where they are made.
        foreach (var panel in new[] { pause, failed, completed, inGame.gameObject, vehicle.gameObject })
        {
            panel.SetActive(false);
        }

        // The order is pause 0, failed 1, completed 2, in-game 3, vehicle 4, which differs from
        // the drawing order; code that picks a panel by index depends on it.
        manager.m_LevelPanels = [pause, failed, completed, inGame.gameObject, vehicle.gameObject];


        // Created last under the root so that it draws over the panels, and it takes no raycasts,
        // so a press reaches the control it points at.
        var pointer = UiBuilder.CreateImage(root, "TutorialPointer", new Color(1f, 0.85f, 0.2f, 0.95f), UiSprites.Ring(128, 10f, "PointerRing"));
        pointer.rectTransform.Place(Centre, Vector2.Zero, new Vector2(130f, 130f));
        pointer.raycastTarget = false;
        pointer.gameObject.AddComponent<PointerPulse>();
        pointer.gameObject.SetActive(false);
        manager.Anim = pointer.gameObject;
        // These six lookups go by path under the main HUD. A missing HUD or a renamed child leaves
        // the field null without an error here.
        manager.JumpButton = hud.mainHUD?.transform.Find("TouchControls/JumpButton")?.gameObject;
        manager.FireButton = hud.mainHUD?.transform.Find("TouchControls/FireButton")?.gameObject;
        manager.CrouchButton = hud.mainHUD?.transform.Find("TouchControls/CrouchButton")?.gameObject;
        manager.GrenadeButton = hud.mainHUD?.transform.Find("TouchControls/GrenadeButton")?.gameObject;
        manager.ZoomButton = hud.mainHUD?.transform.Find("TouchControls/ZoomButton")?.gameObject;
        manager.JoystickButton = hud.mainHUD?.transform.Find("TouchControls/JoystickButton")?.gameObject;

    }

    /// <summary>
    /// Returns the dimmer, not the card, so toggling the result shows or hides the whole panel; the
    /// statement starts empty and goes back through the out parameter.
    /// </summary>
    private static GameObject Panel(Transform root, string name, string title, Color titleColour, out Text statement)
    {
        var panel = UiBuilder.CreateImage(root, name, Dim);
        panel.rectTransform.Stretch();
        var card = UiBuilder.CreateImage(panel.transform, "Card", Card);
        card.rectTransform.Place(Centre, Vector2.Zero, new Vector2(720f, 440f));
        var heading = UiBuilder.CreateText(card.transform, "Title", title, 44, TextAnchor.MiddleCenter, titleColour);
        heading.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(680f, 60f));
        statement = UiBuilder.CreateText(card.transform, "Statement", string.Empty, 24, TextAnchor.MiddleCenter, Color.white);
        statement.rectTransform.Place(Centre, new Vector2(0f, 40f), new Vector2(660f, 140f));
        return panel.gameObject;
    }

    private static void Buttons(GameObject panel, params (string name, string label, Action click)[] buttons)
    {
        var card = panel.transform.Find("Card")!;
        var width = 190f;
        var gap = 24f;
        // Left edge of a row centred on the card. Three buttons span 3 × 190 + 2 × 24 = 618, so
        // left is -309 and the centres fall at -214, 0 and 214; a fourth would need 832 and
        // overrun the 720-wide card.
        var left = -((buttons.Length * width) + ((buttons.Length - 1) * gap)) * 0.5f;
        for (var i = 0; i < buttons.Length; i++)
        {
            // Copied into locals of this iteration, so each listener keeps its own click; a lambda
            // reading buttons[i] would see i after the loop, past the end.
            var (name, label, click) = buttons[i];
            var button = UiBuilder.CreateButton(card, name + "Button", label, ButtonColour, Color.white, 26);
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(left + (width * 0.5f) + (i * (width + gap)), 60f), new Vector2(width, 64f));
            button.onClick.AddListener(() => click());
        }
    }

    /// <summary>
    /// The position is an offset from the parent's top left corner, with the caption at +80 and the
    /// value at +240: Health at x 30 puts them at 110 and 270. Rows 42 apart leave room for the
    /// 38-high value.
    /// </summary>
    private static Text Counter(Transform parent, string name, string caption, Vector2 position, out Text captionText)
    {
        captionText = UiBuilder.CreateText(parent, name + "Caption", caption, 22, TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.8f));
        captionText.rectTransform.Place(new Vector2(0f, 1f), position + new Vector2(80f, 0f), new Vector2(170f, 34f));
        captionText.raycastTarget = false;
        var value = UiBuilder.CreateText(parent, name, string.Empty, 30, TextAnchor.MiddleLeft, Color.white);
        value.rectTransform.Place(new Vector2(0f, 1f), position + new Vector2(240f, 0f), new Vector2(120f, 38f));
        value.raycastTarget = false;
        return value;
    }
}
