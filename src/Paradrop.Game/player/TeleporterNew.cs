using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Player;

/// <summary>A trigger pad that moves whatever enters it to <see cref="target"/> (rotation kept) with a sound.</summary>
public sealed class TeleporterNew : Behaviour
{
    public Transform? target;
    public AudioClip? teleportSound;

    /// <summary>Kept for scenes that set it; nothing reads it.</summary>
    public Vector3 rotation = new(0f, 0f, 1f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (target is null)
        {
            return;
        }

        other.transform.position = target.position;
        if (teleportSound is not null && GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(teleportSound, 0.7f);
        }
    }
}
