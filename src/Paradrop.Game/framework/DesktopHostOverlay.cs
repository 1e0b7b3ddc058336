using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

/// <summary>
/// The desktop host's panels, on a canvas above the game's. Everything here runs in real (unscaled) time:
/// a paused game still sees its ads close and its videos end. Escape works as the phone's back button
/// on the top panel (close, cancel, close early) and Return confirms a dialog. Those keys are read at the
/// very start of the frame, before any game code, and a key that acted on a panel is taken from the
/// game until it is released: the Escape that closes an ad must not also pause the level.
/// </summary>
public sealed partial class DesktopHostOverlay : Behaviour
{
    public const string ObjectName = "DesktopHost";

    private static readonly Vector2 Reference = new(1280, 720);
    private static readonly Color Panel = new(0.1f, 0.12f, 0.16f, 0.96f);
    private static readonly Color Accent = new(0.98f, 0.76f, 0.2f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.7f);

    private DesktopHostSettings settings = new();
    private DesktopHostTexts texts = DesktopHostTexts.English;
    private Transform root = null!;
    private bool modalOpen;
    private bool lockedBefore;
    private Action? readKeys;

    public enum CardKind
    {
        None,
        Interstitial,
        FullScreenVideo,
        RewardedVideo,
    }

    public enum DialogKind
    {
        None,
        Exit,
        Privacy,
        MoreGames,
        AgeNotice,
        GameCenter,
    }

    /// <summary>Banner requests shown so far (each refresh counts).</summary>
    public int bannersShown { get; private set; }

    internal static DesktopHostOverlay Create(EngineRuntime engine, DesktopHostSettings settings)
    {
        engine.BeginBuild();
        try
        {
            var canvas = UiBuilder.CreateCanvas(engine, ObjectName, Reference, sortingOrder: 1000);
            engine.DontDestroyOnLoad(canvas.gameObject);
            var overlay = canvas.gameObject.AddComponent<DesktopHostOverlay>();
            overlay.settings = settings;
            overlay.texts = DesktopHostTexts.For(settings.chinese);
            overlay.root = canvas.transform;
            overlay.BuildBanner();
            overlay.BuildNative();
            overlay.BuildCard();
            overlay.BuildDialog();
            overlay.BuildToast();
            return overlay;
        }
        finally
        {
            engine.EndBuild();
        }
    }

    protected override void Awake()
    {
        readKeys = ReadKeys;
        engine.AddPhaseHandler(FramePhase.EarlyFrame, readKeys);
    }

    protected override void OnDestroy()
    {
        if (readKeys is not null)
        {
            engine.RemovePhaseHandler(FramePhase.EarlyFrame, readKeys);
        }
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (quitPending && Time.frameCount > quitConfirmedFrame)
        {
            // The exit callback was delivered at the start of this frame; now the program may end.
            engine.Quit();
        }

        TickCard(dt);
        TickToast(dt);
    }

    private void ReadKeys()
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // A card or dialog covers the game: its Escape is the panel's even when nothing closes yet.
            var covering = modalOpen;
            if (Back() || covering)
            {
                Input.Consume(KeyCode.Escape);
            }
        }
        else if (Input.GetKeyDown(KeyCode.Return) && dialogKind != DialogKind.None)
        {
            Confirm();
            Input.Consume(KeyCode.Return);
        }
    }

    /// <summary>The phone's back button: the dialog first, then the card. False when there was nothing to close.</summary>
    private bool Back()
    {
        if (dialogKind != DialogKind.None)
        {
            CloseDialog();
        }
        else if (cardKind == CardKind.RewardedVideo)
        {
            CloseEarly();
        }
        else if (cardKind != CardKind.None && closeButton.gameObject.activeSelf)
        {
            CloseCard();
        }
        else
        {
            return false;
        }

        return true;
    }

    /// <summary>
    /// A card or dialog frees the mouse so its buttons can be clicked; when the last one closes, a cursor
    /// that was locked before is locked again.
    /// </summary>
    private void ModalChanged()
    {
        var open = card.gameObject.activeSelf || dialog.gameObject.activeSelf;
        if (open == modalOpen)
        {
            return;
        }

        modalOpen = open;
        if (open)
        {
            lockedBefore = Input.cursorLocked;
            Input.cursorLocked = false;
        }
        else if (lockedBefore && !Input.cursorLocked)
        {
            Input.cursorLocked = true;
        }
    }

    private Text Label(Transform parent, string name, string text, int size, TextAnchor anchor, Color color)
    {
        var label = UiBuilder.CreateText(parent, name, text, size, anchor, color);
        label.raycastTarget = false;
        return label;
    }

    private Button HostButton(Transform parent, string name, string text, Color background, Action onClick)
    {
        var button = UiBuilder.CreateButton(parent, name, text, background, Color.black, 22);
        button.onClick.AddListener(onClick);
        return button;
    }

    private Image Box(string name, Color color)
    {
        var image = UiBuilder.CreateImage(root, name, color);
        image.gameObject.SetActive(false);
        return image;
    }
}
