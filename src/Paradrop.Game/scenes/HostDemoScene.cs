/*
 * Builds a screen for trying out the host services by hand. Register files Build under the scene
 * index, and Build then creates the shared managers, the canvas and a menu generated from the
 * Buttons table. The same table is passed to HostDemoKeys, so a click and a key press run the same
 * action on the same Demo. The texts are written in English, and many carry their Chinese version
 * in an ItemTransalte component. The game-center part goes through VivoScript instead of Demo, and
 * has to be built before the keys are bound.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Host;
using Paradrop.Game.Localisation;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The host and ads demo: the host bridge panel with one button per host service (each also on a key),
/// the daily game-center entry, a few texts from the text table and a sprite-swapping button, all
/// authored in English and translated in place when the build is domestic.
/// </summary>
public static class HostDemoScene
{
    public const int Index = 6;

    /// <summary>Key, label (English, Chinese) and what each panel button does.</summary>
    private static readonly (string key, string english, string chinese, Action<Demo, ADManager?> run)[] Buttons =
    [
        ("1", "Banner", "横幅", (d, _) => d.showBanner()),
        ("2", "Interstitial", "插屏", (_, a) => a?.showInsert1()),
        ("3", "Interstitial, close 50", "插屏（关闭按钮50）", (d, _) => d.showInsertSize()),
        ("4", "Full-screen video", "全屏视频", (d, _) => d.showInsertVideo()),
        ("5", "Rewarded video", "激励视频", (d, _) => d.showVideo()),
        ("6", "Native ad", "原生广告", (d, _) => d.showNative()),
        ("7", "Hide native", "隐藏原生", (d, _) => d.hidNative()),
        ("8", "Analytics event", "统计事件", (d, _) => d.onEvent()),
        ("9", "Age notice", "适龄提示", (d, _) => d.slts()),
        ("0", "Privacy policy", "隐私政策", (d, _) => d.yszc()),
        ("M", "More games", "更多游戏", (d, _) => d.more()),
        ("Q", "Exit", "退出", (d, _) => d.exitgame()),
    ];

    /// <summary>
    /// Passes Build as a delegate, so registering a scene creates none of its objects.
    /// </summary>
    public static void Register(EngineRuntime engine) => engine.scenes.Register(Index, "HostDemo", Build);

    private static void Build(EngineRuntime engine)
    {
        // Comes first so that the ad manager exists before any button or key handler asks for it.
        HostObjects.Create(engine);
        var camera = new GameObject(engine, "Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.2f, 0.28f, 0.36f);

        var canvas = UiBuilder.CreateCanvas(engine, "Canvas", HostObjects.Reference);
        var root = canvas.transform;
        // Sits on the canvas object, above all the texts and images created below.
        canvas.gameObject.AddComponent<TranslateObject>();
        var title = UiBuilder.CreateText(root, "Title", "Host bridge", 40, TextAnchor.UpperLeft, Color.white);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(340f, -40f), new Vector2(620f, 56f));
        title.gameObject.AddComponent<ItemTransalte>().transstr = "宿主桥接";

        var menu = UiBuilder.CreatePanel(root, "Menu");
        var demo = canvas.gameObject.AddComponent<Demo>();
        demo.menu = menu.gameObject;
        for (var i = 0; i < Buttons.Length; i++)
        {
            // These variables are new on each pass, so every click handler keeps its own action
            // instead of sharing the last one.
            var (key, english, chinese, run) = Buttons[i];
            var button = UiBuilder.CreateButton(menu.transform, english, $"{key}  {english}", new Color(0.16f, 0.42f, 0.78f), Color.white, 20);
            // Fills two columns row by row: entry 0 lands at (190, -130) and entry 11, in column 1
            // and row 5, at (520, -440). An additional pair of entries adds a row 62 units lower.
            button.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(190f + ((i % 2) * 330f), -130f - ((i / 2) * 62f)), new Vector2(310f, 52f));
            // The manager is looked up at each click and may be null, which is why the table's
            // interstitial entry calls it with a null check.
            button.onClick.AddListener(() => run(demo, ADManager.Instance(engine)));
            // The key is repeated in the Chinese label, so the shortcut stays visible after
            // translation.
            button.GetComponentInChildren<Text>()!.gameObject.AddComponent<ItemTransalte>().transstr = $"{key}  {chinese}";
        }

        var counter = UiBuilder.CreateText(root, "Rewards", "0", 30, TextAnchor.MiddleLeft, new Color(1f, 0.85f, 0.3f));
        counter.rectTransform.Place(new Vector2(0f, 0f), new Vector2(420f, 90f), new Vector2(400f, 40f));
        // Demo receives the number alone. Its caption is a separate text, so translating the
        // caption cannot overwrite the count.
        demo.goodnum = counter;
        var counterLabel = UiBuilder.CreateText(root, "RewardsLabel", "Rewards", 30, TextAnchor.MiddleRight, Color.white);
        counterLabel.rectTransform.Place(new Vector2(0f, 0f), new Vector2(110f, 90f), new Vector2(160f, 40f));
        counterLabel.gameObject.AddComponent<ItemTransalte>().transstr = "奖励";

        BuildTableSamples(root);
        BuildGameCenter(root);
        // Must follow BuildGameCenter, which adds the VivoScript to this same canvas object: Bind
        // fetches it once and doesn't look again.
        canvas.gameObject.AddComponent<HostDemoKeys>().Bind(demo, Buttons);
    }

    /// <summary>Texts straight from the table, and a button whose pressed sprite has a Chinese replacement.</summary>
    private static void BuildTableSamples(Transform root)
    {
        string[] words = ["PAUSE", "LEVEL UP", "KILLED", "Pistol", "Top Girl", "Sensibility"];
        for (var i = 0; i < words.Length; i++)
        {
            // Unlike the menu labels, these get no ItemTransalte, so no Chinese wording is
            // supplied here. The six rows run from y = -140 down to -360, above the Play button.
            var word = UiBuilder.CreateText(root, "Word " + words[i], words[i], 26, TextAnchor.MiddleLeft, Color.white);
            word.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-200f, -140f - (i * 44f)), new Vector2(300f, 40f));
        }

        // The face is a child, so the pass replaces the face by name and the button's state sprites by key.
        var play = ChineseSprites.Make("play", 200, 80, "PLAY", new Color(0.3f, 0.7f, 0.35f), Color.white);
        var playRect = UiBuilder.CreateRect(root, "Play", new Vector2(1f, 1f), new Vector2(-200f, -440f), new Vector2(200f, 80f));
        var face = UiBuilder.CreateImage(playRect.transform, "Face", Color.white, play);
        face.rectTransform.Stretch();
        var button = playRect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.transition = Transition.SpriteSwap;
        // The first two states reuse the face's sprite and the third has none, so the swap shows
        // no new picture until the state sprites are replaced.
        button.spriteState = new SpriteState(play, play, null);
        // Made at 640 by 160 and shown at 320 by 80, which keeps the 4:1 shape.
        var title = ChineseSprites.Make("title", 640, 160, "PARADROP", new Color(0.2f, 0.24f, 0.3f), new Color(1f, 0.85f, 0.3f));
        var image = UiBuilder.CreateImage(root, "Logo", Color.white, title);
        image.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-200f, -560f), new Vector2(320f, 80f));
    }

    /// <summary>
    /// Creates the daily button and the dialog it leads to, then hands both to VivoScript. The
    /// daily button and the G key both end in clickbtn.
    /// </summary>
    private static void BuildGameCenter(Transform root)
    {
        var vivo = root.gameObject.AddComponent<VivoScript>();
        var daily = UiBuilder.CreateButton(root, "GameCenter", "G  Game center: daily reward", new Color(0.55f, 0.3f, 0.75f), Color.white, 20);
        daily.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(520f, 165f), new Vector2(340f, 52f));
        daily.GetComponentInChildren<Text>()!.gameObject.AddComponent<ItemTransalte>().transstr = "G  游戏中心：每日奖励";
        daily.onClick.AddListener(vivo.clickbtn);
        var layer = UiBuilder.CreateImage(root, "GameCenterLayer", new Color(0.12f, 0.1f, 0.2f, 0.95f));
        layer.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 220f));
        var enter = UiBuilder.CreateButton(layer.transform, "Enter", "O  Enter the game center", new Color(0.55f, 0.3f, 0.75f), Color.white, 22);
        enter.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 60f));
        enter.GetComponentInChildren<Text>()!.gameObject.AddComponent<ItemTransalte>().transstr = "O  进入游戏中心";
        // Hides the dialog before opening the game center. The O key in HostDemoKeys repeats these
        // two steps, so a change here belongs there too.
        enter.onClick.AddListener(() =>
        {
            layer.gameObject.SetActive(false);
            vivo.open();
        });
        // The dialog starts hidden, and the O key tests its active state, so O has no effect until
        // something shows it.
        layer.gameObject.SetActive(false);
        // HostDemoKeys reads this field on each press of O; left null, the key would do nothing.
        vivo.gamecenterLayer = layer.gameObject;
        vivo.btn1 = daily.gameObject;
        vivo.btn2 = enter.gameObject;
    }
}
