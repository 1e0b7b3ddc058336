/*
 * Links a renderer to a health value: Start caches the MeshRenderer on this object, and each
 * LateUpdate scales X and blends red to green by the clamped share, doing nothing while either
 * reference is null.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Scenes;

/// <summary>Shows a <see cref="HealthController"/>'s share of health as the length and colour of a bar.</summary>
public sealed class CombatHealthBar : Behaviour
{
    public HealthController? health;

    public float fullLength = 1f;

    private MeshRenderer? bar;

    protected override void Start() => bar = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (health is null || bar is null)
        {
            return;
        }

        var share = health.maxHitPoints > 0f ? Math.Clamp(health.normalizedHealth, 0f, 1f) : 0f;
        // The 0.001 floor keeps an empty bar from collapsing to zero scale.
        transform.localScale = new Vector3(Math.Max(0.001f, share * fullLength), transform.localScale.Y, transform.localScale.Z);
        bar.material.color = Color.Lerp(new Color(0.9f, 0.15f, 0.1f), new Color(0.2f, 0.85f, 0.25f), share);
    }
}
