using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework.Squad;

/// <summary>A squad member beside its brain: its place in the formation, and the leader it keeps to.</summary>
public sealed class SquadFollower : Behaviour
{
    /// <summary>The place in the formation: right, up and forward of the leader.</summary>
    public Vector3 offset = new(-2.5f, 0f, -2.5f);

    /// <summary>Set by the leader when the scene starts.</summary>
    public SquadLeader? leader;

    public SoldierAI? ai;

    protected override void Awake() => ai ??= GetComponent<SoldierAI>();

    /// <summary>The leader, while it lives.</summary>
    public SquadLeader? livingLeader => leader is { ai.alive: true } l && !l.IsDestroyed ? l : null;
}
