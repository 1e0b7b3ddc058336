namespace Paradrop.Engine.Timing;

/// <summary>
/// The engine clock as components see it. Scaled time stops at <see cref="timeScale"/> 0; unscaled time
/// always runs. Inside a fixed step <see cref="deltaTime"/> is the fixed step and <see cref="time"/> the
/// fixed time.
/// </summary>
public sealed class EngineTime
{
    private float scale = 1f;
    private float fixedStep = 0.02f;
    private float maxDelta = 1f / 3f;

    /// <summary>Deadlines this close count as reached: summed float deltas (25 × 0.02) fall just short.</summary>
    internal const double Tolerance = 1e-6;

    internal bool inFixedStep;
    internal float frameDelta;
    internal float frameUnscaledDelta;
    internal double scaledTime;
    internal double unscaledClock;
    internal double fixedClock;
    internal double accumulator;

    public float deltaTime => inFixedStep ? fixedStep : frameDelta;

    public float unscaledDeltaTime => frameUnscaledDelta;

    public float fixedDeltaTime
    {
        get => fixedStep;
        set => fixedStep = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds");
    }

    /// <summary>The longest frame the engine simulates; longer host frames (a breakpoint, a suspended laptop) are cut to it.</summary>
    public float maximumDeltaTime
    {
        get => maxDelta;
        set => maxDelta = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame delta must be positive");
    }

    /// <summary>0 pauses scaled time; negative or non-finite values count as 0.</summary>
    public float timeScale
    {
        get => scale;
        set => scale = value > 0 && float.IsFinite(value) ? value : 0f;
    }

    public float time => (float)(inFixedStep ? fixedClock : scaledTime);

    public float unscaledTime => (float)unscaledClock;

    public float fixedTime => (float)fixedClock;

    public double timeAsDouble => inFixedStep ? fixedClock : scaledTime;

    public double unscaledTimeAsDouble => unscaledClock;

    public int frameCount { get; internal set; }

    /// <summary>How far the frame is into the next fixed step, 0 to 1: where drawn poses lie between the last two steps.</summary>
    internal float fixedStepFraction => (float)Math.Clamp(accumulator / fixedStep, 0.0, 1.0);

    /// <summary>Starts a frame: sanitises the host delta, applies the cap and the scale, feeds the fixed-step accumulator.</summary>
    internal void BeginFrame(float hostDelta)
    {
        var dt = float.IsFinite(hostDelta) && hostDelta > 0 ? MathF.Min(hostDelta, maxDelta) : 0f;
        frameUnscaledDelta = dt;
        frameDelta = dt * scale;
        unscaledClock += dt;
        scaledTime += frameDelta;
        accumulator += frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulator if a whole one is due.</summary>
    internal bool TryBeginFixedStep()
    {
                if (accumulator + Tolerance < fixedStep)
        {
            return false;
        }

        accumulator -= fixedStep;
        fixedClock += fixedStep;
        inFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
