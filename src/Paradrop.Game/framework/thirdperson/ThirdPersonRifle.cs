using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Messaging;

namespace Paradrop.Game.Framework.ThirdPerson;

/// <summary>
/// The third-person character's rifle: while "Fire1" is held on foot it fires simple bullets from the
/// muzzle at the point the screen centre looks at, one every <see cref="fireInterval"/> seconds, with a
/// report. Holding fire raises the rifle as aiming does.
/// </summary>
public sealed class ThirdPersonRifle : Behaviour
{
    private static readonly MessageId SetUp = MessageId.Of("SetUp");

    public ThirdPersonCharacter? character;

    /// <summary>The simple bullet template.</summary>
    public Prefab? bullet;

    public Transform? muzzle;

    /// <summary>Where the screen centre's ray meets the world (the cursor-hit object).</summary>
    public Transform? aimPoint;

    public float fireInterval = 0.12f;
    public float damage = 24f;
    public float impactForce = 200f;
    public float bulletSpeed = 300f;
    public AudioClip? shotSound;
    public AudioSource? source;

    private readonly float[] setUp = new float[BulletSetUp.SimpleCount];
    private float nextShot;

    /// <summary>How many shots this rifle has fired.</summary>
    public int shotsFired { get; private set; }

    protected override void Update()
    {
        if (character is null || bullet is null || muzzle is null || aimPoint is null || character.driving
            || !Input.GetButton("Fire1") || Time.time < nextShot)
        {
            return;
        }

        var origin = muzzle.position;
        var line = aimPoint.position - origin;
        if (line.LengthSquared() < 0.01f)
        {
            return;
        }

        nextShot = Time.time + fireInterval;
        var shot = Instantiate(bullet, origin, Quat.LookRotation(line));
        setUp[BulletSetUp.Damage] = damage;
        setUp[BulletSetUp.ImpactForce] = impactForce;
        setUp[BulletSetUp.Spread] = 0f;
        setUp[BulletSetUp.Speed] = bulletSpeed;
        shot.SendMessageUpwards(SetUp, MessageValue.Of(setUp), SendMessageOptions.RequireReceiver);
        shotsFired++;
        if (source is not null && shotSound is not null)
        {
            source.pitch = Random.Range(0.95f, 1.05f);
            source.PlayOneShot(shotSound);
        }
    }
}
