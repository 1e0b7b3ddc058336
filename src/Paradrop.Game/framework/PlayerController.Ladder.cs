using System.Numerics;
using Paradrop.Engine.Physics;
using Paradrop.Game.Player;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Framework;

public sealed partial class PlayerController
{
    public const string LadderTag = "Ladder";

    /// <summary>Ladder state while climbing.</summary>
    public const int Climbing = 3;

    public bool onLadder;

    /// <summary><see cref="Climbing"/> while on a ladder, else 0.</summary>
    public int ladderState;

    /// <summary>The latched ladder's extent, bottom to top.</summary>
    public Vector3 climbDirection;

    public float climbSpeed = 3f;

    /// <summary>What the latched ladder is made of, for the climbing sounds.</summary>
    public StepSurface ladderSurface = StepSurface.Metal;

    protected override void OnTriggerEnter(Collider other)
    {
        // Feet near the top (standing on what the ladder leads to) do not latch.
        if (other.CompareTag(LadderTag) && !Input.GetButton("Jump") && transform.position.Y < other.bounds.max.Y - 0.5f
            && other.GetComponent<LadderEntity>() is { } ladder)
        {
            onLadder = true;
            ladderState = Climbing;
            climbDirection = ladder.ClimbDirection();
            ladderSurface = StepBob.SurfaceOfLadder(other.transform);
            moveDirection = Vector3.Zero;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (onLadder && other.CompareTag(LadderTag))
        {
            // Off the top while climbing: a hop forward onto what the ladder leads to.
            LeaveLadder(Input.GetAxis("Vertical") > 0f ? (transform.forward * 3f) + (Vector3.UnitY * 2f) : Vector3.Zero);
        }
    }

    private void Climb(float h, float v, float dt)
    {
        var cc = capsule!;
        if (Input.GetButtonDown("Jump"))
        {
            // Let go: a small hop back from the ladder.
            LeaveLadder((-transform.forward * 2f) + (Vector3.UnitY * 2f));
            cc.Move(moveDirection * dt);
            return;
        }

        var along = climbDirection.LengthSquared() > 0f ? Vector3.Normalize(climbDirection) : Vector3.UnitY;
        var motion = (along * (v * climbSpeed)) + (transform.right * (h * climbSpeed * 0.5f));
        if (v > 0f)
        {
            // Leaning in while climbing carries the player onto the top when the ladder ends.
            motion += transform.forward * (v * 0.6f);
        }

        cc.Move(motion * dt);
        grounded = cc.isGrounded;
        running = false;
    }

    private void LeaveLadder(Vector3 push)
    {
        onLadder = false;
        ladderState = 0;
        moveDirection = push;
    }
}
