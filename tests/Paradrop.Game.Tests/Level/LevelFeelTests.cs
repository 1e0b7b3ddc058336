/*
 * Loads the second level of the island and checks that its marked walls can be vaulted and that
 * the player has its body animations and the mini-map. The test places the player before a wall
 * from the wall's own box, turns the view towards it and holds space until ParkourControllerNew
 * reports a climb.
 */
using System.Numerics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.Game.Player;
using Paradrop.Game.Scenes;
using Paradrop.Game.Scenes.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class LevelFeelTests
{
    [Fact]
    public void The_island_player_vaults_a_marked_low_wall_and_has_the_bodies_and_the_mini_map()
    {
        using var scene = new SceneFixture();
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunSeconds(2.5f);

        var markers = new List<ParkourConfigNew>();
        scene.engine.FindObjectsOfType(markers);
        Assert.NotEmpty(markers);
        Assert.All(markers, m => Assert.Equal(PlayerFeel.ParkourLayer, m.gameObject.layer));
        Assert.NotNull(scene.engine.FindObjectOfType<MiniMap>());
        var player = scene.engine.Find(PlayerController.ObjectName)!;
        Assert.NotNull(player.GetComponentInChildren<AnimationsNew>());
        Assert.NotNull(player.GetComponentInChildren<AnimationsShadowNew>());

        // Stand in front of a marker's long face, facing it, and hold space.
        var marker = markers[0];
        var box = marker.GetComponent<BoxCollider>()!;
        var t = marker.transform;
        // The thinner horizontal side of the box is the way over the wall, so the player faces
        // along that axis.
        var across = box.size.X < box.size.Z ? t.right : t.forward;
        var depth = MathF.Min(box.size.X, box.size.Z);
        // Steps back half the wall's depth plus 0.8 m: for a wall 0.4 m deep, 1 m from its centre.
        // The feet start 0.1 m above the box's base.
        var feet = t.position - (across * ((depth / 2f) + 0.8f));
        feet.Y = t.position.Y - (box.size.Y / 2f) + 0.1f;
        var look = player.GetComponent<MouseLookNew>()!;
        // MouseLookNew holds its yaw relative to originalRotation, so the world direction is first
        // brought into that frame by the inverse.
        look.rotationX = Quat.EulerAngles(Quaternion.Inverse(look.originalRotation) * Quat.LookRotation(across)).Y;
        player.transform.position = feet;
        scene.RunFrames(5);
        scene.input.HoldKey(KeyCode.Space);
        scene.RunFrames(3);

        Assert.True(player.GetComponent<ParkourControllerNew>()!.climbing);
    }
}
