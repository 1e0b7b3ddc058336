/*
 * Lets the player settle for 60 frames without input, then checks that he is grounded, near floor
 * height and still at his starting Z.
 */
namespace Paradrop.Game.Tests.Scenes;

public sealed class TestRangeSceneTests
{
    [Fact]
    public void The_player_stands_on_the_ground_at_the_start()
    {
        using var range = new RangeFixture();
        range.scene.RunFrames(60);

        var feet = range.player.transform.position;
        Assert.True(range.controller.grounded, $"{feet}");
        Assert.InRange(feet.Y, -0.01f, 0.15f);
        Assert.InRange(feet.Z, -30.1f, -29.9f);
    }
}
