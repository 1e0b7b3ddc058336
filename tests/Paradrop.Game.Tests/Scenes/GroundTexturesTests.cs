using Paradrop.Game.Scenes;

namespace Paradrop.Game.Tests.Scenes;

public class GroundTexturesTests
{
    // u across the road, v along one repeat: edge lines both sides, a dash in the first three metres of seven.
    [Theory]
    [InlineData(0.5f, 0.2f, true)]
    [InlineData(0.5f, 0.8f, false)]
    [InlineData(0.06f, 0.8f, true)]
    [InlineData(0.94f, 0.2f, true)]
    [InlineData(0.3f, 0.5f, false)]
    public void The_road_is_painted_where_a_driver_expects_lines(float u, float v, bool painted)
    {
        var road = GroundTextures.Road;
        var c = road.GetPixel((int)(u * road.width), (int)(v * road.height));
        Assert.Equal(painted, c.r > 0.6f);
    }
}
