using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes;

/// <summary>Slides its (static) object back and forth along <see cref="travel"/>, pausing at each end.</summary>
public sealed class SlidingDoor : Behaviour
{
    /// <summary>From the closed position to the open one, in world units.</summary>
    public Vector3 travel = new(3f, 0f, 0f);

    /// <summary>Seconds for one full open-and-close cycle.</summary>
    public float period = 6f;

    private Vector3 closed;
    private float clock;

    protected override void Start() => closed = transform.position;

    protected override void Update()
    {
        clock += Time.deltaTime;
        var wave = 0.5f - (0.5f * MathF.Cos(clock / period * MathF.Tau));
        var eased = Math.Clamp((wave - 0.1f) / 0.8f, 0f, 1f);
        transform.position = closed + (travel * eased);
    }
}
