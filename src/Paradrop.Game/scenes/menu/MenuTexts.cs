/*
 * Holds the menu's wording as fixed English and Chinese pairs, so both versions of a text are
 * edited side by side. Nothing here picks a language: MenuText.In does that by asking
 * LanguageManager at the moment of the call, so a string it has returned does not follow a later
 * change of language. The fields are read-only and do not depend on one another. Guns differs from
 * the rest: a row's position is the gun's index, so inserting or moving a row gives other indices
 * a different name and different stats.
 */
namespace Paradrop.Game.Scenes.Menu;

/// <summary>Every text the menu shows, in both languages.</summary>
internal static class MenuTexts
{
    /// <summary>
    /// English comes first, Chinese second; both are plain strings, so a swapped pair still
    /// compiles and shows the wrong language.
    /// </summary>
    public static readonly MenuText Title = new("PARADROP", "空降突击");
    public static readonly MenuText Tagline = new("Parachute in. Fight through. Fly out.", "空降敌后 · 杀出重围 · 乘机撤离");
    public static readonly MenuText Play = new("PLAY", "开始游戏");
    public static readonly MenuText Shop = new("GUN SHOP", "枪械商店");
    public static readonly MenuText Settings = new("SETTINGS", "设置");
    public static readonly MenuText Quit = new("QUIT", "退出");
    public static readonly MenuText Back = new("BACK", "返回");
    public static readonly MenuText Home = new("HOME", "主页");
    public static readonly MenuText RateUs = new("RATE US", "评价");
    public static readonly MenuText ChooseMode = new("CHOOSE A MODE", "选择模式");
    public static readonly MenuText Campaign = new("CAMPAIGN", "战役");
    public static readonly MenuText CampaignHint = new("Missions on the island, unlocked one by one", "海岛上的任务，逐一解锁");
    public static readonly MenuText ShopHint = new("Buy guns for cash or gold and choose one", "用金钱或金条购买枪械");
    public static readonly MenuText SettingsHint = new("Sound volume and look sensitivity", "音量与视角灵敏度");
    public static readonly MenuText SelectMission = new("SELECT A MISSION", "选择任务");
    /// <summary>
    /// The line break is part of both texts, so the label needs room for two lines in either
    /// language.
    /// </summary>
    public static readonly MenuText ComingSoon = new("More missions\ncoming soon", "更多任务\n敬请期待");
    public static readonly MenuText Mission = new("MISSION", "任务");
    public static readonly MenuText Briefing = new("MISSION BRIEFING", "任务简报");
    public static readonly MenuText StartMission = new("START MISSION", "开始任务");
    public static readonly MenuText Loading = new("LOADING", "加载中");
    /// <summary>
    /// Names the jump action instead of a particular key, so the tip stays true whatever key jump
    /// is bound to.
    /// </summary>
    public static readonly MenuText LoadingTip = new("Tip: press Jump in the air to open the parachute", "提示：在空中按跳跃键打开降落伞");
    public static readonly MenuText Sound = new("Sound volume", "音量");
    public static readonly MenuText Sensitivity = new("Look sensitivity", "视角灵敏度");
    public static readonly MenuText FieldOfView = new("Field of view", "视野");
    /// <summary>
    /// On and off are two whole texts, so the words before the colon must be kept alike in both;
    /// the VSync and Display texts below repeat their prefix in the same way.
    /// </summary>
    public static readonly MenuText InvertOn = new("Invert look: ON", "反转视角：开");
    public static readonly MenuText InvertOff = new("Invert look: OFF", "反转视角：关");
    public static readonly MenuText VSyncOn = new("VSync: ON", "垂直同步：开");
    public static readonly MenuText VSyncOff = new("VSync: OFF", "垂直同步：关");
    public static readonly MenuText Windowed = new("Display: Windowed", "显示：窗口");
    public static readonly MenuText Fullscreen = new("Display: Fullscreen", "显示：全屏");
    public static readonly MenuText Borderless = new("Display: Borderless", "显示：无边框");
    /// <summary>
    /// Ends in its separator so that a value can follow directly: English needs the trailing space,
    /// while the full-width Chinese colon brings its own spacing.
    /// </summary>
    public static readonly MenuText Resolution = new("Resolution: ", "分辨率：");
    public static readonly MenuText FrameCap = new("Frame cap: ", "帧率上限：");
    /// <summary>
    /// Lower case, to read on after FrameCap: "Frame cap: " and "monitor" join into "Frame cap:
    /// monitor".
    /// </summary>
    public static readonly MenuText CapMonitor = new("monitor", "跟随显示器");
    public static readonly MenuText CapNone = new("none", "不限");

    /// <summary>A label the component under it fills in once it knows the value.</summary>
    public static readonly MenuText Filled = new(string.Empty, string.Empty);
    public static readonly MenuText Effects = new("Effects", "音效");
    public static readonly MenuText Ambience = new("Ambience", "环境音");
    public static readonly MenuText Controls = new("CONTROLS", "按键设置");
    public static readonly MenuText ResetControls = new("RESET TO DEFAULTS", "恢复默认");
    public static readonly MenuText Done = new("DONE", "完成");
    public static readonly MenuText Action = new("Action", "动作");
    public static readonly MenuText KeyColumn = new("Key", "按键");
    public static readonly MenuText AlternateColumn = new("Second key", "备用按键");
    public static readonly MenuText PadColumn = new("Gamepad", "手柄");
    public static readonly MenuText Buy = new("BUY", "购买");
    public static readonly MenuText Select = new("SELECT", "选择");
    public static readonly MenuText NotEnough = new("Not enough money!", "金钱不足！");
    /// <summary>
    /// The 6 is plain text in both languages; editing it changes the label, not an amount of gold.
    /// </summary>
    public static readonly MenuText FreeGold = new("FREE GOLD +6", "免费金条 +6");
    public static readonly MenuText Owned = new("OWNED", "已拥有");
    /// <summary>
    /// Damage, FireRate and Range name the three numbers of a Guns row in that order: the SMG's 3,
    /// 9, 4 means damage 3, fire rate 9, range 4.
    /// </summary>
    public static readonly MenuText Damage = new("Damage", "伤害");
    public static readonly MenuText FireRate = new("Fire rate", "射速");
    public static readonly MenuText Range = new("Range", "射程");
    /// <summary>
    /// One string carries three hints, and the runs of spaces are what keeps them apart.
    /// </summary>
    public static readonly MenuText KeyHints = new("Enter  confirm      Esc  back      Arrows  choose", "回车 确认      Esc 返回      方向键 选择");

    /// <summary>The shop's guns by index, with their stats out of 10: damage, fire rate, range.</summary>
    public static readonly (MenuText name, int damage, int rate, int range)[] Guns =
    [
        (new("Pistol", "手枪"), 3, 4, 3),
        (new("SMG", "冲锋枪"), 3, 9, 4),
        (new("Shotgun", "霰弹枪"), 9, 2, 2),
        (new("Rifle", "步枪"), 6, 7, 7),
        (new("Marksman", "精确射手步枪"), 9, 3, 10),
        (new("Machine gun", "机枪"), 7, 10, 8),
    ];
}
