/*
 * Gives the base class's movement animation its clip speeds for the legs and measures the body's
 * yaw change each late tick, a value the shadow body reads too.
 */
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Player;

/// <summary>The legs model the player sees when looking down: walks, runs, crouches and crawls with the player.</summary>
public sealed class AnimationsNew : BodyAnimation
{
    /// <summary>
    /// Empty names make the base's fade and speed helpers skip any clip that is not assigned.
    /// </summary>
    public AnimationsNew()
    {
        idleAnim = crouchIdle = proneIdle = string.Empty;
        walkForward = walkBackwards = strafeLeft = strafeRight = runForward = string.Empty;
        crouchWalkForward = crouchWalkBackwards = crouchWalkLeft = crouchWalkRight = string.Empty;
        runJump = standingJump = idleAim = turnAnim = string.Empty;
    }

    protected override float ProneFade => 0.3f;

    protected override void Start()
    {
        base.Start();
        if (anim is null)
        {
            return;
        }

        SetSpeed(walkForward, 1.3f);
        SetSpeed(walkBackwards, 1.3f);
        SetSpeed(strafeLeft, 1.3f);
        SetSpeed(strafeRight, 1.3f);
        SetSpeed(runForward, 1.2f);
        SetSpeed(turnAnim, 1.5f);
    }

    protected override float MeasureTurn()
    {
        var yaw = transform.eulerAngles.Y;
        // Takes the shortest signed turn, so going from 350 to 10 degrees gives 20, not -340.
        var turned = Mathf.DeltaAngle(lastYRotation, yaw);
        lastYRotation = yaw;
        return turned;
    }
}
