namespace Paradrop.Engine.Storage;

/// <summary>
/// Where the game keeps its files. Progress lives under the user's data folder (not the config folder
/// that users clean out); the log file lives under the state folder.
/// </summary>
/// <remarks>
/// An XDG variable counts only when it holds an absolute path, as the base-directory convention asks;
/// HOME likewise, so a stray relative value never scatters progress relative to the working folder.
/// </remarks>
public sealed class DataPaths
{
    private const string GameFolder = "paradrop";
    private const string LogFileName = "paradrop.log";

    private DataPaths(string dataDirectory, string stateDirectory, string configDirectory)
    {
        DataDirectory = dataDirectory;
        StateDirectory = stateDirectory;
        ConfigDirectory = configDirectory;
    }

    /// <summary>Holds the controls file: the player's preferences, apart from progress.</summary>
    public string ConfigDirectory { get; }

    /// <summary>Holds the settings store.</summary>
    public string DataDirectory { get; }

    /// <summary>Holds the log file.</summary>
    public string StateDirectory { get; }

    public string LogFile => Path.Combine(StateDirectory, LogFileName);

    /// <summary>Resolves from the process environment.</summary>
    /// <inheritdoc cref="Resolve(Func{string, string?}, string?)"/>
    public static DataPaths Resolve(string? overrideDirectory = null) =>
        Resolve(Environment.GetEnvironmentVariable, overrideDirectory);

    /// <summary>
    /// Resolves the folders. With <paramref name="overrideDirectory"/> (the command line's data folder)
    /// data, log and controls go there and the environment is not consulted.
    /// </summary>
    /// <exception cref="InvalidOperationException">No usable home folder and no absolute XDG variable to replace it.</exception>
    public static DataPaths Resolve(Func<string, string?> environment, string? overrideDirectory)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrEmpty(overrideDirectory))
        {
            string full = Path.GetFullPath(overrideDirectory);
            return new DataPaths(full, full, full);
        }

        string? home = Absolute(environment("HOME"));
        string data = Base(environment, "XDG_DATA_HOME", home, Path.Combine(".local", "share"));
        string state = Base(environment, "XDG_STATE_HOME", home, Path.Combine(".local", "state"));
        // Without a home the controls sit with the progress rather than stopping the game.
        string config = Absolute(environment("XDG_CONFIG_HOME")) ?? (home is null ? data : Path.Combine(home, ".config"));
        return new DataPaths(Path.Combine(data, GameFolder), Path.Combine(state, GameFolder), Path.Combine(config, GameFolder));
    }

    private static string Base(Func<string, string?> environment, string variable, string? home, string homeRelative)
    {
        string? xdg = Absolute(environment(variable));
        if (xdg is not null)
        {
            return xdg;
        }

        if (home is null)
        {
            throw new InvalidOperationException(
                $"Cannot find a folder for the game's files: HOME is not set to an absolute path. " +
                $"Set HOME, or set {variable} to an absolute path, or pass --data-dir.");
        }

        return Path.Combine(home, homeRelative);
    }

    private static string? Absolute(string? value) =>
        !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : null;
}
