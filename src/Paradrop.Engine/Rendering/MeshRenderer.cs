namespace Paradrop.Engine.Rendering;

/// <summary>Draws a mesh with a material at this object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    internal int renderSlot = -1;

    public Mesh? mesh { get; set; }

    protected override void OnEnable() => engine.rendering.meshRenderers.Add(this);

    protected override void OnDisable() => engine.rendering.meshRenderers.Remove(this);
}
