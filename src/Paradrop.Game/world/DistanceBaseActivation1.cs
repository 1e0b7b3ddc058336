using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework.Squad;

namespace Paradrop.Game.World;

/// <summary>
/// Once a second (first after 1 s) switches a soldier's animation and AI body on while the player is nearer
/// than <see cref="MinDistance"/> and off otherwise; the object itself stays active, so a far soldier still
/// stands and can be shot, but costs nothing to think or pose.
/// </summary>
public sealed class DistanceBaseActivation1 : Behaviour
{
    public const string CheckName = nameof(CheckDistance);

    public GameObject? Player;

    public GameObject? Thisobj;

    /// <summary>Activation radius, units.</summary>
    public int MinDistance;

    /// <summary>The player's distance at the last check.</summary>
    public float dis;

    private SoldierAnimator? animator;

    protected override void Start()
    {
        Player = FindWithTag(SurfaceTags.Player);
        Thisobj = gameObject;
        animator = GetComponent<SoldierAnimator>();
        InvokeRepeating(CheckName, 1f, 1f);
    }

    public void CheckDistance()
    {
        if (Player is null || Thisobj is null)
        {
            return;
        }

        dis = Vector3.Distance(Thisobj.transform.position, Player.transform.position);
        var near = dis < MinDistance;
        if (animator is not null)
        {
            animator.enabled = near;
            animator.aiBody?.SetActive(near);
        }
    }
}
