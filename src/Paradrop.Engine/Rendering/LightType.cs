namespace Paradrop.Engine.Rendering;

public enum LightType
{
    /// <summary>Sun-like: parallel rays along the object's forward axis, everywhere.</summary>
    Directional = 1,

    /// <summary>Shines from the object's position in all directions, fading to nothing at its range.</summary>
    Point = 2,
}
