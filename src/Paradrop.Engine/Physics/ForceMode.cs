namespace Paradrop.Engine.Physics;

/// <summary>How a force or torque is applied to a rigid body.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, integrated over the next step (uses the mass).</summary>
    Force,

    /// <summary>An acceleration, integrated over the next step (ignores the mass).</summary>
    Acceleration,

    /// <summary>An instant impulse (uses the mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity (ignores the mass).</summary>
    VelocityChange,
}
