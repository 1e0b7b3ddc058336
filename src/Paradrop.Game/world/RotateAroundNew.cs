using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.World;

/// <summary>Spins an object about world up through its own position, 40 degrees a second.</summary>
public sealed class RotateAroundNew : Behaviour
{
    public const float DegreesPerSecond = 40f;

    protected override void Update() => transform.RotateAround(transform.position, Vector3.UnitY, DegreesPerSecond * Time.deltaTime);
}
