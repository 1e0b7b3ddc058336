namespace Paradrop.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape radius, spreading by the shape angle around the object's forward axis.</summary>
    Cone,

    /// <summary>From inside a ball of the shape radius, outwards.</summary>
    Sphere,
}
