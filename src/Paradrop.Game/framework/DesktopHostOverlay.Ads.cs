/*
 * Draws the ad surfaces: a banner strip, a native card and one full-screen card shared by
 * interstitials and both kinds of video. The Build methods create the widgets and fill the fields,
 * so they must run before anything is shown, hidden or queried. ShowCard sets the kind and
 * restarts the clock, and TickCard then advances it until the close button appears or, for a
 * rewarded video, the reward is due. HideCard sets the kind back to None, which stops the ticking.
 * Rewarded videos report their start, completion or early close to the game by callback; the other
 * surfaces report nothing.
 */
using System.Globalization;
using System.Numerics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Host;

namespace Paradrop.Game.Framework;

public sealed partial class DesktopHostOverlay
{
    private Image banner = null!;
    private Text bannerText = null!;
    private Image nativeCard = null!;
    private Image card = null!;
    private Text cardKindText = null!;
    private Text cardStatus = null!;
    private Button closeButton = null!;
    private Button earlyButton = null!;
    private float cardTime;
    /// <summary>
    /// Seconds last written to the status line. A countdown never yields -1, so that value forces
    /// the next ShowStatus to write, even when it is asked to clear the text.
    /// </summary>
    private int statusShown = -1;

    public CardKind cardKind { get; private set; }

    public bool bannerVisible => banner.gameObject.activeSelf;

    public bool nativeVisible => nativeCard.gameObject.activeSelf;

    /// <summary>Shows (or refreshes) the banner strip where the ad manager's banner placeholder is.</summary>
    internal void ShowBanner()
    {
        // The count goes into the label, so a repeated request is visible even when the strip is
        // already up.
        bannersShown++;
        var strip = banner.rectTransform;
        var placeholder = FindGameObject(HostMethods.Receiver)?.transform.Find("Canvas_AD/ADTest/bannerTest")?.gameObject.GetComponent<RectTransform>();
        // Copied again on each request, so the strip follows a placeholder that has moved. If any
        // step of the lookup finds nothing, the strip keeps the placement it already has.
        if (placeholder is not null)
        {
            strip.anchorMin = placeholder.anchorMin;
            strip.anchorMax = placeholder.anchorMax;
            strip.pivot = placeholder.pivot;
            strip.sizeDelta = placeholder.sizeDelta;
            strip.anchoredPosition = placeholder.anchoredPosition;
        }

        bannerText.text = $"{texts.advertisement} · {texts.banner} #{bannersShown.ToString(CultureInfo.InvariantCulture)}";
        banner.gameObject.SetActive(true);
    }

    /// <summary>A native card at a share of the screen (x and y from the top-left, size of the width), in percent.</summary>
    internal void ShowNative(int x, int y, int size)
    {
        var width = Reference.X * Math.Clamp(size, 5, 100) / 100f;
        var rt = nativeCard.rectTransform;
        rt.pivot = new Vector2(0f, 1f);
        // The request measures y downward while anchors measure upward, hence the flip: x 10 and y
        // 25 give the anchor (0.1, 0.75). With the pivot at the top-left, that point is the card's
        // corner. Out-of-range input is clamped, so a size of 3 counts as 5 percent of the
        // reference width.
        rt.Place(new Vector2(Math.Clamp(x, 0, 100) / 100f, 1f - (Math.Clamp(y, 0, 100) / 100f)), Vector2.Zero, new Vector2(width, width * 0.55f));
        nativeCard.gameObject.SetActive(true);
    }

    internal void HideNative() => nativeCard.gameObject.SetActive(false);

    /// <summary>An interstitial or video card over everything; a new request replaces the card shown.</summary>
    internal void ShowCard(CardKind kind, int closeSize)
    {
        cardKind = kind;
        cardTime = 0f;
        statusShown = -1;
        cardKindText.text = kind switch
        {
            CardKind.RewardedVideo => texts.rewardedVideo,
            CardKind.FullScreenVideo => texts.fullScreenVideo,
            _ => texts.interstitial,
        };
        // A given size is clamped to 10..100 and added to 40, so the height runs from 50 to 140: 5
        // gives 50 and 30 gives 70. Zero or less gives 60. The width is three times the height.
        var side = closeSize > 0 ? 40f + Math.Clamp(closeSize, 10, 100) : 60f;
        closeButton.GetComponent<RectTransform>()!.sizeDelta = new Vector2(side * 3f, side);
        // Both buttons sit at the same spot, so they must not show together. The close button
        // waits for TickCard, which opens it only for cards that are not rewarded.
        closeButton.gameObject.SetActive(false);
        earlyButton.gameObject.SetActive(kind == CardKind.RewardedVideo);
        card.gameObject.SetActive(true);
        ModalChanged();
        // A tick of no time writes the first countdown value at once; otherwise the previous
        // card's status would stay until the next tick. With a close delay of zero it also opens
        // the close button straight away.
        TickCard(0f);
        if (kind == CardKind.RewardedVideo)
        {
            engine.host.SendCallback(HostMethods.Receiver, HostMethods.OnVideoShow);
        }
    }

