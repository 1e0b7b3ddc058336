using System.Text.Json.Nodes;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// What a run ended in: frames, game seconds, the scene and the objects alive, then whatever the
    /// scene's <see cref="IRunReportSource"/> components add. Keys in <paramref name="expected"/> that
    /// nothing set are present as null, so a reader always finds them.
    /// </summary>
    public JsonObject BuildRunReport(params string[] expected)
    {
        ArgumentNullException.ThrowIfNull(expected);
        var alive = CountLiveObjects();
        var report = new JsonObject
        {
            ["frames"] = time.frameCount,
            ["gameSeconds"] = Math.Round(time.timeAsDouble, 3),
            ["scene"] = scenes.activeSceneName,
            ["objectsAlive"] = alive,
        };
        foreach (var key in expected)
        {
            report[key] = null;
        }

        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            for (var c = 0; !obj.IsDestroyed && c < obj.componentCount; c++)
            {
                if (obj.GetComponentAt(c) is IRunReportSource { } source and Component { IsDestroyed: false } component)
                {
                    try
                    {
                        source.AddToReport(report);
                    }
                    catch (Exception e)
                    {
                        LogException(component, "AddToReport", e);
                    }
                }
            }
        }

        return report;
    }
}
