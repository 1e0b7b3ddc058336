using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Audio;

/// <summary>
/// Plays a clip from its scene object. The play position <see cref="time"/> runs with real time times
/// <see cref="pitch"/>, the rate at which a sound device plays it, so slow motion (time scale 0.3 with
/// the pitch set to match) stays in step with what is heard. While the time scale is 0 (the game is
/// paused) every source holds still and is paused in the output, unless it sets
/// <see cref="ignoreListenerPause"/>, as a pause menu's own sounds do. A clip that does not loop stops
/// playing once its end is reached. The output reads the settings every frame; nothing here makes sound.
/// </summary>
public sealed partial class AudioSource : Behaviour, IPoolReset
{
    private SourceSettings template;

    private const int MaxOneShots = 16;

    private readonly List<OneShot> oneShots = new(4);
    private AudioClip? currentClip;
    private float currentVolume = 1f;
    private float currentPitch = 1f;
    private float blend;
    private float nearDistance = 1f;
    private float farDistance = 500f;
    private bool playing;
    private bool paused;
    private double position;
    private int startFrame = -1;
    private int nextSequence;

    internal int registryIndex = -1;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops what is playing.</summary>
    public AudioClip? clip
    {
        get => currentClip;
        set
        {
            if (ReferenceEquals(currentClip, value))
            {
                return;
            }

            if (playing || paused)
            {
                Stop();
            }

            currentClip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => currentVolume;
        set => currentVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>Playback rate, 0..3: 2 plays an octave up in half the time; 0 holds the sound.</summary>
    public float pitch
    {
        get => currentPitch;
        set => currentPitch = float.IsFinite(value) ? Mathf.Clamp(value, 0f, 3f) : 0f;
    }

    public bool loop { get; set; }

    /// <summary>The volume besides the master one this source follows.</summary>
    public AudioGroup group { get; set; }

    public bool mute { get; set; }

    /// <summary>Plays <see cref="clip"/> whenever the source is enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Keeps playing while the game is paused (time scale 0).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>0 is a flat sound heard the same everywhere, 1 is fully positional.</summary>
    public float spatialBlend
    {
        get => blend;
        set => blend = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>Within this distance a spatial source plays at full volume.</summary>
    public float minDistance
    {
        get => nearDistance;
        set => nearDistance = float.IsFinite(value) ? MathF.Max(0f, value) : nearDistance;
    }

    /// <summary>Where the rolloff ends: silence for linear, a held floor for logarithmic.</summary>
    public float maxDistance
    {
        get => farDistance;
        set => farDistance = float.IsFinite(value) ? MathF.Max(0f, value) : farDistance;
    }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>True while the clip plays (not while paused); one-shots do not count.</summary>
    public bool isPlaying => playing;

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>.</summary>
    public bool isPaused => paused;

    /// <summary>Seconds into the clip, at the clip's own rate.</summary>
    public float time => (float)position;

    /// <summary>
    /// Changes whenever playback of the clip restarts or is stopped; an output that sees a new value
    /// drops the voices it started before and starts the clip afresh if it plays.
    /// </summary>
    public int playbackVersion { get; private set; }

    public int oneShotCount => oneShots.Count;

    public AudioOneShot GetOneShot(int index)
    {
        var s = oneShots[index];
        return new AudioOneShot(s.clip, s.volumeScale, s.sequence, (float)s.time);
    }

    /// <summary>Plays the clip from its start, restarting it if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay || currentClip is null)
        {
            return;
        }

        playbackVersion++;
        playing = true;
        paused = false;
        position = 0;
        startFrame = engine.time.frameCount;
    }

    /// <summary>Stops the clip and every one-shot, and rewinds.</summary>
    public void Stop()
    {
        if (playing || paused || oneShots.Count > 0)
        {
            playbackVersion++;
        }

        playing = false;
        paused = false;
        position = 0;
        oneShots.Clear();
    }

    public void Pause()
    {
        if (playing)
        {
            playing = false;
            paused = true;
        }
    }

    public void UnPause()
    {
        if (paused)
        {
            paused = false;
            playing = true;
        }
    }

    /// <summary>
    /// Fires a clip once over whatever else plays, with the source's settings at its volume times
    /// <paramref name="volumeScale"/>. It leaves <see cref="isPlaying"/> and <see cref="time"/> alone;
    /// <see cref="Stop"/> ends it.
    /// </summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShotClip);
        if (!CanPlay)
        {
            return;
        }

        if (oneShots.Count == MaxOneShots)
        {
            // A burst of hits on one source: the oldest makes room.
            oneShots.RemoveAt(0);
        }

        var scale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 0f;
        oneShots.Add(new OneShot(oneShotClip, scale, ++nextSequence, 0, engine.time.frameCount));
    }

    /// <summary>
    /// The volume factor of the distance rolloff alone: 1 within <see cref="minDistance"/>, falling
    /// with distance by <see cref="rolloffMode"/>.
    /// </summary>
    public float Attenuation(float distance)
    {
        if (!(distance > nearDistance))
        {
            return 1f;
        }

        if (rolloffMode == AudioRolloffMode.Linear)
        {
            return farDistance <= nearDistance ? 0f : Mathf.Clamp01(1f - ((distance - nearDistance) / (farDistance - nearDistance)));
        }

        var d = MathF.Min(distance, MathF.Max(farDistance, nearDistance));
        return d <= 0f ? 1f : MathF.Min(1f, nearDistance / d);
    }

    /// <summary>Enabled on an active object; also while the object wakes, so a neighbour's Awake may start it.</summary>
    private bool CanPlay => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    void IPoolReset.CaptureTemplateState() => template = new SourceSettings(this);

    // Stopped and out of the mix while parked; what is left is the play state a fresh source starts with.
    void IPoolReset.ResetForReuse()
    {
        template.ApplyTo(this);
        oneShots.Clear();
        playing = false;
        paused = false;
        position = 0;
        startFrame = -1;
        nextSequence = 0;
        playbackVersion = 0;
    }

    protected override void OnEnable()
    {
        engine.audio.Join(this);
        if (playOnAwake && currentClip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        engine.audio.Leave(this);
    }

    /// <summary>Moves the play positions on by this frame; a sound started during the frame starts counting next frame.</summary>
    internal void Advance(float realDelta, int frame)
    {
        var step = (double)realDelta * currentPitch;
        if (playing && startFrame != frame && currentClip is { } c)
        {
            position += step;
            var length = (double)c.length;
            if (position >= length)
            {
                if (loop && length > 0)
                {
                    position %= length;
                }
                else
                {
                    playing = false;
                    position = 0;
                }
            }
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (s.startFrame == frame)
            {
                continue;
            }

            s.time += step;
            if (s.time >= s.clip.length)
            {
                oneShots.RemoveAt(i);
            }
            else
            {
                oneShots[i] = s;
            }
        }
    }

    private record struct OneShot(AudioClip clip, float volumeScale, int sequence, double time, int startFrame);
}
