/*
 * Checks how renderers, lights and lines enter and leave the lists that engine.rendering exposes
 * for drawing, and how materials, line positions, textures and sprites hold their data. Each test
 * builds objects directly on the engine field, which is new for each test and disposed after it.
 * The list tests change enabled or active state and then read the lists back at once; only
 * destruction is given a tick first.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly EngineRuntime engine = new(new EngineOptions { seed = 1 });

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy()
    {
        var shared = new Material("Wall") { color = Color.red };
        var a = new GameObject(engine, "A").AddComponent<MeshRenderer>();
        var b = new GameObject(engine, "B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        var texture = new Texture2D(2, 2, "Hole");
        // The first read of material replaces the shared one on this renderer with a copy, so the
        // texture lands on the copy alone. From then on sharedMaterial returns that copy too,
        // while b still points at the original.
        a.material.mainTexture = texture;

        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(a.material, a.material);
        Assert.Same(texture, a.sharedMaterial!.mainTexture);
        Assert.Equal(Color.red, a.material.color);
        Assert.Null(shared.mainTexture);
        Assert.Same(shared, b.sharedMaterial);

        // Assigning a shared material again drops the earlier copy; the next read of material must
        // make a new one and not hand out the shared object.
        a.sharedMaterial = shared;
        Assert.NotSame(shared, a.material);
    }

    [Fact]
    public void Renderers_lights_and_lines_are_listed_only_while_enabled_on_active_objects()
    {
        var o = new GameObject(engine, "Lamp");
        var r = o.AddComponent<MeshRenderer>();
        o.AddComponent<Light>();
        o.AddComponent<LineRenderer>();
        var scene = engine.rendering;
        Assert.Equal((1, 1, 1), (scene.meshRenderers.Count, scene.lights.Count, scene.lines.Count));

        r.enabled = false;
        Assert.Equal(0, scene.meshRenderers.Count);
        // The renderer is already disabled here, so deactivating the object must not remove it a
        // second time.
        o.SetActive(false);
        Assert.Equal((0, 0, 0), (scene.meshRenderers.Count, scene.lights.Count, scene.lines.Count));
        o.SetActive(true);
        r.enabled = true;
        Assert.Equal((1, 1, 1), (scene.meshRenderers.Count, scene.lights.Count, scene.lines.Count));

        engine.Destroy(o);
        engine.Tick(0.02f);
        Assert.Equal((0, 0, 0), (scene.meshRenderers.Count, scene.lights.Count, scene.lines.Count));
    }

    [Fact]
    public void Leaving_the_list_keeps_the_others_in_it()
    {
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 5; i++)
        {
            renderers.Add(new GameObject(engine, $"R{i}").AddComponent<MeshRenderer>());
        }

        // Removes from the middle, the end and the start. If a gap were filled by moving the last
        // entry into it, R4 would sit in slot 1 by its turn, so a stale index would remove the
        // wrong renderer.
        renderers[1].enabled = false;
        renderers[4].enabled = false;
        renderers[0].enabled = false;

        var listed = new List<MeshRenderer>();
        for (var i = 0; i < engine.rendering.meshRenderers.Count; i++)
        {
            listed.Add(engine.rendering.meshRenderers[i]);
        }

        // Both sides are sorted by name because the list promises its members, not their order.
        Assert.Equal(new[] { renderers[2], renderers[3] }.OrderBy(x => x.name), listed.OrderBy(x => x.name));
    }

    [Fact]
    public void A_line_in_local_space_follows_its_object()
    {
        var o = new GameObject(engine, "Cable");
        o.transform.position = new Vector3(10, 0, 0);
        var line = o.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions([Vector3.Zero, Vector3.UnitY, new Vector3(0, 1, 1)]);

        Assert.Equal(3, line.positionCount);
        // Local (0, 1, 1) plus the object's position (10, 0, 0).
        Assert.Equal(new Vector3(10, 1, 1), line.GetWorldPosition(2));
        // An index equal to the count is refused: SetPosition does not grow the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));

        line.positionCount = 2;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
    }

    [Fact]
    public void Texture_pixels_round_trip_and_apply_bumps_the_version()
    {
        var t = new Texture2D(4, 2, "Tiny");
        t.SetPixel(3, 1, new Color(1f, 0.5f, 0f, 0.25f));
        var before = t.version;
        t.Apply();

        var c = t.GetPixel(3, 1);
        Assert.Equal(1f, c.r);
        Assert.Equal(0.5f, c.g, 0.01f);
        Assert.Equal(0.25f, c.a, 0.01f);
        Assert.Equal(before + 1, t.version);
        // Each coordinate needs its own check: in a row-by-row layout, x = 4 on row 0 of this
        // 4-wide texture would otherwise read pixel (0, 1).
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(4, 0));

        var sprite = Sprite.FromTexture(t);
        Assert.Equal(("Tiny", 4f, 2f), (sprite.name, sprite.rect.width, sprite.rect.height));
    }
}
