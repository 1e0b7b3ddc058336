using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework;

public sealed partial class PlayerController
{
    /// <summary>Straight-up speed of a wall jump with the forward key held.</summary>
    public float wallJumpSpeed = 8f;

    /// <summary>How hard a wall jump without the forward key pushes back from the wall.</summary>
    public float wallPushBack = 6f;

    /// <summary>Set on a fly-in level: "Jump" in the air opens the parachute.</summary>
    public bool parachuteLevel;

    /// <summary>The parachute (its object carries the parachute script that reports the drop).</summary>
    public Prefab? parachute;

    /// <summary>Fastest fall under an open parachute.</summary>
    public float parachuteFallSpeed = 3f;

    /// <summary>The open parachute, until landing detaches it.</summary>
    public GameObject? parachuteObject;

    private bool wallJumpUsed;
    private bool parachuteUsed;

    /// <summary>
    /// Kick off a wall (parkour calls it). With the forward key held: straight up, once until grounded
    /// again. Without: pushed back from the wall and up. Nothing while on a ladder.
    /// </summary>
    public void WallJump()
    {
        if (onLadder)
        {
            return;
        }

        if (Input.GetAxis("Vertical") > 0f || Input.GetKey(Engine.Input.KeyCode.W))
        {
            if (wallJumpUsed)
            {
                return;
            }

            wallJumpUsed = true;
            moveDirection = new Vector3(0f, wallJumpSpeed, 0f);
            Play(jumpSound, 0.8f);
        }
        else
        {
            moveDirection = (-transform.forward * wallPushBack) + (Vector3.UnitY * jumpSpeed);
            Play(wallJumpSound, 0.8f);
        }

        launched = true;
    }

    private void Parachute()
    {
        if (parachuteObject is null && !parachuteUsed && parachuteLevel && parachute is not null && Input.GetButtonDown("Jump"))
        {
            parachuteObject = Instantiate(parachute, transform.position + new Vector3(0f, 2.5f, 0f), transform.rotation, transform);
        }

        if (parachuteObject is not null && moveDirection.Y < -parachuteFallSpeed)
        {
            moveDirection.Y = -parachuteFallSpeed;
        }
    }

    private void DetachParachute()
    {
        if (parachuteObject is not { } chute)
        {
            return;
        }

        parachuteObject = null;
        parachuteUsed = true;
        if (!chute.IsDestroyed)
        {
            chute.SendMessage("parachuteDestroy");
            chute.transform.SetParent(null);
        }
    }
}
