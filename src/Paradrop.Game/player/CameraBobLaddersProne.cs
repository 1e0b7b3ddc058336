/*
 * Moves the holder by two sine waves whose speed and size depend on whether the player climbs or
 * crawls. Each frame Update picks those settings, advances both phases while there is movement
 * input, then eases the local position toward the resulting offset. The vertical phase also times
 * the sounds: its wrap past a full turn triggers them.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Player;

/// <summary>
/// On the holder between the player and the camera: bobs the view while climbing a ladder or crawling
/// prone, with one climb or crawl sound per vertical bob cycle. On level ground the holder rests at zero
/// (walking bob belongs to the player controller's own rig).
/// </summary>
public sealed class CameraBobLaddersProne : Behaviour
{
    /// <summary>
    /// Phases in radians, sideways and vertical, each wrapped back after a full turn.
    /// </summary>
    public float timer;
    public float timerY;
    public float bobbingSpeed;
    public float bobbingSpeedY;
    public float bobbingAmount;
    public float bobbingAmountY;
    public PlayerController? codcontroller;
    public CharacterController? controller;
    public AudioClip[] climbSounds = [];
    public AudioClip[] proneSounds = [];

    /// <summary>
    /// Optional sets by surface, indexed by <see cref="StepSurface"/>: where one has clips for the ladder's
    /// surface (climbing) or the ground's (crawling), a clip comes from it instead of the plain array.
    /// </summary>
    public AudioClip[][] climbSoundsBySurface = [];
    public AudioClip[][] proneSoundsBySurface = [];
    public float waveslice;
    public float wavesliceY;
    public float totalAxes;
    public Vector3 targetPos;

    private const float TwoPi = MathF.PI * 2f;

    public void PlayClimbSounds(AudioClip clip, Vector3 position, float volume) => OneShotSound.Play(engine, clip, position, volume);

    protected override void Update()
    {
        if (codcontroller is null || controller is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        var v = Input.GetAxis("Vertical");
        var h = Input.GetAxis("Horizontal");
        var prone = codcontroller.state == 2;
        var onLadder = codcontroller.onLadder;
        var grounded = codcontroller.grounded;
        // Prone is tested first, so crawling on level ground is not reset to zero. Cases outside
        // these branches, such as standing on the ground at a ladder, keep the previous settings.
        if (prone)
        {
            Set(5f, 0.05f, 0.12f);
        }
        else if (onLadder && !grounded)
        {
            Set(4.5f, 0.07f, 0.15f);
        }
        else if (!onLadder && grounded)
        {
            Set(0f, 0f, 0f);
            transform.localPosition = Vector3.Zero;
        }

        // The view dips twice per sideways sway. Crawling gives 10 radians a second, so a vertical
        // cycle and its sound come about every 0.63 seconds.
        bobbingSpeedY = 2f * bobbingSpeed;
        if (v != 0f || h != 0f)
        {
            Advance(dt, prone, grounded);
        }
        else
        {
            // Restarts the phases, but the last sines remain, so the easing below can go on after
            // the input stops.
            timer = 0f;
            timerY = 0f;
        }

        if (waveslice != 0f)
        {
            Offset(dt, v, h, prone, onLadder, grounded);
        }
    }

    private void Set(float speed, float amount, float amountY)
    {
        bobbingSpeed = speed;
        bobbingAmount = amount;
        bobbingAmountY = amountY;
    }

    private void Advance(float dt, bool prone, bool grounded)
    {
        waveslice = MathF.Sin(timer);
        wavesliceY = MathF.Sin(timerY);
        timer += bobbingSpeed * dt;
        timerY += bobbingSpeedY * dt;
        if (timer > TwoPi)
        {
            // Subtracting keeps the overshoot, so the wave runs on without a jump.
            timer -= TwoPi;
        }

        // Only a frame in which the vertical phase wraps gets past here, which limits sounds to
        // one per cycle.
        if (timerY <= TwoPi)
        {
            return;
        }

        timerY -= TwoPi;
        if (codcontroller!.ladderState == PlayerController.Climbing)
        {
            PlayAny(For(climbSoundsBySurface, codcontroller.ladderSurface, climbSounds));
        }

        if (prone && grounded && codcontroller.speed > 0.5f)
        {
            // The ground's surface is looked up here, at the wrap, rather than every frame.
            PlayAny(For(proneSoundsBySurface, StepBob.SurfaceUnder(Physics, codcontroller.transform.position), proneSounds));
        }
    }

    /// <summary>
    /// Falls back to the plain array when the surface's index lies beyond the outer array or its
    /// set is null or empty.
    /// </summary>
    private static AudioClip[] For(AudioClip[][] bySurface, StepSurface surface, AudioClip[] otherwise) =>
        (int)surface < bySurface.Length && bySurface[(int)surface] is { Length: > 0 } clips ? clips : otherwise;

    private void PlayAny(AudioClip[] clips)
    {
        if (clips.Length > 0)
        {
            PlayClimbSounds(clips[Random.Range(0, clips.Length)], transform.position, 0.6f);
        }
    }

    private void Offset(float dt, float v, float h, bool prone, bool onLadder, bool grounded)
    {
        // Diagonal input is capped, so 1 and 1 still give 1, while a half-pressed axis halves the
        // bob.
        totalAxes = Math.Clamp(Math.Abs(v) + Math.Abs(h), 0f, 1f);
        var s = controller!.velocity.Length();
        var a = waveslice * bobbingAmount * totalAxes;
        var b = wavesliceY * bobbingAmountY * totalAxes;
        if (s > 0.3f && !grounded && onLadder)
        {
            // At full input the peaks are 0.07 sideways, 0.15 up and 0.0375 forward.
            targetPos = new Vector3(a, b, b * 0.25f);
        }
        else if (!prone || onLadder)
        {
            return;
        }
        else
        {
            if (v != 0f)
            {
                targetPos = new Vector3(a, b * 0.5f, b);
            }

            if (h != 0f)
            {
                // Runs after the forward case and overrides it, so with both axes held the depth
                // stays where it is.
                targetPos = new Vector3(a, b * 0.5f, transform.localPosition.Z);
            }
        }

        // Covers a tenth of the gap in a 0.02 second frame; the clamp makes frames of 0.2 seconds
        // or longer land on the target instead of overshooting.
        transform.localPosition = Vector3.Lerp(transform.localPosition, targetPos, Math.Clamp(dt * 5f, 0f, 1f));
    }
}
