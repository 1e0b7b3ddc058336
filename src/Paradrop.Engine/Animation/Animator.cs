/*
 * Plays a state machine whose whole position is held in current, next and their two times; a
 * non-null next means a cross-fade is under way. Game code only writes parameter values or
 * switches state, and the pose follows when the animation system calls Advance, which it does
 * while the component is enabled. Advance moves the times, then either finishes the fade or looks
 * for a transition, and ends by posing. Transitions, CrossFade and Play all take effect by
 * rewriting the same fields, so the last one to act wins.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters set by game code choose the
/// transitions, and the current state's clip (cross-faded with the next during a transition) poses the
/// object. Once per frame after Update, with scaled time times <see cref="speed"/>: times advance, then
/// transitions are tested (none while one is under way), then the pose is applied. Transition durations
/// are in seconds. One layer: layer index 0 (or -1, meaning the same).
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    /// <summary>
    /// Shared by parameter and state lookups, so both kinds of name go through the same record.
    /// </summary>
    private readonly NamesWarnedAbout missing = new();
    private AnimatorController? controller;
    /// <summary>
    /// One slot per controller parameter, at the controller's index. Bools and triggers are stored
    /// as 0 or 1, and integers as floats, which are exact up to 16,777,216.
    /// </summary>
    private float[] values = [];
    private PoseMixer? mixer;
    private AnimatorState? current;
    private float currentTime;
    private AnimatorState? next;
    private float nextTime;
    private float fadeElapsed;
    private float fadeDuration;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            // Assigning a controller, even the same one, puts every parameter back to its default
            // and drops a running fade, so parameters have to be set afterwards. Null leaves no
            // slots and no current state, and Advance then does nothing.
            values = new float[value?.parameterCount ?? 0];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = value!.DefaultValue(i);
            }

            current = value?.defaultState;
            currentTime = 0f;
            next = null;
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed { get; set; } = 1f;

    public int layerCount => 1;

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);

    /// <summary>Sets the trigger until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);

    /// <summary>Switches to the state at once, at the given normalized time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        CheckLayer(layer);
        if (FindState(stateName) is { } state)
        {
            current = state;
            currentTime = normalizedTime * state.length;
            // Clearing next ends a running fade; otherwise the next Advance would go on blending
            // toward the old target.
            next = null;
        }
    }

    /// <summary>Cross-fades into the state from its start over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1)
    {
        CheckLayer(layer);
        if (FindState(stateName) is { } state)
        {
            Begin(state, seconds);
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return Info(current, currentTime);
    }

    /// <summary>The state being faded into, or an empty snapshot outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        return Info(next, nextTime);
    }

    public bool IsInTransition(int layerIndex)
    {
        CheckLayer(layerIndex);
        return next is not null;
    }

    protected override void OnEnable() => engine.animation.Join(this);

    /// <summary>
    /// Only the updates stop: state, times and parameters are kept, so enabling again goes on from
    /// the same point.
    /// </summary>
    protected override void OnDisable() => engine.animation.Leave(this);

    void IAnimated.Advance(float deltaTime)
    {
        if (controller is null || current is null)
        {
            return;
        }

        var dt = deltaTime * speed;
        // Taken before the time moves, because a looping exit time is found by comparing the two
        // ends of this frame's step.
        var before = Normalized(current, currentTime);
        currentTime += dt * current.speed;
        if (next is not null)
        {
            nextTime += dt * next.speed;
            // Uses the animator's speed but not the state's: at speed 2 a 0.5 second fade takes
            // 0.25 seconds, and at speed 0 it stands still.
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                // The new state keeps the time it gained while fading in, so its clip doesn't
                // jump. Its own transitions are first tested on the next frame.
                currentTime = nextTime;
                next = null;
            }
        }
        else
        {
            TryTransitions(before);
        }

        Pose();
    }

    private void TryTransitions(float before)
    {
        var from = current!;
        var now = Normalized(from, currentTime);
        var any = controller!.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            // Any-state transitions come before the state's own, and the first that passes wins.
            // Those leading to the current state are skipped, or a condition that stays true would
            // restart it again and again.
            if (any[i].destination != from && Passes(any[i], from, before, now))
            {
                Take(any[i]);
                return;
            }
        }

        var own = from.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], from, before, now))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorStateTransition t, AnimatorState from, float before, float now)
    {
        var conditions = t.conditions;
        // With neither a condition nor an exit time there is nothing to wait for, so such a
        // transition is never taken by itself.
        if (conditions.Count == 0 && !t.hasExitTime)
        {
            return false;
        }

        if (t.hasExitTime && !ExitReached(t.exitTime, from.loop, before, now))
        {
            return false;
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>In a loop an exit time below 1 comes round on every pass; otherwise it is reached once and stays reached.</summary>
    private static bool ExitReached(float exitTime, bool loop, float before, float now) =>
        loop && exitTime < 1f
            ? MathF.Floor(now - exitTime) > MathF.Floor(before - exitTime)
            : now >= exitTime;

    private bool Holds(AnimatorCondition c)
    {
        var index = controller!.ParameterIndex(c.parameter);
        if (index < 0)
        {
            // An unknown parameter fails the condition and so blocks the whole transition.
            return false;
        }

        var v = values[index];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    private void Take(AnimatorStateTransition t)
    {
        // The triggers it tested are used up.
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            // Found for certain, since Holds has already refused conditions on unknown parameters.
            // Only the taken transition's triggers are cleared; others stay set for later frames.
            var index = controller!.ParameterIndex(conditions[i].parameter);
            if (controller.ParameterType(index) == AnimatorControllerParameterType.Trigger)
            {
                values[index] = 0f;
            }
        }

        Begin(t.destination, t.duration);
    }

    private void Begin(AnimatorState state, float seconds)
    {
        // Written as a negation so that NaN also switches at once, as zero and negative lengths
        // do.
        if (!(seconds > 0f) || current is null)
        {
            current = state;
            currentTime = 0f;
            next = null;
            return;
        }

        // The current state stays the one faded from, with its time untouched. Starting during
        // another fade replaces that fade's target and counts from zero again.
        next = state;
        nextTime = 0f;
        fadeElapsed = 0f;
        fadeDuration = seconds;
    }

    private void Pose()
    {
        mixer ??= new PoseMixer(transform);
        mixer.BeginFrame();
        // The two weights add up to 1: 0.1 seconds into a 0.25 second fade the next state gets 0.4
        // and the current one 0.6. Both are sampled before EndLayer, so they blend within one
        // layer.
        var fade = next is null ? 0f : Mathf.Clamp01(fadeElapsed / fadeDuration);
        Sample(current!, currentTime, 1f - fade);
        if (next is not null)
        {
            Sample(next, nextTime, fade);
        }

        mixer.EndLayer();
        mixer.Apply();
    }

    private void Sample(AnimatorState state, float time, float weight)
    {
        // A state without a clip adds nothing to the pose, nor does the next state on the frame
        // its fade begins, when its weight is 0.
        if (state.clip is not { } clip || weight <= 0f)
        {
            return;
        }

        // State times are never wrapped, so it is done here: 2.5 seconds into a 1 second clip
        // samples 0.5 when looping and 1 otherwise. The zero-length case comes first to keep
        // Repeat from a length of 0.
        var t = clip.length <= 0f ? 0f : state.loop ? Mathf.Repeat(time, clip.length) : Mathf.Clamp(time, 0f, clip.length);
        mixer!.Sample(clip, t, weight, null);
    }

    private static float Normalized(AnimatorState state, float time) => time / state.length;

    private static AnimatorStateInfo Info(AnimatorState? state, float time) =>
        new(state, state is null ? 0f : Normalized(state, time));

    private static void CheckLayer(int layer)
    {
        if (layer is not (0 or -1))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "This animator has one layer");
        }
    }

    private void Set(string name, AnimatorControllerParameterType type, float value)
    {
        var index = Parameter(name, type);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    private float Get(string name, AnimatorControllerParameterType type)
    {
        var index = Parameter(name, type);
        return index >= 0 ? values[index] : 0f;
    }

    private int Parameter(string name, AnimatorControllerParameterType type)
    {
        var index = controller?.ParameterIndex(name) ?? -1;
        // A trigger may be read and written as a bool, but SetTrigger on a bool parameter is
        // refused. A refused name gives -1, which makes Set do nothing and Get return 0; the same
        // happens while no controller is assigned.
        var fits = index >= 0 && (controller!.ParameterType(index) == type
            || (type is AnimatorControllerParameterType.Bool && controller.ParameterType(index) == AnimatorControllerParameterType.Trigger));
        if (fits)
        {
            return index;
        }

        if (missing.First(name))
        {
            Log.Warning($"Animator on \"{gameObject.name}\" has no {type} parameter \"{name}\"");
        }

        return -1;
    }

    private AnimatorState? FindState(string stateName)
    {
        if (controller?.FindState(stateName) is { } state)
        {
            return state;
        }

        if (missing.First(stateName))
        {
            Log.Warning($"Animator on \"{gameObject.name}\" has no state \"{stateName}\"");
        }

        return null;
    }
}
