/*
 * Builds the strip across the top of the menu, with its navigation buttons on the left and the two
 * money counters on the right. The buttons call the manager directly, while the counters' texts
 * are handed to it as TotalCash and TotalGold so it can write the amounts. A MenuTopBar component
 * on the strip receives the manager and the finished buttons, so it is added last.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

// The strip along the top: back (quit on the main panel), home, shop, settings, rate, and the money.
internal static partial class MenuLayout
{
    /// <summary>
    /// Anchors count y upwards from the bottom, so 1 is the top edge and the offsets below it are
    /// negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void TopBar(MenuBuild build)
    {
        var m = build.manager;
        var rect = UiBuilder.CreateRect(build.canvas, "Top Bar", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(0f, 72f));
        // With the anchors at both sides, the width of 0 given above means no more and no less
        // than the parent's width, so the bar follows the canvas. Its centre, 36 down, puts the 72
        // high bar flush with the top.
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        var bar = rect.transform;
        var strip = UiBuilder.CreateImage(bar, "Strip", MenuStyle.Ink);
        strip.rectTransform.Stretch();
        strip.raycastTarget = false;

        var back = MenuStyle.Button(bar, "Back Button", MenuTexts.Back, MenuStyle.Danger, 20, TopLeft, new Vector2(78f, -36f), new Vector2(110f, 46f), m.TopBarBackBtn);
        var home = MenuStyle.Button(bar, "Home Button", MenuTexts.Home, MenuStyle.Steel, 20, TopLeft, new Vector2(218f, -36f), new Vector2(110f, 46f), m.TopBarHomeBtn);
        var guns = MenuStyle.Button(bar, "Guns Button", MenuTexts.Shop, MenuStyle.Olive, 20, TopLeft, new Vector2(378f, -36f), new Vector2(150f, 46f), m.TopBarGunsBtn);
        var settings = MenuStyle.Button(bar, "Settings Top Button", MenuTexts.Settings, MenuStyle.Steel, 20, TopLeft, new Vector2(548f, -36f), new Vector2(140f, 46f), m.TopBarSettingBtn);
        var rate = MenuStyle.Button(bar, "Rate Button", MenuTexts.RateUs, new Color(0.3f, 0.3f, 0.34f), 20, TopLeft, new Vector2(708f, -36f), new Vector2(130f, 46f), m.TopBarRateUsBtn);

        m.TotalCash = Counter(bar, "Cash", MenuIcons.Banknote, MenuStyle.CashColour, -255f);
        m.TotalGold = Counter(bar, "Gold", MenuIcons.Coin, MenuStyle.GoldColour, -90f);

        var chrome = bar.gameObject.AddComponent<MenuTopBar>();
        chrome.manager = m;
        // Listed from left to right as they stand on the bar.
        chrome.buttons = [back.rectTransform, home.rectTransform, guns.rectTransform, settings.rectTransform, rate.rectTransform];
        chrome.back = back.gameObject;
        chrome.home = home.gameObject;
    }

    /// <summary>
    /// Returns just the amount's text, which shows 0 until it is set. It is aligned right, so
    /// longer amounts grow towards the icon.
    /// </summary>
    private static Text Counter(Transform bar, string name, Sprite icon, Color colour, float x)
    {
        var plate = UiBuilder.CreateImage(bar, name + " Counter", new Color(0f, 0f, 0f, 0.35f));
        plate.rectTransform.Place(TopRight, new Vector2(x, -36f), new Vector2(150f, 46f));
        plate.raycastTarget = false;
        MenuStyle.Icon(plate.transform, "Icon", icon, colour, Left, new Vector2(26f, 0f), 34f);
        return MenuStyle.Value(plate.transform, "Amount", "0", 24, TextAnchor.MiddleRight, MenuStyle.Paper, new Vector2(1f, 0.5f), new Vector2(-52f, 0f), new Vector2(86f, 40f));
    }
}
