using System.Runtime.InteropServices;

namespace Paradrop.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib's InitWindow crashes the process when GLFW cannot reach
/// an X server, so on Linux we knock first: the X client library opens the display. The connection is held
/// until the window is open: an X server resets when its last client leaves, and a window opened during
/// that reset fails (seen under Xvfb on a busy machine).
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly nint x11;
    private readonly nint display;
    private readonly delegate* unmanaged<nint, int> close;

    private DisplayProbe(nint x11, nint display, delegate* unmanaged<nint, int> close)
    {
        this.x11 = x11;
        this.display = display;
        this.close = close;
    }

    /// <summary>A held connection to the display, or null when no window can be opened.</summary>
    public static DisplayProbe? Connect()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(0, 0, null);
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        if (NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) && NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            var display = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (display != 0)
            {
                return new DisplayProbe(x11, display, (delegate* unmanaged<nint, int>)close);
            }
        }

        NativeLibrary.Free(x11);
        return null;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            _ = close(display);
        }

        if (x11 != 0)
        {
            NativeLibrary.Free(x11);
        }
    }
}
