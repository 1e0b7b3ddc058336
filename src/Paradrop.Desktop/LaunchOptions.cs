namespace Paradrop.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions(bool headless, int frames, int? scene, int seed, string? dataDirectory);
