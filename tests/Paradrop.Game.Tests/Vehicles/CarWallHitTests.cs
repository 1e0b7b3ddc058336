/*
 * Drives the car into a box wall at three speeds and checks that the impact speed in the first
 * collision message matches the car's own speed just before it. FirstHit, on the car, latches that
 * message, while collidePhysics on the wall shows that the other side was told too. The car
 * settles for a second before the wall is placed from its resting pose.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.World;

namespace Paradrop.Game.Tests.Vehicles;

public sealed class CarWallHitTests
{
    private sealed class FirstHit : Behaviour
    {
        public string? other;

        public Vector3 relativeVelocity;

        /// <summary>
        /// Ground contacts fail the name test and a second knock finds other already set, so
        /// relativeVelocity stays that of the first impact.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision)
        {
            if (other is null && collision.collider.name == "Wall")
            {
                other = collision.collider.name;
                relativeVelocity = collision.relativeVelocity;
            }
        }
    }

    [Theory]
    [InlineData(16f)]
    [InlineData(8f)]
    [InlineData(30f)]
    public void A_car_driven_into_a_wall_reports_its_speed_at_impact_to_both_when_the_contact_begins(float speed)
    {
        using var rig = new CarRig();
        rig.scene.RunSeconds(1f);
        var forward = rig.car.transform.forward;
        var wall = rig.scene.Create("Wall");
        wall.transform.position = rig.car.transform.position + (forward * 20f) + new Vector3(0f, 1f, 0f);
        wall.transform.rotation = rig.car.transform.rotation;
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 3f, 1f);
        var hit = rig.car.AddComponent<FirstHit>();
        var scenery = wall.AddComponent<collidePhysics>();

        rig.controller.rigidbody!.velocity = forward * speed;
        var before = 0f;
        rig.scene.RunUntil(
            () =>
            {
                // Sampling stops once the hit is recorded; a later reading would hold the speed
                // left after the wall.
                if (hit.other is null)
                {
                    before = Vector3.Dot(rig.velocity, forward);
                }

                return hit.other is not null;
            },
            240);

        // The wall comes at the car as fast as the car went just before the hit.
        var closing = -Vector3.Dot(hit.relativeVelocity, forward);
        Assert.InRange(closing, before * 0.9f, before * 1.05f);
        // For 16 m/s the car must still do 14.4 to 16.16 on arrival.
        Assert.InRange(before, speed * 0.9f, speed * 1.01f);
        Assert.True(scenery.collided, "the wall did not feel the crash");
    }
}
