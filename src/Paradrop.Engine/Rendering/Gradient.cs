namespace Paradrop.Engine.Rendering;

/// <summary>A blend from one colour to another, opacity included, over a fraction 0..1.</summary>
public readonly record struct Gradient(Color start, Color end)
{
    public Color Evaluate(float t) => Color.Lerp(start, end, t);
}
