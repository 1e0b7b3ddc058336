using System.Collections;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;
using Paradrop.Game.Combat;

namespace Paradrop.Game.Framework;

/// <summary>
/// The remote detonator: throws C4 charges from its throwing point, keeps them, and on detonation sets off
/// every charge still there, one each 0.1 s, through its <see cref="ScripotExplosion"/>.
/// </summary>
public sealed class RemoteChargeController : Behaviour
{
    private static readonly WaitForSeconds Between = new(0.1f);

    /// <summary>The charge template (a <see cref="c4RaycastNew"/> with a <see cref="ScripotExplosion"/>).</summary>
    public Prefab? charge;

    /// <summary>Where charges leave the hand, and which way they fly.</summary>
    public Transform? throwPoint;

    /// <summary>Charges left to throw.</summary>
    public int chargeCount = 3;

    /// <summary>The detonator's click.</summary>
    public AudioClip? detonateSound;

    private readonly List<GameObject> planted = [];

    // The life each charge was thrown in: a pooled charge removed and handed out again is another charge.
    private readonly List<int> plantedLife = [];
    private bool detonating;

    /// <summary>The charges thrown and not yet set off.</summary>
    public IReadOnlyList<GameObject> charges => planted;

    /// <summary>Throws one charge; false when none is left or nothing is set up to throw.</summary>
    public bool ThrowCharge()
    {
        if (chargeCount < 1 || charge is null)
        {
            return false;
        }

        if (!detonating)
        {
            ForgetGone();
        }

        var from = throwPoint ?? transform;
        var thrown = Instantiate(charge, from.position, from.rotation);
        planted.Add(thrown);
        plantedLife.Add(thrown.life);
        chargeCount--;
        return true;
    }

    /// <summary>Sets off the thrown charges in the order thrown; ignored while a detonation runs.</summary>
    public void Detonate()
    {
        if (!detonating && planted.Count > 0)
        {
            StartCoroutine(DetonateAll());
        }
    }

    private IEnumerator DetonateAll()
    {
        detonating = true;
        if (detonateSound is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(detonateSound);
        }

        // Charges thrown while this runs join the queue.
        var fired = false;
        for (var i = 0; i < planted.Count; i++)
        {
            if (!StillThere(i))
            {
                continue;
            }

            if (fired)
            {
                yield return Between;
                if (!StillThere(i))
                {
                    continue;
                }
            }

            planted[i].GetComponent<ScripotExplosion>()?.Activate();
            fired = true;
        }

        planted.Clear();
        plantedLife.Clear();
        detonating = false;
    }

    private bool StillThere(int i) => !planted[i].IsDestroyed && planted[i].life == plantedLife[i];

    private void ForgetGone()
    {
        for (var i = planted.Count - 1; i >= 0; i--)
        {
            if (!StillThere(i))
            {
                planted.RemoveAt(i);
                plantedLife.RemoveAt(i);
            }
        }
    }
}
