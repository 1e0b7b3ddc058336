using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.World;

/// <summary>Keeps its object at <see cref="target"/>'s position less <see cref="offsetY"/>.</summary>
public sealed class TargetPointPositionNew : Behaviour
{
    public GameObject? target;
    public Vector3 offsetY;

    protected override void Update()
    {
        if (target is not null && !target.IsDestroyed)
        {
            transform.position = target.transform.position - offsetY;
        }
    }
}