    private void TickCard(float dt)
    {
        if (cardKind == CardKind.None)
        {
            return;
        }

        cardTime += dt;
        var length = cardKind == CardKind.Interstitial ? settings.closeDelay : settings.videoLength;
        // Rounded up, so the display reaches zero only when the time is really over: with a length
        // of 5 and 3.2 seconds gone, 1.8 remain and 2 is shown.
        var left = (int)MathF.Ceiling(length - cardTime);
        if (cardKind == CardKind.RewardedVideo)
        {
            if (cardTime >= length)
            {
                // Hidden before the callback: if the game answers by asking for another card,
                // hiding afterwards would take down the new one.
                HideCard();
                engine.host.SendCallback(HostMethods.Receiver, HostMethods.OnVideoComplete);
                return;
            }

            ShowStatus(texts.rewardIn, left);
            return;
        }

        var open = cardTime >= length;
        ShowStatus(texts.closeIn, open ? 0 : left);
        if (open && !closeButton.gameObject.activeSelf)
        {
            closeButton.gameObject.SetActive(true);
        }
    }

    /// <summary>The countdown in whole seconds, written only when it changes; 0 clears it.</summary>
    private void ShowStatus(string format, int seconds)
    {
        if (seconds == statusShown)
        {
            return;
        }

        statusShown = seconds;
        cardStatus.text = seconds > 0 ? string.Format(CultureInfo.InvariantCulture, format, seconds) : string.Empty;
    }

    private void CloseCard() => HideCard();

    /// <summary>
    /// Giving up on a rewarded video. The card is already hidden when the callback goes out, and
    /// with the kind at None no later tick can grant the reward.
    /// </summary>
    private void CloseEarly()
    {
        HideCard();
        engine.host.SendCallback(HostMethods.Receiver, HostMethods.OnVideoClose);
    }

    private void HideCard()
    {
        cardKind = CardKind.None;
        card.gameObject.SetActive(false);
        ModalChanged();
    }

    private void BuildBanner()
    {
        banner = Box("Banner", new Color(0.16f, 0.2f, 0.28f, 0.95f));
        // Bottom centre, used as long as ShowBanner has found no placeholder to copy.
        banner.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(640f, 100f));
        bannerText = Label(banner.transform, "Text", string.Empty, 24, TextAnchor.UpperCenter, Accent);
        bannerText.rectTransform.Stretch(8f, 8f, 8f, 10f);
        var line = Label(banner.transform, "House", texts.houseLine, 16, TextAnchor.LowerCenter, Color.white);
        line.rectTransform.Stretch(8f, 12f, 8f, 8f);
    }

    /// <summary>
    /// Gives the card no position or size of its own; ShowNative sets both on each request.
    /// </summary>
    private void BuildNative()
    {
        nativeCard = Box("Native", Panel);
        var title = Label(nativeCard.transform, "Text", $"{texts.advertisement} · {texts.native}", 22, TextAnchor.UpperCenter, Accent);
        title.rectTransform.Stretch(8f, 8f, 8f, 10f);
        var line = Label(nativeCard.transform, "House", texts.houseLine, 15, TextAnchor.MiddleCenter, Color.white);
        line.rectTransform.Stretch(10f, 10f, 10f, 30f);
    }

    private void BuildCard()
    {
        card = Box("Card", Dim);
        card.rectTransform.Stretch();
        var face = UiBuilder.CreateImage(card.transform, "Face", Panel);
        face.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 440f));
        var title = Label(face.transform, "Title", texts.advertisement, 54, TextAnchor.UpperCenter, Accent);
        title.rectTransform.Stretch(20f, 20f, 20f, 30f);
        cardKindText = Label(face.transform, "Kind", string.Empty, 30, TextAnchor.UpperCenter, Color.white);
        cardKindText.rectTransform.Stretch(20f, 20f, 20f, 110f);
        var house = Label(face.transform, "House", texts.houseLine, 18, TextAnchor.UpperCenter, new Color(0.8f, 0.82f, 0.86f));
        house.rectTransform.Stretch(30f, 20f, 30f, 170f);
        cardStatus = Label(face.transform, "Status", string.Empty, 28, TextAnchor.UpperCenter, Color.white);
        cardStatus.rectTransform.Stretch(20f, 20f, 20f, 240f);
        closeButton = HostButton(face.transform, "Close", texts.close, Accent, CloseCard);
        // Only the position lasts, since ShowCard sets a new size each time.
        closeButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(180f, 60f));
        earlyButton = HostButton(face.transform, "CloseEarly", texts.closeEarly, new Color(0.85f, 0.85f, 0.88f), CloseEarly);
        earlyButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(220f, 60f));
    }
}
