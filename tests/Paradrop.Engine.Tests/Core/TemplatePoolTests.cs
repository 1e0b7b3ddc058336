/*
 * Covers pooled templates: how copies are parked on removal, reset and handed out again, and when
 * they are dropped instead. Most tests build the same crate, enable a pool for it, instantiate,
 * destroy and run a frame, because a destroyed copy reaches the pool only when the frame ends.
 * Object identity then tells a reused copy from a new one, and the journal shared by the PoolProbe
 * components shows its callbacks. The last two tests cover what reuse asks of renderers and
 * physics bodies.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Tests.Core;

public class TemplatePoolTests
{
    /// <summary>
    /// In seconds per tick, so the 0.05 s delays below need three ticks and the 0.1 s removal needs
    /// five.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// One list for each test, since xUnit builds a new instance of the class per test. Copies from
    /// Template() all write to it.
    /// </summary>
    private readonly List<string> journal = [];

    /// <summary>
    /// A root with one probe and one inactive child. Tests below rely on those counts, on the tag
    /// and layer, and on the lid's offset of 1 along y.
    /// </summary>
    private Prefab Template() => new("Crate", e =>
    {
        var root = new GameObject(e, "Crate") { tag = "Wood", layer = 3 };
        root.AddComponent(new PoolProbe { journal = journal, tuning = 2f });
        var lid = new GameObject(e, "Lid");
        lid.transform.SetParent(root.transform, false);
        lid.transform.localPosition = new Vector3(0f, 1f, 0f);
        lid.SetActive(false);
        return root;
    });

    private static EngineRuntime NewEngine() => new(new EngineOptions { seed = 1 });

    private static void Frames(EngineRuntime engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Tick(Step);
        }
    }

    [Fact]
    public void A_reused_copy_wakes_like_a_fresh_one_with_its_template_state_and_nothing_of_its_last_life()
    {
        using var engine = NewEngine();
        var template = Template();
        engine.EnablePool(template, 4);
        var first = engine.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Frames(engine, 1);
        // Copied, because the list goes on growing; this is the record of a fresh wake that the
        // second life must repeat.
        var freshJournal = journal.ToList();

        // A life: state changed, flags changed, a sequence and a delayed call pending, a timed removal asked.
        var probe = first.GetComponent<PoolProbe>()!;
        probe.Hit();
        probe.tuning = 9f;
        first.name = "Renamed";
        first.tag = "Metal";
        first.transform.GetChild(0).gameObject.SetActive(true);
        first.transform.GetChild(0).localPosition = new Vector3(3f, 3f, 3f);
        // The sequence and the Invoke both fall due at 0.05 s, after the copy has been removed, so
        // they would write to the second life's journal if they survived.
        probe.StartCoroutine(probe.Sequence());
        probe.Invoke(nameof(PoolProbe.Late), 0.05f);
        engine.DontDestroyOnLoad(first);
        // Two removals are asked: the immediate one ends this life, and the timed one must not
        // carry over and destroy the next.
        engine.Destroy(first, 0.1f);
        engine.Destroy(first);
        Frames(engine, 1);
        // Parking looks like a real destruction to the component.
        Assert.Equal(["OnDisable", "OnDestroy"], journal.Skip(freshJournal.Count));
        Assert.True(first.IsDestroyed);

        journal.Clear();
        var second = engine.Instantiate(template, new Vector3(7f, 0f, 0f), Quaternion.Identity);
        // Ten frames are 0.2 s, long enough for the leftover sequence, call and timed removal to
        // show themselves if they were still alive.
        Frames(engine, 10);
        Assert.Same(first, second);
        Assert.Equal(freshJournal, journal);
        Assert.False(second.IsDestroyed);
        Assert.Equal(("Crate", "Wood", 3), (second.name, second.tag, second.layer));
        var lid = second.transform.GetChild(0);
        Assert.False(lid.gameObject.activeSelf);
        // The lid is back at its template offset under the new root: (7, 0, 0) plus (0, 1, 0).
        Assert.Equal(new Vector3(7f, 1f, 0f), lid.position);
        // Parked copies made at load are handed out through the same reset: this is the second.
        Assert.Equal((0, 2f, 2), (probe.hits, probe.tuning, probe.resets));
        Assert.Contains(second, engine.AllObjects);

        // Kept through loads only in its last life.
        engine.UnloadSceneObjects();
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_template_with_a_component_that_cannot_be_reset_is_refused_when_pooling_is_turned_on()
    {
        using var engine = NewEngine();
        var template = new Prefab("Loose", e =>
        {
            var root = new GameObject(e, "Loose");
            // The offending component sits on a child, so the check has to walk the whole
            // hierarchy and not just the root.
            new GameObject(e, "Part").AddComponent<PlainProbe>().transform.SetParent(root.transform, false);
            return root;
        });

        var error = Assert.Throws<InvalidOperationException>(() => engine.EnablePool(template, 2));
        Assert.Contains("PlainProbe on \"Part\"", error.Message, StringComparison.Ordinal);
        Frames(engine, 1);
        // After a frame nothing built for the check remains, and the refused template has no pool.
        Assert.Empty(engine.AllObjects);
        Assert.Null(engine.PoolOf(template));
    }

    /// <summary>
    /// The flag says whether the copy ends up parked. Only the loss of one of its own parts
    /// prevents that; additions are stripped off instead.
    /// </summary>
    [Theory]
    [InlineData("destroyed twice in one frame", true)]
    [InlineData("a child destroyed first", false)]
    [InlineData("a component added during its life", true)]
    [InlineData("an object parented under it", true)]
    public void A_removed_copy_is_parked_once_or_let_go_when_its_hierarchy_changed(string life, bool parked)
    {
        using var engine = NewEngine();
        var template = Template();
        var pool = engine.EnablePool(template, 4);
        var copy = engine.Instantiate(template);
        Frames(engine, 1);
        var stranger = new GameObject(engine, "Stranger");
        var stray = (PoolProbe?)null;
        switch (life)
        {
            case "destroyed twice in one frame":
                // The shared Destroy after the switch is the second request in this frame.
                engine.Destroy(copy);
                break;
            case "a child destroyed first":
                engine.Destroy(copy.transform.GetChild(0).gameObject);
                // The frame makes the lid's removal final before the copy itself is destroyed.
                Frames(engine, 1);
                break;
            case "a component added during its life":
                // Given its own journal so that its callbacks can be told from those of the crate.
                stray = copy.AddComponent(new PoolProbe { journal = [] });
                break;
            default:
                stranger.transform.SetParent(copy.transform, false);
                break;
        }

        engine.Destroy(copy);
        Frames(engine, 1);
        Assert.Equal(parked ? 1 : 0, pool.parkedCount);
        // The copy stops counting as live even when it was let go rather than parked.
        Assert.Equal(0, pool.liveCount);
        Assert.True(copy.IsDestroyed);
        var next = engine.Instantiate(template);
        var other = engine.Instantiate(template);
        // The first request takes the parked copy if there is one. The second must get another
        // object, which would fail if the copy had been parked twice.
        Assert.Equal(parked, ReferenceEquals(next, copy));
        Assert.NotSame(next, other);
        // One lid and one probe: neither the added component nor the stranger came along into the
        // new life, and a lost lid isn't missing from the replacement.
        Assert.Equal((1, 1), (next.transform.childCount, next.componentCount));
        if (stray is not null)
        {
            // It was added between ticks, so it starts at the head of the next tick and is
            // destroyed at its end.
            Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnDestroy"], stray.journal);
        }

        // Parented under the copy, the stranger shares its removal; in the other cases it stands
        // apart and lives on.
        Assert.Equal(life == "an object parented under it", stranger.IsDestroyed);
    }

    [Fact]
    public void A_pooled_copy_under_a_removed_object_goes_back_to_its_pool()
    {
        using var engine = NewEngine();
        var template = Template();
        var pool = engine.EnablePool(template, 4);
        var wall = new GameObject(engine, "Wall");
        var copy = engine.Instantiate(template);
        // Under the wall, the copy is removed as part of another object's hierarchy and not by a
        // Destroy of its own.
        copy.transform.SetParent(wall.transform, true);
        Frames(engine, 1);
        engine.Destroy(wall);
        Frames(engine, 1);
        Assert.Equal((0, 1), (pool.liveCount, pool.parkedCount));
        Assert.Same(copy, engine.Instantiate(template));
        // Parking must also detach it, or the reused copy would still hang from the destroyed
        // wall.
        Assert.Null(copy.transform.parent);
    }

    [Fact]
    public void Unloading_the_scene_drops_its_pools_and_the_template_is_built_plainly_again()
    {
        using var engine = NewEngine();
        var template = Template();
        // prewarm builds copies before the first request, so the unload has both parked and live
        // ones to deal with.
        var pool = engine.EnablePool(template, 4, prewarm: 2);
        var copy = engine.Instantiate(template);
        Frames(engine, 1);
        engine.UnloadSceneObjects();
        Assert.False(pool.isOpen);
        Assert.Empty(engine.Pools);
        Assert.True(copy.IsDestroyed);
        // The template itself stays usable after its pool has closed.
        var after = engine.Instantiate(template);
        Frames(engine, 1);
        Assert.NotSame(copy, after);
        engine.Destroy(after);
        Frames(engine, 1);
        Assert.True(after.IsDestroyed);
        // With no pool left, a destroyed copy isn't kept, so the next request builds another.
        Assert.NotSame(after, engine.Instantiate(template));
    }

    /// <summary>
    /// With a capacity of 2, the plain pool ends with three crates, one of them an overflow. The
    /// recycling pool ends with one, since the second and third requests each retire the oldest
    /// live copy.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 3)]
    [InlineData(true, 0, 1)]
    public void A_full_pool_makes_a_plain_copy_or_recycles_its_oldest(bool recycleOldest, int overflows, int liveAfter)
    {
        using var engine = NewEngine();
        var template = Template();
        var pool = engine.EnablePool(template, 2, recycleOldest);
        var oldest = engine.Instantiate(template);
        Frames(engine, 1);
        // When recycling, this makes two live copies with none parked, so the oldest is removed;
        // the frame that follows parks it in time for the third request.
        engine.Instantiate(template);
        Frames(engine, 1);
        var third = engine.Instantiate(template);
        Frames(engine, 1);
        Assert.Equal(overflows, pool.overflowCount);
        // Recycling keeps one copy parked for the next request, so a full pool never builds.
        Assert.Equal(recycleOldest, ReferenceEquals(third, oldest));
        Assert.Equal(liveAfter, engine.AllObjects.Count(o => o.name == "Crate"));
    }

    [Fact]
    public void A_reused_renderer_draws_with_its_template_material_and_refills_its_old_copy_when_it_needs_one()
    {
        using var engine = NewEngine();
        var shared = new Material("Paint") { color = new Color(1f, 0f, 0f) };
        var template = new Prefab("Mark", e =>
        {
            var root = new GameObject(e, "Mark");
            root.AddComponent<MeshRenderer>().sharedMaterial = shared;
            return root;
        });
        engine.EnablePool(template, 2);
        var mark = engine.Instantiate(template);
        var renderer = mark.GetComponent<MeshRenderer>()!;
        // Reading material gives the renderer a copy of its own, so the blue set next leaves
        // shared red.
        var own = renderer.material;
        own.color = new Color(0f, 0f, 1f);
        engine.Destroy(mark);
        Frames(engine, 1);

        Assert.Same(mark, engine.Instantiate(template));
        Assert.Same(shared, renderer.sharedMaterial);
        // The same copy comes back instead of a new one, but refilled from the template: the blue
        // of the last life is gone.
        Assert.Same(own, renderer.material);
        Assert.Equal(new Color(1f, 0f, 0f), own.color);
        Assert.Equal(new Color(1f, 0f, 0f), shared.color);
    }

    [Fact]
    public void A_body_that_leaves_and_comes_back_between_steps_touches_anew()
    {
        using var engine = NewEngine();
        var ground = new GameObject(engine, "Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        var box = new GameObject(engine, "Box");
        // The ground is 1 thick and centred on the origin, so its top is at 0.5; the box begins
        // close enough to touch within five steps.
        box.transform.position = new Vector3(0f, 0.9f, 0f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        var contacts = box.AddComponent<ContactJournal>();
        Frames(engine, 5);
        Assert.Equal("Enter", contacts.calls[0]);

        contacts.calls.Clear();
        // Off and on with no tick between, so the physics step sees no frame without the body. The
        // old contact must still be forgotten, or no new Enter would come.
        box.SetActive(false);
        box.SetActive(true);
        Frames(engine, 2);
        Assert.Equal("Enter", contacts.calls[0]);
        Assert.DoesNotContain("Exit", contacts.calls);
    }

    /// <summary>
    /// Notes only the start and end of contact, so a box that merely stays at rest adds nothing.
    /// </summary>
    private sealed class ContactJournal : Behaviour
    {
        public readonly List<string> calls = [];

        protected override void OnCollisionEnter(Collision collision) => calls.Add("Enter");

        protected override void OnCollisionExit(Collision collision) => calls.Add("Exit");
    }
}
