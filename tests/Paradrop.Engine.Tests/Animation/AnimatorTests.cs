/*
 * Tests the animator's state machine by setting parameters, ticking the engine and asking which
 * state is current, how far it has played and where the object stands. The constructor builds a
 * door controller with three states and assigns it to an animator; tests of a single rule replace
 * it with a small controller of their own. Conditions are evaluated during a tick, so a parameter
 * change shows only after Run. A state entered by an instant transition is at time 0 on that frame
 * and advances from the next one, which explains many of the frame counts.
 */
using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Frame = 0.125f;

    private readonly EngineRuntime engine = new(new EngineOptions { seed = 1 });
    private readonly Animator animator;
    private readonly AnimatorController door = new("Door");
    private readonly AnimatorState closed;
    private readonly AnimatorState open;

    public AnimatorTests()
    {
        // A door like the game's: kicked open from the state tagged "0", closed again from the one tagged "2".
        door.AddParameter("breakDoorForward", AnimatorControllerParameterType.Bool);
        // Starts true, so an open door would begin to close at once. Tests that need it to stay
        // open set the parameter to false first.
        door.AddParameter("closedDoor", AnimatorControllerParameterType.Bool, 1f);
        // The first state added is the one the machine starts in, so the order of the AddState
        // calls matters.
        closed = door.AddState("Closed", Slide("closed", 0f));
        closed.tag = "0";
        var opening = door.AddState("Opening", Slide("opening", 4f));
        open = door.AddState("Open", Slide("open", 8f));
        open.tag = "2";
        // AddCondition returns the transition, so the duration is set on the transition itself. A
        // duration of 0 switches states within one frame, without a blend.
        closed.AddTransition(opening).AddCondition(AnimatorConditionMode.If, 0, "breakDoorForward").duration = 0f;
        var swung = opening.AddTransition(open);
        // This transition has no condition: the exit time of 1, one full pass of the clip, is all
        // that triggers it.
        swung.hasExitTime = true;
        swung.exitTime = 1f;
        swung.duration = 0f;
        open.AddTransition(closed).AddCondition(AnimatorConditionMode.If, 0, "closedDoor").duration = 0.5f;

        animator = new GameObject(engine, "Door").AddComponent<Animator>();
        animator.runtimeAnimatorController = door;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The x offset tells which state is posed and the added time tells how far it is: Opening
    /// covers 4 to 5 and Open covers 8 to 9.
    /// </summary>
    private static AnimationClip Slide(string name, float x) =>
        new(name, 1f, (pose, t) => pose.SetLocalPosition("", new Vector3(x + t, 0, 0)));

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(Frame);
        }
    }

    /// <summary>
    /// Asks the animator again on each use, so it reflects the latest tick. Index 0 is the layer
    /// called "Base Layer" in full state names.
    /// </summary>
    private AnimatorStateInfo Now => animator.GetCurrentAnimatorStateInfo(0);

    [Fact]
    public void A_bool_parameter_drives_the_door_through_its_tagged_states()
    {
        animator.SetBool("closedDoor", false);
        Run(2);
        Assert.True(Now.IsName("Closed"));
        Assert.True(Now.IsTag("0"));

        animator.SetBool("breakDoorForward", true);
        Run(1);
        Assert.True(Now.IsName("Opening"));
        Assert.False(Now.IsTag("0"));
        Assert.False(Now.IsTag("2"));

        // The swing takes its clip's length, then the exit time moves on.
        Run(7);
        Assert.True(Now.IsName("Opening"));
        // Opening was at time 0 on the frame it was entered, so seven frames bring it to 0.875 s
        // and the eighth to 1 s, where the exit time is met.
        Run(1);
        // IsName accepts the state name with its layer in front as well as the bare name used
        // above.
        Assert.True(Now.IsName("Base Layer.Open"));
        Assert.True(Now.IsTag("2"));
    }

    [Fact]
    public void A_timed_transition_blends_the_pose_and_reports_the_old_state_until_it_ends()
    {
        animator.SetBool("closedDoor", false);
        animator.Play("Open");
        Run(1);

        animator.SetBool("closedDoor", true);
        // The transition starts on this frame with Closed at 0 s. Its 0.5 s then take four more
        // frames, and until the last of them the current state is still Open, with Closed reported
        // as the next state.
        Run(1);
        Assert.True(animator.IsInTransition(0));
        Assert.True(Now.IsName("Open"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Closed"));

        // Halfway through the 0.5 s fade: Open posed at 0.5 s, Closed at 0.25 s, half each.
        Run(2);
        // 0.5 × 8.5 + 0.5 × 0.25 = 4.375. Open keeps playing while it fades out, otherwise its
        // share would be lower.
        Assert.Equal((0.5f * 8.5f) + (0.5f * 0.25f), animator.transform.localPosition.X, 4);

        Run(1);
        Assert.True(Now.IsName("Open"));
        Run(1);
        Assert.False(animator.IsInTransition(0));
        Assert.True(Now.IsName("Closed"));
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_tests_it()
    {
        var c = new AnimatorController();
        c.AddParameter("Fire", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle");
        var shoot = c.AddState("Shoot");
        idle.AddTransition(shoot).AddCondition(AnimatorConditionMode.If, 0, "Fire").duration = 0f;
        shoot.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "Fire").duration = 0f;
        // The controller has to be assigned before its parameters are set: the door has no "Fire",
        // and setting an unknown parameter has no effect.
        animator.runtimeAnimatorController = c;

        animator.SetTrigger("Fire");
        Assert.True(animator.GetBool("Fire"));
        Run(1);

        // Only one transition is taken per frame. The trigger is already cleared and the way back
        // to Idle is open, yet the machine stays in Shoot until the next tick.
        Assert.True(Now.IsName("Shoot"));
        Assert.False(animator.GetBool("Fire"));
        Run(1);
        Assert.True(Now.IsName("Idle"));
    }

    /// <summary>
    /// Equal values fail both comparisons, and the negative threshold checks that the sign is
    /// respected: -0.2 is less than -0.1, 0 is not.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, -0.1f, -0.2f, true)]
    [InlineData(AnimatorConditionMode.Less, -0.1f, 0f, false)]
    public void Float_conditions_compare_strictly(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var c = new AnimatorController();
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        // C# evaluates the receiver first, so Idle is added before Walk and becomes the starting
        // state.
        c.AddState("Idle").AddTransition(c.AddState("Walk")).AddCondition(mode, threshold, "Speed").duration = 0f;
        animator.runtimeAnimatorController = c;

        animator.SetFloat("Speed", value);
        Run(1);

        Assert.Equal(taken, Now.IsName("Walk"));
    }

    /// <summary>
    /// The parameter is 2 in each case and only the threshold changes; the parameter is the left
    /// operand, so Greater with 1 means 2 &gt; 1.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 2, true)]
    [InlineData(AnimatorConditionMode.Equals, 3, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 1, true)]
    public void Integer_conditions(AnimatorConditionMode mode, int threshold, bool taken)
    {
        var c = new AnimatorController();
        c.AddParameter("Stance", AnimatorControllerParameterType.Int);
        c.AddState("Stand").AddTransition(c.AddState("Prone")).AddCondition(mode, threshold, "Stance").duration = 0f;
        animator.runtimeAnimatorController = c;

        animator.SetInteger("Stance", 2);
        Run(1);

        Assert.Equal(taken, Now.IsName("Prone"));
        Assert.Equal(2, animator.GetInteger("Stance"));
    }

    [Fact]
    public void A_looping_state_reports_normalized_time_across_passes_and_its_length_at_its_speed()
    {
        var c = new AnimatorController();
        var run = c.AddState("Run", Slide("run", 0f));
        run.loop = true;
        run.speed = 2f;
        animator.runtimeAnimatorController = c;

        Run(10);

        // 10 frames are 1.25 s, doubled by the speed to 2.5 passes of the 1 s clip. The count is
        // not wrapped, while the pose is, giving x = 0.5. The length is the time one pass takes at
        // this speed: 1 / 2 = 0.5 s.
        Assert.Equal(2.5f, Now.normalizedTime, 4);
        Assert.Equal(0.5f, Now.length, 4);
        Assert.Equal(0.5f, animator.transform.localPosition.X, 4);
    }

    [Fact]
    public void An_exit_time_below_1_in_a_loop_comes_round_each_pass()
    {
        var c = new AnimatorController();
        c.AddParameter("Stop", AnimatorControllerParameterType.Bool);
        var run = c.AddState("Run", Slide("run", 0f));
        run.loop = true;
        var exit = run.AddTransition(c.AddState("Halt"));
        exit.hasExitTime = true;
        exit.exitTime = 0.5f;
        exit.duration = 0f;
        exit.AddCondition(AnimatorConditionMode.If, 0, "Stop");
        animator.runtimeAnimatorController = c;
        // Six frames take the clip to 0.75, beyond the exit time of 0.5, while Stop is still
        // false.
        Run(6);

        // Past the half of the first pass: waits for the half of the second.
        animator.SetBool("Stop", true);
        // Eleven frames in total reach 1.375. The twelfth reaches 1.5, the next time the loop
        // crosses its half, and only then is the condition acted on.
        Run(5);
        Assert.True(Now.IsName("Run"));
        Run(1);
        Assert.True(Now.IsName("Halt"));
    }

    [Fact]
    public void Speed_zero_holds_the_state_machine()
    {
        animator.speed = 0f;
        // Play is a direct jump and works even at speed 0. After that no time passes, so the exit
        // to Open is never reached.
        animator.Play("Opening");

        Run(20);

        Assert.True(Now.IsName("Opening"));
        Assert.Equal(0f, Now.normalizedTime);
    }

    [Fact]
    public void An_any_state_transition_leaves_whatever_plays_but_never_re_enters_its_target()
    {
        var c = new AnimatorController();
        c.AddParameter("Dead", AnimatorControllerParameterType.Bool);
        c.AddState("Idle");
        var die = c.AddState("Die", Slide("die", 0f));
        c.AddAnyStateTransition(die).AddCondition(AnimatorConditionMode.If, 0, "Dead").duration = 0f;
        animator.runtimeAnimatorController = c;

        animator.SetBool("Dead", true);
        Run(4);

        // Entered once, on the first frame, and left to play.
        Assert.True(Now.IsName("Die"));
        // Dead stays true throughout. Entered at 0 on the first frame, the state gains three
        // frames, 3 × 0.125 = 0.375; entering it again each frame would keep this at 0.
        Assert.Equal(0.375f, Now.normalizedTime, 4);
    }

    [Fact]
    public void Unknown_parameters_read_as_zero_and_unknown_states_are_ignored()
    {
        // Neither call throws: the parameter is not created by being set, and the machine stays in
        // its starting state.
        animator.SetBool("nope", true);
        animator.Play("Nowhere");
        Run(1);

        Assert.False(animator.GetBool("nope"));
        Assert.Equal(0f, animator.GetFloat("nope"));
        Assert.True(Now.IsName("Closed"));
    }
}
