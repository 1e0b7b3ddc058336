namespace Paradrop.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions(bool headless, int frames, int? scene, int seed, string? dataDirectory)
{
    /// <summary>Where to save the last frame as PNG, if anywhere.</summary>
    public string? screenshot { get; init; }

    /// <summary>Where to write what the sound device mixed as a WAV file, if anywhere.</summary>
    public string? audioOut { get; init; }

    public int width { get; init; } = 1280;

    public int height { get; init; } = 720;

    public bool fullscreen { get; init; }

    /// <summary>--width or --height was given, so the stored resolution waits until the panel changes it.</summary>
    public bool sizeGiven { get; init; }

    /// <summary>The window mode asked for on the command line; null keeps the player's stored choice.</summary>
    public Paradrop.Engine.Rendering.DisplayMode? display { get; init; }

    /// <summary>Vsync asked for on the command line; null keeps the player's stored choice.</summary>
    public bool? vsync { get; init; }

    /// <summary>Draw the stress scene's cubes with raylib alone, to compare frame times.</summary>
    public bool benchBare { get; init; }

    /// <summary>A file of scripted input by frame, played as if a person pressed the keys.</summary>
    public string? inputScript { get; init; }

    /// <summary>Where to write what the player did as an input script (with the seed), if anywhere.</summary>
    public string? record { get; init; }

    /// <summary>The seed was given on the command line, so it wins over a recording's.</summary>
    public bool seedGiven { get; init; }

    /// <summary>Where to write the run's report as JSON when it ends, if anywhere.</summary>
    public string? report { get; init; }

    /// <summary>Show the on-screen touch controls from the start, as on a touch screen.</summary>
    public bool touch { get; init; }

    /// <summary>The ad type the desktop host reports: 0 none, 1 to 3 more and more often.</summary>
    public int ads { get; init; }

    /// <summary>The build's region: EN international (English), CN and APP domestic (Chinese).</summary>
    public string region { get; init; } = "EN";

    /// <summary>A scenario to play by name: it loads its scene, drives the input and checks each step.</summary>
    public string? scenario { get; init; }
}
