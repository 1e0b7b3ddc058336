using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Player;

/// <summary>
/// Moves a hand-held item's holder into the run pose while the player runs and into the crawl pose while the
/// player crawls prone, and plays the sway or idle clip. What else the item does in each pose (a weapon stops
/// firing) is the subclass's <see cref="EnterRunPose"/> and <see cref="LeaveRunPose"/>.
/// </summary>
public abstract class RunPoseController : Behaviour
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
    public bool runStatus;
    public bool callOnce;
    public bool withWeapon = true;

    private Animation? animation;

    /// <summary>The item is in the run or crawl pose (called every frame it is).</summary>
    protected abstract void EnterRunPose();

    /// <summary>The item is back at rest.</summary>
    protected abstract void LeaveRunPose();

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
            EnterRunPose();
            callOnce = false;
            return;
        }

        if (codcontroller.state == PlayerStance.Prone && withWeapon && codcontroller.speed > 0.1f && codcontroller.grounded)
        {
            if (Input.GetAxis("Vertical") != 0f || Input.GetAxis("Horizontal") != 0f)
            {
                Ease(CrawlRotation, CrawlPosition, dt * 3f, dt * 2f);
                EnterRunPose();
                callOnce = false;
                return;
            }

            Rest(dt);
            LeaveRunPose();
            callOnce = true;
            return;
        }

        Rest(dt);
        if (!callOnce)
        {
            LeaveRunPose();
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
