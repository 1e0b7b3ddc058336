using Paradrop.Engine.Core;

namespace Paradrop.Engine.Rendering;

/// <summary>
/// Draws something at this object's transform with a material. Reading <see cref="material"/> gives the
/// renderer a copy of its own, so changing its colour or texture changes this renderer alone;
/// <see cref="sharedMaterial"/> is the one many renderers may share (and draw together).
/// </summary>
public abstract class Renderer : Behaviour
{
    private bool ownsMaterial;
    private Material? templateMaterial;
    private bool templateOwnsMaterial;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get;
        set
        {
            field = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial is null)
            {
                sharedMaterial = sharedMaterial is null ? new Material() : new Material(sharedMaterial);
                ownsMaterial = true;
            }

            return sharedMaterial;
        }

        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    private protected void CaptureMaterial()
    {
        templateMaterial = sharedMaterial;
        templateOwnsMaterial = ownsMaterial;
    }

    private protected void RestoreMaterial()
    {
        sharedMaterial = templateMaterial;
        ownsMaterial = templateOwnsMaterial;
    }
}
