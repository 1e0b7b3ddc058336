using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Scenes.Destructibles;

/// <summary>Shows a burst where a missile strikes; the missile's own component removes it.</summary>
public sealed class MissileBurst : Behaviour
{
    public Prefab? explosion;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (explosion is not null)
        {
            Instantiate(explosion, transform.position, Quat.Euler(0f, 0f, 0f));
        }
    }
}
