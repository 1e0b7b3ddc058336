using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Framework;

/// <summary>
/// Makes a circuit jet an attacker: one waypoint of its circuit (<see cref="diveWaypoint"/>) is kept just above
/// the player while they are within <see cref="attackRange"/>, so each lap dives on them, and a missile is fired
/// whenever the player is ahead within <see cref="fireRange"/>.
/// </summary>
public sealed class JetAttack : Behaviour
{
    public Transform? diveWaypoint;
    public Prefab? missile;
    public AudioClip? launchSound;
    public float attackRange = 500f;
    public float fireRange = 220f;
    public float fireCone = 14f;
    public float reload = 3.5f;
    public float diveHeight = 28f;

    private Transform? player;
    private float nextShot;
    private AudioSource? voice;

    protected override void Start()
    {
        player = FindWithTag(SurfaceTags.Player)?.transform;
        voice = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.maxDistance = 600f;
        nextShot = reload;
    }

    protected override void Update()
    {
        if (player is null || player.gameObject.IsDestroyed)
        {
            return;
        }

        var target = player.position;
        var to = target - transform.position;
        var flat = new Vector2(to.X, to.Z).Length();
        if (flat > attackRange)
        {
            return;
        }

        if (diveWaypoint is not null)
        {
            diveWaypoint.position = target + (Vector3.UnitY * diveHeight);
        }

        if (missile is not null && Time.time >= nextShot && to.Length() <= fireRange && Vec.Angle(transform.forward, to) <= fireCone)
        {
            nextShot = Time.time + reload;
            var from = transform.position + (transform.forward * 6f) - (transform.up * 1.2f);
            Instantiate(missile, from, Quat.LookRotation(target - from));
            if (launchSound is not null)
            {
                voice?.PlayOneShot(launchSound, 1f);
            }
        }
    }
}
