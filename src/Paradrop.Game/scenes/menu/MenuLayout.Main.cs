/*
 * Builds the main panel and the mode choice, and holds the anchors and the veil that the other
 * panels use too. Each panel comes from build.Panel, hidden and registered with the manager, and
 * is filled from back to front. Buttons call the manager's methods directly and pass through
 * build.Focus, whose call order is the order in which the arrow keys visit them.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>The menu's panels, laid out on a 1280 × 720 canvas (y up, anchors as fractions of the screen).</summary>
internal static partial class MenuLayout
{
    /// <summary>
    /// Anchors name the point of the parent from which an element's offset is measured. The offset
    /// leads to the element's centre, with y up, so a negative y below Centre or Left goes down.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static void MainPanel(MenuBuild build)
    {
        var m = build.manager;
        var panel = build.Panel(MainmenuPanel.Main, "Main Panel");
        var shade = UiBuilder.CreateImage(panel, "Shade", MenuStyle.Shade);
        shade.raycastTarget = false;
        // Anchored to the left edge from bottom to top, so the shade follows the window's height:
        // the 0 in sizeDelta adds nothing to that height, and 560 is the plain width. The pivot on
        // the left edge makes it grow to the right.
        shade.rectTransform.anchorMin = Vector2.Zero;
        shade.rectTransform.anchorMax = new Vector2(0f, 1f);
        shade.rectTransform.pivot = new Vector2(0f, 0.5f);
        shade.rectTransform.sizeDelta = new Vector2(560f, 0f);
        shade.rectTransform.anchoredPosition = Vector2.Zero;
        var fade = UiBuilder.CreateImage(panel, "Shade Edge", MenuStyle.Shade, MenuIcons.FadeRight);
        fade.raycastTarget = false;
        fade.rectTransform.anchorMin = Vector2.Zero;
        fade.rectTransform.anchorMax = new Vector2(0f, 1f);
        fade.rectTransform.pivot = new Vector2(0f, 0.5f);
        fade.rectTransform.sizeDelta = new Vector2(220f, 0f);
        // Starts where the shade ends, so this 560 must change together with the shade's width.
        // FadeRight is nearly opaque at its left edge and clear at its right, which lets the shade
        // run out at 780 without a seam.
        fade.rectTransform.anchoredPosition = new Vector2(560f, 0f);

        // Created before the title so that it lies behind it, 4 units to the right and 4 down. A
        // change to the title's position or size has to be made in both lines.
        MenuStyle.Label(panel, "Title Shadow", MenuTexts.Title, 92, TextAnchor.MiddleLeft, new Color(0f, 0f, 0f, 0.5f), Left, new Vector2(304f, 174f), new Vector2(520f, 110f));
        MenuStyle.Label(panel, "Title", MenuTexts.Title, 92, TextAnchor.MiddleLeft, MenuStyle.Paper, Left, new Vector2(300f, 178f), new Vector2(520f, 110f));
        var bar = UiBuilder.CreateImage(panel, "Title Bar", MenuStyle.Accent);
        bar.raycastTarget = false;
        // Shares the left edge at 40 with the title and the buttons: 190 - 150, 300 - 260 and 200
        // - 160.
        bar.rectTransform.Place(Left, new Vector2(190f, 116f), new Vector2(300f, 6f));
        MenuStyle.Label(panel, "Tagline", MenuTexts.Tagline, 22, TextAnchor.MiddleLeft, MenuStyle.Muted, Left, new Vector2(300f, 86f), new Vector2(520f, 36f));

        const int p = MainmenuPanel.Main;
        // Play is entered first and the gold button last, so the focus runs down the left column
        // before it crosses to the bottom right corner.
        build.Focus(p, MenuStyle.Button(panel, "Play Button", MenuTexts.Play, MenuStyle.Accent, 36, Left, new Vector2(200f, 0f), new Vector2(320f, 76f), m.MainMenuPlayButton));
        build.Focus(p, MenuStyle.Button(panel, "Shop Button", MenuTexts.Shop, MenuStyle.Olive, 26, Left, new Vector2(200f, -86f), new Vector2(320f, 58f), m.TopBarGunsBtn));
        build.Focus(p, MenuStyle.Button(panel, "Settings Button", MenuTexts.Settings, MenuStyle.Steel, 26, Left, new Vector2(200f, -156f), new Vector2(320f, 58f), m.TopBarSettingBtn));
        // MenuKeyboard calls the same method on Esc, so the key and this button act alike on the
        // main panel.
        build.Focus(p, MenuStyle.Button(panel, "Quit Button", MenuTexts.Quit, MenuStyle.Danger, 26, Left, new Vector2(200f, -226f), new Vector2(320f, 58f), m.TopBarBackBtn));
        build.Focus(p, RewardButton(panel, m, new Vector2(-170f, 70f)));
        MenuStyle.Label(panel, "Key Hints", MenuTexts.KeyHints, 18, TextAnchor.MiddleCenter, MenuStyle.Muted, Bottom, new Vector2(0f, 22f), new Vector2(900f, 28f));
    }

    public static void ModePanel(MenuBuild build)
    {
        var m = build.manager;
        var panel = build.Panel(MainmenuPanel.ModeChoice, "Mode Panel");
        Veil(panel);
        MenuStyle.Heading(panel, MenuTexts.ChooseMode);
        const int p = MainmenuPanel.ModeChoice;
        var cards = UiBuilder.CreateRect(panel, "Mode Cards", Centre, Vector2.Zero, new Vector2(1040f, 340f)).transform;
        // The cards hang on this block so that they shrink together. Its extent is what they
        // cover: 320 wide at -360, 0 and 360 gives 1040. They sit 10 units low and reach down to
        // -170, and as MenuFit measures evenly about the block's centre, the height is 2 × 170.
        cards.gameObject.AddComponent<MenuFit>().extent = new Vector2(1040f, 340f);
        // Entered from left to right, matching the x offsets, so the right arrow moves the focus
        // to the card on the right.
        build.Focus(p, ModeCard(cards, "Campaign Card", MenuTexts.Campaign, MenuTexts.CampaignHint, MenuStyle.Accent, MenuIcons.Play, -360f, m.ModeCompaignButton));
        build.Focus(p, ModeCard(cards, "Guns Card", MenuTexts.Shop, MenuTexts.ShopHint, MenuStyle.Olive, MenuIcons.Banknote, 0f, m.ModeGunsButton));
        build.Focus(p, ModeCard(cards, "Settings Card", MenuTexts.Settings, MenuTexts.SettingsHint, MenuStyle.Steel, MenuIcons.Gear, 360f, m.ModeSettingButton));
    }

    /// <summary>The rewarded-video button: gold paid through the host's video.</summary>
    private static Button RewardButton(Transform panel, MainmenuManager m, Vector2 fromBottomRight)
    {
        var button = MenuStyle.Button(panel, "Free Gold Button", MenuTexts.FreeGold, new Color(0.55f, 0.38f, 0.08f), 20, new Vector2(1f, 0f), fromBottomRight, new Vector2(260f, 56f), m.ShowRewardedVideo);
        var label = MenuStyle.LabelOf(button);
        // Moves the text off the left end, where the icon is placed.
        label.rectTransform.Stretch(44f, 0f, 0f, 0f);
        MenuStyle.Icon(button.transform, "Video Icon", MenuIcons.Play, MenuStyle.GoldColour, Left, new Vector2(30f, 0f), 30f);
        return button;
    }

    private static Button ModeCard(Transform panel, string name, MenuText title, MenuText hint, Color colour, Sprite icon, float x, Action onClick)
    {
        var card = MenuStyle.Button(panel, name, title, colour.WithAlpha(0.92f), 34, Centre, new Vector2(x, -10f), new Vector2(320f, 320f), onClick);
        var label = MenuStyle.LabelOf(card);
        // Leaves the title a band 320 - 120 - 110 = 90 units high between the icon above and the
        // hint below; a larger icon or a longer hint needs new insets.
        label.rectTransform.Stretch(10f, 120f, 10f, 110f);
        MenuStyle.Icon(card.transform, "Icon", icon, new Color(1f, 1f, 1f, 0.9f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), 84f);
        MenuStyle.Label(card.transform, "Hint", hint, 19, TextAnchor.UpperCenter, MenuStyle.Paper, Bottom, new Vector2(0f, 70f), new Vector2(280f, 90f));
        return card;
    }

    /// <summary>Darkens the backdrop behind a panel's content.</summary>
    private static void Veil(Transform panel)
    {
        // Has to be called before the panel's content is created, or it would cover it. It takes
        // no clicks and, as a child of the panel, shows and hides with it.
        var veil = UiBuilder.CreateImage(panel, "Veil", MenuStyle.Shade);
        veil.raycastTarget = false;
        veil.rectTransform.Stretch();
    }
}
