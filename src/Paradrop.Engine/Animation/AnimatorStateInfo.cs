namespace Paradrop.Engine.Animation;

/// <summary>A snapshot of an animator's state on a layer.</summary>
public readonly struct AnimatorStateInfo
{
    private const string LayerPrefix = "Base Layer.";

    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
    }

    /// <summary>Lengths of the clip played: 1.5 is halfway through the second pass of a loop.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at the state's speed.</summary>
    public float length => state is null ? 0f : state.length / MathF.Max(MathF.Abs(state.speed), 1e-6f);

    public float speed => state?.speed ?? 0f;

    public bool loop => state?.loop ?? false;

    /// <summary>True for the state's name, with or without the "Base Layer." prefix.</summary>
    public bool IsName(string name)
    {
        if (state is null || name is null)
        {
            return false;
        }

        var n = name.AsSpan();
        if (n.StartsWith(LayerPrefix, StringComparison.Ordinal))
        {
            n = n[LayerPrefix.Length..];
        }

        return n.SequenceEqual(state.name);
    }

    public bool IsTag(string tag) => state is not null && string.Equals(state.tag, tag, StringComparison.Ordinal);
}
