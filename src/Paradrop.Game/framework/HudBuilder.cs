/*
 * Creates the HUD's object tree in one pass and stores references to its parts in the HUDManager,
 * which can then switch and fill them without searching by name. Build is the only entry point: it
 * adds the root and the manager first, because the helpers parent to the root or write into the
 * manager, then makes one canvas per layer. Label, FullScreen and Arm make single elements, while
 * Crosshair, SkillPanels and Console build groups. The class keeps no state between calls, so a
 * second call makes a second tree.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

/// <summary>
/// Builds the "HUDManager" object with its canvases: the main HUD (crosshair, hit crosshair, health,
/// ammo, score, use prompt, pickup line, skill panels and the on-screen controls), the vehicle HUD, the
/// overlays (damage tint and fade, never hidden by the HUD state) and the console. Everything is
/// anchored to a corner, an edge or the centre of a 1280×720 reference canvas that never scales below
/// <see cref="MinimumScale"/>, so from 640×360 (853×480 units) up nothing overlaps and text stays readable.
/// The on-screen controls show only while touch is in use or they are pinned (--touch, a setting).
/// </summary>
public static class HudBuilder
{
    /// <summary>The HUD's canvases never shrink below this scale: 12-pixel help text on a 640×360 window.</summary>
    public const float MinimumScale = 0.75f;

    private static readonly Vector2 Reference = new(1280f, 720f);
    /// <summary>
    /// Anchors are fractions of the parent rectangle with y running upwards, so (0, 1) is the top
    /// left corner and an element at the top needs a negative y offset to move down into view.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>The use prompt's text in English; a scene with another language passes its own.</summary>
    public const string UsePrompt = "[E] use";

    public static HUDManager Build(EngineRuntime engine, bool touchControls = true, string usePrompt = UsePrompt)
    {
        var root = new GameObject(engine, HUDManager.ObjectName);
        var hud = root.AddComponent<HUDManager>();

        var main = Canvas(root, "MainHUD", 10);
        hud.mainHUD = main.gameObject;
        Crosshair(hud, main);
        hud.healthText = Label(main, "HealthText", "HEALTH 100", 28, TopLeft, new Vector2(140f, -30f), new Vector2(240f, 40f), TextAnchor.MiddleLeft);
        hud.ammoText = Label(main, "AmmoText", string.Empty, 28, TopRight, new Vector2(-120f, -30f), new Vector2(200f, 40f), TextAnchor.MiddleRight);
        var score = Label(main, "ScoreText", string.Empty, 24, Top, new Vector2(0f, -30f), new Vector2(320f, 40f), TextAnchor.MiddleCenter);
        var prompt = Label(main, "UsePrompt", usePrompt, 22, Centre, new Vector2(0f, -50f), new Vector2(120f, 32f), TextAnchor.MiddleCenter);
        hud.usePromptObject = prompt.gameObject;
        // Hidden only after its object is stored in the manager, so it can be switched on through
        // that reference.
        prompt.gameObject.SetActive(false);
        // One line as long as its text (a buy prompt with prices and cash), never wrapped.
        hud.pickupText = Label(main, "PickupText", string.Empty, 18, Centre, new Vector2(0f, 85f), new Vector2(520f, 30f), TextAnchor.MiddleCenter);
        hud.pickupText.horizontalOverflow = true;
        SkillPanels(hud, main);
        // With touchControls false neither the controls nor their toggle exist, so nothing in this
        // HUD can bring them up later. The toggle goes on the root rather than on the controls,
        // because the controls' own object may be inactive, as it is from the start when shown is
        // false.
        if (touchControls)
        {
            var controls = TouchControlsLayout.Build(main);
            root.AddComponent<TouchControlsToggle>().controls = controls.gameObject;
            controls.gameObject.SetActive(engine.ui.onScreenControls.shown);
        }

        root.AddComponent<GuiScaleFromCanvas>().scaler = main.GetComponent<CanvasScaler>();

        // Shares order 10 with the main HUD but starts inactive, while the main HUD starts active.
        var vehicle = Canvas(root, "VehicleHUD", 10);
        hud.vehicleHUD = vehicle.gameObject;
        Label(vehicle, "VehicleLabel", "VEHICLE", 26, Top, new Vector2(0f, -30f), new Vector2(320f, 40f), TextAnchor.MiddleCenter);
        vehicle.gameObject.SetActive(false);

        // Order 20 puts the tints above both HUDs at 10 and below the console at 30. Both images
        // stay active and start with alpha 0, so raising a colour's alpha is enough to show one.
        var overlay = Canvas(root, "Overlays", 20);
        hud.damageImage = FullScreen(overlay, "DamageImage", new Color(0.8f, 0f, 0f, 0f));
        hud.fadeImage = FullScreen(overlay, "FadeImage", new Color(1f, 1f, 1f, 0f));

        Console(hud, Canvas(root, "ConsoleCanvas", 30));

        // The score label has no field in the manager; the ScoreManager gets it directly. The
        // lookup happens once, so the tagged object must exist before Build runs, otherwise the
        // label is left unconnected and empty.
        if (engine.FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>() is { } scores)
        {
            scores.scoreText = score;
        }

        return hud;
    }

    private static RectTransform Canvas(GameObject root, string name, int order)
    {
        var canvas = UiBuilder.CreateCanvas(root.engine, name, Reference, order);
        // The scaler is required: if the created canvas had none, this line would throw.
        canvas.GetComponent<CanvasScaler>()!.minimumScale = MinimumScale;
        canvas.transform.SetParent(root.transform, false);
        return canvas.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// The position runs from the anchor to the centre of the box. HealthText, 240 wide at x 140
    /// from the left edge, therefore covers 20 to 260; AmmoText, 200 wide at -120 from the right
    /// edge, ends 20 short of it. Changing a width means moving the position by half the change to
    /// keep that margin.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment)
    {
        var label = UiBuilder.CreateText(parent.transform, name, text, size, alignment, Color.white);
        label.rectTransform.Place(anchor, position, box);
        label.raycastTarget = false;
        return label;
    }

    private static Image FullScreen(RectTransform parent, string name, Color color)
    {
        var image = UiBuilder.CreateImage(parent.transform, name, color);
        image.rectTransform.Stretch();
        // A full-screen image that took raycasts would catch presses meant for the controls
        // beneath it, even while fully transparent.
        image.raycastTarget = false;
        return image;
    }

    private static void Crosshair(HUDManager hud, RectTransform main)
    {
        var root = UiBuilder.CreateRect(main.transform, "Crosshair", Centre, Vector2.Zero, new Vector2(10f, 10f));
        hud.crosshairRoot = root.gameObject;
        // The four arms start alike, upright and stacked on the centre; spreading them is left to
        // the code that holds these references.
        hud.crosshairUp = Arm(root, "Up");
        hud.crosshairDown = Arm(root, "Down");
        hud.crosshairLeft = Arm(root, "Left");
        hud.crosshairRight = Arm(root, "Right");

        // A child of the canvas, not of the crosshair root, so hiding the crosshair leaves the hit
        // ring unaffected.
        var hit = UiBuilder.CreateImage(main.transform, "HitCrosshair", new Color(1f, 0.25f, 0.2f, 0.9f), UiSprites.Ring(64, 6f, "HitRing"));
        hit.rectTransform.Place(Centre, Vector2.Zero, new Vector2(34f, 34f));
        hit.raycastTarget = false;
        hud.hitCrosshair = hit.gameObject;
        hit.gameObject.SetActive(false);
    }

    private static Image Arm(RectTransform root, string name)
    {
        var arm = UiBuilder.CreateImage(root.transform, name, Color.white);
        arm.rectTransform.Place(Centre, Vector2.Zero, new Vector2(3f, 10f));
        arm.raycastTarget = false;
        // Dark around the white so the crosshair shows on white targets and bright sky alike.
        arm.outlineColor = new Color(0f, 0f, 0f, 0.75f);
        arm.outlineWidth = 1f;
        return arm;
    }

    private static void SkillPanels(HUDManager hud, RectTransform main)
    {
        var warning = UiBuilder.CreateImage(main.transform, "NotEnoughPoints", new Color(0f, 0f, 0f, 0.75f));
        warning.rectTransform.Place(Centre, new Vector2(0f, 120f), new Vector2(620f, 60f));
        // The text is a child of the panel's image, so switching the panel object shows or hides
        // both together.
        hud.pointsWarning = UiBuilder.CreateText(warning.transform, "Text", string.Empty, 22, TextAnchor.MiddleCenter, Color.white);
        hud.pointsWarning.rectTransform.Stretch();
        hud.notEnoughPointsPanel = warning.gameObject;
        warning.gameObject.SetActive(false);

        var info = UiBuilder.CreateImage(main.transform, "SkillInfo", new Color(0f, 0f, 0f, 0.75f));
        info.rectTransform.Place(Centre, new Vector2(0f, 200f), new Vector2(620f, 90f));
        hud.skillInfoIcon = UiBuilder.CreateImage(info.transform, "Icon", Color.white);
        hud.skillInfoIcon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(70f, 70f));
        hud.skillInfoText = UiBuilder.CreateText(info.transform, "Text", string.Empty, 20, TextAnchor.MiddleLeft, Color.white);
        // The icon is 70 wide and centred at 45, so it ends at 80; the left inset of 90 starts the
        // text 10 units after it.
        hud.skillInfoText.rectTransform.Stretch(90f, 0f, 10f, 0f);
        hud.skillInfoPanel = info.gameObject;
        info.gameObject.SetActive(false);
    }

    private static void Console(HUDManager hud, RectTransform canvas)
    {
        var panel = UiBuilder.CreateImage(canvas.transform, "Console", new Color(0f, 0f, 0f, 0.8f));
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(760f, 300f));
        hud.consoleText = UiBuilder.CreateText(panel.transform, "Output", string.Empty, 18, TextAnchor.UpperLeft, new Color(0.7f, 1f, 0.7f));
        // The bottom inset of 56 keeps the output clear of the input fields, which are 36 high and
        // centred at 28, so their top is at 46.
        hud.consoleText.rectTransform.Stretch(12f, 56f, 12f, 10f);
        hud.commandInput = UiBuilder.CreateInputField(panel.transform, "Command", "command", 20, new Color(1f, 1f, 1f, 0.15f), Color.white);
        hud.commandInput.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(200f, 28f), new Vector2(380f, 36f));
        hud.valueInput = UiBuilder.CreateInputField(panel.transform, "Value", "value", 20, new Color(1f, 1f, 1f, 0.15f), Color.white);
        // In the 760-wide panel the command field covers 10 to 390 and this one 410 to 750,
        // leaving a gap of 20 between them.
        hud.valueInput.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-180f, 28f), new Vector2(340f, 36f));
        // Each edit is copied into the manager at once, so its command and value strings follow
        // the fields without anyone reading them.
        hud.commandInput.onValueChanged.AddListener(text => hud.consoleCommand = text);
        hud.valueInput.onValueChanged.AddListener(text => hud.consoleValue = text);
        hud.consolePanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
