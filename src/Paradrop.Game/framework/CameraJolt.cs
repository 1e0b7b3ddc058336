using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Framework;

/// <summary>
/// The crash jolt of a vehicle camera: sits on a child of the camera rig (the object that carries the
/// camera) and shakes it about its resting pose after <see cref="Kick"/>, dying away in a fraction of a second.
/// </summary>
public sealed class CameraJolt : Behaviour
{
    /// <summary>Shake at full strength, metres and degrees.</summary>
    public float maxOffset = 0.35f;
    public float maxRoll = 6f;

    /// <summary>How fast the jolt dies away, per second.</summary>
    public float decay = 5f;

    public float strength { get; private set; }

    private Vector3 restPosition;
    private Quaternion restRotation;
    private float phase;

    /// <summary>A crash: shakes the camera with <paramref name="amount"/> (0..1, stronger kicks win).</summary>
    public void Kick(float amount) => strength = MathF.Max(strength, Mathf.Clamp01(amount));

    protected override void Awake()
    {
        restPosition = transform.localPosition;
        restRotation = transform.localRotation;
    }

    protected override void LateUpdate()
    {
        if (strength <= 0f)
        {
            return;
        }

        var dt = Time.deltaTime;
        strength = MathF.Max(0f, strength - (strength * decay * dt) - (0.05f * dt));
        phase += dt * 38f;
        var s = strength * strength;
        var offset = new Vector3(MathF.Sin(phase * 1.3f), MathF.Sin(phase * 1.7f + 1f), 0f) * (maxOffset * s);
        transform.localPosition = restPosition + offset;
        transform.localRotation = restRotation * Quat.Euler(0f, 0f, MathF.Sin(phase) * maxRoll * s);
        if (strength <= 0f)
        {
            transform.localPosition = restPosition;
            transform.localRotation = restRotation;
        }
    }
}
