using System.Diagnostics;

namespace Paradrop.Desktop.Audio;

/// <summary>
/// Keeps what the sound device mixes (stereo floats, after every voice's volume and pan) and writes it to
/// a WAV file at the end, so a scripted run leaves its soundtrack for ears and tools without speakers.
/// </summary>
public sealed class MixRecorder : IDisposable
{
    private const int ChunkFloats = 1 << 16;
    private readonly List<float[]> chunks = [];
    private readonly Stopwatch clock = new();
    private int used = ChunkFloats;
    private long frames;
    private bool attached;

    private MixRecorder()
    {
    }

    /// <summary>Starts keeping the device's mix; null when there is no device to listen to.</summary>
    public static MixRecorder? Attach(AudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var recorder = new MixRecorder();
        if (!output.isAvailable || !MasterBus.Listen(recorder))
        {
            return null;
        }

        recorder.clock.Start();
        recorder.attached = true;
        return recorder;
    }

    /// <summary>Frames kept so far.</summary>
    public long frameCount => Volatile.Read(ref frames);

    /// <summary>Stops listening and writes what was kept; false when the file could not be written.</summary>
    public bool Save(string path, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        Detach();
        var seconds = clock.Elapsed.TotalSeconds;
        var rate = MixWav.NearestRate(seconds > 0 ? frames / seconds : 0);
        try
        {
            using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            MixWav.Write(file, chunks, frames * 2, ChunkFloats, rate);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"--audio-out: cannot write {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose() => Detach();

    private void Detach()
    {
        if (!attached)
        {
            return;
        }

        attached = false;
        clock.Stop();
        MasterBus.Listen(null);
    }

    /// <summary>Called on the device's thread; a new chunk now and then is the only allocation.</summary>
    internal void Keep(ReadOnlySpan<float> samples)
    {
        while (!samples.IsEmpty)
        {
            if (used == ChunkFloats)
            {
                chunks.Add(new float[ChunkFloats]);
                used = 0;
            }

            var n = Math.Min(samples.Length, ChunkFloats - used);
            samples[..n].CopyTo(chunks[^1].AsSpan(used));
            used += n;
            samples = samples[n..];
            Volatile.Write(ref frames, frames + (n / 2));
        }
    }
}
