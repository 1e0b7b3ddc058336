using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Paradrop.Engine.Audio;

namespace Paradrop.Desktop.Audio;

/// <summary>
/// The device's whole mix passes here before it plays: the limiter keeps sums of blasts from clipping,
/// then a recorder, if one listens, keeps a copy.
/// </summary>
internal static unsafe partial class MasterBus
{
    // The device's own rate is not told; at 48 kHz the release is a little shorter, which nobody hears.
    private static readonly MasterLimiter Limiter = new(44100);
    private static volatile MixRecorder? listener;
    private static bool attached;

    public static void Attach()
    {
        if (!attached)
        {
            attached = true;
            AttachAudioMixedProcessor(&OnMixed);
        }
    }

    public static void Detach()
    {
        if (attached)
        {
            attached = false;
            listener = null;
            DetachAudioMixedProcessor(&OnMixed);
        }
    }

    /// <summary>Who gets the limited mix from now on; only one at a time.</summary>
    public static bool Listen(MixRecorder? recorder)
    {
        if (recorder is not null && (!attached || listener is not null))
        {
            return false;
        }

        listener = recorder;
        return true;
    }

    // Runs on the device's thread, in blocks of a few hundred frames.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMixed(float* buffer, uint frameCount)
    {
        var samples = new Span<float>(buffer, (int)frameCount * 2);
        Limiter.Process(samples, 2);
        listener?.Keep(samples);
    }

    [LibraryImport("raylib")]
    private static partial void AttachAudioMixedProcessor(delegate* unmanaged[Cdecl]<float*, uint, void> processor);

    [LibraryImport("raylib")]
    private static partial void DetachAudioMixedProcessor(delegate* unmanaged[Cdecl]<float*, uint, void> processor);
}
