namespace Paradrop.Engine.Animation;

/// <summary>A state of an animator controller: a clip (or none) played at a speed, once or looping.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> exits = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    /// <summary>Free text that game code tests with <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string tag { get; set; } = "";

    public AnimationClip? clip { get; set; }

    public float speed { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>The clip's length, or 1 second for a state without one.</summary>
    public float length => clip is { length: > 0f } c ? c.length : 1f;

    public IReadOnlyList<AnimatorStateTransition> transitions => exits;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        exits.Add(t);
        return t;
    }

    public override string ToString() => name;
}
