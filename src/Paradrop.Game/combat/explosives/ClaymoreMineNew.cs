using System.Collections;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Combat;

/// <summary>
/// The claymore mine: anything entering its trigger arms it (a click), and <see cref="explosionAfter"/>
/// seconds later it blows up at <see cref="pos"/>; the mine is removed 0.1 s after the blast.
/// </summary>
public sealed class ClaymoreMineNew : Behaviour, IPoolReset
{
    private static readonly WaitForSeconds AfterBlast = new(0.1f);

    public float hitPoints;

    /// <summary>Seconds from arming to the blast.</summary>
    public float explosionAfter;

    public Prefab? explosion;

    /// <summary>The arming click.</summary>
    public AudioClip? activate;

    /// <summary>Armed.</summary>
    public bool touched;

    /// <summary>Where and which way the blast goes.</summary>
    public Transform? pos;

    private (float hitPoints, float after) template;

    void IPoolReset.CaptureTemplateState() => template = (hitPoints, explosionAfter);

    void IPoolReset.ResetForReuse()
    {
        (hitPoints, explosionAfter) = template;
        touched = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!touched)
        {
            StartCoroutine(Explosion());
        }
    }

    /// <summary>Arms the mine and blows it up; a timed sequence owned by whoever starts it.</summary>
    public IEnumerator Explosion()
    {
        touched = true;
        if (activate is not null && GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(activate, 1f);
        }

        yield return new WaitForSeconds(explosionAfter);
        var at = pos ?? transform;
        if (explosion is not null)
        {
            Instantiate(explosion, at.position, at.rotation);
        }

        yield return AfterBlast;
        Destroy(transform.root.gameObject);
    }
}
