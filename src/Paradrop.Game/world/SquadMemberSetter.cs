using Paradrop.Engine.Core;
using Paradrop.Game.Framework.Squad;

namespace Paradrop.Game.World;

/// <summary>Hands a squad leader its followers when the scene starts: the same array, not a copy.</summary>
public sealed class SquadMemberSetter : Behaviour
{
    public SquadLeader? captain;

    public SquadFollower[] squadMembers = [];

    protected override void Awake()
    {
        if (captain is not null)
        {
            captain.members = squadMembers;
        }
    }
}
