using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>
/// Keeps a blast's white screen flash for blasts near the player: farther than <see cref="radius"/> the
/// flash object goes before its fade starts, so a grenade across the range no longer whites out the view.
/// Added to the flash template before the fade.
/// </summary>
public sealed class FlashNearPlayer : Behaviour, IPoolReset
{
    /// <summary>The blast's own reach: within it the player would also be hurt.</summary>
    public float radius = 8f;

    private float templateRadius;

    void IPoolReset.CaptureTemplateState() => templateRadius = radius;

    void IPoolReset.ResetForReuse() => radius = templateRadius;

    protected override void Start()
    {
        var player = FindWithTag(PlayerController.PlayerTag);
        if (player is not null && Vector3.Distance(player.transform.position, transform.position) <= radius)
        {
            return;
        }

        if (GetComponent<FadeOutNew>() is { } fade)
        {
            fade.enabled = false;
        }

        Destroy(gameObject);
    }
}
