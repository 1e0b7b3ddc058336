using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>
/// Marks a collider the advanced bullet can shoot through: passing through costs <see cref="count"/> from the
/// bullet's penetration budget. Colliders without it stop the bullet.
/// </summary>
public sealed class PenetrationNew : Behaviour
{
    public int count = 1;
}
