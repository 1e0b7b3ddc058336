using Paradrop.Engine.Core;
using Paradrop.Game.Level;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;

namespace Paradrop.Game.Scenes.Level;

/// <summary>The level's own interface texts in both languages; a domestic build shows the Chinese.</summary>
internal static class LevelTexts
{
    public static readonly (string English, string Chinese) Paused = ("PAUSED", "暂停");
    public static readonly (string English, string Chinese) Failed = ("MISSION FAILED", "任务失败");
    public static readonly (string English, string Chinese) Completed = ("MISSION COMPLETE", "任务完成");
    public static readonly (string English, string Chinese) Resume = ("Resume", "继续");
    public static readonly (string English, string Chinese) Restart = ("Restart", "重新开始");
    public static readonly (string English, string Chinese) Home = ("Home", "主页");
    public static readonly (string English, string Chinese) Next = ("Next", "下一关");
    public static readonly (string English, string Chinese) Health = ("HEALTH", "生命");
    public static readonly (string English, string Chinese) Score = ("SCORE", "得分");
    public static readonly (string English, string Chinese) Kills = ("KILLS", "击杀");
    public static readonly (string English, string Chinese) Use = (HudBuilder.UsePrompt, "[E] 使用");
    public static readonly (string English, string Chinese) Inbound = ("Inbound over the island", "正在飞越海岛");
    public static readonly (string English, string Chinese) GetReady = ("Drop zone below. Get ready to jump!", "下方就是空降区，准备跳伞！");
    public static readonly (string English, string Chinese) KillsToGo = ("KILLS TO GO", "剩余目标");
    public static readonly (string English, string Chinese) Driving = ("DRIVING  ·  E to get out", "驾驶中  ·  按 E 下车");

    public static readonly (string English, string Chinese) Reward =
        ($"+{LevelProgress.CashReward} cash   +{LevelProgress.GoldReward} gold", $"+{LevelProgress.CashReward} 金钱   +{LevelProgress.GoldReward} 金条");

    /// <summary>
    /// The text in the language the build shows: the run's ad manager's region, or while the scene is still
    /// being built (the managers wake after it) the build's own region.
    /// </summary>
    public static string In(EngineRuntime engine, (string English, string Chinese) text) => Chinese(engine) ? text.Chinese : text.English;

    /// <summary>Whether the interface speaks Chinese, by the same rule as <see cref="In"/>.</summary>
    public static bool Chinese(EngineRuntime engine)
    {
        var region = ADManager.Instance(engine)?.Locale_area ?? (engine.GetService<HostBuild>() ?? HostBuild.Default).region;
        return region != gnhw.EN;
    }
}
