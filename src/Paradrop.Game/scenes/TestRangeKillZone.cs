using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>The test range's kill zone: a trigger that deals the player 10000 through its health.</summary>
public sealed class TestRangeKillZone : Behaviour
{
    public const int Blow = 10000;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerController.PlayerTag) && other.GetComponent<PlayerHealth>() is { } health)
        {
            health.ApplyDamage(Blow);
        }
    }
}
