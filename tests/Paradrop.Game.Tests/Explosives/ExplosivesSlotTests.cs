/*
 * Checks the player's explosives slot: pulling, throwing or planting, the timing of each stage,
 * and the icons that show the count. Slot builds the player, camera and ground with countable
 * marker templates, and the tests then start the Pull and Throw coroutines by hand. These advance
 * only while the scene runs, so each check depends on how many seconds were run before it. The
 * flags throwing, pull and readyToThrow carry the state from one coroutine to the next.
 */
using System.Numerics;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Engine.UI;
using Paradrop.Game.Combat;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Explosives;

public sealed class ExplosivesSlotTests
{
    /// <summary>A player on the ground with a camera and the slot; the templates are markers so they can be counted.</summary>
    private static Paradrop.Game.Combat.Explosives Slot(SceneFixture scene, float groundTop = 0f)
    {
        // The box is one unit high and centred half a unit below groundTop, so its upper face lies
        // exactly at groundTop and the player's unit box rests on it.
        BlastKit.StaticBox(scene, "Ground", new Vector3(0f, groundTop - 0.5f, 0f), new Vector3(20f, 1f, 20f), "Concrete");
        var health = BlastKit.Player(scene, new Vector3(0f, groundTop + 0.5f, 0f));
        var camera = scene.Create("Camera", health.gameObject);
        camera.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        var slot = ExplosiveRig.Build(camera.transform, health.transform);
        // Grenade and sticky share the name "Thrown", so a test can count either by the same
        // string. The body has no gravity, so a thrown grenade does not fall.
        slot.grenade = new("Thrown", e =>
        {
            var g = new Paradrop.Engine.Core.GameObject(e, "Thrown");
            g.AddComponent<Rigidbody>().useGravity = false;
            g.AddComponent<SphereCollider>().radius = 0.08f;
            return g;
        });
        slot.stickyGrenade = BlastKit.Marker("Thrown");
        slot.claymore = BlastKit.Marker("Planted");
        // One frame passes before any coroutine starts, so the tests begin from a slot that has
        // already been updated.
        scene.RunFrames(1);
        return slot;
    }

    [Theory]
    [InlineData(Exposives.GRENADES, "Thrown", 0f, 0.6f, 0.9f)]
    [InlineData(Exposives.STICKY, "Thrown", 0f, 0.6f, 0.9f)]
    [InlineData(Exposives.CLAYMORE, "Planted", 0f, 0.9f, 1.5f)]
    [InlineData(Exposives.CLAYMORE, "Planted", -6f, 0.9f, 1.8f)]
    public void Release_puts_the_explosive_out_and_frees_the_slot_on_time(Exposives kind, string made, float groundTop, float outAt, float freeAt)
    {
        using var scene = new SceneFixture();
        var slot = Slot(scene, groundTop);
        slot.explType = kind;
        // Over a drop the player stands on a pillar whose edge is behind the planting point.
        if (groundTop < 0f)
        {
            // The pillar's top is at height 0 and it reaches only 0.5 forward, so the player
            // stands firm while the ground under the planting point is six units down.
            BlastKit.StaticBox(scene, "Pillar", new Vector3(0f, -0.5f, 0f), new Vector3(1f, 1f, 1f));
            slot.transform.root.position = new Vector3(0f, 0.5f, 0f);
        }

        var start = scene.engine.time.time;
        slot.StartCoroutine(slot.Throw(2));
        float? madeAt = null;
        float? bodyAt = null;
        // The condition also serves as a probe: it is evaluated while the scene runs and keeps the
        // first moment at which the object, and later its body, was seen. The run ends when the
        // slot clears throwing.
        scene.RunUntil(() =>
        {
            var now = scene.engine.time.time - start;
            if (madeAt is null && BlastKit.Count(scene, made) > 0)
            {
                madeAt = now;
            }

            // Only the claymore is watched, because its marker starts without a body and so any
            // body found must have been added later. The grenade template brings its own from the
            // start.
            if (bodyAt is null && scene.engine.Find(made)?.GetComponent<Rigidbody>() is not null && kind == Exposives.CLAYMORE)
            {
                bodyAt = now;
            }

            return !slot.throwing;
        });
        var freed = scene.engine.time.time - start;

        Assert.Equal(outAt, madeAt!.Value, 1);
        Assert.Equal(freeAt, freed, 1);
        Assert.Equal(2, slot.grenadeCount);
        if (kind == Exposives.CLAYMORE)
        {
            // Over the drop the mine gains a body at about 1.2 s, 0.3 s after it was put out. On
            // solid ground it gets none and the value stays null.
            Assert.Equal(groundTop < 0f ? 1.2f : (float?)null, bodyAt is { } b ? MathF.Round(b, 1) : null);
        }
    }

