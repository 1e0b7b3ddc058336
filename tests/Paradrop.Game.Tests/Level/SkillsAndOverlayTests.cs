/*
 * Covers the skill upgrade row on the HUD and the loading overlay that hides itself. The upgrade
 * tests build a HUD and one row through Row, press the upgrade and read the outcome from the HUD,
 * which holds the points, the skill levels and the warning. The overlay test changes the time
 * scale to show which clock its delay follows.
 */
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class SkillsAndOverlayTests
{
    /// <summary>
    /// With 3 points at price 2, one level is bought and 1 point is left; with 1 point, only the
    /// warning appears. A price of 0 works with no points, and level 49 of 50 may still rise. At
    /// the maximum, or with -1 points at price 0, nothing changes and no warning is given.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0f, 50f, 1, 1, "")]
    [InlineData(1, 2, 0f, 50f, 0, 1, "Points required: 2  |  Points available: 1")]
    [InlineData(0, 0, 0f, 50f, 1, 0, "")]
    [InlineData(5, 1, 49f, 50f, 1, 4, "")]
    [InlineData(5, 1, 50f, 50f, 0, 5, "")]
    [InlineData(-1, 0, 0f, 50f, 0, -1, "")]
    public void One_upgrade_press_buys_a_level_warns_or_does_nothing(int points, int price, float level, float max, int gained, int pointsLeft, string warning)
    {
        using var scene = new SceneFixture();
        var (row, hud) = Row(scene, points, price, (int)level, max);
        row.UpgradeSkills();
        Assert.Equal((int)level + gained, hud.skills[0].currentSkillLevel);
        Assert.Equal(pointsLeft, hud.skillPoints);
        Assert.Equal(warning, hud.pointsWarning!.text);
        Assert.Equal(warning.Length > 0, hud.showNotEnoughPoints);
    }

    /// <summary>
    /// The first press leaves 3 - 2 = 1 point, which is below the price, so the second press only
    /// warns.
    /// </summary>
    [Fact]
    public void Three_points_at_price_two_buy_once_then_warn()
    {
        using var scene = new SceneFixture();
        var (row, hud) = Row(scene, 3, 2, 0, 50f);
        row.UpgradeSkills();
        row.UpgradeSkills();
        Assert.Equal(1, hud.skills[0].currentSkillLevel);
        Assert.Equal("Points required: 2  |  Points available: 1", hud.pointsWarning!.text);
    }

    /// <summary>
    /// The level is a whole number but the maximum is a float, so 50 prints without decimals, 2.5
    /// keeps its fraction and ten million turns to exponent form.
    /// </summary>
    [Theory]
    [InlineData(3, 50f, "LVL  3 / 50")]
    [InlineData(0, 2.5f, "LVL  0 / 2.5")]
    [InlineData(12, 1e7f, "LVL  12 / 1E+07")]
    public void The_row_shows_the_level_over_the_maximum_without_trailing_zeros(int level, float max, string text)
    {
        Assert.Equal(text, SkillItem.LevelText(new Skill { currentSkillLevel = level, maxSkillLevel = max }));
    }

    [Fact]
    public void The_loading_overlay_hides_itself_after_two_seconds_but_not_while_paused()
    {
        using var scene = new SceneFixture();
        var overlay = scene.Create("Loading");
        overlay.AddComponent<loadingEnable>();
        scene.RunSeconds(1.9f);
        Assert.True(overlay.activeSelf);
        // At time scale 0 the delay stands still, so the 5 s do not count. The overlay goes only
        // after 1.9 + 0.2 = 2.1 s of running time.
        scene.engine.time.timeScale = 0f;
        scene.RunSeconds(5f);
        Assert.True(overlay.activeSelf);
        scene.engine.time.timeScale = 1f;
        scene.RunSeconds(0.2f);
        Assert.False(overlay.activeSelf);
    }

    private static (SkillItem row, HUDManager hud) Row(SceneFixture scene, int points, int price, int level, float max)
    {
        var hud = HudBuilder.Build(scene.engine, touchControls: false);
        hud.skillPoints = points;
        hud.skills[0].priceForOneLevel = price;
        hud.skills[0].currentSkillLevel = level;
        hud.skills[0].maxSkillLevel = max;
        var row = scene.Create("SkillRow").AddComponent<SkillItem>();
        row.HUD = hud;
        row.SkillIndex = 0;
        row.LevelSkill = UiBuilder.CreateText(row.transform, "Level", string.Empty, 20, TextAnchor.MiddleLeft, Engine.Rendering.Color.white);
        // One frame lets the row start up with its fields set before a test presses the upgrade.
        scene.RunFrames(1);
        return (row, hud);
    }
}
