using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Player;

/// <summary>
/// Marks an obstacle for parkour: an invisible volume on the parkour layers saying where a vault ends (y up,
/// z forward along the player's own axes), how long the move takes and whether it is a climb-over.
/// </summary>
public sealed class ParkourConfigNew : Behaviour
{
    public Vector3 endPosition;
    public float climbTime = 0.6f;
    public bool climbOver;

    protected override void Start()
    {
        // Only the collider is wanted: the ray hits it, nobody sees it.
        if (GetComponent<MeshRenderer>() is { } shown)
        {
            shown.enabled = false;
        }
    }
}
