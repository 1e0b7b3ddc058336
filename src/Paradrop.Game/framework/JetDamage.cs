using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.World;

namespace Paradrop.Game.Framework;

/// <summary>
/// An attack jet's hit points. Shot down it scores, stops flying its circuit and falls, trailing smoke and
/// rolling, until it meets the ground or anything else, where it explodes and is gone.
/// </summary>
public sealed class JetDamage : Behaviour
{
    /// <summary>What a falling jet is called: no launcher can lock on it and no rocket looks for it.</summary>
    public const string FallingName = "JetDown";

    public float hitPoints = 250f;
    public int pointsToAdd = 500;
    public Prefab? explosion;
    public ParticleSystem? smoke;
    public float rollRate = 140f;
    public int groundMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Longest fall before it explodes anyway, seconds.</summary>
    public float maxFall = 20f;

    private ScoreManager? scoreManager;
    private Vector3 velocity;
    private float fallen;
    private readonly List<RaycastHit> hits = [];

    public bool falling { get; private set; }

    protected override void Start() => scoreManager = FindWithTag(ScoreManager.Tag)?.GetComponent<ScoreManager>();

    public void ApplyDamage(float amount)
    {
        if (falling)
        {
            return;
        }

        hitPoints -= amount;
        scoreManager?.HitMarker();
        if (hitPoints > 0f)
        {
            return;
        }

        falling = true;
        scoreManager?.AddScore(pointsToAdd);
        name = FallingName;
        if (GetComponent<FollowWaypointsNew>() is { } flight)
        {
            velocity = transform.forward * flight.speed;
            flight.enabledAntiRocket = false;
            flight.enabled = false;
        }

        if (GetComponent<JetAttack>() is { } attack)
        {
            attack.enabled = false;
        }

        smoke?.Play();
    }

    protected override void Update()
    {
        if (!falling)
        {
            return;
        }

        var dt = Time.deltaTime;
        fallen += dt;
        velocity += Physics.gravity * dt;
        var step = velocity * dt;
        var from = transform.position;
        if (step.LengthSquared() > 0f)
        {
            // Nose down along the fall, rolling.
            transform.rotation = Quat.LookRotation(step) * Quat.Euler(0f, 0f, fallen * rollRate);
        }

        if (fallen >= maxFall || (step.LengthSquared() > 0f && HitsOther(from, step)))
        {
            Crash();
            return;
        }

        transform.position = from + step;
    }

    // The fall's ray must not stop on the jet's own colliders.
    private bool HitsOther(Vector3 from, Vector3 step)
    {
        hits.Clear();
        Physics.RaycastAll(from, step, hits, step.Length(), groundMask, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
        {
            if (hit.transform != transform && !hit.collider.transform.IsChildOf(transform))
            {
                transform.position = hit.point;
                return true;
            }
        }

        return false;
    }

    private void Crash()
    {
        if (explosion is not null)
        {
            Instantiate(explosion, transform.position, Quaternion.Identity);
        }

        Destroy(gameObject);
    }
}
