using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>
/// One shot of a cinematic: from <see cref="start"/> for <see cref="duration"/> seconds, a picture
/// filling the screen and a caption along the bottom, fading in and out over <see cref="fade"/> seconds.
/// </summary>
public sealed record VideoCard(double start, double duration, Texture2D? image, string? caption)
{
    public Color background { get; init; } = Color.black;

    public Color captionColor { get; init; } = Color.white;

    public double fade { get; init; } = 0.4;

    public double end => start + duration;

    /// <summary>Opacity at a time of the clip: 0 outside the card, rising and falling over the fades.</summary>
    public float OpacityAt(double time)
    {
        if (time < start || time >= end)
        {
            return 0f;
        }

        if (fade <= 0)
        {
            return 1f;
        }

        var edge = Math.Min(time - start, end - time);
        return (float)Math.Clamp(edge / fade, 0.0, 1.0);
    }
}
