using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// The head of a squad, beside the leader's brain: its followers keep their places around it on the march,
/// and what one member learns of the player's whereabouts every member learns.
/// </summary>
public sealed class SquadLeader : Behaviour
{
    /// <summary>The followers, handed over when the scene starts.</summary>
    public SquadFollower[] members = [];

    public SoldierAI? ai;

    protected override void Awake() => ai ??= GetComponent<SoldierAI>();

    protected override void Start()
    {
        foreach (var m in members)
        {
            if (m is not null)
            {
                m.leader = this;
            }
        }
    }

    /// <summary>Tells every living member, the leader too, where the player was last seen or heard.</summary>
    public void Share(Vector3 position)
    {
        if (ai is { alive: true })
        {
            ai.KnowPlayerAt(position);
        }

        foreach (var m in members)
        {
            if (m?.ai is { alive: true } member)
            {
                member.KnowPlayerAt(position);
            }
        }
    }

    /// <summary>Where a follower with <paramref name="offset"/> (right, up, forward of the leader) should be.</summary>
    public Vector3 Place(Vector3 offset)
    {
        var body = SoldierAnimator.BodyOf(transform);
        return body.position + Vector3.Transform(offset, body.rotation);
    }
}
