/*
 * Stores the head's local rotation in Start and rebuilds its world rotation from that in
 * LateUpdate, so turns don't add up over frames.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Framework.ThirdPerson;

/// <summary>Turns a head bone toward <see cref="target"/> after the pose, no further than <see cref="maxAngle"/> from its rest.</summary>
public sealed class HeadLook : Behaviour
{
    public Vector3 target;
    public Transform? head;
    public float maxAngle = 60f;

    private Quaternion rest = Quaternion.Identity;

    protected override void Start()
    {
        if (head is not null)
        {
            rest = head.localRotation;
        }
    }

    protected override void LateUpdate()
    {
        if (head?.parent is not { } parent)
        {
            return;
        }

        var restWorld = parent.rotation * rest;
        var toward = target - head.position;
        // A target at the head gives no direction to face.
        if (toward.LengthSquared() < 1e-6f)
        {
            head.rotation = restWorld;
            return;
        }

        // Starting from rest makes maxAngle a total limit, not a per-frame step: at 60, a target
        // 90 degrees off turns the head 60.
        head.rotation = Quat.RotateTowards(restWorld, Quat.LookRotation(toward), maxAngle);
    }
}
