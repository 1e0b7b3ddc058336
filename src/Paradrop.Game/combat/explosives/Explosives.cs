using System.Collections;
using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Combat;

/// <summary>
/// The player's explosive slot on the first-person rig: hand grenades, claymores or sticky grenades, with
/// their models and animations. A press starts <see cref="Pull"/>(1), a release <see cref="Throw"/>(2); the
/// driver checks <see cref="grenadeCount"/>, which these never do. The count shows as up to three icons.
/// </summary>
public sealed partial class Explosives : Behaviour
{
    public Exposives explType = Exposives.GRENADES;

    /// <summary>The hand grenade, a rigid body.</summary>
    public Prefab? grenade;

    public Prefab? stickyGrenade;

    /// <summary>Where thrown grenades appear, and which way they go.</summary>
    public Transform? spawnPos;

    /// <summary>The force factor of the current throw.</summary>
    public float throwForce;

    /// <summary>The force factor when looking level or up.</summary>
    public float maxThrowForce;

    public AudioClip? throwSound;

    public string grenadePull = "GrenadePull";

    public string grenadeThrow = "GrenadeThrow";

    public int grenadeCount = 3;

    public GameObject? grenadeAnimations;

    public GameObject? claymoreAnimations;

    public GameObject? stickGrenadeAnim;

    /// <summary>The pull and plant sound.</summary>
    public AudioClip? pullSound;

    public int _event;

    public bool readyToThrow;

    public bool pull;

    public bool throwing;

    public LayerMask layerMask = LayerMask.DefaultRaycastLayers;

    /// <summary>The player camera; looking steeply down throws at a third of the force.</summary>
    public GameObject? mainCamera;

    public GameObject? claymoreGO;

    public GameObject? grenadeGO;

    public GameObject? stickGrenadeGO;

    public string claymoreDraw = "ClaymoreDraw";

    public string claymorePlant = "ClaymorePlant";

    public Prefab? claymore;

    /// <summary>Where claymores are planted from: they go to the ground up to 5 units below, or fall.</summary>
    public Transform? spawner;

    public Texture2D? grenadeTexture;

    public Texture2D? stickyTexture;

    public Texture2D? claymoreTexture;

    private static readonly WaitForSeconds Tenths3 = new(0.3f);
    private static readonly WaitForSeconds Tenths4 = new(0.4f);
    private static readonly WaitForSeconds Tenths6 = new(0.6f);
    private static readonly WaitForSeconds Tenths8 = new(0.8f);

