/*
 * Drives the legacy animation component through the engine's own tick and checks the resulting
 * clip weights, times and transform poses. The constructor builds a small body, spine and head
 * hierarchy for each test, and the clips are made in code: Hold writes a constant x, so a pose
 * reveals the blend weights, and Clock writes its sample time, so a pose reveals the time. A test
 * adds clips, starts them, advances whole frames with Run and then reads the states and
 * transforms. Nothing moves between ticks, so the number of frames run fixes each expected value.
 */
using System.Numerics;
using Paradrop.Engine.Animation;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using LegacyAnimation = Paradrop.Engine.Animation.Animation;

namespace Paradrop.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    // A power of two, so times and weights add up exactly.
    private const float Frame = 0.125f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so engine, hierarchy and clips
    /// never carry over from one case to the next.
    /// </summary>
    private readonly EngineRuntime engine = new(new EngineOptions { seed = 1 });
    private readonly GameObject body;
    private readonly Transform spine;
    private readonly Transform head;
    private readonly LegacyAnimation anim;

    public AnimationTests()
    {
        // The names and parenting must match the paths that Hold writes: "Spine" and "Spine/Head"
        // are looked up from the object that carries the component.
        body = new GameObject(engine, "Body");
        spine = new GameObject(engine, "Spine").transform;
        spine.SetParent(body.transform);
        head = new GameObject(engine, "Head").transform;
        head.SetParent(spine);
        anim = body.AddComponent<LegacyAnimation>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>A clip that holds the body (and, optionally, the spine and head) at x, for a given length.</summary>
    private static AnimationClip Hold(string name, float x, float length = 1f) =>
        new(name, length, (pose, _) =>
        {
            // All three transforms get the same x, so a test can compare them and see which ones a
            // clip was allowed to move.
            pose.SetLocalPosition("", new Vector3(x, 0, 0));
            pose.SetLocalPosition("Spine", new Vector3(x, 0, 0));
            pose.SetLocalPosition("Spine/Head", new Vector3(x, 0, 0));
        });

    /// <summary>A clip that puts the body's x at the time it is sampled at.</summary>
    private static AnimationClip Clock(float length) =>
        new("clock", length, (pose, t) => pose.SetLocalPosition("", new Vector3(t, 0, 0)));

    /// <summary>
    /// Game time advances by frames × 0.125 s at time scale 1, so 8 frames make one second.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(Frame);
        }
    }

    private float X => body.transform.localPosition.X;

    [Fact]
    public void A_cross_fade_moves_both_weights_in_a_straight_line_and_stops_the_old_clip()
    {
        anim.AddClip(Hold("idle", 0f));
        anim.AddClip(Hold("walk", 8f));
        anim.Play("idle");
        // Play has put idle at weight 1, while walk starts from 0. A fade of 0.5 s spans four
        // frames, so each frame moves both weights by 0.125 / 0.5 = 0.25.
        anim.CrossFade("walk", 0.5f);

        float[] walk = [0.25f, 0.5f, 0.75f, 1f];
        foreach (var w in walk)
        {
            Run(1);
            Assert.Equal(w, anim["walk"]!.weight);
            Assert.Equal(1f - w, anim["idle"]!.weight);
            // Idle holds x at 0 and walk at 8, so the blend is 8 × w. That it matches in the same
            // frame shows that weights are advanced before the pose is written.
            Assert.Equal(8f * w, X, 4);
        }

        Assert.False(anim.IsPlaying("idle"));
        Assert.True(anim.IsPlaying("walk"));
    }

    [Fact]
    public void A_cross_fade_called_every_frame_still_ends_after_its_fade_length()
    {
        anim.AddClip(Hold("idle", 0f));
        anim.AddClip(Hold("walk", 8f));
        anim.Play("idle");

        for (var i = 0; i < 4; i++)
        {
            // Repeating the call must not restart the fade. If it did, walk would not have reached
            // full weight after these four frames.
            anim.CrossFade("walk", 0.5f);
            Run(1);
        }

        Assert.Equal(1f, anim["walk"]!.weight);
        Assert.False(anim.IsPlaying("idle"));
    }

    /// <summary>
    /// The clip is 2 s long. Loop takes the remainder (4.25 s gives 0.25), while PingPong runs
    /// backwards on the second pass (2.5 s gives 2 − 0.5 = 1.5) and forwards again after 4 s. Modes
    /// that keep playing let normalized time grow past 1, as in 2.5 / 2 = 1.25. Once poses the last
    /// frame, stops and rewinds, hence 0. Default does the same here, because the component sets no
    /// mode of its own.
    /// </summary>
    public static TheoryData<WrapMode, float, float, bool, float> Wraps => new()
    {
        // mode, seconds played, time the clip is posed at, still playing, normalized time after
        { WrapMode.Once, 1f, 1f, true, 0.5f },
        { WrapMode.Once, 2.5f, 2f, false, 0f },
        { WrapMode.Default, 2.5f, 2f, false, 0f },
        { WrapMode.Loop, 2.5f, 0.5f, true, 1.25f },
        { WrapMode.Loop, 4.25f, 0.25f, true, 2.125f },
        { WrapMode.PingPong, 2.5f, 1.5f, true, 1.25f },
        { WrapMode.PingPong, 4.5f, 0.5f, true, 2.25f },
        { WrapMode.ClampForever, 3f, 2f, true, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Wrap_modes_decide_where_a_clip_is_posed_past_its_end(
        WrapMode mode, float seconds, float posedAt, bool playing, float normalizedTime)
    {
        var state = anim.AddClip(Clock(2f));
        state.wrapMode = mode;
        anim.Play("clock");

        // The cast loses nothing, because the seconds in the table are multiples of 0.125: 2.5 s
        // is 20 frames.
        Run((int)(seconds / Frame));

        Assert.Equal(posedAt, X, 4);
        Assert.Equal(playing, anim.isPlaying);
        Assert.Equal(normalizedTime, state.normalizedTime, 4);
    }

    [Fact]
    public void Speed_scales_time_so_a_clip_can_be_fitted_to_a_duration()
    {
        var state = anim.AddClip(Clock(1.5f));
        state.wrapMode = WrapMode.Once;
        // Length divided by the wanted duration gives the speed: 1.5 / 0.75 = 2, so each frame
        // advances the clip by 0.25 s.
        state.speed = state.length / 0.75f;
        anim.Play("clock");

        Run(5);
        Assert.True(anim.IsPlaying("clock"));
        Assert.Equal(1.25f, X, 4);
        // The sixth frame reaches 1.5 s exactly. Reaching the end is enough to stop the clip, and
        // the final pose is still written in that frame.
        Run(1);
        Assert.False(anim.IsPlaying("clock"));
        Assert.Equal(1.5f, X, 4);
    }

    [Fact]
    public void Setting_normalized_time_poses_the_clip_there()
    {
        var state = anim.AddClip(Clock(2f));
        // With speed 0 the tick adds no time, so the pose comes only from the time set below: 0.75
        // × 2 s = 1.5 s.
        state.speed = 0f;
        anim.Play("clock");

        state.normalizedTime = 0.75f;
        Run(1);

        Assert.Equal(1.5f, X, 4);
        Assert.Equal(1.5f, state.time, 4);
    }

    [Fact]
    public void Stop_ends_and_rewinds_every_clip_and_leaves_the_pose()
    {
        anim.AddClip(Clock(2f));
        anim.Play("clock");
        Run(4);

        anim.Stop();
        // These further frames show that a stopped clip neither advances nor writes: x stays at
        // the 0.5 s reached before Stop, although the state's time is back at 0.
        Run(4);

        Assert.False(anim.isPlaying);
        Assert.Equal(0f, anim["clock"]!.time);
        Assert.Equal(0.5f, X, 4);
    }

    [Fact]
    public void Rewind_goes_back_to_the_start_and_keeps_playing()
    {
        var state = anim.AddClip(Clock(2f));
        anim.Play("clock");
        Run(4);

        anim.Rewind("clock");
        // One frame after the rewind the clip is at 0.125 s. Without the rewind it would be at
        // 0.625 s.
        Run(1);

        Assert.True(state.enabled);
        Assert.Equal(0.125f, X, 4);
    }

    [Fact]
    public void Blend_fades_one_clip_to_a_weight_and_leaves_the_others_playing()
    {
        anim.AddClip(Hold("idle", 0f));
        anim.AddClip(Hold("turn", 6f));
        anim.Play("idle");

        // The fade length is the time for a full change from 0 to 1, not for the change asked for.
        // One frame moves the weight by 0.125 / 0.25 = 0.5, so the target is met after one frame,
        // and the later frames must not overshoot it.
        anim.Blend("turn", 0.5f, 0.25f);
        Run(1);
        Assert.Equal(0.5f, anim["turn"]!.weight);
        Run(3);

        Assert.Equal(0.5f, anim["turn"]!.weight);
        Assert.Equal(1f, anim["idle"]!.weight);
        Assert.True(anim.IsPlaying("idle"));

        // Weights above 1 in a layer are shared out: 6 × 0.5 / 1.5.
        Assert.Equal(2f, X, 4);
    }

    [Fact]
    public void Weight_left_over_goes_to_the_rest_pose()
    {
        // This becomes the rest pose, so it is set before any clip plays. The clip takes 0.25 and
        // the rest pose the other 0.75: 10 × 0.25 + 2 × 0.75 = 4.
        body.transform.localPosition = new Vector3(2f, 0, 0);
        anim.AddClip(Hold("lean", 10f));

        anim.Blend("lean", 0.25f, 0f);
        Run(1);

        Assert.Equal(4f, X, 4);
    }

    [Theory]
    [InlineData(0.25f, 2f)]
    [InlineData(1f, 8f)]
    public void A_higher_layer_takes_its_weight_first(float upperWeight, float x)
    {
        anim.AddClip(Hold("walk", 0f));
        anim.AddClip(Hold("aim", 8f)).layer = 1;
        anim.Play("walk");
        anim.Play("aim");
        // Set after Play, because Play brings the clip to weight 1.
        anim["aim"]!.weight = upperWeight;

        Run(1);

        // Layer 1 takes its weight and layer 0 gets what is left: 8 × 0.25 + 0 × 0.75 = 2. At
        // weight 1 nothing is left for walk, yet its own weight still reads 1, since sharing
        // between layers does not change the states.
        Assert.Equal(x, X, 4);
        Assert.Equal(1f, anim["walk"]!.weight);
    }

    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 0f)]
    public void Mixing_transforms_limit_a_clip_to_part_of_the_body(bool recursive, float headX)
    {
        anim.AddClip(Hold("walk", 0f));
        var aim = anim.AddClip(Hold("aim", 8f));
        aim.layer = 5;
        // Aim now affects the spine, plus its children only when recursive. The body, and the head
        // in the other case, fall through to walk on layer 0, which holds them at 0.
        aim.AddMixingTransform(spine, recursive);
        anim.Play("walk");
        anim.Play("aim");

        Run(1);

        Assert.Equal(0f, X);
        Assert.Equal(8f, spine.localPosition.X);
        Assert.Equal(headX, head.localPosition.X);
    }

    [Fact]
    public void Rotations_blend_along_the_shorter_arc()
    {
        anim.AddClip(new AnimationClip("ahead", 1f, (pose, _) => pose.SetLocalRotation("", Quaternion.Identity)));
        // The negated quaternion is the same 90° turn with the opposite sign. A blend that did not
        // align the signs would go the long way round and read 135° at the halfway point instead
        // of 45°.
        anim.AddClip(new AnimationClip("left", 1f, (pose, _) => pose.SetLocalRotation("", -Quat.Euler(0, 90, 0))));
        anim.Play("ahead");
        anim.CrossFade("left", 0.25f);

        Run(1);

        Assert.Equal(45f, Quat.Angle(body.transform.localRotation, Quaternion.Identity), 2);
    }

    [Fact]
    public void Transforms_no_clip_writes_are_left_to_game_code()
    {
        anim.AddClip(new AnimationClip("hips", 1f, (pose, _) => pose.SetLocalPosition("", Vector3.One)));
        anim.Play("hips");
        // Set after Play, so the value would be lost if the component wrote back transforms that
        // its clips do not touch.
        head.localPosition = new Vector3(0, 3f, 0);

        Run(2);

        Assert.Equal(new Vector3(0, 3f, 0), head.localPosition);
    }

    [Fact]
    public void A_disabled_component_holds_time_and_pose()
    {
        anim.AddClip(Clock(2f));
        anim.Play("clock");
        Run(2);

        anim.enabled = false;
        // The engine keeps ticking, but the clip stays at the 0.25 s reached in the first two
        // frames.
        Run(4);

        Assert.Equal(0.25f, anim["clock"]!.time);
        Assert.Equal(0.25f, X);
    }

    [Fact]
    public void The_components_wrap_mode_applies_to_its_clips()
    {
        anim.AddClip(Clock(1f));
        // Set after the clip was added, and it still governs a clip whose own mode was left alone.
        // 12 frames are 1.5 s, which wraps to 0.5 in the 1 s clip.
        anim.wrapMode = WrapMode.Loop;
        anim.Play("clock");

        Run(12);

        Assert.True(anim.isPlaying);
        Assert.Equal(0.5f, X, 4);
    }

    [Fact]
    public void Unknown_names_are_refused_without_disturbing_what_plays()
    {
        anim.AddClip(Hold("idle", 1f));
        anim.Play("idle");

        Assert.False(anim.Play(""));
        // CrossFade must check the name before it fades anything out, otherwise idle would lose
        // weight to a clip that does not exist.
        anim.CrossFade("missing");
        anim.Blend("missing", 1f);
        Run(1);

        Assert.Null(anim["missing"]);
        Assert.True(anim.IsPlaying("idle"));
        Assert.False(anim.IsPlaying("missing"));
    }

    [Fact]
    public void Time_scale_zero_freezes_animation()
    {
        anim.AddClip(Clock(2f));
        anim.Play("clock");
        Run(2);

        // The component follows scaled time, so ticks go on but add nothing to the 0.25 s already
        // played.
        engine.time.timeScale = 0f;
        Run(4);

        Assert.Equal(0.25f, anim["clock"]!.time);
    }
}
