using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Animation;

/// <summary>One clip as an animation component plays it: its time, speed, weight, layer and mixing transforms.</summary>
public sealed class AnimationState
{
    private readonly Animation owner;
    private readonly List<(Transform transform, bool recursive)> mixing = [];
    private readonly List<sbyte> mixes = [];
    private float currentWeight;
    private int currentLayer;

    internal float fadeTarget;
    internal float fadeRate;
    internal bool fading;
    internal bool stopWhenFaded;
    internal bool finishing;

    internal AnimationState(Animation owner, AnimationClip clip, string name, WrapMode wrapMode)
    {
        this.owner = owner;
        this.clip = clip;
        this.name = name;
        this.wrapMode = wrapMode;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float length => clip.length;

    /// <summary>Rate of play: 2 plays twice as fast; negative plays backwards.</summary>
    public float speed { get; set; } = 1f;

    public WrapMode wrapMode { get; set; }

    /// <summary>Seconds played, not wrapped: a loop's time keeps growing.</summary>
    public float time { get; set; }

    /// <summary>Time in lengths of the clip: 0 at the start, 1 at the end, 2.5 halfway through a loop's third pass.</summary>
    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    /// <summary>0..1; setting it ends a fade in progress.</summary>
    public float weight
    {
        get => currentWeight;
        set
        {
            currentWeight = Mathf.Clamp01(value);
            fading = false;
        }
    }

    /// <summary>Higher layers take their weight first.</summary>
    public int layer
    {
        get => currentLayer;
        set
        {
            if (currentLayer != value)
            {
                currentLayer = value;
                owner.LayersChanged();
            }
        }
    }

    /// <summary>True while the state plays (also while it fades out).</summary>
    public bool enabled { get; set; }

    /// <summary>
    /// Limits the clip to this transform (and, when <paramref name="recursive"/>, everything below it).
    /// A state with no mixing transforms poses everything its clip writes.
    /// </summary>
    public void AddMixingTransform(Transform mix, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(mix);
        mixing.Add((mix, recursive));
        mixes.Clear();
    }

    public void RemoveMixingTransform(Transform mix)
    {
        mixing.RemoveAll(m => m.transform == mix);
        mixes.Clear();
    }

    public override string ToString() => name;

    internal void FadeTo(float target, float seconds, bool stop)
    {
        fadeTarget = Mathf.Clamp01(target);
        fadeRate = 1f / seconds;
        fading = true;
        stopWhenFaded = stop;
    }

    internal void MoveWeight(float weightDelta) => currentWeight = Mathf.MoveTowards(currentWeight, fadeTarget, weightDelta);

    internal void Halt()
    {
        enabled = false;
        currentWeight = 0f;
        time = 0f;
        fading = false;
        finishing = false;
    }

    /// <summary>Whether the clip may pose the mixer's channel; worked out once per channel.</summary>
    internal bool Mixes(PoseMixer mixer, int channel)
    {
        if (mixing.Count == 0)
        {
            return true;
        }

        while (mixes.Count <= channel)
        {
            mixes.Add(-1);
        }

        if (mixes[channel] < 0)
        {
            mixes[channel] = Covers(mixer.ChannelTransform(channel)) ? (sbyte)1 : (sbyte)0;
        }

        return mixes[channel] == 1;
    }

    private bool Covers(Transform t)
    {
        foreach (var (m, recursive) in mixing)
        {
            if (t == m || (recursive && t.IsChildOf(m)))
            {
                return true;
            }
        }

        return false;
    }
}
