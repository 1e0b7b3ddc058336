using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Rendering;

/// <summary>A named picture: a rectangle of a texture, in texture pixels from its top-left corner.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, string name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        this.texture = texture;
        this.rect = rect;
        this.name = name;
    }

    /// <summary>A sprite showing the whole texture, named like it.</summary>
    public Sprite(Texture2D texture)
        : this(texture, new Rect(0, 0, texture?.width ?? 0, texture?.height ?? 0), texture?.name ?? "")
    {
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    public Rect rect { get; }

    /// <summary>Where the picture lies in its texture; sprites are not packed, so this is <see cref="rect"/>.</summary>
    public Rect textureRect => rect;

    public override string ToString() => name;
}
