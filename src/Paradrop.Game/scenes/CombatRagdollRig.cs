using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;

namespace Paradrop.Game.Scenes;

/// <summary>
/// Makes a ragdoll target fall and stand. The body is one rigid body over its limb colliders: kinematic
/// while its animation plays; when a hit switches the animation off it goes loose and topples under the
/// push of the shot; when the animation is switched on again it turns kinematic and rises back to where it
/// stood over <see cref="standUpSeconds"/>.
/// </summary>
public sealed class CombatRagdollRig : Behaviour
{
    public const string IdleClip = "Idle";

    public float standUpSeconds = 0.8f;

    private LegacyAnimation? animation;
    private Rigidbody? body;
    private Vector3 standPosition;
    private Quaternion standRotation;
    private Vector3 fallenPosition;
    private Quaternion fallenRotation;
    private bool loose;
    private float rising = -1f;

    protected override void Start()
    {
        animation = GetComponent<LegacyAnimation>();
        body = GetComponent<Rigidbody>();
        standPosition = transform.position;
        standRotation = transform.rotation;
        animation?.Play(IdleClip);
    }

    /// <summary>Runs after the body's own damage handler on the same message, so the shot's push lands on a loose body.</summary>
    public void ApplyDamage() => Follow();

    protected override void Update()
    {
        Follow();
        if (rising < 0f)
        {
            return;
        }

        rising = Math.Min(1f, rising + (Time.deltaTime / Math.Max(standUpSeconds, 1e-3f)));
        var t = rising * rising * (3f - (2f * rising));
        transform.SetPositionAndRotation(
            Vector3.Lerp(fallenPosition, standPosition, t),
            Quaternion.Slerp(fallenRotation, standRotation, t));
        if (rising >= 1f)
        {
            rising = -1f;
        }
    }

    private void Follow()
    {
        if (animation is null || body is null)
        {
            return;
        }

        if (!animation.enabled && !loose)
        {
            loose = true;
            rising = -1f;
            body.isKinematic = false;
            body.WakeUp();
        }
        else if (animation.enabled && loose)
        {
            loose = false;
            body.isKinematic = true;
            fallenPosition = transform.position;
            fallenRotation = transform.rotation;
            rising = 0f;
        }
    }
}
