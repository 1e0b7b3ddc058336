using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Rendering;

/// <summary>A value picked between two bounds each time it is used; a plain number converts to a fixed range.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(RandomSource random) => min == max ? min : random.Range(min, max);
}
