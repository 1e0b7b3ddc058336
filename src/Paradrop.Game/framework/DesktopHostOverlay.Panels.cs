/*
 * Shows the dialog panel and the toast. One dialog serves all kinds: ShowDialog swaps its texts
 * and button layout, and the player ends it through Confirm or CloseDialog. Confirm reports an
 * accepted exit or game-center entry to the game by callback, while closing reports nothing. The
 * toast runs apart from this on its own countdown, which TickToast lowers. BuildDialog and
 * BuildToast must have run before either is used.
 */
using System.Globalization;
using System.Numerics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Host;

namespace Paradrop.Game.Framework;

public sealed partial class DesktopHostOverlay
{
    private Image dialog = null!;
    private Text dialogTitle = null!;
    private Text dialogBody = null!;
    private Button confirmButton = null!;
    private Button cancelButton = null!;
    private Image toast = null!;
    private Text toastText = null!;
    /// <summary>
    /// Seconds the toast still has; zero or less means no countdown is running.
    /// </summary>
    private float toastLeft;
    private bool quitPending;
    /// <summary>
    /// Set together with quitPending, and has no meaning while that is false.
    /// </summary>
    private int quitConfirmedFrame;

    public DialogKind dialogKind { get; private set; }

    /// <summary>The toast shown now, or null.</summary>
    public string? toastShown => toast.gameObject.activeSelf ? toastText.text : null;

    internal void ShowToast(string text)
    {
        // There is no queue: a new toast overwrites the text and restarts the full time.
        toastText.text = text;
        toastLeft = settings.toastLength;
        toast.gameObject.SetActive(true);
    }

    internal void ShowAgeNotice(int age, string content)
    {
        // Must come first, because ShowDialog writes the plain title and an empty body for this
        // kind and would wipe the texts set below. Empty content falls back to the standard body
        // with the age filled in; an age of 12 ends the title in "12+".
        ShowDialog(DialogKind.AgeNotice);
        dialogBody.text = content.Length > 0 ? content : string.Format(CultureInfo.InvariantCulture, texts.ageBody, age);
        dialogTitle.text = $"{texts.ageTitle} {age.ToString(CultureInfo.InvariantCulture)}+";
    }

    internal void ShowDialog(DialogKind kind)
    {
        dialogKind = kind;
        (dialogTitle.text, dialogBody.text) = kind switch
        {
            DialogKind.Exit => (texts.exitTitle, texts.exitBody),
            DialogKind.Privacy => (texts.privacyTitle, texts.privacyBody),
            DialogKind.MoreGames => (texts.moreTitle, texts.moreBody),
            DialogKind.GameCenter => (texts.gameCenterTitle, texts.gameCenterBody),
            _ => (texts.ageTitle, string.Empty),
        };
        // Pages that only inform have one button; questions have two.
        var question = kind is DialogKind.Exit or DialogKind.GameCenter;
        cancelButton.gameObject.SetActive(question);
        // The panel may still be inactive here, so the label search has to include inactive
        // objects.
        confirmButton.GetComponentInChildren<Text>(includeInactive: true)!.text = question ? texts.confirm : texts.close;
        // With two buttons, this one moves 120 left to mirror the cancel button 120 right of
        // centre; alone it sits in the middle.
        confirmButton.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(question ? -120f : 0f, 50f);
        dialog.gameObject.SetActive(true);
        ModalChanged();
    }

    private void Confirm()
    {
        // Kept aside because CloseDialog resets dialogKind to None, after which neither branch
        // would match. Closing before the callback also means a dialog the game opens in reply is
        // not shut again.
        var kind = dialogKind;
        CloseDialog();
        if (kind == DialogKind.Exit)
        {
            engine.host.SendCallback(HostMethods.Receiver, HostMethods.HostExitGame);
            quitPending = true;
            quitConfirmedFrame = Time.frameCount;
        }
        else if (kind == DialogKind.GameCenter)
        {
            engine.host.SendCallback(HostMethods.Receiver, HostMethods.GameCenterEntered);
        }
    }

    /// <summary>
    /// Also the cancel button's handler, so declining a question sends the game nothing.
    /// </summary>
    private void CloseDialog()
    {
        dialogKind = DialogKind.None;
        dialog.gameObject.SetActive(false);
        ModalChanged();
    }

    private void TickToast(float dt)
    {
        if (toastLeft <= 0f)
        {
            return;
        }

        toastLeft -= dt;
        // Reached only while a countdown runs, so the toast is hidden once, on the tick that uses
        // up its time.
        if (toastLeft <= 0f)
        {
            toast.gameObject.SetActive(false);
        }
    }

    private void BuildDialog()
    {
        dialog = Box("Dialog", Dim);
        dialog.rectTransform.Stretch();
        var face = UiBuilder.CreateImage(dialog.transform, "Face", Panel);
        face.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 380f));
        dialogTitle = Label(face.transform, "Title", string.Empty, 40, TextAnchor.UpperCenter, Accent);
        dialogTitle.rectTransform.Stretch(20f, 20f, 20f, 28f);
        dialogBody = Label(face.transform, "Body", string.Empty, 22, TextAnchor.UpperCenter, Color.white);
        dialogBody.rectTransform.Stretch(40f, 120f, 40f, 100f);
        // The label and offset given here are starting values; ShowDialog sets both again for each
        // kind.
        confirmButton = HostButton(face.transform, "Confirm", texts.confirm, Accent, Confirm);
        confirmButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-120f, 50f), new Vector2(200f, 60f));
        cancelButton = HostButton(face.transform, "Cancel", texts.cancel, new Color(0.85f, 0.85f, 0.88f), CloseDialog);
        cancelButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(120f, 50f), new Vector2(200f, 60f));
    }

    private void BuildToast()
    {
        toast = Box("Toast", new Color(0.05f, 0.05f, 0.05f, 0.85f));
        // Lets clicks pass through the toast to whatever lies beneath it.
        toast.raycastTarget = false;
        // Below the menu's top bar and above the briefing card, so a toast hides no button while it lasts.
        toast.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -114f), new Vector2(620f, 56f));
        toastText = Label(toast.transform, "Text", string.Empty, 24, TextAnchor.MiddleCenter, Color.white);
        toastText.rectTransform.Stretch(10f, 4f, 10f, 4f);
    }
}
