namespace Paradrop.Desktop.Tests;

/// <summary>A test that needs a virtual X server: skipped, saying what to install, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun.Path() is null)
        {
            Skip = "xvfb-run is not installed; run .ci/install-desktop-deps (apt-get install -y xvfb xauth) to test the window";
        }
    }
}
