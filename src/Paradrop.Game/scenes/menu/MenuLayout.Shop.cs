/*
 * Builds the gun shop panel and gives the menu manager the objects it needs to run it. Shop places
 * the arrows, one status card per gun, the buy and select buttons in one shared place, and the
 * pop-up for too little money. Clicks go straight to manager methods. The buy button, the pop-up
 * and every card but the first start hidden, so the panel opens in a consistent state before the
 * manager switches anything.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Menu;

// The gun shop: arrows either side of the gun on its stand, the gun's card, buy or select, the pop-up.
internal static partial class MenuLayout
{
    public static void Shop(MenuBuild build)
    {
        var m = build.manager;
        var panel = build.Panel(MainmenuPanel.GunShop, "Gun Shop Panel");
        MenuStyle.Heading(panel, MenuTexts.Shop);
        const int p = MainmenuPanel.GunShop;

        Arrow(panel, "Previous Gun", -1, m.PreButton);
        Arrow(panel, "Next Gun", 1, m.NextButton);

        // A card's index here is its gun's index in MenuTexts.Guns, so reordering that table
        // reorders the cards too.
        var status = new GameObject?[MenuTexts.Guns.Length];
        for (var i = 0; i < status.Length; i++)
        {
            status[i] = GunCard(panel, i).gameObject;
            status[i]!.SetActive(i == 0);
        }

        m.GunsStatus = status;

        // PriceTag runs before the button's edges and label are made, which keeps the price as the
        // first child. Its text sits one level deeper, so LabelOf, which looks at direct children,
        // still finds the button's own label.
        var buy = MenuStyle.Button(panel, "Buy Button", MenuTexts.Buy, MenuStyle.Accent, 28, Bottom, new Vector2(0f, 78f), new Vector2(320f, 70f), m.BuyingOfGun, PriceTag);
        // Narrows the label that Button had stretched over the whole face. The price tag covers 6
        // to 166 units from the right edge, so a margin of 170 keeps the two apart.
        MenuStyle.LabelOf(buy).rectTransform.Stretch(20f, 0f, 170f, 0f);
        m.BuyGunButton = buy.gameObject;
        // Buy and select have the same position and size, so just one of them should be active at
        // a time.
        buy.gameObject.SetActive(false);
        var select = MenuStyle.Button(panel, "Select Button", MenuTexts.Select, MenuStyle.Olive, 28, Bottom, new Vector2(0f, 78f), new Vector2(320f, 70f), m.SelectionOfGun);
        m.SelectGunButton = select.gameObject;
        build.Focus(p, buy);
        build.Focus(p, select);
        build.Focus(p, RewardButton(panel, m, new Vector2(-170f, 78f)));

        var popup = MenuStyle.Card(panel, "Not Enough Money", Centre, new Vector2(0f, 40f), new Vector2(460f, 110f), new Color(0.45f, 0.08f, 0.06f, 0.95f));
        MenuStyle.Label(popup.transform, "Text", MenuTexts.NotEnough, 30, TextAnchor.MiddleCenter, MenuStyle.Paper, Centre, Vector2.Zero, new Vector2(440f, 90f));
        // Despite its name this field holds the pop-up; the gold amount is the text in TotalGold.
        m.gold = popup.gameObject;
        popup.gameObject.SetActive(false);
    }

    /// <summary>The first child of the buy button: the price label and the icon of its currency.</summary>
    private static void PriceTag(Transform button)
    {
        var tag = UiBuilder.CreateRect(button, "Price", new Vector2(1f, 0.5f), new Vector2(-86f, 0f), new Vector2(160f, 56f)).transform;
        var plate = UiBuilder.CreateImage(tag, "Plate", new Color(0f, 0f, 0f, 0.25f));
        plate.rectTransform.Stretch();
        // Lets the pointer through to the button underneath.
        plate.raycastTarget = false;
        var icon = MenuStyle.Icon(tag, "Currency", MenuIcons.Banknote, MenuStyle.CashColour, Left, new Vector2(22f, 0f), 32f);
        MenuStyle.Value(tag, "Label", string.Empty, 24, TextAnchor.MiddleLeft, MenuStyle.Paper, Left, new Vector2(98f, 0f), new Vector2(110f, 50f));
        // The banknote is a start value: MenuPriceIcon sets sprite and colour each LateUpdate from
        // the current gun's price.
        tag.gameObject.AddComponent<MenuPriceIcon>().icon = icon;
    }

    /// <summary>A gun's card on the right: its name and three bars out of ten; one per gun, shown with its gun.</summary>
    private static Image GunCard(Transform panel, int gun)
    {
        var (name, damage, rate, range) = MenuTexts.Guns[gun];
        // The object name uses the English text, so it is the same in either language.
        var card = MenuStyle.Card(panel, "Gun Status " + name.English, new Vector2(1f, 0.5f), new Vector2(-190f, 10f), new Vector2(320f, 250f));
        MenuStyle.Label(card.transform, "Gun Name", name, 32, TextAnchor.MiddleLeft, MenuStyle.Paper, new Vector2(0f, 1f), new Vector2(160f, -40f), new Vector2(290f, 50f));
        StatBar(card.transform, MenuTexts.Damage, damage, -100f);
        StatBar(card.transform, MenuTexts.FireRate, rate, -150f);
        StatBar(card.transform, MenuTexts.Range, range, -200f);
        return card;
    }

    /// <summary>
    /// Expects a rating from 0 to 10. Dividing by 10f gives a fraction, 7 becoming 0.7, where
    /// whole-number division would give 0.
    /// </summary>
    private static void StatBar(Transform card, MenuText label, int outOfTen, float y)
    {
        MenuStyle.Label(card, label.English, label, 18, TextAnchor.MiddleLeft, MenuStyle.Muted, new Vector2(0f, 1f), new Vector2(70f, y), new Vector2(110f, 30f));
        MenuStyle.Bar(card, "Bar", new Vector2(0f, 1f), new Vector2(215f, y), new Vector2(170f, 12f), outOfTen / 10f);
    }

    /// <summary>
    /// The side must be -1 or 1, as it also scales the offset: the arrows land at -480 and 180,
    /// evenly about -150, which leaves the right of the screen to the gun's card.
    /// </summary>
    private static void Arrow(Transform panel, string name, int side, Action onClick)
    {
        var button = MenuStyle.Button(panel, name, new MenuText(string.Empty, string.Empty), new Color(0f, 0f, 0f, 0.45f), 20, Centre, new Vector2((side * 330f) - 150f, 10f), new Vector2(70f, 110f), onClick);
        MenuStyle.Icon(button.transform, "Chevron", side < 0 ? MenuIcons.ChevronLeft : MenuIcons.ChevronRight, MenuStyle.Paper, Centre, Vector2.Zero, 56f);
    }
}
