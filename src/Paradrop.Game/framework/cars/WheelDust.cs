using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework.Cars;

/// <summary>
/// Dust thrown up behind a wheel: the emitter sits at the tyre's contact and puffs in proportion to the
/// wheel's speed over the ground and its slide, nothing while it is in the air or crawling.
/// </summary>
public sealed class WheelDust : Behaviour
{
    public WheelCollider? wheel;
    public ParticleSystem? dust;

    /// <summary>Puffs a second at 20 m/s.</summary>
    public float rateAtSpeed = 28f;
    public float minSpeed = 3f;

    private float owed;

    protected override void Update()
    {
        if (wheel is null || dust is null)
        {
            return;
        }

        if (!wheel.isGrounded)
        {
            owed = 0f;
            return;
        }

        var speed = MathF.Abs(wheel.groundSpeed) + (MathF.Abs(wheel.sidewaysSlip) * 3f);
        if (speed < minSpeed)
        {
            return;
        }

        dust.transform.position = wheel.hit.point;
        owed += Mathf.Clamp01(speed / 20f) * rateAtSpeed * Time.deltaTime;
        var puffs = (int)owed;
        if (puffs > 0)
        {
            owed -= puffs;
            dust.Emit(puffs);
        }
    }
}
