/*
 * Builds the list of sizes the monitor offers. On Linux, Find has FromXRandR load the two X
 * libraries and Read fill the list through raw function pointers; it then adds raylib's current
 * size if that is missing. A missing library, export or display just returns with the list as it
 * stands, so Find needs no error path.
 */
using System.Runtime.InteropServices;
using Paradrop.Engine.Rendering;
using Raylib_cs;

namespace Paradrop.Desktop;

/// <summary>
/// The sizes the monitor can be set to. raylib gives only the current one, so on X11 the modes come from
/// XRandR (the library GLFW itself loads); without it, or anywhere else, the current size alone.
/// </summary>
internal static unsafe class MonitorModes
{
    /// <summary>
    /// The window must be open first, as raylib's monitor calls depend on it.
    /// </summary>
    public static Resolution[] Find()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var current = new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var modes = new List<Resolution>();
        if (OperatingSystem.IsLinux())
        {
            FromXRandR(modes);
        }

        // A size of zero is left out, so the result can be empty.
        if (current.width > 0 && current.height > 0 && !modes.Contains(current))
        {
            modes.Add(current);
        }

        return [.. modes];
    }

    private static void FromXRandR(List<Resolution> modes)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return;
        }

        try
        {
            if (!NativeLibrary.TryLoad("libXrandr.so.2", out var xrandr))
            {
                return;
            }

            // The libraries are freed only after Read has returned, since its function pointers
            // lead into them.
            try
            {
                Read(x11, xrandr, modes);
            }
            finally
            {
                NativeLibrary.Free(xrandr);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static void Read(nint x11, nint xrandr, List<Resolution> modes)
    {
        // All five are looked up before the first call, so a missing one returns with nothing to
        // undo.
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultRootWindow", out var root)
            || !NativeLibrary.TryGetExport(xrandr, "XRRGetScreenResourcesCurrent", out var resources)
            || !NativeLibrary.TryGetExport(xrandr, "XRRFreeScreenResources", out var free))
        {
            return;
        }

        // A null name opens the display named by the DISPLAY variable; 0 means it could not be
        // opened, as without an X server.
        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
        {
            return;
        }

        try
        {
            var window = ((delegate* unmanaged<nint, nuint>)root)(display);
            var screen = ((delegate* unmanaged<nint, nuint, ScreenResources*>)resources)(display, window);
            if (screen == null)
            {
                return;
            }

            // Modes that differ only in refresh rate give the same size, so repeats are dropped.
            // Sizes are copied out because the native block is freed after the loop.
            for (var i = 0; i < screen->modeCount; i++)
            {
                var mode = new Resolution((int)screen->modes[i].width, (int)screen->modes[i].height);
                if (mode.width > 0 && mode.height > 0 && !modes.Contains(mode))
                {
                    modes.Add(mode);
                }
            }

            ((delegate* unmanaged<ScreenResources*, void>)free)(screen);
        }
        finally
        {
            _ = ((delegate* unmanaged<nint, int>)close)(display);
        }
    }

    // XRRScreenResources and XRRModeInfo from Xrandr.h, 64-bit layout.
    [StructLayout(LayoutKind.Sequential)]
    private struct ScreenResources
    {
        public nuint timestamp;
        public nuint configTimestamp;
        public int crtcCount;
        public nuint* crtcs;
        public int outputCount;
        public nuint* outputs;
        /// <summary>
        /// With 8-byte pointers and padding this field sits at offset 48 and modes at 56; the
        /// unused fields above hold them there.
        /// </summary>
        public int modeCount;
        public ModeInfo* modes;
    }

    /// <summary>
    /// The struct's size, 80 bytes, is the stride of modes[i], so unused fields must stay: without
    /// modeFlags it would be 72 and the second mode would be read from the wrong place.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ModeInfo
    {
        public nuint id;
        public uint width;
        public uint height;
        public nuint dotClock;
        public uint hSyncStart;
        public uint hSyncEnd;
        public uint hTotal;
        public uint hSkew;
        public uint vSyncStart;
        public uint vSyncEnd;
        public uint vTotal;
        public byte* name;
        public uint nameLength;
        public nuint modeFlags;
    }
}
