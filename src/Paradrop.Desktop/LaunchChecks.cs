/*
 * Looks for the first problem in a parsed command line and returns it as a message, or null when
 * there is none. Problem goes through the options in a fixed order and stops at the first hit;
 * Program prints it and exits with 1 before a runner starts. The output options share
 * OutputFileProblem, which tests a path by really opening it for writing, so a check can leave new
 * folders on the disk.
 */
using Paradrop.Engine.Storage;

namespace Paradrop.Desktop;

/// <summary>
/// What the command line asked for, checked before anything runs: each problem is one line for standard
/// error, so a long run never ends in an exception over a path that could have been checked first.
/// </summary>
public static class LaunchChecks
{
    public static string? Problem(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.width <= 0 || options.height <= 0)
        {
            return "--width and --height must be positive";
        }

        // Zero passes, as it leaves the length of the run to the runner.
        if (options.frames < 0)
        {
            return "--frames must not be negative";
        }

        if (options.screenshot is { } shot)
        {
            if (options.headless)
            {
                return "--screenshot needs a window: a --headless run draws nothing";
            }

            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return "--screenshot needs a file name ending in .png";
            }

            if (OutputFileProblem("--screenshot", shot) is { } problem)
            {
                return problem;
            }
        }

        if (options.audioOut is { } wav && AudioOutProblem(options, wav) is { } wavProblem)
        {
            return wavProblem;
        }

        if (options.report is { } report && OutputFileProblem("--report", report) is { } reportProblem)
        {
            return reportProblem;
        }

        if (options.record is { } record)
        {
            if (options.inputScript is { } played && SamePath(played, record))
            {
                return "--record: give another file than --input-script; recording would overwrite the script being played";
            }

            if (OutputFileProblem("--record", record) is { } recordProblem)
            {
                return recordProblem;
            }
        }

        return DataFolderProblem(options.dataDirectory);
    }

    /// <summary>A file the run will write at its end: its folder must be (or become) a writable folder.</summary>
    public static string? OutputFileProblem(string option, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return $"{option}: \"{path}\" is not a usable file name";
        }

        if (Directory.Exists(full))
        {
            return $"{option}: {path} is a folder; give a file name";
        }

        var folder = Path.GetDirectoryName(full) ?? full;
        // Climbs to the nearest folder that exists, to name a file standing in the way: for
        // out/a/b.wav where out is a file, out/a is neither file nor folder, then out is found and
        // reported.
        for (var probe = folder; probe is not null && !Directory.Exists(probe); probe = Path.GetDirectoryName(probe))
        {
            if (File.Exists(probe))
            {
                return $"{option}: cannot write {path}: {probe} is a file, not a folder";
            }
        }

        // Has to be read before the open below, which creates a missing file: only a file made by
        // this check may be deleted again.
        var existed = File.Exists(full);
        try
        {
            // Folders made here stay, so the run finds them when it writes.
            Directory.CreateDirectory(folder);
            // OpenOrCreate leaves the contents of an existing file as they are, where Create would
            // empty it before the run has even begun.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option}: cannot write {path}: {e.Message}";
        }

        return null;
    }

    private static string? AudioOutProblem(LaunchOptions options, string wav)
    {
        if (options.headless)
        {
            return "--audio-out needs a window: a --headless run plays no sound";
        }

        if (!wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return "--audio-out needs a file name ending in .wav";
        }

        // A soundtrack is long to make again: never write over one.
        if (File.Exists(wav))
        {
            return $"--audio-out: {wav} already exists; remove it or give another name";
        }

        // Reached only when File.Exists found no such file, so the trial file made by this call is
        // removed again.
        return OutputFileProblem("--audio-out", wav);
    }

    /// <summary>
    /// Compares full paths, so "run.txt" and "./run.txt" count as one file. A path that cannot be
    /// resolved counts as different; if it is the recording's, OutputFileProblem then reports it.
    /// </summary>
    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Null, for no --data-dir, goes to Resolve as it is. The message of its
    /// InvalidOperationException becomes the line shown; GameStart.Open resolves the same folder
    /// later with no catch of its own.
    /// </summary>
    private static string? DataFolderProblem(string? dataDirectory)
    {
        if (dataDirectory is not null && File.Exists(dataDirectory))
        {
            return $"--data-dir: {dataDirectory} is a file, not a folder";
        }

        try
        {
            _ = DataPaths.Resolve(dataDirectory);
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }
}
