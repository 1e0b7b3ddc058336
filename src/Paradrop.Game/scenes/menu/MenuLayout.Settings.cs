/*
 * Builds the menu's settings panel and connects its controls to what they change. SettingsPanel
 * makes the card and the sound and sensitivity rows, whose changes go to the menu manager.
 * LookRows then adds the other rows, whose changes go to two components on the card or, for the
 * volumes, straight to SoundSettings. Controls pass through build.Focus as they are made, and
 * MenuScene later gives those lists to MenuKeyboard. The volume and field-of-view sliders get
 * their start value before the listener that stores changes.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Player;

namespace Paradrop.Game.Scenes.Menu;

// The settings panel: two sliders, each shown with its value, and the way to the controls.
internal static partial class MenuLayout
{
    public static void SettingsPanel(MenuBuild build)
    {
        var m = build.manager;
        var panel = build.Panel(MainmenuPanel.Settings, "Settings Panel");
        // Comes before the heading and the card because later children are drawn over earlier
        // ones.
        Veil(panel);
        MenuStyle.Heading(panel, MenuTexts.Settings);
        // The card reaches from 200 above the centre to 240 below it (-20 - 220), which is where
        // the 56 high Controls button at -268 begins. A taller card would run under that button.
        var card = MenuStyle.Card(panel, "Settings Card", Centre, new Vector2(0f, -20f), new Vector2(900f, 440f));
        m.SoundSlid = SliderRow(build, card.transform, "Sound", MenuTexts.Sound, 150f);
        m.SoundSlid.onValueChanged.AddListener(_ => m.OnSoundChange());
        m.SenstivitySlide = SliderRow(build, card.transform, "Sensitivity", MenuTexts.Sensitivity, 85f);
        m.SenstivitySlide.onValueChanged.AddListener(_ => m.OnSenstivityChange());
        // Called after the manager's sensitivity handler is added. LookRows adds a listener that
        // shows the stored sensitivity rather than the slider's value, so it belongs behind that
        // handler in the list.
        LookRows(build, card.transform, m.SenstivitySlide);
        // The button comes first so the screen it opens is drawn over it.
        build.Focus(MainmenuPanel.Settings, MenuStyle.Button(panel, "Controls Button", MenuTexts.Controls, MenuStyle.Steel, 24, Centre, new Vector2(0f, -268f), new Vector2(300f, 56f), () => build.controls?.Open()));
        // The click handler above looks build.controls up when it is clicked, so it can be made
        // before this assignment. MenuScene passes the same reference to the keyboard after the
        // layout is built.
        build.controls = ControlsOverlay(panel);
    }

    private static void LookRows(MenuBuild build, Transform card, Slider sensitivity)
    {
        // Made before the controls because their callbacks are its methods. Its Start fills in the
        // values shown, using the references assigned below.
        var look = card.gameObject.AddComponent<MenuLookSettings>();
        look.sensitivitySlider = sensitivity;
        var field = UiBuilder.CreateInputField(card, "Sensitivity Typed", "0.50", 20, new Color(1f, 1f, 1f, 0.1f), MenuStyle.Paper);
        field.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-150f, 85f), new Vector2(80f, 32f));
        // Text that is not a finite number changes nothing and the field goes back to the stored
        // value. A valid number is clamped, stored, put on the slider and stored again, so that
        // one past the slider's end outlives the slider's own change event.
        field.onEndEdit.AddListener(look.OnSensitivityTyped);
        look.sensitivityField = field;
        sensitivity.onValueChanged.AddListener(_ => look.ShowSensitivity());
        build.Focus(MainmenuPanel.Settings, field);

        MenuStyle.Label(card, "Field Of View Label", MenuTexts.FieldOfView, 24, TextAnchor.MiddleLeft, MenuStyle.Paper, Left, new Vector2(150f, 20f), new Vector2(240f, 40f));
        var fov = UiBuilder.CreateSlider(card, "Field Of View Slider", new Color(1f, 1f, 1f, 0.18f), MenuStyle.Accent, MenuStyle.Paper, UiSprites.Disc(48, "Slider Handle"));
        fov.rectTransform.Place(Left, new Vector2(480f, 20f), new Vector2(380f, 18f));
        fov.handleRect!.sizeDelta = new Vector2(30f, 14f);
        // The limits are set while nothing listens to this slider, so a change event they might
        // raise stores nothing.
        fov.minValue = LookSettings.MinFieldOfView;
        fov.maxValue = LookSettings.MaxFieldOfView;
        fov.wholeNumbers = true;
        // MenuLookSettings.Start puts the stored angle on this slider, then runs fieldOfViewHook
        // and clears it, so the change handler is attached once.
        look.fieldOfViewSlider = fov;
        // The text here is a start value that Start overwrites with the stored angle.
        look.fieldOfViewValue = MenuStyle.Value(card, "Field Of View Value", "60°", 22, TextAnchor.MiddleRight, MenuStyle.Muted, new Vector2(1f, 0.5f), new Vector2(-60f, 20f), new Vector2(90f, 40f));
        build.Focus(MainmenuPanel.Settings, fov);

        // Two half rows share one line of the card. With x at 150 and 600 their sliders are
        // centred at 320 and 770, and the second ends at 850 of the card's 900.
        VolumeRow(build, card, "Effects", MenuTexts.Effects, SoundSettings.EffectsKey, SoundSettings.Effects(build.engine), 150f);
        VolumeRow(build, card, "Ambience", MenuTexts.Ambience, SoundSettings.AmbienceKey, SoundSettings.Ambience(build.engine), 600f);

        // The labels of these buttons say their value, so their components fill them in.
        look.invertButton = build.Focus(MainmenuPanel.Settings, MenuStyle.Button(card, "Invert Look Button", MenuTexts.Filled, MenuStyle.Steel, 20, Centre, new Vector2(-280f, -115f), new Vector2(250f, 44f), look.ToggleInvert));
        // Has to exist before the next four buttons, since their click handlers are bound to this
        // instance.
        var display = card.gameObject.AddComponent<MenuDisplaySettings>();
        display.modeButton = build.Focus(MainmenuPanel.Settings, MenuStyle.Button(card, "Display Mode Button", MenuTexts.Filled, MenuStyle.Steel, 20, Centre, new Vector2(0f, -115f), new Vector2(250f, 44f), display.NextMode));
        display.vsyncButton = build.Focus(MainmenuPanel.Settings, MenuStyle.Button(card, "VSync Button", MenuTexts.Filled, MenuStyle.Steel, 20, Centre, new Vector2(280f, -115f), new Vector2(250f, 44f), display.ToggleVSync));
        // Spans two columns of the row above: centred at -140 and 530 wide, it runs from -405 to
        // 125, the left edge of the invert button to the right edge of the display mode button.
        display.resolutionButton = build.Focus(MainmenuPanel.Settings, MenuStyle.Button(card, "Resolution Button", MenuTexts.Filled, MenuStyle.Steel, 20, Centre, new Vector2(-140f, -172f), new Vector2(530f, 44f), display.NextResolution));
        display.frameCapButton = build.Focus(MainmenuPanel.Settings, MenuStyle.Button(card, "Frame Cap Button", MenuTexts.Filled, MenuStyle.Steel, 20, Centre, new Vector2(280f, -172f), new Vector2(250f, 44f), display.NextFrameCap));
        // Listening only after the start values are placed, so placing them stores nothing.
        look.fieldOfViewHook = () => fov.onValueChanged.AddListener(look.OnFieldOfViewChange);
    }

    // Half a row: a short label and slider for one of the volumes under the master one.
    private static void VolumeRow(MenuBuild build, Transform card, string name, MenuText label, string key, float value, float x)
    {
        MenuStyle.Label(card, name + " Label", label, 22, TextAnchor.MiddleLeft, MenuStyle.Paper, Left, new Vector2(x, -50f), new Vector2(240f, 40f));
        var slider = UiBuilder.CreateSlider(card, name + " Slider", new Color(1f, 1f, 1f, 0.18f), MenuStyle.Accent, MenuStyle.Paper, UiSprites.Disc(48, "Slider Handle"));
        slider.rectTransform.Place(Left, new Vector2(x + 170f, -50f), new Vector2(160f, 18f));
        slider.handleRect!.sizeDelta = new Vector2(30f, 14f);
        // Sets the stored volume without raising the change event.
        slider.SetValueWithoutNotify(value);
        var engine = build.engine;
        // Each change is written at once under this row's own key. The listener holds the engine
        // and the key, not the builder.
        slider.onValueChanged.AddListener(v => SoundSettings.Set(engine, key, v));
        build.Focus(MainmenuPanel.Settings, slider);
    }

    /// <summary>
    /// A full-width row for a slider the manager owns. It sets neither range nor start value, and
    /// the caller adds its own listener to the slider it gets back.
    /// </summary>
    private static Slider SliderRow(MenuBuild build, Transform card, string name, MenuText label, float y)
    {
        MenuStyle.Label(card, name + " Label", label, 24, TextAnchor.MiddleLeft, MenuStyle.Paper, Left, new Vector2(150f, y), new Vector2(240f, 40f));
        var slider = UiBuilder.CreateSlider(card, name + " Slider", new Color(1f, 1f, 1f, 0.18f), MenuStyle.Accent, MenuStyle.Paper, UiSprites.Disc(48, "Slider Handle"));
        slider.rectTransform.Place(Left, new Vector2(480f, y), new Vector2(380f, 18f));
        var handle = slider.handleRect!;
        handle.sizeDelta = new Vector2(30f, 14f);
        var value = MenuStyle.Value(card, name + " Value", "0%", 22, TextAnchor.MiddleRight, MenuStyle.Muted, new Vector2(1f, 0.5f), new Vector2(-60f, y), new Vector2(90f, 40f));
        var readout = slider.gameObject.AddComponent<MenuSliderReadout>();
        readout.label = value;
        // The readout is added ahead of the caller's listener. It turns 0.5 into 50%, and the
        // label keeps its 0% until the slider first reports a change.
        slider.onValueChanged.AddListener(readout.Show);
        return build.Focus(MainmenuPanel.Settings, slider);
    }
}
