namespace Paradrop.Engine.Rendering;

/// <summary>
/// The size of the window the game draws into, in pixels. The host reports it each frame; game code may ask
/// for another resolution, which the host applies when it can (a test host never does).
/// </summary>
public sealed class Screen
{
    private (int width, int height, bool fullScreen)? request;

    public int width { get; private set; } = 1280;

    public int height { get; private set; } = 720;

    public bool fullScreen { get; private set; }

    /// <summary>Whether the window has the keyboard; a host without a window always reports true.</summary>
    public bool focused { get; private set; } = true;

    /// <summary>The sizes the monitor can show, as the host found them; empty without a window.</summary>
    public IReadOnlyList<Resolution> monitorModes { get; private set; } = [];

    /// <summary>For the host: the monitor's modes, once at start.</summary>
    public void ReportMonitorModes(IReadOnlyList<Resolution> modes)
    {
        ArgumentNullException.ThrowIfNull(modes);
        monitorModes = modes;
    }

    /// <summary>For the host: whether the window has the focus now.</summary>
    public void ReportFocus(bool now) => focused = now;

    /// <summary>Asks the host for a window size and mode.</summary>
    public void SetResolution(int newWidth, int newHeight, bool newFullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        request = (newWidth, newHeight, newFullScreen);
    }

    /// <summary>For the host: the size the window has now.</summary>
    public void Report(int currentWidth, int currentHeight, bool currentFullScreen)
    {
        width = Math.Max(1, currentWidth);
        height = Math.Max(1, currentHeight);
        fullScreen = currentFullScreen;
    }

    /// <summary>For the host: the resolution asked for since the last call, if any.</summary>
    public bool TryTakeRequest(out int requestedWidth, out int requestedHeight, out bool requestedFullScreen)
    {
        (requestedWidth, requestedHeight, requestedFullScreen) = request ?? default;
        var had = request is not null;
        request = null;
        return had;
    }
}
