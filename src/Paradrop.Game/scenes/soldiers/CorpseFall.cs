using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>
/// Tips a fresh ragdoll over: a body that takes a standing pose on its own two feet would stay standing, so
/// it starts turning backward about its own right axis with a little sideways wobble.
/// </summary>
public sealed class CorpseFall : Behaviour
{
    public float topple = 2.2f;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        var right = transform.right;
        var forward = transform.forward;
        body.angularVelocity += (-topple * right) + (Random.Range(-0.6f, 0.6f) * forward);
        body.velocity += (-0.8f * forward) + new Vector3(0f, 0.3f, 0f);
        body.WakeUp();
    }
}