    private readonly List<Renderer> renderers = [];
    private AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        SetOnce(grenadeAnimations, grenadePull, 1f / 0.7f);
        SetOnce(grenadeAnimations, grenadeThrow, 1f / 0.7f);
        SetOnce(stickGrenadeAnim, grenadePull, 1f / 0.7f);
        SetOnce(stickGrenadeAnim, grenadeThrow, 1f / 0.7f);
        SetOnce(claymoreAnimations, claymoreDraw, 1f / 0.8f);
        SetOnce(claymoreAnimations, claymorePlant, 2f);
        grenadeAnimations?.GetComponent<Animation>()?.Stop();
        claymoreAnimations?.GetComponent<Animation>()?.Stop();
        RendererBool(false, gameObject);
    }

    protected override void Update()
    {
        if (throwing)
        {
            var lookingDown = mainCamera is not null && (double)mainCamera.transform.forward.Y <= -0.6;
            throwForce = lookingDown ? maxThrowForce / 3f : maxThrowForce;
        }
    }

    /// <summary>The press: takes the explosive out. Ignored while a pull runs or for any status but 1.</summary>
    public IEnumerator Pull(int status)
    {
        var kind = explType;
        if (kind == Exposives.NONE || pull || status != 1)
        {
            yield break;
        }

        pull = true;
        yield return kind == Exposives.CLAYMORE ? Tenths6 : Tenths4;
        switch (kind)
        {
            case Exposives.GRENADES:
                RendererBool(true, grenadeGO);
                PlaySound(pullSound, 0.7f);
                if (grenadePull.Length > 0)
                {
                    Restart(grenadeAnimations, grenadePull, false);
                }

                yield return Tenths4;
                break;
            case Exposives.CLAYMORE:
                RendererBool(true, claymoreGO);
                // The draw clip is keyed on the pull clip's name, as the rig was set up.
                if (grenadePull.Length > 0)
                {
                    Restart(claymoreAnimations, claymoreDraw, false);
                }

                yield return Tenths8;
                break;
            default:
                RendererBool(true, stickGrenadeGO);
                PlaySound(pullSound, 0.7f);
                if (grenadePull.Length > 0)
                {
                    Restart(stickGrenadeAnim, grenadePull, false);
                }

                yield return Tenths4;
                break;
        }

        readyToThrow = true;
        pull = false;
    }

    /// <summary>The release: throws or plants. Ignored while a throw runs or for any status but 2.</summary>
    public IEnumerator Throw(int status)
    {
        var kind = explType;
        if (kind == Exposives.NONE || throwing || status != 2)
        {
            yield break;
        }

        throwing = true;
        yield return Tenths3;
        var steps = kind switch
        {
            Exposives.GRENADES => ThrowGrenade(),
            Exposives.CLAYMORE => PlantClaymore(),
            _ => ThrowSticky(),
        };
        while (steps.MoveNext())
        {
            yield return steps.Current;
        }

        readyToThrow = false;
        throwing = false;
    }

    /// <summary>Switches every renderer of <paramref name="target"/> and its active descendants on or off.</summary>
    public void RendererBool(bool status, GameObject? target)
    {
        if (target is null)
        {
            return;
        }

        renderers.Clear();
        target.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            r.enabled = status;
        }
    }

    private IEnumerator ThrowGrenade()
    {
        if (grenadeThrow.Length > 0)
        {
            Restart(grenadeAnimations, grenadeThrow, true);
        }

        PlaySound(throwSound, 1f);
        yield return Tenths3;
        if (grenade is not null && spawnPos is not null)
        {
            var thrown = Instantiate(grenade, spawnPos.position, spawnPos.rotation);
            thrown.GetComponent<Rigidbody>()?.AddForce(spawnPos.forward * (30f * throwForce));
            if (thrown.GetComponent<Collider>() is { } own && transform.root.gameObject.GetComponent<Collider>() is { } player)
            {
                Physics.IgnoreCollision(own, player);
            }
        }

        grenadeCount -= 1;
        yield return Tenths3;
        RendererBool(false, grenadeGO);
    }

    private IEnumerator PlantClaymore()
    {
        if (claymorePlant.Length > 0)
        {
            Restart(claymoreAnimations, claymorePlant, true);
        }

        PlaySound(pullSound, 0.7f);
        yield return Tenths6;
        if (claymore is not null && spawner is not null)
        {
            // The ray goes first so that it cannot meet the new mine's own colliders.
            var onGround = Physics.Raycast(spawner.position, -Vector3.UnitY, out var ground, 5f);
            var planted = Instantiate(claymore, spawner.position, spawner.rotation);
            if (onGround)
            {
                planted.transform.position = ground.point;
            }
            else
            {
                // Over a drop it is left in the air and falls once it has a body.
                yield return Tenths3;
                if (!planted.IsDestroyed)
                {
                    planted.AddComponent<Rigidbody>();
                }
            }
        }

        grenadeCount -= 1;
        yield return Tenths6;
        RendererBool(false, claymoreGO);
    }

    private IEnumerator ThrowSticky()
    {
        if (grenadeThrow.Length > 0)
        {
            Restart(stickGrenadeAnim, grenadeThrow, true);
        }

        PlaySound(throwSound, 0.7f);
        yield return Tenths3;
        if (stickyGrenade is not null && spawnPos is not null)
        {
            Instantiate(stickyGrenade, spawnPos.position, spawnPos.rotation);
        }

        grenadeCount -= 1;
        yield return Tenths3;
        RendererBool(false, stickGrenadeGO);
    }

    private void PlaySound(AudioClip? clip, float volume)
    {
        if (clip is not null)
        {
            source?.PlayOneShot(clip, volume);
        }
    }

    private static void Restart(GameObject? model, string clip, bool crossFade)
    {
        if (model?.GetComponent<Animation>() is not { } animation)
        {
            return;
        }

        animation.Rewind(clip);
        if (crossFade)
        {
            animation.CrossFade(clip);
        }
        else
        {
            animation.Play(clip);
        }
    }

    /// <summary>Makes a clip play once at its length times <paramref name="speedPerLength"/>, so it lasts 1 / that many seconds.</summary>
    private static void SetOnce(GameObject? model, string clip, float speedPerLength)
    {
        if (model?.GetComponent<Animation>()?[clip] is { } state)
        {
            state.wrapMode = WrapMode.Once;
            state.speed = state.length * speedPerLength;
        }
    }
}