    [Fact]
    public void Claymore_goes_to_the_ground_below_the_planting_point()
    {
        using var scene = new SceneFixture();
        var slot = Slot(scene);
        slot.explType = Exposives.CLAYMORE;

        slot.StartCoroutine(slot.Throw(2));
        // One second lies after the claymore is put out at 0.9 s and before the slot is freed at
        // 1.5 s.
        scene.RunSeconds(1f);

        var planted = scene.engine.Find("Planted")!;
        Assert.Equal(0f, planted.transform.position.Y, 3);
        Assert.Equal(slot.spawner!.position.Z, planted.transform.position.Z, 3);
    }

    /// <summary>
    /// Positive pitch looks down. Level and upward views keep the force of 12, and 60 degrees down
    /// gives 12 / 3 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f)]
    [InlineData(-30f, 12f)]
    [InlineData(60f, 4f)]
    public void Looking_steeply_down_throws_at_a_third_of_the_force(float pitch, float force)
    {
        using var scene = new SceneFixture();
        var slot = Slot(scene);
        slot.mainCamera!.transform.localRotation = Quat.Euler(pitch, 0f, 0f);

        slot.StartCoroutine(slot.Throw(2));
        scene.RunFrames(2);

        Assert.Equal(force, slot.throwForce, 4);
    }

    [Fact]
    public void Presses_and_releases_while_a_pull_or_throw_runs_are_ignored()
    {
        using var scene = new SceneFixture();
        var slot = Slot(scene);

        // Five starts fall within 0.4 s, yet one object comes out and the count is 2, the same as
        // after a single throw. A second accepted throw would show in both numbers.
        slot.StartCoroutine(slot.Pull(1));
        scene.RunSeconds(0.2f);
        slot.StartCoroutine(slot.Pull(1));
        slot.StartCoroutine(slot.Throw(1));
        slot.StartCoroutine(slot.Throw(2));
        scene.RunSeconds(0.2f);
        slot.StartCoroutine(slot.Throw(2));
        scene.RunSeconds(2f);

        Assert.Equal(1, BlastKit.Count(scene, "Thrown"));
        Assert.Equal(2, slot.grenadeCount);
        // This fails only if pull is set without readyToThrow, that is, if the slot is stuck
        // halfway through a pull.
        Assert.True(slot.readyToThrow || !slot.pull);
    }

    [Fact]
    public void Models_show_from_the_middle_of_the_pull_to_the_end_of_the_throw()
    {
        using var scene = new SceneFixture();
        var slot = Slot(scene);
        var model = slot.grenadeGO!.GetComponentInChildren<Paradrop.Engine.Rendering.MeshRenderer>()!;
        Assert.False(model.enabled);

        slot.StartCoroutine(slot.Pull(1));
        // The model must appear between 0.3 s and 0.5 s, and the pull must be complete by 1 s. In
        // the throw it must vanish between 0.8 s and 1 s, around the moment the slot is freed.
        scene.RunSeconds(0.3f);
        Assert.False(model.enabled);
        scene.RunSeconds(0.2f);
        Assert.True(model.enabled);
        scene.RunSeconds(0.5f);
        Assert.True(slot.readyToThrow);

        slot.StartCoroutine(slot.Throw(2));
        scene.RunSeconds(0.8f);
        Assert.True(model.enabled);
        scene.RunSeconds(0.2f);
        Assert.False(model.enabled);
        Assert.False(slot.readyToThrow);
    }

    /// <summary>
    /// Throwables fill toward a fixed right end at 1060 in steps of 20, so one icon sits at 1060
    /// and two at 1040 and 1060. Claymores start at 1010 and go left in steps of 30. A count of 5
    /// still draws three.
    /// </summary>
    [Theory]
    [InlineData(Exposives.GRENADES, 5, new[] { 1020f, 1040f, 1060f })]
    [InlineData(Exposives.GRENADES, 1, new[] { 1060f })]
    [InlineData(Exposives.STICKY, 2, new[] { 1040f, 1060f })]
    [InlineData(Exposives.CLAYMORE, 3, new[] { 1010f, 980f, 950f })]
    [InlineData(Exposives.CLAYMORE, 0, new float[0])]
    public void Count_shows_as_at_most_three_icons(Exposives kind, int count, float[] lefts)
    {
        using var scene = new SceneFixture();
        var slot = Slot(scene);
        slot.explType = kind;
        slot.grenadeCount = count;

        scene.RunFrames(1);

        var drawn = new List<float>();
        foreach (var c in scene.engine.gui.commandList)
        {
            if (c.kind == GuiCommandKind.Texture)
            {
                drawn.Add(c.rect.x);
            }
        }

        // The comparison covers order as well as positions, so changing the drawing direction
        // would fail it.
        Assert.Equal(lefts, drawn);
    }
}
