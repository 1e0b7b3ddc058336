/*
 * Start finds the tagged player and keeps its character component, and LateUpdate reads that
 * component's aim flag each frame before it turns the bone.
 */
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.ThirdPerson;

namespace Paradrop.Game.Player;

/// <summary>While the third-person character aims its rifle, turns a bone toward what the camera looks at.</summary>
public sealed class lookAt : Behaviour
{
    public Transform? boneToRotate;
    public float OffsetX;
    public float OffsetY;
    public float OffsetZ;
    public GameObject? objPlayer;
    public ThirdPersonCharacter? ptrCharContrlScript;
    public bool thisIsSpine;

    protected override void Start()
    {
        objPlayer = FindWithTag(PlayerController.PlayerTag);
        ptrCharContrlScript = objPlayer?.GetComponent<ThirdPersonCharacter>();
    }

    protected override void LateUpdate()
    {
        // The property pattern also fails on null, so a player that was never found leaves the
        // bone alone.
        if (boneToRotate is null || ptrCharContrlScript is not { aimingRifle: true } || engine.rendering.mainCamera is not { } cam)
        {
            return;
        }

        // The target lies 10 units along the camera's forward line, so the bone turns to a point
        // in space, not to the camera's own angle.
        boneToRotate.LookAt(cam.transform.position + (cam.transform.forward * 10f));
        var q = boneToRotate.rotation;
        boneToRotate.Rotate(new System.Numerics.Vector3(q.X + OffsetX, q.Y + OffsetY, q.Z + OffsetZ));
    }
}
