using System.Collections;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;
using Paradrop.Game.Framework;

namespace Paradrop.Game.World;

/// <summary>
/// The rocket launcher's lock-on. Held on a jet with one rocket loaded, the timer runs down from
/// <see cref="timeToSetTarget"/>: the jet is named "Jet" while the lock runs and "JetLock" when it is done, which
/// the homing rocket looks for. While the ray meets nothing the timer runs back up, and a target lost that long
/// is named "JetAI" again. The lock tone quickens as the timer falls.
/// </summary>
public sealed class CheckTargetNew : Behaviour
{
    public const string Untargeted = "JetAI";
    public const string Locking = "Jet";
    public const string Locked = "JetLock";
    public const float ToneFrom = -0.1f;
    public const float ToneBelow = 1.5f;
    public const float ShortestTone = 0.07f;

    public float timeToSetTarget;
    public float timer;
    public float distance;
    public Transform? target;
    public RaycastHit hit;
    public int layerMask = LayerMask.DefaultRaycastLayers;
    public AudioClip? hitTargetSound;
    public bool playing;
    public WeaponScript? wepScript;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (!Physics.Raycast(transform.position, transform.forward, out hit, distance, layerMask, QueryTriggerInteraction.Ignore))
        {
            if (timer < timeToSetTarget)
            {
                timer += dt;
            }

            if (target is not null && timer >= timeToSetTarget)
            {
                Rename(target, Untargeted);
                target = null;
            }
        }
        else if (wepScript is { active: true, bulletsLeft: 1 })
        {
            if (target is null && hit.collider.gameObject.name == Untargeted)
            {
                target = hit.transform;
            }

            if (target is not null && timer > 0f)
            {
                timer -= dt;
                Rename(target, Locking);
                if (timer <= 0f)
                {
                    Rename(target, Locked);
                }
            }
        }

        // A tone already pending would end the new sequence at once: not starting it saves its allocation.
        if (timer > ToneFrom && timer < ToneBelow && !playing)
        {
            StartCoroutine(LockTone());
        }
    }

    /// <summary>One beep, sooner the nearer the lock; only one waits at a time.</summary>
    private IEnumerator LockTone()
    {
        if (playing)
        {
            yield break;
        }

        playing = true;
        yield return new WaitForSeconds(MathF.Max(timer / 5f, ShortestTone));
        if (GetComponent<AudioSource>() is { } voice)
        {
            voice.clip = hitTargetSound;
            voice.Play();
        }

        playing = false;
    }

    // A jet already gone keeps no name worth changing.
    private static void Rename(Transform jet, string name)
    {
        if (!jet.gameObject.IsDestroyed)
        {
            jet.gameObject.name = name;
        }
    }
}
