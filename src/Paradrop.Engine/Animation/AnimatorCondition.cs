namespace Paradrop.Engine.Animation;

/// <summary>One test of a transition: a parameter against a threshold (ignored for bools and triggers).</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold);
