using System.Collections;
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Combat;

/// <summary>
/// The sticky grenade: flies on its own ray-traced arc, sticks to what it hits and rides along with it,
/// beeps and blinks faster and faster, and explodes <see cref="explodeAfter"/> seconds after sticking (or
/// 0.1 s after a damage message). It is gone without a blast when what it stuck to is removed.
/// </summary>
public sealed class StickGrenadeScriptNew : Behaviour, IPoolReset
{
    public const string AnchorName = "StickyAnchor";

    private static readonly WaitForSeconds TenthSecond = new(0.1f);

    public LayerMask layerMask = LayerMask.DefaultRaycastLayers;

    public AudioClip? soundHit;

    public Vector3 velocity;

    public Vector3 newPos;

    public Vector3 oldPos;

    /// <summary>Stuck.</summary>
    public bool hasHit;

    /// <summary>Drift added to the velocity each tick; zero for this grenade.</summary>
    public Vector3 direction;

    public RaycastHit hit;

    /// <summary>Launch speed along the forward axis.</summary>
    public float speed;

    public float forceToApply;

    public float grenadeGravity;

    /// <summary>The anchor it follows once stuck.</summary>
    public GameObject? follow;

    public Prefab? explosion;

    /// <summary>The current beep interval; the first interval before the first frame.</summary>
    public float timer;

    /// <summary>The first interval.</summary>
    public float timer2;

    public AudioClip? soundBeep;

    /// <summary>The child with the blinking light.</summary>
    public GameObject? lightPos;

    /// <summary>The anchor, kept to notice its loss.</summary>
    public GameObject? @object;

    /// <summary>Fuse in seconds from the moment of sticking.</summary>
    public float explodeAfter;

    private AudioSource? source;
    private Collider? ownCollider;
    private (float timer, float fuse, float speed) template;

    void IPoolReset.CaptureTemplateState() => template = (timer, explodeAfter, speed);

    void IPoolReset.ResetForReuse()
    {
        // The beep interval shortens over a life; the anchor and landing belong to that life.
        (timer, explodeAfter, speed) = template;
        timer2 = 0f;
        velocity = newPos = oldPos = Vector3.Zero;
        hit = default;
        hasHit = false;
        follow = null;
        @object = null;
        source = null;
        ownCollider = null;
    }

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        ownCollider = GetComponent<Collider>();
        timer2 = timer;
        newPos = oldPos = transform.position;
        velocity = speed * transform.forward;
    }

    protected override void Update()
    {
        if (hasHit)
        {
            if (follow is null || follow.IsDestroyed)
            {
                Destroy(gameObject);
                return;
            }

            transform.SetPositionAndRotation(follow.transform.position, follow.transform.rotation);
            return;
        }

        var dt = Time.deltaTime;
        if (RayStep.Cast(Physics, ref newPos, oldPos, velocity, direction, dt, layerMask, out var found, out _))
        {
            Stick(found);
        }

        oldPos = transform.position;
        transform.position = newPos;
        velocity.Y -= grenadeGravity * dt;
    }

    private void Stick(RaycastHit found)
    {
        hit = found;
        newPos = found.point;
        if (soundHit is not null)
        {
            source?.PlayOneShot(soundHit, 0.3f);
        }

        var anchor = CreateGameObject(AnchorName);
        anchor.transform.SetPositionAndRotation(found.point, transform.root.rotation);
        anchor.transform.SetParent(found.transform);
        anchor.transform.localPosition += 0.007f * found.normal;
        follow = anchor;
        SetTrigger();
        hasHit = true;
        StartCoroutine(Activate(anchor));
    }

    /// <summary>Starts the fuse and beeps until the blast, each interval a tenth of the first shorter.</summary>
    public IEnumerator Activate(GameObject connectedObject)
    {
        StartCoroutine(DestroyNow());
        @object = connectedObject;
        var blinkLight = lightPos?.GetComponent<Light>();
        while (true)
        {
            SetTrigger();
            yield return new WaitForSeconds(timer);
            timer -= timer2 / 10f;
            if (soundBeep is not null)
            {
                source?.PlayOneShot(soundBeep, 0.5f);
            }

            SetLight(blinkLight, true);
            yield return TenthSecond;
            SetLight(blinkLight, false);
            if (@object is null || @object.IsDestroyed)
            {
                Destroy(gameObject);
                yield break;
            }
        }
    }

    /// <summary>The fuse; a timed sequence.</summary>
    public IEnumerator DestroyNow()
    {
        yield return new WaitForSeconds(explodeAfter);
        Blast();
    }

    /// <summary>The damage-message handler: any message, any payload, sets it off 0.1 s later.</summary>
    public IEnumerator ApplyDamage()
    {
        yield return TenthSecond;
        Blast();
    }

    private void Blast()
    {
        if (explosion is not null)
        {
            Instantiate(explosion, transform.position, transform.rotation);
        }

        Destroy(gameObject);
    }

    private void SetTrigger()
    {
        if (ownCollider is not null)
        {
            ownCollider.isTrigger = true;
        }
    }

    private static void SetLight(Light? blinkLight, bool on)
    {
        if (blinkLight is not null)
        {
            blinkLight.enabled = on;
        }
    }
}
