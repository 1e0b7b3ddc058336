using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Game.Combat;

namespace Paradrop.Game.World;

/// <summary>
/// Once a second (first after 1 s) switches its own object on exactly while the player is nearer than
/// <see cref="MinDistance"/>. The delayed call goes on while the object is off, so it switches it back on.
/// </summary>
public sealed class DistanceBaseActivation : Behaviour
{
    public const string CheckName = nameof(CheckDistance);

    public GameObject? Player;

    public GameObject? Thisobj;

    /// <summary>Activation radius, units.</summary>
    public int MinDistance;

    /// <summary>The player's distance at the last check.</summary>
    public float dis;

    protected override void Start()
    {
        Player = FindWithTag(SurfaceTags.Player);
        Thisobj = gameObject;
        InvokeRepeating(CheckName, 1f, 1f);
    }

    public void CheckDistance()
    {
        if (Player is null || Thisobj is null)
        {
            return;
        }

        dis = Vector3.Distance(Thisobj.transform.position, Player.transform.position);
        Thisobj.SetActive(dis < MinDistance);
    }
}
