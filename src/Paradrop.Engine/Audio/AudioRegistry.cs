using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Timing;

namespace Paradrop.Engine.Audio;

/// <summary>
/// The engine's sound state: every enabled source and listener, the master volume, and the per-frame
/// advance of play positions. An output (the desktop's speakers) reads it after each frame.
/// </summary>
public sealed class AudioRegistry
{
    private readonly EngineTime clock;
    private readonly List<AudioSource> active = [];
    private readonly List<AudioListener> listeners = [];
    private float masterVolume = 1f;
    private float effects = 1f;
    private float ambience = 1f;

    internal AudioRegistry(EngineTime clock) => this.clock = clock;

    /// <summary>The master volume, 0..1, applied to every source.</summary>
    public float listenerVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>The volume of effect sources, 0..1, under the master volume.</summary>
    public float effectsVolume
    {
        get => effects;
        set => effects = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>The volume of ambience sources, 0..1, under the master volume.</summary>
    public float ambienceVolume
    {
        get => ambience;
        set => ambience = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>True while the time scale is 0: sources hold unless they ignore the pause.</summary>
    public bool listenerPaused => clock.timeScale == 0f;

    /// <summary>The listener that hears, or null when the scene has none (sounds then play flat).</summary>
    public AudioListener? listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Enabled sources on active objects, in no particular order.</summary>
    public IReadOnlyList<AudioSource> sources => active;

    /// <summary>True when the source's output should hold still this frame.</summary>
    public bool IsHeld(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.isPaused || source.pitch <= 0f || (listenerPaused && !source.ignoreListenerPause);
    }

    /// <summary>
    /// Volume and pan of a source as heard now: its volume times <paramref name="volumeScale"/> times the
    /// master volume and its group's volume, and for a spatial source the distance rolloff and the side of the listener it is on,
    /// each mixed in by the spatial blend.
    /// </summary>
    public AudioMix Mix(AudioSource source, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.mute)
        {
            return default;
        }

        var gain = source.volume * volumeScale * masterVolume * (source.group == AudioGroup.Ambience ? ambience : effects);
        var blend = source.spatialBlend;
        if (blend <= 0f || listener is not { } ear)
        {
            return new AudioMix(gain, 0f);
        }

        var offset = source.transform.position - ear.transform.position;
        var distance = offset.Length();
        var side = distance > 1e-4f ? Vector3.Dot(offset / distance, ear.transform.right) : 0f;
        gain *= Mathf.Lerp(1f, source.Attenuation(distance), blend);
        return new AudioMix(gain, Mathf.Clamp(side, -1f, 1f) * blend);
    }

    internal void Join(AudioSource source)
    {
        if (source.registryIndex >= 0)
        {
            return;
        }

        source.registryIndex = active.Count;
        active.Add(source);
    }

    internal void Leave(AudioSource source)
    {
        var i = source.registryIndex;
        if (i < 0)
        {
            return;
        }

        var last = active[^1];
        active[i] = last;
        last.registryIndex = i;
        active.RemoveAt(active.Count - 1);
        source.registryIndex = -1;
    }

    internal void Join(AudioListener ear)
    {
        if (!listeners.Contains(ear))
        {
            listeners.Add(ear);
        }
    }

    internal void Leave(AudioListener ear) => listeners.Remove(ear);

    /// <summary>The frame's advance, after Update: play positions move by real time unless held by the pause.</summary>
    internal void Advance()
    {
        var delta = clock.unscaledDeltaTime;
        var frame = clock.frameCount;
        var paused = listenerPaused;
        for (var i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (!paused || s.ignoreListenerPause)
            {
                s.Advance(delta, frame);
            }
        }
    }
}
