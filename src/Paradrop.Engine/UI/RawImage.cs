using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>Shows a texture over the rectangle; <see cref="uvRect"/> picks the part (0..1, top-left origin).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture { get; set; }

    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
