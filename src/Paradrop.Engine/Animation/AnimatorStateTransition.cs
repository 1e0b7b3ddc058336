namespace Paradrop.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="destination"/>: taken when every
/// condition holds and, with <see cref="hasExitTime"/>, once the state's normalized time reaches
/// <see cref="exitTime"/> (in a loop: each pass through that fraction). A transition with neither
/// conditions nor an exit time is never taken.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> tests = [];

    internal AnimatorStateTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }

    public bool hasExitTime { get; set; }

    public float exitTime { get; set; } = 1f;

    /// <summary>Seconds the cross-fade into the destination takes.</summary>
    public float duration { get; set; } = 0.25f;

    public IReadOnlyList<AnimatorCondition> conditions => tests;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        tests.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
