using Paradrop.Game.Player;
using Paradrop.Game.Scenes;

namespace Paradrop.Game.Tests.Scenes;

public class RifleKickTests
{
    [Fact]
    public void A_full_magazine_held_on_target_climbs_ten_to_fifteen_degrees()
    {
        using var range = new RangeFixture();
        var rifle = range.weapons.weaponList[TestRangeScene.RifleIndex].weapon!;
        var looks = new List<MouseLookNew>();
        range.scene.engine.FindObjectsOfType(looks);
        var pitch = looks.Single(l => l.axes == RotationAxes.MouseY);
        range.scene.RunFrames(30);
        var before = pitch.rotationY;

        range.scene.input.Hold("Fire1");
        range.scene.RunUntil(() => rifle.bulletsLeft == 0, 600);
        range.scene.input.Release("Fire1");
        range.scene.RunFrames(60);

        var climb = pitch.rotationY - before;
        Assert.InRange(climb, 10f, 15f);
    }
}
