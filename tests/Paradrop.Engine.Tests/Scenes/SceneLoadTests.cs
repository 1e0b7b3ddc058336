/*
 * Checks when scene loads take effect and what survives them. Called between frames, LoadScene
 * acts at once; called from an Update it waits for the end of that frame, and LoadSceneAsync waits
 * for a later one. Two small behaviours at the bottom drive the cases: Single keeps one instance
 * across loads, and LoadsNext asks for a load in the middle of a frame.
 */
using Paradrop.Engine.Core;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void A_load_keeps_survivors_and_a_second_copy_of_a_single_instance_object_removes_itself()
    {
        using var f = new SceneFixture();
        var registry = new SingleRegistry();
        void Menu(EngineRuntime e)
        {
            // The registry is set before the component is added, because Awake reads it. It
            // belongs to this test, so no static state links one test to another.
            new GameObject(e, "ADManager").AddComponent(new Single { registry = registry });
            new GameObject(e, "MenuPanel");
        }

        f.engine.scenes.Register(0, "Menu", Menu);
        f.engine.scenes.Register(1, "Level", e => new GameObject(e, "LevelManager"));
        f.engine.scenes.LoadScene(0);
        var first = registry.instance;
        f.RunFrames(1);

        f.engine.scenes.LoadScene(1);
        Assert.NotNull(f.engine.Find("ADManager"));
        Assert.NotNull(f.engine.Find("LevelManager"));
        Assert.Null(f.engine.Find("MenuPanel"));

        // Builds a second ADManager beside the survivor. Its Awake finds the registry taken and
        // destroys its own object, and the frame that follows lets that removal finish.
        f.engine.scenes.LoadScene(0);
        f.RunFrames(1);
        Assert.Same(first, registry.instance);
        Assert.Single(f.engine.AllObjects, o => o.name == "ADManager");
        Assert.Equal(0, f.engine.scenes.activeSceneIndex);
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_happens_after_it_and_a_background_load_on_a_later_frame()
    {
        using var f = new SceneFixture();
        f.engine.scenes.Register(0, "A", e => new GameObject(e, "InA").AddComponent<LoadsNext>());
        f.engine.scenes.Register(1, "B", e => new GameObject(e, "InB"));
        f.engine.scenes.Register(2, "C", e => new GameObject(e, "InC"));
        f.engine.scenes.LoadScene(0);

        f.RunFrames(1);
        Assert.NotNull(f.engine.Find("InB"));

        // The first frame after the request still shows scene B and leaves isDone false; the
        // second one completes the load.
        var op = f.engine.scenes.LoadSceneAsync(2);
        Assert.False(op.isDone);
        f.RunFrames(1);
        Assert.False(op.isDone);
        Assert.NotNull(f.engine.Find("InB"));
        f.RunFrames(1);
        Assert.True(op.isDone);
        Assert.NotNull(f.engine.Find("InC"));
    }

    [Fact]
    public void Every_load_is_counted_a_reload_of_the_same_scene_too()
    {
        using var f = new SceneFixture();
        f.engine.scenes.Register(0, "A", e => new GameObject(e, "InA"));
        f.engine.scenes.Register(1, "B", e => new GameObject(e, "InB"));
        Assert.Equal(0, f.engine.scenes.loadCount);

        f.engine.scenes.LoadScene(0);
        f.engine.scenes.LoadScene(0);
        Assert.Equal(2, f.engine.scenes.loadCount);

        // The request itself does not count: loadCount stays at 2 through the first frame and
        // rises only when the load happens.
        f.engine.scenes.LoadSceneAsync(1);
        f.RunFrames(1);
        Assert.Equal(2, f.engine.scenes.loadCount);
        f.RunFrames(1);
        Assert.Equal(3, f.engine.scenes.loadCount);
    }

    private sealed class SingleRegistry
    {
        public Single? instance;
    }

    private sealed class Single : Behaviour
    {
        public SingleRegistry registry = null!;

        /// <summary>
        /// The first instance claims the registry and is kept over loads. A later one leaves before
        /// DontDestroyOnLoad; otherwise the duplicate would be marked as a survivor as well.
        /// </summary>
        protected override void Awake()
        {
            if (registry.instance is not null && registry.instance != this)
            {
                Destroy(gameObject);
                return;
            }

            registry.instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    private sealed class LoadsNext : Behaviour
    {
        protected override void Update()
        {
            engine.scenes.LoadScene(1);
            // The old scene must still be whole after the call, so code later in the same frame
            // can go on using its objects.
            Assert.NotNull(engine.Find("InA"));
        }
    }
}
