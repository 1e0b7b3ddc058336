using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Combat;
using Paradrop.Game.World;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// A soldier's brain, on its AI body: walks its rounds (a patrol route, a post, or its place in the squad's
/// formation), notices the player by sight or by the noise of shots, turns and raises its rifle after its
/// reaction delay, fights (closing in when far, taking cover when hit), hunts the last known position when
/// the player slips away, and goes back to its rounds when the search finds nothing. What one member of a
/// squad learns of the player, the squad learns.
/// </summary>
public sealed partial class SoldierAI : Behaviour
{
    /// <summary>Soldiers' bodies are on this layer, which their own bullets and sight checks pass through.</summary>
    public const int SoldierLayer = 9;

    /// <summary>What a soldier's shots and lines of fire can hit: everything but soldiers and ray-ignoring props.</summary>
    public const int ShotMask = LayerMask.DefaultRaycastLayers & ~(1 << SoldierLayer);

    public const float EyeHeight = 1.6f;
    public const float SightCheckSeconds = 0.2f;
    public const float ShareSeconds = 0.5f;

    public SoldierTuning tuning = SoldierTuning.Rifleman;

    public EnemySences? senses;

    public SoldierWeapon? weapon;

    public SoldierMotor? motor;

    public SoldierAnimator? animator;

    public HeadLookController? headLook;

    /// <summary>The body's hit points (the shooter framework's enemy damage on the root).</summary>
    public EnemyDamage? health;

    /// <summary>Walked in a loop while on rounds; empty for a soldier that keeps a post or follows a leader.</summary>
    public Vector3[] patrolRoute = [];

    /// <summary>Keeps its post whatever happens (a guard inside a house): it turns, shoots and looks about, but never walks.</summary>
    public bool holdPost;

    public bool alive = true;

    public SoldierState state;

    public Vector3 lastKnownPosition;

    public bool hasLastKnown;

    /// <summary>The scene's shared battlefield; looked up when not given.</summary>
    public Battlefield? field;

    private GameObject? player;
    private CharacterController? playerCapsule;
    private PlayerHealth? playerHealth;
    private SquadLeader? leader;
    private SquadFollower? follower;
    private Vector3 post;
    private Quaternion postFacing;
    private int patrolIndex;
    private int noisesRead;
    private float stateSince;
    private float alertUntil;
    private float lastSeen = float.NegativeInfinity;
    private float lastSighting = float.NegativeInfinity;
    private int missesLeft;
    private bool holdsFire;
    private float nextSightCheck;
    private float nextShare;
    private float nextCoverLook;
    private bool clearLine;
    private int coverSpot = -1;

    private Transform? bodyRoot;

    /// <summary>The soldier's body, which this brain moves.</summary>
    public Transform body => bodyRoot ??= SoldierAnimator.BodyOf(transform);

    /// <summary>Sees the player now: in its senses and with a clear line from its eyes.</summary>
    public bool seesPlayer { get; private set; }

    /// <summary>Sheltering at a cover spot.</summary>
    public bool inCover => coverSpot >= 0 && motor is { arrived: true };

    protected override void Awake()
    {
        if (health is not null)
        {
            health.killed += OnKilled;
        }
    }

    protected override void Start()
    {
        // Squad roles are given after the body is made, so they are looked up here.
        leader = GetComponent<SquadLeader>();
        follower = GetComponent<SquadFollower>();
        field ??= Battlefield.Of(engine);
        player = FindWithTag(SurfaceTags.Player);
        playerCapsule = player?.GetComponent<CharacterController>();
        playerHealth = player?.GetComponent<PlayerHealth>();
        post = body.position;
        postFacing = body.rotation;
        noisesRead = field?.noiseCount ?? 0;

        // Spread the sight checks of a squad over the interval.
        nextSightCheck = Time.time + (Random.value * SightCheckSeconds);
    }

    /// <summary>Where the player's chest is.</summary>
    public Vector3 PlayerAimPoint() => playerCapsule?.bounds.center ?? player?.transform.position ?? Vector3.Zero;

    protected override void Update()
    {
        if (!alive || Time.deltaTime <= 0f)
        {
            return;
        }

        Look();
        Listen();
        switch (state)
        {
            case SoldierState.Patrol:
                Patrol();
                break;
            case SoldierState.Alert:
                Alert();
                break;
            case SoldierState.Attack:
                Attack();
                break;
            case SoldierState.Search:
                Search();
                break;
        }

        Pose();
    }

