/*
 * Builds the level list, the briefing and the loading panel. Each method takes its panel from
 * build.Panel, which stores it hidden in the manager's MainmenuPanels, then fills it and hands the
 * manager or a loading bar the objects that change later. The level buttons pass their index to
 * the manager, whose LevelStatements follow the same order. The list and the briefing also enter
 * their buttons in the focus lists; the loading panel enters none.
 */
using System.Globalization;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Level;

namespace Paradrop.Game.Scenes.Menu;

// The level list, the briefing and the loading panel.
internal static partial class MenuLayout
{
    /// <summary>
    /// Must equal LevelColumns in MenuKeyboard: the up and down keys move the focus by that many
    /// entries, which lands one row away only while the two agree.
    /// </summary>
    private const int LevelsPerRow = 5;
    private static readonly Vector2 LevelCard = new(200f, 150f);
    private const float LevelGap = 26f;

    public static void LevelList(MenuBuild build, IReadOnlyList<MenuLevel> levels)
    {
        var m = build.manager;
        var panel = build.Panel(MainmenuPanel.LevelList, "Level List Panel");
        Veil(panel);
        MenuStyle.Heading(panel, MenuTexts.SelectMission);

        var list = UiBuilder.CreateRect(panel, "Levels", Centre, new Vector2(0f, -30f), new Vector2(1100f, 420f)).transform;
        // MenuFit reads this fixed extent and does not measure the grid. Two rows take 2 × 150 +
        // 26 = 326 of the 420 units, but three would take 502, so a longer list needs a larger
        // extent to stay whole on a small window.
        list.gameObject.AddComponent<MenuFit>().extent = new Vector2(1100f, 420f);
        m.LevelObj = list.gameObject;
        // The briefing shows the button's name as its title: both are given in the interface's language.
        var chinese = LevelTexts.Chinese(build.engine);
        // Entry i belongs to the button that passes i below, so both must be built from levels in
        // the same order.
        m.LevelStatements = [.. levels.Select(l => l.StatementIn(chinese))];
        // One more than the levels, for the Coming Soon card that closes the grid.
        var count = levels.Count + 1;
        // Division rounded up: nine levels make ten entries and (10 + 4) / 5 = 2 rows, while ten
        // levels make eleven entries and three rows.
        var rows = (count + LevelsPerRow - 1) / LevelsPerRow;
        for (var i = 0; i < count; i++)
        {
            var column = i % LevelsPerRow;
            var row = i / LevelsPerRow;
            // A last row that is not full is centred by its own number of entries. With seven
            // entries the second row holds two, at x -113 and 113, while a full row runs from -452
            // to 452.
            var inRow = Math.Min(LevelsPerRow, count - (row * LevelsPerRow));
            var x = (column - ((inRow - 1) * 0.5f)) * (LevelCard.X + LevelGap);
            // Row 0 is the highest, as y points up: two rows sit at 88 and -88.
            var y = (((rows - 1) * 0.5f) - row) * (LevelCard.Y + LevelGap);
            // The extra slot gets a plain image, not a button, and is left out of the focus list,
            // so the arrow keys do not stop there.
            if (i == levels.Count)
            {
                ComingSoon(list, new Vector2(x, y));
                break;
            }

            // The click handler needs its own copy: a lambda captures the for loop's variable
            // itself, so with i every button would pass the value left when the loop ended.
            var level = i;
            var title = levels[i].TitleIn(chinese);
            var button = MenuStyle.Button(list, title, new MenuText(Number(i + 1), Number(i + 1)), MenuStyle.Steel, 54, Centre, new Vector2(x, y), LevelCard,
                () => m.SpecficLevelBtn(level), LockIcon);
            var number = MenuStyle.LabelOf(button);
            // Keeps the number clear of the title strip added next at the card's foot.
            number.rectTransform.Stretch(0f, 40f, 0f, 10f);
            MenuStyle.Value(button.transform, "Title", title, 20, TextAnchor.MiddleCenter, MenuStyle.Paper, Bottom, new Vector2(0f, 26f), new Vector2(190f, 30f));

            // The scene sets the locked look; the manager opens levels as they are unlocked.
            button.interactable = i == 0;
            // Child 0 is the padlock because LockIcon adds it as the first child. A child put in
            // front of it would be switched here instead, and the lock would stay as it was.
            button.transform.GetChild(0).gameObject.SetActive(i != 0);
            // Locked levels are entered too, so the list index stays equal to the level index and
            // a vertical step of five still lands in the same column.
            build.Focus(MainmenuPanel.LevelList, button);
        }
    }

