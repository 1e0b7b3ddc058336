/*
 * Keeps this renderer in the engine's list of mesh renderers while it is enabled, and puts the
 * template's mesh and material back when a pooled copy is reused.
 */
namespace Paradrop.Engine.Rendering;

/// <summary>Draws a mesh with a material at this object's transform.</summary>
public sealed class MeshRenderer : Renderer, Core.IPoolReset
{
    private Mesh? templateMesh;

    /// <summary>
    /// Index in that list; −1 means not listed, which lets RenderList.Add ignore a second join.
    /// </summary>
    internal int renderSlot = -1;

    public Mesh? mesh { get; set; }

    void Core.IPoolReset.CaptureTemplateState()
    {
        templateMesh = mesh;
        CaptureMaterial();
    }

    void Core.IPoolReset.ResetForReuse()
    {
        mesh = templateMesh;
        RestoreMaterial();
    }

    protected override void OnEnable() => engine.rendering.meshRenderers.Add(this);

    protected override void OnDisable() => engine.rendering.meshRenderers.Remove(this);
}
