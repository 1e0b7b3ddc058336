using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Raylib_cs;

namespace Paradrop.Desktop.Audio;

/// <summary>
/// Plays the engine's sound sources on the sound device. Call <see cref="Update"/> once per frame after
/// the engine's tick. Without a device (or without the native library) it does nothing at all: the game
/// runs silent, with one warning in the log.
/// </summary>
public sealed class AudioOutput : IDisposable, IClipBankBackend<ClipBank>
{
    private readonly EngineRuntime engine;
    private readonly ClipBanks<ClipBank> banks;
    private readonly Dictionary<AudioSource, SourceTrack> tracks = [];
    private readonly Stack<SourceTrack> spareTracks = new();
    private readonly List<Voice> voices = [];
    private readonly Stack<Voice> spareVoices = new();
    private int frame;
    private int collections;
    private bool disposed;

    public AudioOutput(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        banks = new ClipBanks<ClipBank>(this);
        AlsaErrors.Mute();
        try
        {
            Raylib.InitAudioDevice();
            isAvailable = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            isAvailable = false;
        }
        finally
        {
            AlsaErrors.Restore();
        }

        if (!isAvailable)
        {
            engine.log.Warning("No sound device: playing silent");
        }
        else
        {
            MasterBus.Attach();
        }
    }

    /// <summary>True when a device plays the sounds; false for the silent stand-in.</summary>
    public bool isAvailable { get; }

    /// <summary>Clips uploaded to the device and not yet freed.</summary>
    public int bankCount => banks.count;

    public void Update()
    {
        if (!isAvailable || disposed)
        {
            return;
        }

        frame++;
        var audio = engine.audio;
        var sources = audio.sources;
        for (var i = 0; i < sources.Count; i++)
        {
            Follow(audio, sources[i]);
        }

        UpdateVoices(audio);
        ForgetLeftSources();

        // A clip can only have gone after a collection; the sweep looks at a few dozen entries.
        var now = GC.CollectionCount(0);
        if (now != collections)
        {
            collections = now;
            banks.Sweep();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!isAvailable)
        {
            return;
        }

        MasterBus.Detach();
        banks.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Starts what a source began since the last frame: its clip after a (re)start, and new one-shots.</summary>
    private void Follow(AudioRegistry audio, AudioSource source)
    {
        if (!tracks.TryGetValue(source, out var track))
        {
            track = spareTracks.Count > 0 ? spareTracks.Pop() : new SourceTrack();
            track.version = source.playbackVersion - 1;
            track.lastSequence = 0;
            tracks.Add(source, track);
        }

        track.seenFrame = frame;
        if (track.version != source.playbackVersion)
        {
            track.version = source.playbackVersion;
            if ((source.isPlaying || source.isPaused) && source.clip is { } clip)
            {
                Start(audio, source, clip, 0, 1f);
            }
        }

        for (var i = 0; i < source.oneShotCount; i++)
        {
            var shot = source.GetOneShot(i);
            if (shot.sequence > track.lastSequence)
            {
                track.lastSequence = shot.sequence;
                Start(audio, source, shot.clip, shot.sequence, shot.volumeScale);
            }
        }
    }

    private void Start(AudioRegistry audio, AudioSource source, AudioClip clip, int sequence, float volumeScale)
    {
        var bank = BankOf(clip);
        if (!bank.TryAcquire(out var sound))
        {
            if (!StealOldest(bank) || !bank.TryAcquire(out sound))
            {
                return;
            }
        }

        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        voice.owner = source;
        voice.bank = bank;
        voice.sound = sound;
        voice.version = source.playbackVersion;
        voice.sequence = sequence;
        voice.volumeScale = volumeScale;
        voice.held = false;
        voice.volume = voice.pitch = voice.pan = -1f;
        voice.Apply(audio.Mix(source, volumeScale), source.pitch);
        Raylib.PlaySound(sound);
        voice.Hold(audio.IsHeld(source));
        voices.Add(voice);
    }

    private ClipBank BankOf(AudioClip clip) => banks.Get(clip);

    ClipBank IClipBankBackend<ClipBank>.Upload(AudioClip clip) => ClipBank.Upload(clip);

    bool IClipBankBackend<ClipBank>.IsPlaying(ClipBank bank) => bank.busy;

    void IClipBankBackend<ClipBank>.Release(ClipBank bank) => bank.Dispose();

    private bool StealOldest(ClipBank bank)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].bank == bank)
            {
                End(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Keeps every voice in step with its source: volume, pitch and pan; paused while its source holds;
    /// a loop restarted when it runs out. A voice ends when its source stops, restarts, is disabled or
    /// removed; one that simply reached the end of its clip plays out on the device.
    /// </summary>
    private void UpdateVoices(AudioRegistry audio)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var source = v.owner;
            var gone = source.IsDestroyed || !tracks.TryGetValue(source, out var track) || track.seenFrame != frame;
            if (gone || v.version != source.playbackVersion && !(v.oneShot && HasOneShot(source, v.sequence)))
            {
                End(i);
                continue;
            }

            var live = v.oneShot ? HasOneShot(source, v.sequence) : source.isPlaying || source.isPaused;
            if (live)
            {
                // A one-shot plays on through a restart of its source's clip.
                v.version = source.playbackVersion;
                v.Apply(audio.Mix(source, v.volumeScale), source.pitch);
            }

            v.Hold(audio.IsHeld(source));
            if (v.held || Raylib.IsSoundPlaying(v.sound))
            {
                continue;
            }

            if (live && !v.oneShot && source.loop)
            {
                Raylib.PlaySound(v.sound);
            }
            else
            {
                End(i);
            }
        }
    }

    private static bool HasOneShot(AudioSource source, int sequence)
    {
        for (var i = 0; i < source.oneShotCount; i++)
        {
            if (source.GetOneShot(i).sequence == sequence)
            {
                return true;
            }
        }

        return false;
    }

    private void End(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        v.bank.Release(v.sound);
        v.owner = null!;
        v.bank = null!;
        spareVoices.Push(v);
    }

    private void ForgetLeftSources()
    {
        foreach (var (source, track) in tracks)
        {
            if (track.seenFrame != frame)
            {
                tracks.Remove(source);
                spareTracks.Push(track);
            }
        }
    }
}