    /// <summary>
    /// Title and statement start empty; the manager receives both text objects to fill. Heading,
    /// title and shop button share a left edge 30 units inside the card, as the offsets give
    /// centres: 230 - 200, 400 - 370 and 150 - 120.
    /// </summary>
    public static void Briefing(MenuBuild build)
    {
        var m = build.manager;
        var panel = build.Panel(MainmenuPanel.Briefing, "Briefing Panel");
        Veil(panel);
        var card = MenuStyle.Card(panel, "Briefing Card", Centre, new Vector2(0f, -20f), new Vector2(820f, 440f));
        MenuStyle.Label(card.transform, "Briefing Heading", MenuTexts.Briefing, 20, TextAnchor.MiddleLeft, MenuStyle.Accent, new Vector2(0f, 1f), new Vector2(230f, -34f), new Vector2(400f, 30f));
        m.MissionText = MenuStyle.Value(card.transform, "Mission Title", string.Empty, 40, TextAnchor.MiddleLeft, MenuStyle.Paper, new Vector2(0f, 1f), new Vector2(400f, -82f), new Vector2(740f, 56f));
        m.MissionObjectiveText = MenuStyle.Value(card.transform, "Mission Statement", string.Empty, 24, TextAnchor.UpperLeft, MenuStyle.Paper, new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(740f, 240f));
        m.MissionObjectiveText.lineSpacing = 1.15f;
        const int p = MainmenuPanel.Briefing;
        build.Focus(p, MenuStyle.Button(card.transform, "Start Mission Button", MenuTexts.StartMission, MenuStyle.Accent, 28, new Vector2(1f, 0f), new Vector2(-180f, 52f), new Vector2(300f, 64f), m.StatementPlayBtn));
        build.Focus(p, MenuStyle.Button(card.transform, "Briefing Shop Button", MenuTexts.Shop, MenuStyle.Olive, 22, new Vector2(0f, 0f), new Vector2(150f, 52f), new Vector2(240f, 56f), m.TopBarGunsBtn));
    }

    /// <summary>
    /// With no focusable element here and Esc ignored by MenuKeyboard on this panel, the keyboard
    /// offers no way out of a load in progress.
    /// </summary>
    public static void Loading(MenuBuild build)
    {
        var panel = build.Panel(MainmenuPanel.Loading, "Loading Panel");
        var veil = UiBuilder.CreateImage(panel, "Curtain", new Color(0.03f, 0.05f, 0.08f, 0.9f));
        veil.rectTransform.Stretch();
        MenuStyle.Label(panel, "Loading Title", MenuTexts.Loading, 48, TextAnchor.MiddleCenter, MenuStyle.Paper, Centre, new Vector2(0f, 90f), new Vector2(600f, 70f));
        var fill = MenuStyle.Bar(panel, "Progress", Centre, Vector2.Zero, new Vector2(640f, 20f), 0f);
        var percent = MenuStyle.Value(panel, "Progress Percent", "0%", 22, TextAnchor.MiddleCenter, MenuStyle.Muted, Centre, new Vector2(0f, -40f), new Vector2(200f, 30f));
        MenuStyle.Label(panel, "Loading Tip", MenuTexts.LoadingTip, 20, TextAnchor.MiddleCenter, MenuStyle.Muted, Bottom, new Vector2(0f, 80f), new Vector2(1000f, 30f));
        // The component sits on the panel's own object, which is still inactive, and gets its
        // references only after it is added, so it cannot use them while being added.
        var bar = panel.gameObject.AddComponent<MenuLoadingBar>();
        bar.manager = build.manager;
        bar.fill = fill;
        bar.percent = percent;
    }

    /// <summary>The lock icon, the first child of a level button, in its top right corner.</summary>
    private static void LockIcon(Transform button) =>
        MenuStyle.Icon(button, "Lock", MenuIcons.Padlock, MenuStyle.Paper, new Vector2(1f, 1f), new Vector2(-24f, -24f), 34f);

    /// <summary>The list's last entry: not a level, never unlocked.</summary>
    private static void ComingSoon(Transform list, Vector2 at)
    {
        // Takes the size of a level card so that it fills one grid slot, and lets clicks pass
        // since there is nothing to open.
        var card = UiBuilder.CreateImage(list, "Coming Soon", new Color(0.1f, 0.12f, 0.16f, 0.7f));
        card.rectTransform.Place(Centre, at, LevelCard);
        card.raycastTarget = false;
        MenuStyle.Icon(card.transform, "Lock", MenuIcons.Padlock, MenuStyle.Muted, new Vector2(0.5f, 1f), new Vector2(0f, -44f), 40f);
        MenuStyle.Label(card.transform, "Text", MenuTexts.ComingSoon, 20, TextAnchor.MiddleCenter, MenuStyle.Muted, Bottom, new Vector2(0f, 42f), new Vector2(190f, 56f));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
