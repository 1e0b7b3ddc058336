/*
 * Checks camera geometry and the rendering lists that cameras appear in. The geometry tests report
 * a screen size to the engine first, because aspect and pixel coordinates follow from it, and then
 * project points or read rectangles back. The list tests enable, disable, retag and reorder
 * cameras and look at engine.rendering. xUnit makes a new instance of the class for each test, so
 * the engine field is not shared between tests and Dispose ends it after each one.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineRuntime engine = new(new EngineOptions { seed = 1 });

    public void Dispose() => engine.Dispose();

    private Camera NewCamera(string name = "Camera", float depth = 0f)
    {
        var c = new GameObject(engine, name).AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    /// <summary>
    /// The aspect is that of the camera's own rectangle in pixels: half the width of 1280 by 720 is
    /// 640 by 720, or 0.8889.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, 1.7777778f)]
    [InlineData(800, 600, 0f, 0f, 1f, 1f, 1.3333334f)]
    [InlineData(1280, 720, 0.5f, 0f, 0.5f, 1f, 0.8888889f)]
    [InlineData(1000, 1000, 0.75f, 0.75f, 0.25f, 0.25f, 1f)]
    public void Aspect_follows_the_pixel_rectangle(int width, int height, float x, float y, float w, float h, float aspect)
    {
        engine.screen.Report(width, height, false);
        var c = NewCamera();
        c.rect = new Rect(x, y, w, h);

        Assert.Equal(aspect, c.aspect);
        Assert.Equal(new Rect(x * width, y * height, w * width, h * height), c.pixelRect);
    }

    [Fact]
    public void A_pixel_rectangle_is_kept_as_a_share_of_the_screen()
    {
        engine.screen.Report(1280, 720, false);
        var c = NewCamera();
        // Stored as fractions of 1280 by 720, so doubling the screen doubles the position and
        // size: 1084 becomes 2168 and 180 becomes 360.
        c.pixelRect = new Rect(1084, 524, 180, 180);
        Assert.Equal(1f, c.aspect, 1e-5f);

        engine.screen.Report(2560, 1440, false);
        var r = c.pixelRect;
        Assert.Equal(2168f, r.x, 0.01f);
        Assert.Equal(1048f, r.y, 0.01f);
        Assert.Equal(360f, r.width, 0.01f);
    }

    [Fact]
    public void A_rectangle_outside_the_screen_is_clipped_to_it()
    {
        var c = NewCamera();
        // Spans x from 0.8 to 1.3 and y from -0.2 to 0.3. Clipping to 0..1 leaves a width of 0.2
        // and a height of 0.3, so the size shrinks rather than the rectangle sliding inwards.
        c.rect = new Rect(0.8f, -0.2f, 0.5f, 0.5f);
        Assert.Equal(0.8f, c.rect.x);
        Assert.Equal(0f, c.rect.y);
        Assert.Equal(0.2f, c.rect.width, 1e-6f);
        Assert.Equal(0.3f, c.rect.height, 1e-6f);
    }

    [Fact]
    public void A_set_aspect_holds_until_reset()
    {
        engine.screen.Report(1280, 720, false);
        var c = NewCamera();
        c.aspect = 2f;
        Assert.Equal(2f, c.aspect);
        c.ResetAspect();
        Assert.Equal(1280f / 720f, c.aspect);
    }

    [Fact]
    public void World_points_land_where_the_camera_sees_them_and_back()
    {
        engine.screen.Report(1280, 720, false);
        var c = NewCamera();
        c.transform.position = new Vector3(0, 2, -8);
        c.transform.rotation = Quat.Euler(0, 30, 0);
        var ahead = c.transform.position + (c.transform.forward * 10f);

        var centre = c.WorldToScreenPoint(ahead);
        Assert.Equal(640f, centre.X, 0.01f);
        Assert.Equal(360f, centre.Y, 0.01f);
        // Z carries the distance ahead of the camera, which ScreenToWorldPoint needs below to find
        // the way back.
        Assert.Equal(10f, centre.Z, 1e-4f);

        var right = c.WorldToScreenPoint(ahead + c.transform.right);
        var up = c.WorldToScreenPoint(ahead + c.transform.up);
        // Screen Y grows upwards, so a point above the centre has the larger Y.
        Assert.True(right.X > 640f && up.Y > 360f);

        var probe = new Vector3(1.5f, 3f, 4f);
        var back = c.ScreenToWorldPoint(c.WorldToScreenPoint(probe));
        Assert.True(Vector3.Distance(probe, back) < 1e-3f);
    }

    [Fact]
    public void The_top_of_a_perspective_view_is_half_the_field_of_view_up()
    {
        engine.screen.Report(1280, 720, false);
        var c = NewCamera();
        c.fieldOfView = 90f;
        // At 90 degrees the half angle is 45, so at depth 5 the view reaches 5 up. The field of
        // view is the vertical one; the width follows from the aspect.
        var top = c.WorldToViewportPoint(new Vector3(0, 5, 5));
        Assert.Equal(1f, top.Y, 1e-5f);
        Assert.Equal(0.5f, top.X, 1e-5f);
    }

    [Fact]
    public void An_orthographic_view_spans_twice_its_size_in_height()
    {
        engine.screen.Report(1000, 500, false);
        var c = NewCamera();
        c.orthographic = true;
        c.orthographicSize = 5f;
        // The size is half the height, 5, and an aspect of 2 makes the half width 10. Depth 30 has
        // no effect without perspective.
        var corner = c.WorldToViewportPoint(new Vector3(10f, 5f, 30f));
        Assert.Equal(1f, corner.X, 1e-5f);
        Assert.Equal(1f, corner.Y, 1e-5f);
    }

    [Fact]
    public void Enabled_cameras_are_listed_by_depth_and_leave_when_disabled()
    {
        var map = NewCamera("Map", depth: 1f);
        var main = NewCamera("Main", depth: -1f);
        main.gameObject.tag = "MainCamera";
        var overlay = NewCamera("Overlay", depth: 1f);

        // Map and Overlay share depth 1 and stay in the order they were made.
        Assert.Equal(new[] { main, map, overlay }, engine.rendering.camerasByDepth);
        Assert.Same(main, engine.rendering.mainCamera);

        map.enabled = false;
        // A depth changed after creation must reorder the list, putting Overlay ahead of Main.
        overlay.depth = -5f;
        Assert.Equal(new[] { overlay, main }, engine.rendering.camerasByDepth);

        main.gameObject.SetActive(false);
        Assert.Null(engine.rendering.mainCamera);
        Assert.Equal(new[] { overlay }, engine.rendering.camerasByDepth);
    }

    [Fact]
    public void A_disabled_camera_asked_to_render_is_listed_for_the_rest_of_that_frame_only()
    {
        var map = NewCamera("Map");
        map.enabled = false;
        var main = NewCamera("Main");

        map.Render();
        map.Render();
        main.Render();
        // Asking twice lists the camera once, and Main is left out because an enabled camera is
        // drawn anyway.
        Assert.Equal(new[] { map }, engine.rendering.renderRequests);

        engine.Tick(0.02f);
        Assert.Empty(engine.rendering.renderRequests);
    }
}
