/*
 * Checks that the launcher lying on the island is offered under its translated name. The build
 * region is set before the scene loads, and the expected prompt is then put together from the
 * weapons' own format string and name table. The player never walks up to the launcher, so the
 * wording is tested apart from the reach check.
 */
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Destructibles;
using Paradrop.Game.Scenes.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class PickUpPromptTests
{
    [Theory]
    [InlineData(gnhw.EN, "[E] pick up Rocket launcher", "Marksman")]
    [InlineData(gnhw.CN, "[E] 拾取火箭筒", "精确射手步枪")]
    public void The_launcher_on_the_island_is_offered_by_its_shown_name_in_the_interface_language(gnhw region, string prompt, string marksman)
    {
        using var scene = new SceneFixture();
        scene.engine.SetService(new HostBuild(region));
        scene.engine.settings.SetInt(LevelProgress.SelectedLevel, 1);
        LevelScene.Register(scene.engine);
        scene.engine.scenes.LoadScene(LevelScene.Index);
        scene.RunFrames(30);
        var weapons = LevelManager.m_instance!.m_Player!.GetComponentInChildren<PlayerWeapons>()!;
        // The table's key is the internal name in both languages; only the value is translated.
        Assert.Equal(marksman, weapons.displayNames["Marksman"]);

        Assert.NotNull(scene.engine.Find(RocketLauncherTemplate.Name + "Pickup"));
        Assert.Equal(prompt, string.Format(System.Globalization.CultureInfo.InvariantCulture, weapons.pickUpPrompt, weapons.displayNames[RocketLauncherTemplate.Name]));
    }
}
