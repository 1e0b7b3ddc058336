using System.Text.Json.Nodes;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Level;

/// <summary>What a run of the level ended in, for --report: the level, its four objectives, the kills and the outcome.</summary>
public sealed partial class LevelManager : IRunReportSource
{
    public void AddToReport(JsonObject report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["level"] = m_CurrentLevel;
        if (m_CurrentLevel >= 0 && m_CurrentLevel < m_levels.Length)
        {
            var level = m_levels[m_CurrentLevel];
            report["objectives"] = new JsonObject
            {
                ["parachute"] = level.Parashot,
                ["car"] = level.GetinCar,
                ["kills"] = level.GoCity,
                ["helicopter"] = level.GetHeli,
            };
            report["enemiesToKill"] = level.EnemyKills;
        }

        report["enemiesKilled"] = m_EnemiesKilled;
        report["outcome"] = m_Failed ? "failed" : m_Completed ? "completed" : m_Paused ? "paused" : "playing";
    }
}
