using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes.Level;

/// <summary>On the death camera: when the player's death switches it on it looks down at the body from above and behind.</summary>
public sealed class DeathView : Behaviour
{
    public Transform? body;

    protected override void OnEnable()
    {
        if (body is not null)
        {
            transform.position = body.position + new Vector3(0f, 6f, -4f);
            transform.LookAt(body.position);
        }
    }
}
