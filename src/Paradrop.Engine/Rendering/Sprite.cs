namespace Paradrop.Engine.Rendering;

/// <summary>A named piece of a texture (its rectangle in pixels), as images and buttons show it.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(texture);
        this.name = name;
        this.texture = texture;
        this.rect = rect;
    }

    /// <summary>The whole texture as a sprite of the same name.</summary>
    public static Sprite FromTexture(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture.name, texture, new Rect(0, 0, texture.width, texture.height));
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    /// <summary>Where the sprite lies in its texture, in pixels.</summary>
    public Rect rect { get; }

    /// <summary>The rectangle in the texture: the same as <see cref="rect"/> for sprites that are not packed.</summary>
    public Rect textureRect => rect;

    /// <summary>
    /// Lettering that belongs to the picture (a generated button or title), drawn centred over it in the
    /// interface font wherever the sprite is shown; null for plain pictures.
    /// </summary>
    public string? caption { get; init; }

    public Color captionColor { get; init; } = Color.white;

    public override string ToString() => name;
}
