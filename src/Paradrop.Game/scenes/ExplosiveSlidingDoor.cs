using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes;

/// <summary>A kinematic door that slides to and fro along X, so charges stuck to it can be seen riding along.</summary>
internal sealed class ExplosiveSlidingDoor : Behaviour
{
    public float travel = 3f;

    public float period = 6f;

    private Vector3 origin;

    protected override void Start() => origin = transform.position;

    protected override void Update() =>
        transform.position = origin + new Vector3(travel * MathF.Sin(Time.time * 2f * MathF.PI / period), 0f, 0f);
}
