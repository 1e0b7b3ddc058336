/*
 * Spawns the flash explosion at a given distance from the player and checks whether the HUD fades
 * to white. The rows place the cut-off somewhere between 7.5 m and 15 m.
 */
using System.Numerics;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;

namespace Paradrop.Game.Tests.Scenes;

public class BlastFlashTests
{
    [Theory]
    [InlineData(3f, true)]
    [InlineData(7.5f, true)]
    [InlineData(15f, false)]
    public void Only_a_blast_near_the_player_whites_out_the_screen(float metres, bool flashes)
    {
        using var range = new RangeFixture();
        var engine = range.scene.engine;
        var hud = engine.Find(HUDManager.ObjectName)!.GetComponent<HUDManager>()!;
        engine.Instantiate(ExplosiveTemplates.Flash, range.player.transform.position + new Vector3(0f, 0f, metres), Quaternion.Identity);

        range.scene.RunFrames(2);

        Assert.Equal(flashes, hud.fadeImage!.color.a > 0.5f);
        // The flash object must outlast the two frames exactly when the screen flashes; destroyed
        // objects are ruled out explicitly.
        Assert.Equal(flashes, engine.AllObjects.Any(o => o.name.StartsWith("ExplosionFlash", StringComparison.Ordinal) && !o.IsDestroyed));
    }
}
