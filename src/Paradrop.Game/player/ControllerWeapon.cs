using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// Moves a weapon's holder into the run pose while the player runs and into the crawl pose while the
/// player crawls prone, plays the sway or idle clip, and tells the weapon script when it is in the run
/// pose (no fire, no aim) and when it is back.
/// </summary>
public sealed class ControllerWeapon : Behaviour
{
    private static readonly Quaternion CrawlRotation = Quat.Euler(7f, -85f, -40f);
    private static readonly Vector3 CrawlPosition = new(0.5f, -0.12f, -0.15f);

    public Vector3 moveTo;
    public Vector3 rotateTo;
    public float movementSpeed = 6f;
    public string sway = "AnimationName";
    public string idle = "AnimationName";
    public GameObject? anim;
    public float animSpeed = 1f;
    public PlayerController? codcontroller;
    public WeaponScript? weaponScript;
    public bool runStatus;
    public bool callOnce;
    public bool withWeapon = true;

    private Animation? animation;

    protected override void Start()
    {
        animation = anim?.GetComponent<Animation>();
        if (animation is not null)
        {
            animation.wrapMode = WrapMode.Loop;
        }
    }

    protected override void Update()
    {
        if (codcontroller is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        runStatus = codcontroller.running;
        if (runStatus)
        {
            Ease(Quat.Euler(rotateTo), moveTo, dt * movementSpeed, dt * movementSpeed);
            if (animation?[sway] is { } state)
            {
                state.speed = animSpeed;
            }

            animation?.CrossFade(sway, 0.3f);
            weaponScript?.Running();
            callOnce = false;
            return;
        }

        if (codcontroller.state == 2 && withWeapon && codcontroller.speed > 0.1f && codcontroller.grounded)
        {
            if (Input.GetAxis("Vertical") != 0f || Input.GetAxis("Horizontal") != 0f)
            {
                Ease(CrawlRotation, CrawlPosition, dt * 3f, dt * 2f);
                weaponScript?.Running();
                callOnce = false;
                return;
            }

            Rest(dt);
            weaponScript?.StopRunning();
            callOnce = true;
            return;
        }

        Rest(dt);
        if (!callOnce)
        {
            weaponScript?.StopRunning();
            callOnce = true;
        }
    }

    private void Rest(float dt)
    {
        Ease(Quaternion.Identity, Vector3.Zero, dt * movementSpeed * 2f, dt * movementSpeed * 2f);
        animation?.CrossFade(idle, 0.3f);
    }

    private void Ease(Quaternion rotation, Vector3 position, float turn, float move)
    {
        transform.localRotation = Quat.Slerp(transform.localRotation, rotation, turn);
        transform.localPosition = Vector3.Lerp(transform.localPosition, position, Math.Clamp(move, 0f, 1f));
    }
}
