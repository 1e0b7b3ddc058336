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
    private bool madeCopy;
    private Material? templateMaterial;
    private bool templateOwnsMaterial;

    // The look of a material the template gave this renderer alone, which its life may change.
    private Material? templateLook;

    // The copy a pooled renderer made in an earlier life, refilled instead of making another.
    private Material? spareCopy;

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get;
        set
        {
            field = value;
            ownsMaterial = false;
            madeCopy = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial is null)
            {
                sharedMaterial = sharedMaterial is null ? new Material() : Copy(sharedMaterial);
                ownsMaterial = true;
                madeCopy = true;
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
        templateLook = ownsMaterial && sharedMaterial is { } own ? new Material(own) : null;
    }

    private protected void RestoreMaterial()
    {
        if (madeCopy && ownsMaterial && sharedMaterial is { } own)
        {
            spareCopy = own;
        }

        sharedMaterial = templateMaterial;
        ownsMaterial = templateOwnsMaterial;
        if (templateLook is not null)
        {
            templateMaterial!.CopyFrom(templateLook);
        }
    }

    private Material Copy(Material source)
    {
        if (spareCopy is not { } spare)
        {
            return new Material(source);
        }

        spareCopy = null;
        spare.CopyFrom(source);
        return spare;
    }
}
