namespace Paradrop.Engine.Rendering;

/// <summary>
/// A body model. Its bones are child transforms that animation poses; the mesh itself is drawn rigidly at
/// this object's transform.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    internal int renderSlot = -1;

    public Mesh? sharedMesh { get; set; }

    protected override void OnEnable() => engine.rendering.skinnedMeshRenderers.Add(this);

    protected override void OnDisable() => engine.rendering.skinnedMeshRenderers.Remove(this);
}
