namespace Paradrop.Engine.Rendering;

/// <summary>Draws a mesh with a material at this object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    internal int renderSlot = -1;

    public Mesh? mesh { get; set; }

    protected internal override void OnEnable() => engine.rendering.meshRenderers.Add(this);

    protected internal override void OnDisable() => engine.rendering.meshRenderers.Remove(this);
}
