using System.Numerics;
using Paradrop.Engine.Physics;
using Paradrop.Game.Player;

namespace Paradrop.Game.Tests.Scenes;

public class RangeCasingTests
{
    [Fact]
    public void A_bursts_casings_lie_on_the_ground_touching_it_and_asleep_soon_after()
    {
        using var range = new RangeFixture();
        range.scene.RunFrames(30);
        range.scene.input.Hold("Fire1");
        range.scene.RunFrames(40);
        range.scene.input.Release("Fire1");
        range.scene.RunSeconds(2.5f);

        var casings = new List<PlayShellDropSoundNew>();
        range.scene.engine.FindObjectsOfType(casings);
        var onFloor = casings.Where(c => c.transform.position.Y < 0.2f).ToList();
        Assert.True(onFloor.Count >= 5, $"{onFloor.Count} casings on the floor");
        Assert.All(onFloor, c =>
        {
            // The brass is a cylinder 12 mm across and 44 mm long: its lowest point must touch the floor (a body
            // comes to rest anywhere within the solver's centimetre of give, so it may stand a few mm proud).
            var t = c.transform;
            var axis = Vector3.Transform(Vector3.UnitY, t.rotation);
            var lowest = t.position.Y - (MathF.Abs(axis.Y) * 0.022f) - (0.006f * MathF.Sqrt(1f - (axis.Y * axis.Y)));
            Assert.InRange(lowest, -0.003f, 0.006f);
            Assert.True(c.GetComponent<Rigidbody>()!.IsSleeping(), "the casing sleeps");
        });
    }
}
