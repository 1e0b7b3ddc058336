/*
 * Loads the island at a stored level and checks which breakable and hostile pieces it holds, then
 * how distant jets are drawn. Both tests write LevelProgress.SelectedLevel before LoadScene, since
 * the choice of level decides what the scene builds. The second test moves the jets by hand around
 * the view camera and watches the sky camera switch on and off, and with it the way the view
 * camera clears the screen.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Destructibles;
using Paradrop.Game.Scenes.Level;
using Paradrop.Game.World;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class LevelDestructiblesTests
{
    [Theory]
    [InlineData(0, false, false)] // the town squad only
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    public void The_island_has_its_breakables_panes_destructible_vehicles_and_launcher_and_the_sentries_and_jets_its_level_lists(int level, bool sentries, bool jets)
    {
        using var scene = new SceneFixture();
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, level);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunFrames(1);
        var layout = IslandBuilder.Layout;
        // Objects already destroyed are dropped, so a piece removed during set-up is not counted.
        var objects = scene.engine.AllObjects.Where(o => !o.IsDestroyed).ToList();
        int Count<T>() where T : class => objects.Count(o => o.GetComponent<T>() is not null);

        Assert.Equal(layout.GlassPanes.Count, Count<glassBreaker>());
        Assert.Equal(sentries ? layout.SentryPosts.Count : 0, Count<SentryGunHealthNew>());
        Assert.Equal(jets ? LevelJets.JetCount : 0, Count<FollowWaypointsNew>());
        // A lower bound of three damageable objects for each prop spot; others may carry the
        // component too.
        Assert.True(Count<ObjectDamageNew>() >= layout.PropSpots.Count * 3);
        Assert.Equal(layout.CarSpawns.Count + 1, Count<BuggyDamageNew>());

        // Hostile pieces wake with the level's enemies; the launcher is one more weapon of the list.
        Assert.All(objects.Where(o => o.GetComponent<FollowWaypointsNew>() is not null), j => Assert.Equal("JetAI", j.name));
        var weapons = LevelManager.m_instance!.m_Player!.GetComponentInChildren<PlayerWeapons>()!;
        // The launcher must be last in the list, so the weapons before it keep their indexes.
        Assert.Equal(RocketLauncherTemplate.Name, weapons.weaponList[^1].weaponName);
        Assert.NotNull(scene.engine.Find(RocketLauncherTemplate.Name + "Pickup"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void A_level_with_jets_draws_them_out_to_the_whole_circuit_beyond_the_ground_far_clip(int level, bool jets)
    {
        using var scene = new SceneFixture();
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, level);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunFrames(2);
        var view = scene.engine.rendering.mainCamera!;
        var sky = view.GetComponentInChildren<SkyView>();
        Assert.Equal(jets, sky is not null);
        // This is the level without jets: no sky camera exists, and the view camera has to draw
        // the skybox itself.
        if (sky is null)
        {
            Assert.Equal(CameraClearFlags.Skybox, view.clearFlags);
            return;
        }

        // The sky camera draws the jets' parts alone, first, with the view camera's lens, while a jet past
        // the ground's clip is in the picture; with none there the view camera clears the screen itself.
        var camera = sky.GetComponent<Camera>()!;
        var eye = view.transform;
        var jetsFound = scene.engine.AllObjects.Where(o => o.GetComponent<FollowWaypointsNew>() is not null).ToList();
        void PutJets(float ahead)
        {
            jetsFound[0].transform.position = eye.position + (eye.forward * ahead);
            // The second jet is parked 500 m behind the eye, out of the picture, so the first
            // alone decides whether the sky camera runs.
            jetsFound[1].transform.position = eye.position - (eye.forward * 500f);
            scene.RunFrames(1);
        }

        // Past the fly-in, with the player's camera on, the enemies awake and the ground's far clip.
        scene.input.TapKey(KeyCode.Return);
        scene.RunFrames(5);
        Assert.True(view.isActiveAndEnabled);
        // The jets' parent is switched on by hand, so the test need not depend on when the level
        // wakes its enemies.
        jetsFound[0].transform.parent!.gameObject.SetActive(true);
        view.farClipPlane = LevelManager.GroundFarClip;
        PutJets(400f);
        Assert.True(camera.enabled);
        // The mask has one bit per layer, so this value means the jets' layer and nothing else.
        Assert.Equal(1 << SkyView.Layer, camera.cullingMask);
        Assert.True(camera.depth < view.depth);
        // The sky camera has the lower depth and draws first. The view camera must then clear
        // depth only, or it would wipe out the jets already drawn.
        Assert.Equal(CameraClearFlags.Depth, view.clearFlags);
        view.fieldOfView = 30f;
        scene.RunFrames(1);
        // The frame itself may move the view's lens away from 30, so a range is allowed; the sky
        // camera has to follow it within one degree.
        Assert.InRange(camera.fieldOfView, 29f, 40f);
        Assert.Equal(view.fieldOfView, camera.fieldOfView, 1f);
        // Off when the jet is behind the eye, near enough for the ground's clip, or 1500 m out.
        // The drawn case comes last to show that the camera switches on again after being off.
        foreach (var (ahead, drawn) in new[] { (-400f, false), (100f, false), (1500f, false), (600f, true) })
        {
            PutJets(ahead);
            Assert.Equal((drawn, drawn ? CameraClearFlags.Depth : CameraClearFlags.Skybox), (camera.enabled, view.clearFlags));
            Assert.Equal(CameraClearFlags.Skybox, camera.clearFlags);
        }

        // Searching upwards from each renderer finds parts at any depth below a jet. A part left
        // on another layer would be missed by the sky camera's mask.
        var parts = scene.engine.AllObjects.Where(o => o.GetComponentInParent<FollowWaypointsNew>() is not null && o.GetComponent<MeshRenderer>() is { enabled: true }).ToList();
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.Equal(SkyView.Layer, p.layer));

        // From anywhere on the shore the whole circuit is inside the sky camera's reach.
        var layout = IslandBuilder.Layout;
        // Takes the greatest distance over all pairs of a shore point and a circuit point, the
        // worst case for a player at the water's edge.
        var farthest = layout.ShorePoints.Max(s => layout.JetCircuit.Max(c => Vector3.Distance(s, c)));
        Assert.True(camera.farClipPlane > farthest, $"the circuit reaches {farthest} m, the sky camera {camera.farClipPlane} m");
        Assert.True(camera.farClipPlane > view.farClipPlane);
    }
}
