using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Level;

/// <summary>A skull pickup: the player walking into it gets the HUD's points, hears the pickup and the skull is gone.</summary>
public sealed class PickUpSkullsNew : Behaviour
{
    public AudioClip? pickUpSound;
    public HUDManager? HUD;

    protected override void Start() => HUD ??= FindObjectOfType<HUDManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other is null || !other.CompareTag(PlayerController.PlayerTag))
        {
            return;
        }

        HUD?.AddPoints();
        if (pickUpSound is not null)
        {
            OneShotSound.Play(engine, pickUpSound, transform.position, 1f, Random.Range(0.95f, 1.05f));
        }

        Destroy(gameObject);
    }
}
