namespace Paradrop.Game.Host;

/// <summary>The rewarded video's toasts, in the domestic build's Chinese and the other builds' English.</summary>
public static class ADToasts
{
    public static readonly (string chinese, string english) Complete = ("成功获得奖励", "Reward for success");
    public static readonly (string chinese, string english) Failed = ("暂时无广告", "No advertising for the time being");
    public static readonly (string chinese, string english) Closed = ("未观看完整视频无法获得奖励", "No reward for not watching full video");
    public static readonly (string chinese, string english) Shown = ("观看完整视频可获得奖励", "Watch the full video for a reward");

    /// <summary>The game-center entry's toast, the same in every build.</summary>
    public const string GameCenterReward = "恭喜获得奖励";

    public static string For((string chinese, string english) toast, bool domestic) => domestic ? toast.chinese : toast.english;
}
