using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.Squad;
using Paradrop.Game.World;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>Puts soldiers in a scene: squads with a leader and followers in a wedge, lone patrols and guards at posts.</summary>
public static class Squads
{
    /// <summary>Follower places of a wedge behind the leader: right, up, forward.</summary>
    private static readonly Vector3[] Wedge =
    [
        new(-2.5f, 0f, -2.5f), new(2.5f, 0f, -2.5f), new(-5f, 0f, -5f), new(5f, 0f, -5f), new(0f, 0f, -5f),
    ];

    /// <summary>
    /// A squad of <paramref name="count"/> (leader first) at <paramref name="at"/> facing <paramref name="yaw"/>;
    /// the leader walks <paramref name="route"/> (none: it holds the spot). Each death reports to <paramref name="killed"/>.
    /// </summary>
    public static List<SoldierAI> Squad(EngineRuntime engine, SoldierTemplates templates, Vector3 at, float yaw, int count,
        Vector3[] route, Transform? parent = null, Action? killed = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var members = new List<SoldierAI>();
        var facing = Quat.Euler(0f, yaw, 0f);
        var leader = Soldier(engine, templates, at, yaw, parent, killed);
        leader.patrolRoute = route;
        members.Add(leader);
        var captain = leader.gameObject.AddComponent<SquadLeader>();
        var followers = new SquadFollower[Math.Max(0, count - 1)];
        for (var i = 0; i < followers.Length; i++)
        {
            var offset = Wedge[i % Wedge.Length];
            var ai = Soldier(engine, templates, at + Vector3.Transform(offset, facing), yaw, parent, killed);
            followers[i] = ai.gameObject.AddComponent<SquadFollower>();
            followers[i].offset = offset;
            members.Add(ai);
        }

        // The setter hands the list over as it wakes, so it wakes with its fields set.
        var hub = new GameObject(engine, "Squad");
        hub.SetActive(false);
        if (parent is not null)
        {
            hub.transform.SetParent(parent, false);
        }

        var setter = hub.AddComponent<SquadMemberSetter>();
        setter.captain = captain;
        setter.squadMembers = followers;
        hub.SetActive(true);
        return members;
    }

    /// <summary>One soldier at a post (or on a route when given).</summary>
    public static SoldierAI Soldier(EngineRuntime engine, SoldierTemplates templates, Vector3 at, float yaw, Transform? parent = null,
        Action? killed = null, Vector3[]? route = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(templates);
        var body = engine.Instantiate(templates.soldier, at, Quat.Euler(0f, yaw, 0f), parent);
        if (killed is not null)
        {
            body.GetComponent<EnemyDamage>()!.killed += killed;
        }

        var ai = body.GetComponentInChildren<SoldierAI>(true)!;
        ai.patrolRoute = route ?? [];
        return ai;
    }
}
