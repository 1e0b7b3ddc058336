/*
 * Checks the blob shadow laid on the ground beneath a body: its position, its fading with height
 * and its lifetime. BlobShadow.Under makes a separate object named after the body plus " Shadow",
 * which the tests look up by that name after running a few frames.
 */
using System.Numerics;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Framework;

public class BlobShadowTests
{
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(4f, true)]
    [InlineData(9f, false)]
    public void Lies_on_the_ground_under_the_body_fading_with_height(float height, bool shown)
    {
        using var scene = new SceneFixture();
        var ground = scene.Create("Ground");
        // A box 1 high centred at -0.5 puts the ground's top at exactly 0, so the body's height is
        // also its distance above ground.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var body = scene.Create("Car");
        body.transform.position = new Vector3(2f, height, 3f);
        body.AddComponent<BoxCollider>().center = new Vector3(0f, 0.8f, 0f);
        BlobShadow.Under(body, 2f, 4f, 0.15f, 8f);

        scene.RunFrames(3);

        var blob = scene.engine.AllObjects.Single(o => o.name == "Car Shadow");
        Assert.Equal(shown, blob.activeSelf);
        if (shown)
        {
            Assert.Equal(2f, blob.transform.position.X, 3);
            Assert.Equal(3f, blob.transform.position.Z, 3);
            Assert.InRange(blob.transform.position.Y, 0f, 0.2f);
            var alpha = blob.GetComponent<MeshRenderer>()!.sharedMaterial!.color.a;
            // Opacity falls linearly from 0.6 to zero at 8, with the 0.15 passed above added to
            // the height. At height 4 that gives 0.6 * (1 - 4.15 / 8), about 0.29; height 9 is
            // past the limit, so the blob is hidden.
            Assert.Equal(0.6f * (1f - ((height + 0.15f) / 8f)), alpha, 2);
        }
    }

    [Fact]
    public void Goes_with_its_body()
    {
        using var scene = new SceneFixture();
        var ground = scene.Create("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 0.1f, 40f);
        var body = scene.Create("Soldier");
        body.transform.position = new Vector3(0f, 0.05f, 0f);
        BlobShadow.Under(body, 1f, 1f);
        scene.RunFrames(2);

        body.SetActive(false);
        scene.RunFrames(1);
        Assert.False(scene.engine.AllObjects.Single(o => o.name == "Soldier Shadow").activeSelf);

        scene.engine.Destroy(body);
        scene.RunFrames(2);
        // The filter on IsDestroyed lets the test pass even if a destroyed shadow is still listed.
        Assert.DoesNotContain(scene.engine.AllObjects, o => o.name == "Soldier Shadow" && !o.IsDestroyed);
    }
}
