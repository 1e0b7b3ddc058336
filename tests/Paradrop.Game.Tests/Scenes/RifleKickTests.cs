using Paradrop.Game.Player;
using Paradrop.Game.Scenes;

namespace Paradrop.Game.Tests.Scenes;

public class RifleKickTests
{
    /// <summary>
    /// Each kick is random, and a single magazine's climb swings by several degrees with anything else that
    /// draws from the game's random sequence (a casing's clink), so the tuning holds for the mean of a few games.
    /// </summary>
    [Fact]
    public void A_full_magazine_held_on_target_climbs_ten_to_fifteen_degrees()
    {
        var climbs = new[] { 1, 2, 3, 4 }.Select(MagazineClimb).ToArray();

        Assert.InRange(climbs.Average(), 10f, 15f);
    }

    private static float MagazineClimb(int seed)
    {
        using var range = new RangeFixture(seed);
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

        return pitch.rotationY - before;
    }
}
