using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Animation;

/// <summary>
/// The legacy animation component: named clips, each played through its <see cref="AnimationState"/>.
/// Once per frame, after Update and with scaled time, fades move, times advance and the playing clips
/// are blended into the pose (see the layer rule on the pose mixer). A fade moves a weight at one full
/// unit per fade length, in a straight line, so a cross-fade called every frame finishes on time. While
/// the component is disabled nothing advances and the pose stays as it is.
/// </summary>
public sealed class Animation : Behaviour, IAnimated
{
    private readonly List<AnimationState> states = [];
    private readonly Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    private readonly List<AnimationState> byLayer = [];
    private readonly NamesWarnedAbout missing = new();
    private PoseMixer? mixer;
    private WrapMode defaultWrap;
    private bool layersChanged;

    /// <summary>Setting it sets the wrap mode of every state, and of states added later whose clip has none.</summary>
    public WrapMode wrapMode
    {
        get => defaultWrap;
        set
        {
            defaultWrap = value;
            foreach (var s in states)
            {
                s.wrapMode = value;
            }
        }
    }

    /// <summary>True while any state plays.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in states)
            {
                if (s.enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of the clip with this name, or null.</summary>
    public AnimationState? this[string name] => byName.GetValueOrDefault(name);

    public int GetClipCount() => states.Count;

    /// <summary>Adds a clip under its own name or <paramref name="newName"/>; a clip already under that name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string? newName = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var stateName = newName ?? clip.name;
        RemoveClip(stateName);
        var state = new AnimationState(this, clip, stateName, clip.wrapMode != WrapMode.Default ? clip.wrapMode : defaultWrap);
        states.Add(state);
        byName.Add(stateName, state);
        byLayer.Add(state);
        layersChanged = true;
        return state;
    }

    public void RemoveClip(string name)
    {
        if (byName.Remove(name, out var old))
        {
            states.Remove(old);
            byLayer.Remove(old);
        }
    }

    /// <summary>Plays the clip at full weight at once and stops the others of its layer. A state already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        if (Find(name) is not { } state)
        {
            return false;
        }

        foreach (var s in states)
        {
            if (s != state && s.layer == state.layer)
            {
                s.Halt();
            }
        }

        state.enabled = true;
        state.weight = 1f;
        return true;
    }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds and fades the others of its layer out, stopping them at 0.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!(fadeLength > 0f))
        {
            Play(name);
            return;
        }

        if (Find(name) is not { } state)
        {
            return;
        }

        foreach (var s in states)
        {
            if (s != state && s.layer == state.layer && s.enabled)
            {
                s.FadeTo(0f, fadeLength, stop: true);
            }
        }

        state.enabled = true;
        state.FadeTo(1f, fadeLength, stop: false);
    }

    /// <summary>Fades the clip toward <paramref name="targetWeight"/> over <paramref name="fadeLength"/> seconds; nothing else changes.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        if (Find(name) is not { } state)
        {
            return;
        }

        state.enabled = true;
        if (fadeLength > 0f)
        {
            state.FadeTo(targetWeight, fadeLength, stop: false);
        }
        else
        {
            state.weight = targetWeight;
        }
    }

    public void Rewind(string name)
    {
        if (Find(name) is { } state)
        {
            state.time = 0f;
        }
    }

    public void Rewind()
    {
        foreach (var s in states)
        {
            s.time = 0f;
        }
    }

    /// <summary>Stops every clip and rewinds it; the pose stays where it is.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            s.Halt();
        }
    }

    public void Stop(string name) => Find(name)?.Halt();

    public bool IsPlaying(string name) => byName.TryGetValue(name, out var s) && s.enabled;

    protected override void OnEnable() => engine.animation.Join(this);

    protected override void OnDisable() => engine.animation.Leave(this);

    internal void LayersChanged() => layersChanged = true;

    void IAnimated.Advance(float deltaTime)
    {
        if (layersChanged)
        {
            SortByLayer();
        }

        foreach (var s in states)
        {
            Step(s, deltaTime);
        }

        mixer ??= new PoseMixer(transform);
        mixer.BeginFrame();
        var layer = 0;
        var open = false;
        foreach (var s in byLayer)
        {
            if (!s.enabled || s.weight <= 0f)
            {
                continue;
            }

            if (open && s.layer != layer)
            {
                mixer.EndLayer();
            }

            layer = s.layer;
            open = true;
            mixer.Sample(s.clip, SampleTime(s), s.weight, s);
        }

        if (open)
        {
            mixer.EndLayer();
        }

        mixer.Apply();
        foreach (var s in states)
        {
            if (s.finishing)
            {
                s.Halt();
            }
        }
    }

    private static void Step(AnimationState s, float deltaTime)
    {
        if (s.fading)
        {
            s.MoveWeight(s.fadeRate * deltaTime);
            if (s.weight == s.fadeTarget)
            {
                s.fading = false;
                if (s.stopWhenFaded && s.fadeTarget == 0f)
                {
                    s.Halt();
                }
            }
        }

        if (!s.enabled)
        {
            return;
        }

        s.time += deltaTime * s.speed;
        if (s.wrapMode is WrapMode.Once or WrapMode.Default && (s.time >= s.length || s.time < 0f))
        {
            // Posed at its end this frame, then stopped.
            s.finishing = true;
        }
    }

    private static float SampleTime(AnimationState s)
    {
        var length = s.length;
        if (length <= 0f)
        {
            return 0f;
        }

        return s.wrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(s.time, length),
            WrapMode.PingPong => Mathf.PingPong(s.time, length),
            _ => Mathf.Clamp(s.time, 0f, length),
        };
    }

    /// <summary>Highest layer first; states of one layer keep the order they were added in.</summary>
    private void SortByLayer()
    {
        layersChanged = false;
        byLayer.Clear();
        byLayer.AddRange(states);
        for (var i = 1; i < byLayer.Count; i++)
        {
            var s = byLayer[i];
            var j = i - 1;
            while (j >= 0 && byLayer[j].layer < s.layer)
            {
                byLayer[j + 1] = byLayer[j];
                j--;
            }

            byLayer[j + 1] = s;
        }
    }

    private AnimationState? Find(string name)
    {
        if (byName.TryGetValue(name, out var state))
        {
            return state;
        }

        if (missing.First(name))
        {
            Log.Warning($"\"{gameObject.name}\" has no animation \"{name}\"");
        }

        return null;
    }
}
