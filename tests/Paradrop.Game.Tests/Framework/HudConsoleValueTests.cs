/*
 * Feeds text into the HUD's developer console and checks the echoed line together with the game
 * values it should or should not change. Hud fetches the manager from a test range, and Type fills
 * in the command and value and runs them. Text that gives no finite number must leave the state
 * untouched, while finite numbers outside a command's range are clamped.
 */
using System.Numerics;
using Paradrop.Game.Framework;
using Paradrop.Game.Tests.Scenes;

namespace Paradrop.Game.Tests.Framework;

/// <summary>Whatever is typed into the console, only a finite value in the command's range reaches the game.</summary>
public sealed class HudConsoleValueTests
{
    /// <summary>
    /// "1e39" is a well-formed number but exceeds the largest float, about 3.4e38, so it counts as
    /// not finite. An empty value is echoed without a trailing space.
    /// </summary>
    [Theory]
    [InlineData("sensitivity", "nan", "sensitivity - needs a number nan")]
    [InlineData("sensitivity", "Infinity", "sensitivity - needs a number Infinity")]
    [InlineData("gravity", "-∞", "gravity - needs a number -∞")]
    [InlineData("jumpspeed", "1e39", "jumpspeed - needs a number 1e39")]
    [InlineData("health", "NaN", "health - needs a number NaN")]
    [InlineData("runspeed", "abc", "runspeed - needs a number abc")]
    [InlineData("timescale", "", "timescale - needs a number")]
    public void A_value_that_is_not_a_finite_number_is_echoed_and_changes_nothing(string command, string value, string line)
    {
        using var range = new RangeFixture();
        var hud = Hud(range);
        // Captures all the values these commands could alter, so a command that changes the wrong
        // one is noticed too.
        var before = (hud.sensitivity, range.controller.gravity, range.controller.jumpSpeed, range.health.hitPoints, range.controller.runSpeed, range.scene.engine.time.timeScale);

        Type(hud, command, value);

        Assert.Equal(line, hud.consoleEntries[^1].ToString());
        Assert.Equal(before, (hud.sensitivity, range.controller.gravity, range.controller.jumpSpeed, range.health.hitPoints, range.controller.runSpeed, range.scene.engine.time.timeScale));
    }

    /// <summary>
    /// These inputs are finite, so they are clamped, not refused: gravity 1e38 becomes 100 and -9.8
    /// becomes 0. Health stops at 1, not 0, and ammo stops at the largest int because 1e10 does not
    /// fit in one.
    /// </summary>
    [Theory]
    [InlineData("gravity", "1e38", "gravity = 100")]
    [InlineData("gravity", "-9.8", "gravity = 0")]
    [InlineData("sensitivity", "1e30", "sensitivity = 10")]
    [InlineData("runspeed", "-4", "runspeed = 0")]
    [InlineData("jumpspeed", "3e9", "jumpspeed = 50")]
    [InlineData("timescale", "9", "timescale = 4")]
    [InlineData("health", "-5", "health = 1")]
    [InlineData("health", "1e30", "health = 100")]
    [InlineData("ammo", "1e10", "ammo = 2147483647")]
    [InlineData("ammo", "-1e10", "ammo = 0")]
    [InlineData("points", "-3", "points = 0")]
    public void A_value_out_of_range_saturates_at_the_nearest_sensible_one(string command, string value, string line)
    {
        using var range = new RangeFixture();
        var hud = Hud(range);

        Type(hud, command, value);

        Assert.Equal(line, hud.consoleEntries[^1].ToString());
    }

    [Fact]
    public void Points_added_past_the_largest_count_stay_there_instead_of_wrapping()
    {
        using var range = new RangeFixture();
        var hud = Hud(range);

        Type(hud, "points", "2147483647");
        // The points command adds to the total. A second full amount would wrap to -2 in plain int
        // arithmetic, so the sum must saturate.
        Type(hud, "points", "2147483647");

        Assert.Equal(int.MaxValue, hud.skillPoints);
    }

    [Fact]
    public void The_console_keeps_only_the_lines_it_shows()
    {
        using var range = new RangeFixture();
        var hud = Hud(range);
        for (int i = 0; i < 200; i++)
        {
            Type(hud, "points", "1");
        }

        Assert.Equal(hud.consoleLines, hud.consoleEntries.Count);
        // Trimming old lines must not lose their effect: 200 commands of 1 point still add up to
        // 200.
        Assert.Equal(200, hud.skillPoints);
    }

    [Fact]
    public void The_extreme_values_the_console_takes_leave_the_player_moving_and_finite()
    {
        using var range = new RangeFixture();
        var hud = Hud(range);
        // Each 1e38 is clamped first, so the player actually runs with gravity 100, jump speed 50,
        // sensitivity 10 and time scale 4, the upper ends of the ranges tested above.
        Type(hud, "gravity", "1e38");
        Type(hud, "jumpspeed", "1e38");
        Type(hud, "sensitivity", "1e38");
        Type(hud, "timescale", "1e38");

        for (int jump = 0; jump < 5; jump++)
        {
            range.scene.input.Tap("Jump");
            range.scene.input.SetAxis("Mouse X", 1f);
            range.scene.RunSeconds(0.5f);
        }

        var pose = range.player.transform;
        Assert.True(IsFinite(pose.position), pose.position.ToString());
        // A NaN or infinity in one component carries into the sum, so one check covers all four.
        Assert.True(float.IsFinite(pose.rotation.X + pose.rotation.Y + pose.rotation.Z + pose.rotation.W), pose.rotation.ToString());
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static HUDManager Hud(RangeFixture range)
    {
        // A frame runs before the lookup so that the scene's objects have had their first update.
        range.scene.RunFrames(1);
        return range.scene.engine.FindObjectOfType<HUDManager>()!;
    }

    private static void Type(HUDManager hud, string command, string value)
    {
        hud.consoleCommand = command;
        hud.consoleValue = value;
        // The command reads the two fields set just above, so they must be filled in first.
        hud.ChangeValueCommand();
    }
}
