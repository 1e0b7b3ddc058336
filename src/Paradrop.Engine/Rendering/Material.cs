namespace Paradrop.Engine.Rendering;

/// <summary>How a surface looks: a colour (its alpha is the opacity of transparent surfaces) and a main texture.</summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        this.name = name;
    }

    /// <summary>A copy of another material, as a renderer makes for its own <see cref="Renderer.material"/>.</summary>
    public Material(Material source)
    {
        name = "Material";
        CopyFrom(source);
    }

    public string name { get; set; }

    /// <summary>Takes another material's look, keeping this one's identity (a pooled renderer's own copy).</summary>
    public void CopyFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        transparent = source.transparent;
        detailTexture = source.detailTexture;
        detailScale = source.detailScale;
    }

    /// <summary>Process-wide identity, for draw batching.</summary>
    public int id { get; } = ResourceIds.Next();

    public Color color { get; set; } = Color.white;

    /// <summary>Null draws the colour alone.</summary>
    public Texture2D? mainTexture { get; set; }

    /// <summary>
    /// Grey grain laid over the colour in world space from above (mid-grey leaves it unchanged), so a
    /// ground stretched over a whole island still has texture at the player's feet.
    /// </summary>
    public Texture2D? detailTexture { get; set; }

    /// <summary>Repeats of <see cref="detailTexture"/> per metre; zero lays none.</summary>
    public float detailScale { get; set; }

    /// <summary>Blended over what is behind it, drawn after the opaque surfaces, farthest first.</summary>
    public bool transparent { get; set; }

    public override string ToString() => name;
}
