namespace Paradrop.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions(bool headless, int frames, int? scene, int seed, string? dataDirectory)
{
    /// <summary>Where to save the last frame as PNG, if anywhere.</summary>
    public string? screenshot { get; init; }

    public int width { get; init; } = 1280;

    public int height { get; init; } = 720;

    public bool fullscreen { get; init; }

    /// <summary>Draw the stress scene's cubes with raylib alone, to compare frame times.</summary>
    public bool benchBare { get; init; }

    /// <summary>A file of scripted input by frame, played as if a person pressed the keys.</summary>
    public string? inputScript { get; init; }

    /// <summary>Where to write the run's report as JSON when it ends, if anywhere.</summary>
    public string? report { get; init; }

    /// <summary>Show the on-screen touch controls from the start, as on a touch screen.</summary>
    public bool touch { get; init; }
}
