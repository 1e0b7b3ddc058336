using System.Numerics;

namespace Paradrop.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    public Color startColor;
    public float startLifetime;

    /// <summary>Counts up per system as particles are born: who is who while others die around it.</summary>
    public uint serial;

    /// <summary>Seconds left to live.</summary>
    public float remainingLifetime;

    /// <summary>How far through its life, 0 at birth to 1 at death.</summary>
    public readonly float ageFraction => startLifetime > 0 ? 1f - (remainingLifetime / startLifetime) : 1f;
}
