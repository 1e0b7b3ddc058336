using System.Collections;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Timing;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;

namespace Paradrop.Game.World;

/// <summary>
/// A door the player kicks open with the use key and closes again. On the door object it holds the state
/// and feeds it to the animator every physics tick; on the use trigger two levels below it reads the key
/// and changes the door's state. The animator's state tags decide when a change is allowed: "0" on the
/// closed state, "2" on the open one, so holding the key mid-swing does nothing.
/// </summary>
public sealed class DoorController : Behaviour
{
    public const string ClosedTag = "0";
    public const string OpenTag = "2";
    public const string BreakForwardParameter = "breakDoorForward";
    public const string BreakBackwardParameter = "breakDoorBackward";
    public const string ClosedParameter = "closedDoor";
    public const string DoorSoundName = nameof(DoorSound);

    public Animator? _animator;

    public bool breakDoorForward;

    public bool breakDoorBackward;

    public bool closedDoor;

    public AudioClip? doorBreak;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        closedDoor = true;
    }

    protected override void FixedUpdate()
    {
        if (_animator is null)
        {
            return;
        }

        _animator.SetBool(BreakForwardParameter, breakDoorForward);
        _animator.SetBool(BreakBackwardParameter, breakDoorBackward);
        _animator.SetBool(ClosedParameter, closedDoor);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var hud = FindGameObject(HUDManager.ObjectName)?.GetComponent<HUDManager>();
        if (!other.gameObject.CompareTag(SurfaceTags.Player))
        {
            if (hud is not null)
            {
                hud.usePrompt = false;
            }

            return;
        }

        if (hud is not null)
        {
            hud.usePrompt = true;
        }

        if (!Input.GetKey(KeyCode.E))
        {
            return;
        }

        var door = transform.parent?.parent?.gameObject.GetComponent<DoorController>();
        if (door?._animator is not { } animator)
        {
            return;
        }

        var state = animator.GetCurrentAnimatorStateInfo(0);
        if (door.closedDoor && state.IsTag(ClosedTag))
        {
            door.closedDoor = false;
            door.breakDoorForward = true;
        }
        else if (door.breakDoorForward && state.IsTag(OpenTag))
        {
            door.breakDoorForward = false;
            door.closedDoor = true;
        }
    }

    /// <summary>
    /// A soldier walking into the leaf: a closed door is kicked open as the use key would, and the soldier
    /// waits until it stands open. True once the way is clear.
    /// </summary>
    public bool LetSoldierThrough()
    {
        if (_animator is null)
        {
            return true;
        }

        var state = _animator.GetCurrentAnimatorStateInfo(0);
        if (state.IsTag(OpenTag) && !closedDoor)
        {
            return true;
        }

        if (closedDoor && state.IsTag(ClosedTag))
        {
            closedDoor = false;
            breakDoorForward = true;
        }

        return false;
    }

    /// <summary>Plays the break sound; called by the door's opening animation.</summary>
    public void DoorSound()
    {
        if (GetComponent<AudioSource>() is { isPlaying: false } source && doorBreak is not null)
        {
            StartCoroutine(PlayBreak(source, doorBreak));
        }
    }

    private static IEnumerator PlayBreak(AudioSource source, AudioClip clip)
    {
        source.clip = clip;
        source.Play();
        yield return new WaitForSeconds(clip.length);
        source.Stop();
    }
}
