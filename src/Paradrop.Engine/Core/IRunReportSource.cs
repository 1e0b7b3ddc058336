using System.Text.Json.Nodes;

namespace Paradrop.Engine.Core;

/// <summary>
/// A component that adds what it knows to the machine-readable report of a run: the score, the player's
/// health, a level's objectives and outcome. <see cref="EngineRuntime.BuildRunReport"/> asks every live
/// component that implements it, in object order; each sets its own keys.
/// </summary>
public interface IRunReportSource
{
    void AddToReport(JsonObject report);
}
