/*
 * Tests the camera holder's bobbing and the rung and crawl sounds that its vertical phase
 * triggers. Rig builds a player whose controller is disabled, so the tests write stance, ladder,
 * ground and speed flags straight into it and the bob reads them as they stand. Timing follows
 * from the phase speed: the vertical phase runs at twice bobbingSpeed, and a full turn of 2π gives
 * one sound. CountSounds turns a span of simulated time into a number of sounds.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;
using Paradrop.Game.Sounds;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Player;

public sealed class CameraBobLaddersProneTests
{
    /// <summary>
    /// Stance 2 takes its values whether on a ladder or on the ground. Standing, the ladder values
    /// need onLadder without grounded; with both flags set, or neither, the row expects the 9 that
    /// was there before. Crouched on the ground gives zero.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, 5f, 0.05f, 0.12f)]
    [InlineData(2, true, false, 5f, 0.05f, 0.12f)]
    [InlineData(0, true, false, 4.5f, 0.07f, 0.15f)]
    [InlineData(1, false, true, 0f, 0f, 0f)]
    [InlineData(0, true, true, 9f, 9f, 9f)]
    [InlineData(0, false, false, 9f, 9f, 9f)]
    public void The_situation_picks_the_bob_or_leaves_it_unchanged(int stance, bool onLadder, bool grounded, float speed, float amount, float amountY)
    {
        using var scene = new SceneFixture();
        var (bob, controller) = Rig(scene);
        // The marker value 9 lies outside the real settings, so a row expecting 9 shows that
        // nothing was written. bobbingSpeedY is left out on purpose of this line: it must come out
        // as twice bobbingSpeed, 18 in those rows.
        bob.bobbingSpeed = bob.bobbingAmount = bob.bobbingAmountY = 9f;
        (controller.state, controller.onLadder, controller.grounded) = (stance, onLadder, grounded);
        scene.RunFrames(1);

        Assert.Equal((speed, amount, amountY, 2f * speed), (bob.bobbingSpeed, bob.bobbingAmount, bob.bobbingAmountY, bob.bobbingSpeedY));
    }

    [Fact]
    public void Walking_on_the_ground_keeps_the_holder_exactly_at_rest()
    {
        using var scene = new SceneFixture();
        var (bob, controller) = Rig(scene);
        // The holder starts off centre, so a result of exactly zero means the component put it
        // there and did not just leave it alone while walking.
        bob.transform.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        controller.grounded = true;
        scene.input.SetAxis("Vertical", 1f);
        scene.RunFrames(30);

        Assert.Equal(Vector3.Zero, bob.transform.localPosition);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Climbing_plays_one_rung_sound_per_vertical_cycle_while_the_ladder_state_is_climbing(bool climbing, int sounds)
    {
        using var scene = new SceneFixture();
        var (bob, controller) = Rig(scene);
        (controller.onLadder, controller.grounded) = (true, false);
        // Without the climbing state the player is still on the ladder with the input held, so the
        // phase keeps running and timerY is not 0; it is the sound alone that is held back.
        controller.ladderState = climbing ? PlayerController.Climbing : 0;
        scene.input.SetAxis("Vertical", 1f);

        // One cycle takes 2π / 9 ≈ 0.70 s: three in 2.2 s.
        Assert.Equal(sounds, CountSounds(scene, 2.2f));
        Assert.NotEqual(0f, bob.timerY);
    }

    /// <summary>
    /// At exactly 0.5 there is no sound, so the limit itself counts as too slow. At 1.2 the 1.5 s
    /// span holds 1.5 / 0.63 ≈ 2.4 cycles, which makes two whole ones and two sounds.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.2f, 2)]
    public void Crawling_sounds_only_faster_than_half_a_metre_a_second(float speed, int sounds)
    {
        using var scene = new SceneFixture();
        var (_, controller) = Rig(scene);
        (controller.state, controller.grounded, controller.speed) = (2, true, speed);
        scene.input.SetAxis("Vertical", 1f);

        // Prone the vertical phase runs at 10 rad/s: a cycle every 0.63 s.
        Assert.Equal(sounds, CountSounds(scene, 1.5f));
    }

    [Theory]
    [InlineData("Wood", true, "RungWood")]
    [InlineData("Metal", true, "RungMetal")]
    [InlineData("Concrete", false, "CrawlConcrete")]
    [InlineData("Wood", false, "CrawlWood")]
    [InlineData("Untagged", false, "CrawlGrass")]
    public void Climbing_and_crawling_sound_like_the_ladder_and_the_ground_under_the_player(string surface, bool climbing, string clip)
    {
        using var scene = new SceneFixture();
        var (bob, controller) = Rig(scene);
        // Both tables hold one entry per StepSurface in the order of the enum's values, and each
        // entry has a single clip, so the name of the clip played tells which surface was picked.
        // A new surface joins both tables by itself.
        bob.climbSoundsBySurface = [.. Enum.GetValues<StepSurface>().Select(s => new[] { GameSounds.Rung(s) })];
        bob.proneSoundsBySurface = [.. Enum.GetValues<StepSurface>().Select(s => new[] { GameSounds.Crawl(s) })];
        var floor = scene.Create("Floor");
        floor.tag = surface;
        // The box is 1 high and centred at -0.5, which puts its top at y 0, right under the player
        // at the origin.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        if (climbing)
        {
            (controller.onLadder, controller.grounded, controller.ladderState) = (true, false, PlayerController.Climbing);
            controller.ladderSurface = Enum.Parse<StepSurface>(surface);
        }
        else
        {
            (controller.state, controller.grounded, controller.speed) = (2, true, 1.2f);
        }

        scene.input.SetAxis("Vertical", 1f);
        // Long enough for the first sound, after about 0.70 s on the ladder or 0.63 s prone, and
        // too short for a second.
        scene.RunSeconds(0.8f);

        var played = scene.engine.Find(OneShotSound.ObjectName)?.GetComponent<AudioSource>()?.clip?.name;
        Assert.Equal(clip, played);
    }

    [Fact]
    public void Releasing_the_input_resets_the_phases_but_the_prone_holder_keeps_easing()
    {
        using var scene = new SceneFixture();
        var (bob, controller) = Rig(scene);
        (controller.state, controller.grounded) = (2, true);
        scene.input.SetAxis("Vertical", 1f);
        scene.RunSeconds(0.2f);
        scene.input.SetAxis("Vertical", 0f);
        scene.RunFrames(1);
        // Taken one frame after release, as the starting point for the easing. Five frames later
        // the phases must be 0, yet the holder must have come closer to a target that is not zero,
        // so the reset must not stop the movement.
        var eased = bob.transform.localPosition;
        scene.RunFrames(5);

        Assert.Equal((0f, 0f), (bob.timer, bob.timerY));
        Assert.NotEqual(Vector3.Zero, bob.targetPos);
        Assert.True(Vector3.Distance(bob.transform.localPosition, bob.targetPos) < Vector3.Distance(eased, bob.targetPos));
    }

    /// <summary>
    /// Looks through the objects after every frame and keeps the one-shot objects in a set, so a
    /// sound that lasts many frames counts once. Looking just at the end would miss those already
    /// gone. The count relies on separate sounds having separate objects.
    /// </summary>
    private static int CountSounds(SceneFixture scene, float seconds)
    {
        var seen = new HashSet<GameObject>();
        for (var t = 0f; t < seconds; t += scene.frameDelta)
        {
            scene.RunFrames(1);
            foreach (var obj in scene.engine.AllObjects)
            {
                if (obj.name == OneShotSound.ObjectName)
                {
                    seen.Add(obj);
                }
            }
        }

        return seen.Count;
    }

    private static (CameraBobLaddersProne bob, PlayerController controller) Rig(SceneFixture scene)
    {
        var player = scene.Create("Player");
        var capsule = player.AddComponent<CharacterController>();
        var controller = player.AddComponent<PlayerController>();

        // Frozen so the flags the test sets hold.
        controller.enabled = false;
        var bob = scene.Create("Bob", player).AddComponent<CameraBobLaddersProne>();
        bob.codcontroller = controller;
        bob.controller = capsule;
        // The plain lists supply one clip each for the tests that count sounds without filling the
        // tables by surface.
        bob.climbSounds = [GameSounds.Rung(StepSurface.Metal)];
        bob.proneSounds = [GameSounds.Crawl(StepSurface.Grass)];
        return (bob, controller);
    }
}
