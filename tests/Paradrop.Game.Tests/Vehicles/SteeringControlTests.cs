/*
 * Plays one drive through the on-screen controls: board, accelerate while steering, handbrake,
 * brake, get out. Touches are placed at the centre of a named control, pass through the input
 * source registered at the start, and are checked by their effect on the car controller. The
 * controls must be hidden before boarding and after leaving.
 */
using Paradrop.Engine.UI;
using Paradrop.Game.Framework.Cars;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Tests.Vehicles;

public sealed class SteeringControlTests
{
    [Fact]
    public void The_on_screen_pedals_show_while_driving_and_drive_steer_and_brake_the_car_and_get_out()
    {
        using var yard = new YardFixture();
        var engine = yard.scene.engine;
        engine.ui.SetScreenSize(1280, 720);
        // Without this source a touch on the controls would not reach the game's input.
        engine.input.AddSource(engine.ui.onScreenControls);
        var car = yard.Find("Car");
        var controller = car.GetComponent<CarController>()!;
        var use = car.GetComponent<UseVehicleNew2>()!;
        var pedals = yard.level.steering!;
        yard.scene.RunFrames(2);
        Assert.False(pedals.activeSelf);

        car.BroadcastMessage(VehicleAction.Message, VehicleAction.Board);
        yard.scene.RunSeconds(0.5f);
        Assert.True(pedals.activeSelf);

        var input = yard.scene.input;
        // Separate touch numbers let two controls be held at once, as with two thumbs.
        input.HoldTouch(0, Centre("Accelerate"));
        input.HoldTouch(1, Centre("SteerLeft"));
        yard.scene.RunSeconds(1.5f);
        Assert.True(controller.forwardSpeed > 3f, $"{controller.forwardSpeed}");
        Assert.True(controller.steering < -0.9f);

        input.ReleaseTouch(0);
        input.ReleaseTouch(1);
        input.HoldTouch(2, Centre("Handbrake"));
        yard.scene.RunFrames(2);
        Assert.True(controller.handbrakeInput);
        input.ReleaseTouch(2);
        input.HoldTouch(3, Centre("Brake"));
        // The car is slowed to under 0.5 m/s before the get-out control is pressed.
        yard.scene.RunUntil(() => controller.forwardSpeed < 0.5f, 300);
        input.ReleaseTouch(3);

        input.HoldTouch(4, Centre("GetOut"));
        yard.scene.RunFrames(3);
        input.ReleaseTouch(4);
        yard.scene.RunFrames(3);
        Assert.False(use.inCar);
        Assert.False(pedals.activeSelf);

        // Looks the control up by name among the children of the pedals and throws with that name
        // if it is missing.
        System.Numerics.Vector2 Centre(string name) =>
            (pedals.transform.Find(name) ?? throw new InvalidOperationException(name)).gameObject.GetComponent<Image>()!.rectTransform.screenRect.center;
    }
}
