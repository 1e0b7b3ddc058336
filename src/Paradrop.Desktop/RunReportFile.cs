using System.Text.Json;
using Paradrop.Engine.Core;

namespace Paradrop.Desktop;

/// <summary>
/// The --report file: what a run ended in, as JSON, so a script or a bot can be judged by a machine. The
/// engine gathers it (<see cref="EngineRuntime.BuildRunReport"/>); components add their own keys.
/// </summary>
public static class RunReportFile
{
    /// <summary>Present in every report, null where the scene has nothing that sets them.</summary>
    public static readonly string[] ExpectedKeys = ["score", "kills", "playerHealth"];

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Writes the report; false with one line on <paramref name="errors"/> when it could not.</summary>
    public static bool Write(string path, EngineRuntime engine, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(errors);
        var json = engine.BuildRunReport(ExpectedKeys).ToJsonString(Indented);
        try
        {
            File.WriteAllText(path, json + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Could not write the report to {path}: {e.Message}");
            return false;
        }
    }
}
