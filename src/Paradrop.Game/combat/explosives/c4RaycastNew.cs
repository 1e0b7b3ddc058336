using System.Collections;
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.Combat;

/// <summary>
/// A thrown C4 charge: flies on a ray-traced arc, turns to lie flat on what it hits, and then either sticks
/// to a metal surface and rides along with it or rests where it landed. Its <see cref="ScripotExplosion"/>
/// blows it up when the remote detonator detonates.
/// </summary>
public sealed class c4RaycastNew : Behaviour, IPoolReset
{
    public const string AnchorName = "C4Anchor";

    public LayerMask layerMask = LayerMask.DefaultRaycastLayers;

    /// <summary>The landing and bump sound.</summary>
    public AudioClip? soundHit;

    public Vector3 velocity;

    public Vector3 newPos;

    public Vector3 oldPos;

    /// <summary>Stuck to metal.</summary>
    public bool hasHit;

    /// <summary>Drift added to the velocity each tick: the forward axis at the throw.</summary>
    public Vector3 direction;

    public RaycastHit hit;

    /// <summary>Launch speed along the forward axis.</summary>
    public float speed;

    /// <summary>Turned along the flight path.</summary>
    public Transform? adjustRotation;

    public float forceToApply;

    public float objectGravity;

    /// <summary>The anchor followed once stuck.</summary>
    public GameObject? follow;

    /// <summary>Turned to lie on the landing surface.</summary>
    public Transform? adjustRot;

    /// <summary>Given the charge's heading about the surface normal while settling.</summary>
    public Transform? adjustRotY;

    private AudioSource? source;

    void IPoolReset.ResetForReuse()
    {
        // The flight is set again in Start; what a landing left must not carry over.
        velocity = newPos = oldPos = direction = Vector3.Zero;
        hit = default;
        hasHit = false;
        follow = null;
        source = null;
    }

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        newPos = oldPos = transform.position;
        velocity = speed * transform.forward;
        direction = transform.forward;
    }

    protected override void Update()
    {
        if (hasHit)
        {
            // A charge whose metal was removed stays where it was and can still be set off.
            if (follow is not null && !follow.IsDestroyed)
            {
                transform.SetPositionAndRotation(follow.transform.position, follow.transform.rotation);
            }

            return;
        }

        var dt = Time.deltaTime;
        var moved = RayStep.Cast(Physics, ref newPos, oldPos, velocity, direction, dt, layerMask, out var found, out var heading);
        if (moved)
        {
            Land(found);
        }

        oldPos = transform.position;
        transform.position = newPos;
        velocity.Y -= objectGravity * dt;
        if (adjustRotation is not null && heading != Vector3.Zero)
        {
            adjustRotation.rotation = Quat.LookRotation(heading);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => PlayHit();

    /// <summary>Settles <see cref="adjustRot"/> onto the surface, one step a frame.</summary>
    public IEnumerator SetRotation(Quaternion targetRot)
    {
        var t = 0f;
        while (true)
        {
            t += Time.deltaTime * 100f;
            if (adjustRot is not null)
            {
                adjustRot.rotation = Quat.Slerp(adjustRot.rotation, targetRot, t);
            }

            if (adjustRotY is not null)
            {
                adjustRotY.localRotation = Quat.AngleAxis(Quat.EulerAngles(transform.rotation).Y, Vector3.UnitY);
            }

            yield return null;
            if (t >= 1f)
            {
                yield break;
            }
        }
    }

    private void Land(RaycastHit found)
    {
        hit = found;
        newPos = found.point;
        StartCoroutine(SetRotation(Quat.FromToRotation(Vector3.UnitY, found.normal)));
        PlayHit();
        if (found.collider.CompareTag(SurfaceTags.Metal))
        {
            var anchor = CreateGameObject(AnchorName);
            anchor.transform.SetPositionAndRotation(found.point + (0.04f * found.normal), transform.root.rotation);
            anchor.transform.SetParent(found.transform);
            follow = anchor;
            hasHit = true;
        }
        else
        {
            enabled = false;
        }
    }

    private void PlayHit()
    {
        if (soundHit is not null)
        {
            source?.PlayOneShot(soundHit, 0.3f);
        }
    }
}
