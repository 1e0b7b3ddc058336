using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Paradrop.Desktop.Audio;

/// <summary>
/// Keeps ALSA quiet while the device is probed. On a machine without a sound card the sound library
/// falls back to ALSA, which prints a few dozen lines of configuration errors to stderr; the game only
/// needs to know that there is no device.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    public static void Mute() => Set(&Ignore);

    /// <summary>Gives ALSA back its own error printer.</summary>
    public static void Restore() => Set(null);

    private static void Set(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetHandler(handler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here, so nothing to quieten.
        }
    }

    // The native handler is variadic; the fixed arguments come first, and this one reads none.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint _, int _1, nint _2, int _3, nint _4)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