    /// <summary>Told by the squad (or by a hit) where the player is: a soldier on its rounds turns to it, a searching one goes there.</summary>
    public void KnowPlayerAt(Vector3 position)
    {
        if (!alive)
        {
            return;
        }

        lastKnownPosition = position;
        hasLastKnown = true;
        if (state == SoldierState.Patrol)
        {
            Enter(SoldierState.Alert);
        }
    }

    /// <summary>Hit by a bullet: it knows roughly where from, and looks for cover.</summary>
    public void OnShot()
    {
        if (!alive)
        {
            return;
        }

        lastKnownPosition = player?.transform.position ?? body.position;
        hasLastKnown = true;
        if (state != SoldierState.Attack)
        {
            lastSeen = Time.time;
            Enter(SoldierState.Attack);
        }

        TakeCover();
    }

    private void OnKilled()
    {
        alive = false;
        Enter(SoldierState.Dead);
        StopFiring();
        ReleaseCover();
        motor?.Stop();
        if (motor is not null)
        {
            motor.keepApart = false;
        }

        animator?.Play(SoldierPose.Die);
    }

    private void Enter(SoldierState next)
    {
        state = next;
        stateSince = Time.time;
        if (next != SoldierState.Attack)
        {
            StopFiring();
        }

        if (next == SoldierState.Alert)
        {
            alertUntil = Time.time + tuning.reactionDelay;
            motor?.Stop();
        }
        else if (next is SoldierState.Search or SoldierState.Patrol)
        {
            ReleaseCover();
            motor?.Stop();
        }
    }

    /// <summary>Updates <see cref="seesPlayer"/> a few times a second; on sight, the squad learns where the player is.</summary>
    private void Look()
    {
        if (Time.time >= nextSightCheck)
        {
            nextSightCheck = Time.time + SightCheckSeconds;
            clearLine = senses is { playerInSight: true } && playerHealth is not { isDead: true } && ClearLine(EyePoint(), PlayerAimPoint());
        }

        seesPlayer = clearLine && senses is { playerInSight: true };
        if (!seesPlayer)
        {
            return;
        }

        // Seen for the first time, or again after a while out of sight: the first shots go wide.
        if (Time.time - lastSighting > tuning.reacquireSeconds)
        {
            missesLeft = tuning.openingMisses;
        }

        lastSighting = Time.time;
        lastSeen = Time.time;
        lastKnownPosition = player!.transform.position;
        hasLastKnown = true;
        if (state is SoldierState.Patrol or SoldierState.Search)
        {
            Enter(state == SoldierState.Search ? SoldierState.Attack : SoldierState.Alert);
        }

        if (Time.time >= nextShare)
        {
            nextShare = Time.time + ShareSeconds;
            SquadHead()?.Share(lastKnownPosition);
        }
    }

    /// <summary>New noises since the last frame: one near enough sends a soldier on its rounds to look.</summary>
    private void Listen()
    {
        if (field is null)
        {
            return;
        }

        for (; noisesRead < field.noiseCount; noisesRead++)
        {
            if (!field.TryGetNoise(noisesRead, out var noise))
            {
                continue;
            }

            var reach = noise.radius * tuning.hearing;
            if (Vector3.DistanceSquared(noise.position, body.position) > reach * reach)
            {
                continue;
            }

            // Under fire: the player shooting in the fight sends a soldier in the open to cover.
            if (state == SoldierState.Attack)
            {
                if (noise.byPlayer)
                {
                    TakeCover();
                }

                continue;
            }

            // A comrade's shot says where the fight is; the player's says where the player is.
            lastKnownPosition = noise.byPlayer ? noise.position : (hasLastKnown && state != SoldierState.Patrol ? lastKnownPosition : noise.position);
            hasLastKnown = true;
            if (state == SoldierState.Patrol)
            {
                Enter(SoldierState.Alert);
            }
        }
    }

    private Vector3 EyePoint() => body.position + new Vector3(0f, EyeHeight, 0f);

    /// <summary>Nothing solid (walls, ground, props) between two points; soldiers do not block.</summary>
    private bool ClearLine(Vector3 from, Vector3 to) =>
        !Physics.Linecast(from, to, out var hit, ShotMask) || hit.collider.gameObject == player;

    private SquadLeader? SquadHead() => leader ?? follower?.livingLeader;
}
