/*
 * Turns the fire button into shots, and a shot into a bullet, recoil, muzzle flash and ejected
 * casing. Trigger reads the button, checks that the weapon may shoot, and then either reloads,
 * clicks or calls Fire. Fire spends a round, aims from the muzzle at what the camera looks at, and
 * sends the new bullet its numbers through a "SetUp" message. The magazine count, next fire time
 * and spread carry over from shot to shot.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Framework;

public sealed partial class WeaponScript
{
    /// <summary>How far the aim ray looks for the point the crosshair covers.</summary>
    public float aimDistance = 500f;

    /// <summary>
    /// The value of held at the previous Trigger call, which limits the empty click to one per
    /// press while an automatic's button stays down.
    /// </summary>
    private bool triggerHeld;

    private void Trigger()
    {
        // An automatic counts as held for as long as the button is down, other weapons only on the
        // frame it goes down, so those fire once a press.
        var held = automatic ? Input.GetButton("Fire1") : Input.GetButtonDown("Fire1");
        var pressed = Input.GetButtonDown("Fire1");
        if (!held || !active || running || reloading || drawLeft > 0f)
        {
            // Recorded while blocked too, so a button held through a reload or a run is not taken
            // for a new press afterwards.
            triggerHeld = held;
            return;
        }

        if (bulletsLeft <= 0)
        {
            // An empty magazine reloads by itself when there is ammo, else clicks once a press.
            if (!Reload() && (pressed || !triggerHeld))
            {
                Play(emptySound, 0.7f);
            }
        }
        else if (Time.time >= nextFireTime)
        {
            Fire();
        }

        triggerHeld = held;
    }

    /// <summary>Fires one shot now if a bullet template is set; returns the bullet made, or null.</summary>
    public GameObject? Fire()
    {
        if (bullet is null)
        {
            if (!warnedNoBullet)
            {
                warnedNoBullet = true;
                Log.Warning($"{name}: no bullet template, the weapon does not fire");
            }

            return null;
        }

        // Neither the magazine nor the fire rate is checked here; Trigger does that before
        // calling.
        bulletsLeft--;
        nextFireTime = Time.time + fireRate;
        var origin = muzzle?.position ?? transform.position;
        // Aimed from the muzzle to the aim point, not along the camera, so the path meets the
        // crosshair's line there.
        var rotation = Quat.LookRotation(AimPoint(origin) - origin);
        var shot = Instantiate(bullet, origin, rotation);
        SendSetUp(shot);
        // Grows only after SendSetUp has read it: with spread 1, spreadPerShot 0.5 and maxSpread
        // 1.2, this shot uses 1 and the next 1.2.
        spread = Math.Min(maxSpread, spread + spreadPerShot);
        Kick();
        Flash();
        EjectShell();
        return shot;
    }

    /// <summary>The "SetUp" values for a shot with the weapon's current spread, laid out for its bullet kind.</summary>
    public float[] SetUpValues()
    {
        // The returned array is the weapon's own and is overwritten by the next call, so a caller
        // that keeps the values must copy them.
        switch (bulletType)
        {
            case BulletTypeGun.Rocket:
                rocketValues[BulletSetUp.RocketDamage] = damage;
                rocketValues[BulletSetUp.RocketSpeed] = bulletSpeed;
                return rocketValues;
            case BulletTypeGun.advancedBullet:
                FillSimple(advancedValues);
                advancedValues[BulletSetUp.Penetration] = penetration;
                advancedValues[BulletSetUp.DamageKept] = damageKept;
                advancedValues[BulletSetUp.Range] = bulletRange;
                advancedValues[BulletSetUp.Gravity] = bulletGravity;
                return advancedValues;
            default:
                FillSimple(simpleValues);
                return simpleValues;
        }
    }

    private void FillSimple(float[] values)
    {
        values[BulletSetUp.Damage] = damage;
        values[BulletSetUp.ImpactForce] = force;
        values[BulletSetUp.Spread] = BulletSetUp.SpreadValue(spread, bulletSpeed);
        values[BulletSetUp.Speed] = bulletSpeed;
    }

    private void SendSetUp(GameObject shot)
    {
        // The bullet reads its values at once, so one array per weapon serves every shot.
        shot.SendMessageUpwards(MessageId.Of("SetUp"), MessageValue.Of(SetUpValues()), SendMessageOptions.RequireReceiver);
        if (ownerCollider is not null)
        {
            var bulletCollider = shot.GetComponentInChildren<Collider>();
            if (bulletCollider is not null)
            {
                Physics.IgnoreCollision(bulletCollider, ownerCollider);
            }
        }
    }

    private Vector3 AimPoint(Vector3 origin)
    {
        if (playerCamera is null)
        {
            return origin + ((muzzle ?? transform).forward * aimDistance);
        }

        var eye = playerCamera.transform;
        // A hit within 1 m is dropped for the far point, since a point that close could lie beside
        // or behind the muzzle and turn the shot sideways.
        return Physics.Raycast(eye.position, eye.forward, out var hit, aimDistance, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            && hit.distance > 1f
            ? hit.point
            : eye.position + (eye.forward * aimDistance);
    }

    private void Kick()
    {
        for (var i = 0; i < mouseLooks.Length; i++)
        {
            var look = mouseLooks[i];
            // Assigned, not added, so quick shots replace the previous kick instead of piling up.
            look.offsetY = Random.Range(0f, kickUp);
            look.offsetX = Random.Range(-kickSideways, kickSideways);
            look.kickTime = Random.Range(0.05f, 0.1f);
        }

        kickBack = 0.06f;
    }

    private void Flash()
    {
        Play(fireSound, 0.9f);
        if (muzzleFlash is null)
        {
            return;
        }

        muzzleFlash.SetActive(true);
        muzzleFlash.transform.localRotation = Quat.Euler(0f, 0f, Random.Range(0f, 360f));
        flashLeft = flashTime;
    }

    private void EjectShell()
    {
        if (shell is null || shellPort is null)
        {
            return;
        }

        var casing = Instantiate(shell, shellPort.position, shellPort.rotation);
        if (casing.GetComponent<Rigidbody>() is { } body)
        {
            // The casing starts with the player's own velocity, so it flies clear the same way at
            // a run as at rest.
            var carried = controller?.characterController?.velocity ?? Vector3.Zero;
            body.velocity = carried + (shellPort.right * shellSpeed) + (shellPort.up * (shellSpeed * 0.6f));
            body.angularVelocity = new Vector3(Random.Range(-10f, 10f), Random.Range(-10f, 10f), 0f);
        }

        if (ownerCollider is not null && casing.GetComponentInChildren<Collider>() is { } casingCollider)
        {
            Physics.IgnoreCollision(casingCollider, ownerCollider);
        }
    }
}
