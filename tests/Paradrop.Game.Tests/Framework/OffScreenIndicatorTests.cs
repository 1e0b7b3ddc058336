/*
 * Places one enemy in front of, beside or behind a camera at the origin and checks where its
 * screen marker ends up. The manager needs a markerRoot before its list is built, and frames must
 * run before marker positions are read.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Framework;

public sealed class OffScreenIndicatorTests
{
    /// <summary>
    /// The last row puts the target directly behind the camera; its marker belongs on the bottom
    /// edge. A side value of 0 means that axis is not checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, false, 0f, 0f)]
    [InlineData(100f, 0f, 50f, true, 1f, 0f)]
    [InlineData(-100f, 0f, 50f, true, -1f, 0f)]
    [InlineData(0f, 0f, -50f, true, 0f, -1f)]
    public void A_marker_sits_on_the_screen_edge_on_the_side_of_a_target_out_of_view(float x, float y, float z, bool onEdge, float sideX, float sideY)
    {
        using var scene = new SceneFixture();
        var eye = scene.Create("Camera");
        eye.tag = "MainCamera";
        eye.AddComponent<Camera>();
        var canvas = UiBuilder.CreateCanvas(scene.engine, "Canvas", new Vector2(1280f, 720f));
        var root = UiBuilder.CreatePanel(canvas.transform, "Markers");
        var indicators = canvas.gameObject.AddComponent<OffScreenIndicatorManager>();
        indicators.markerRoot = root;
        var target = scene.Create("Target");
        target.tag = "Enemy";
        target.transform.position = new Vector3(x, y, z);
        scene.RunFrames(1);

        indicators.BuildMarkerList();
        // Building twice must not add a second marker for the same enemy, hence the count of 1
        // below.
        indicators.BuildMarkerList();
        scene.RunFrames(2);
        Assert.Equal(1, indicators.markerCount);
        var at = indicators.MarkerImage(0).rectTransform.anchoredPosition;
        // Positions are measured from the canvas centre, so the edges lie at 640 and 360 less the
        // margin. Touching either within 1 unit counts as being on the border.
        var edgeX = (1280f * 0.5f) - indicators.edgeMargin;
        var edgeY = (720f * 0.5f) - indicators.edgeMargin;
        var onBorder = MathF.Abs(MathF.Abs(at.X) - edgeX) < 1f || MathF.Abs(MathF.Abs(at.Y) - edgeY) < 1f;
        Assert.Equal(onEdge, onBorder);
        if (onEdge)
        {
            Assert.True(sideX == 0f || MathF.Sign(at.X) == MathF.Sign(sideX), $"marker at {at}");
            Assert.True(sideY == 0f || MathF.Sign(at.Y) == MathF.Sign(sideY), $"marker at {at}");
        }

        indicators.RemoveAllMarkers();
        scene.RunFrames(1);
        Assert.Equal(0, indicators.markerCount);
        Assert.Equal(0, root.transform.childCount);
    }
}
