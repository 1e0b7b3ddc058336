/*
 * Builds the demo's canvas once and leaves it to run on callbacks. The button and the slider act
 * through listeners: one counts and plays a sound, the other writes the engine's listener volume.
 * The input read-out stands apart from the canvas, as a behaviour on its own object that composes
 * its text in Update and draws it in OnGUI.
 */
using System.Globalization;
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The showcase's interface: a bilingual title, a picture, a button that counts its clicks with a click
/// sound, a master-volume slider, the phone game's on-screen controls and a GUI-pass read-out of the input.
/// </summary>
internal static class DesktopDemoInterface
{
    public static void Build(EngineRuntime engine)
    {
        var canvas = UiBuilder.CreateCanvas(engine, "Demo Canvas", new Vector2(1280f, 720f));
        var root = canvas.GetComponent<RectTransform>()!;

        var title = UiBuilder.CreateText(root.transform, "Title", "空降突击 Paradrop — 演示场景 Demo", 34, TextAnchor.UpperLeft, Color.white);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(370f, -40f), new Vector2(560f, 50f));

        var badge = UiBuilder.CreateImage(root.transform, "Badge", new Color(1f, 0.8f, 0.2f), UiSprites.Ring(96, 14f, "Badge"));
        badge.rectTransform.Place(new Vector2(0f, 1f), new Vector2(50f, -44f), new Vector2(56f, 56f));

        var button = UiBuilder.CreateButton(root.transform, "Click Button", "点击 Click: 0", new Color(0.15f, 0.45f, 0.8f), Color.white, 22);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(120f, -110f), new Vector2(200f, 50f));
        var sound = button.gameObject.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        // Made once outside the listener, so each click replays the same clip.
        var click = GameSounds.UiClick();
        var label = button.GetComponentInChildren<Text>()!;
        // The listener captures this local, so the count lasts as long as the listener does and
        // starts at 0 with each Build.
        var clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            label.text = string.Create(CultureInfo.InvariantCulture, $"点击 Click: {clicks}");
            sound.PlayOneShot(click);
        });

        var volumeLabel = UiBuilder.CreateText(root.transform, "Volume Label", "音量 Volume", 20, TextAnchor.MiddleLeft, Color.white);
        volumeLabel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(80f, -165f), new Vector2(140f, 30f));
        var volume = UiBuilder.CreateSlider(root.transform, "Volume", new Color(0f, 0f, 0f, 0.5f), new Color(0.3f, 0.8f, 0.4f), Color.white, UiSprites.Disc(48, "Handle"));
        volume.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(260f, -165f), new Vector2(220f, 16f));
        // The slider takes the current volume before the listener is added and without notifying,
        // so building the interface doesn't write the volume back.
        volume.SetValueWithoutNotify(engine.audio.listenerVolume);
        volume.onValueChanged.AddListener(v => engine.audio.listenerVolume = v);

        TouchControlsLayout.Build(root);

        new GameObject(engine, "Input Readout").AddComponent<InputReadout>();
    }

    /// <summary>Shows what the input layer reads this frame, drawn by the GUI pass.</summary>
    private sealed class InputReadout : Behaviour
    {
        private readonly Texture2D swatch = Texture2D.Checker(32, 8, new Color(1f, 0.5f, 0.1f), new Color(0.2f, 0.2f, 0.2f), "Readout");
        private string line = string.Empty;

        // A few times a second: the text is a fresh string each time.
        private const float RefreshSeconds = 0.25f;

        /// <summary>
        /// Starts at the full interval, so the first Update already fills the line instead of
        /// leaving the box empty for a quarter of a second.
        /// </summary>
        private float sinceRefresh = RefreshSeconds;

        protected override void Update()
        {
            // Unscaled time keeps the read-out refreshing when game time is slowed or stopped.
            sinceRefresh += Time.unscaledDeltaTime;
            if (sinceRefresh < RefreshSeconds)
            {
                return;
            }

            sinceRefresh = 0f;
            // The rate is that of the latest frame, not an average: 0.02 s shows 50 fps. The floor
            // of 1e-4 avoids a division by zero and caps the figure at 10000. The two-part format
            // gives zero and positive axes a plus sign, so 0.5 reads +0.50.
            line = string.Create(CultureInfo.InvariantCulture,
                $"移动 Move {Input.GetAxis("Horizontal"):+0.00;-0.00} {Input.GetAxis("Vertical"):+0.00;-0.00}   开火 Fire {(Input.GetButton("Fire1") ? "■" : "□")}   {1f / Math.Max(Time.unscaledDeltaTime, 1e-4f):0} fps");
        }

        protected override void OnGUI()
        {
            // The offset of 54 less the height of 38 leaves 16 below the box, the same as its left
            // margin. The box ends at 476, so the swatch at 484 leaves a gap of 8.
            Gui.Box(new Rect(16f, Gui.screenHeight - 54f, 460f, 38f), line);
            Gui.DrawTexture(new Rect(484f, Gui.screenHeight - 54f, 38f, 38f), swatch);
        }
    }
}
