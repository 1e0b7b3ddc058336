/*
 * Checks the mouse look's angle clamp, turning speed, pitch limits and weapon kick. Rig wires one
 * look component to a HUD with sensitivity 2, a camera and a player controller in a chosen stance.
 * The tests feed a mouse axis or set a kick, run a known number of frames and read the accumulated
 * rotation.
 */
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.Game.Player;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Player;

public sealed class MouseLookNewTests
{
    /// <summary>
    /// One turn is added or removed before clamping: -370 becomes -10, while 725 becomes 365 and is
    /// then cut to 360. Angles within a turn go straight to the clamp.
    /// </summary>
    [Theory]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(725f, -360f, 360f, 360f)]
    [InlineData(30f, -20f, 40f, 30f)]
    [InlineData(-30f, -20f, 40f, -20f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MouseLookNew.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// Speed scales with the field of view, so a zoomed view of 20 turns at 20 / 60 of the 4
    /// degrees, and prone halves it.
    /// </summary>
    [Theory]
    [InlineData(60f, 0, 4f)]
    [InlineData(20f, 0, 4f / 3f)]
    [InlineData(60f, 2, 2f)]
    public void Yaw_speed_follows_field_of_view_and_stance(float fov, int stance, float degreesPerFrame)
    {
        using var scene = new SceneFixture();
        var look = Rig(scene, fov, stance, RotationAxes.MouseX);
        scene.input.SetAxis("Mouse X", 1f);
        scene.RunFrames(3);

        Assert.Equal(3 * degreesPerFrame, look.rotationX, 3);
    }

    [Fact]
    public void Prone_narrows_the_pitch_limits()
    {
        using var scene = new SceneFixture();
        var look = Rig(scene, 60f, 2, RotationAxes.MouseY);
        scene.input.SetAxis("Mouse Y", 10f);
        scene.RunFrames(10);

        Assert.Equal(40f, look.rotationY, 3);
        Assert.Equal((-20f, 40f), (look.minimumY, look.maximumY));
    }

    [Fact]
    public void A_kick_adds_fully_for_its_time_then_shrinks_each_frame()
    {
        using var scene = new SceneFixture();
        var look = Rig(scene, 60f, 0, RotationAxes.MouseY);
        scene.RunFrames(1);
        // Set after a first frame, so the count below starts with a running component. With no
        // mouse input the kick adds 1 in each of four frames, giving 4. The fifth frame finds the
        // time used up and shrinks the offset to (3 + dt) / 6.8, about 0.44.
        look.offsetY = 1f;
        look.kickTime = 0.06f;

        scene.RunFrames(4);
        Assert.Equal(1f, look.offsetY);
        Assert.Equal(4f, look.rotationY, 3);

        scene.RunFrames(1);
        var dt = scene.frameDelta;
        Assert.Equal((3f + dt) / 6.8f, look.offsetY, 2);
    }

    private static MouseLookNew Rig(SceneFixture scene, float fov, int stance, RotationAxes axes)
    {
        var hudObject = scene.Create(HUDManager.ObjectName);
        var hud = hudObject.AddComponent<HUDManager>();
        hud.sensitivity = 2f;
        var body = scene.Create("Body");
        var controller = body.AddComponent<PlayerController>();
        controller.state = stance;
        var camera = scene.Create("Camera").AddComponent<Camera>();
        camera.fieldOfView = fov;
        var look = body.AddComponent<MouseLookNew>();
        look.axes = axes;
        look.FirstCamera = camera;
        look.controllerScript = controller;
        return look;
    }
}
