using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Player;

/// <summary>
/// On a ladder (a trigger tagged "Ladder"): which way and how far the ladder runs, bottom to top, worked
/// out once on the first frame from the height of its collider.
/// </summary>
public sealed class LadderEntity : Behaviour
{
    public Vector3 climbDirection;

    public Vector3 ClimbDirection() => climbDirection;

    protected override void Start()
    {
        var h = GetComponent<Collider>()?.bounds.size.Y ?? 0f;
        var p = transform.position;
        climbDirection = (p + new Vector3(0f, h / 2f, 0f)) - (p - new Vector3(0f, h / 2f, 0f));
    }
}
