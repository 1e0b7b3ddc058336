using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework;

/// <summary>A burnt-out vehicle left behind: on "Enable" it falls under physics and its fire and smoke start.</summary>
public sealed class Wreck : Behaviour
{
    public ParticleSystem? fire;

    public void Enable()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
        }

        fire?.Play();
    }
}
