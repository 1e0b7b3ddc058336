/*
 * Checks that the stored look settings reach the camera and the mouse look. Settings are written
 * in the RangeFixture callback, while the range is being built, and the effect is read after
 * frames have run. Field of view is checked at rest, zoomed and back again; inversion and
 * sensitivity are checked as a ratio to an untouched baseline.
 */
using Paradrop.Engine.Rendering;
using Paradrop.Game.Level;
using Paradrop.Game.Player;
using Paradrop.Game.Tests.Scenes;

namespace Paradrop.Game.Tests.Player;

public sealed class LookSettingsTests
{
    /// <summary>
    /// Nothing stored gives 60, and 150 is cut to 110. Zoom keeps the ratio 40 / 60: a view of 90
    /// becomes 60, and 110 becomes about 73.3.
    /// </summary>
    [Theory]
    [InlineData(null, 60f, 40f)]
    [InlineData(90f, 90f, 60f)]
    [InlineData(150f, 110f, 40f * 110f / 60f)]
    public void The_field_of_view_is_the_players_and_zoom_keeps_its_ratio_to_it(float? stored, float expected, float zoomed)
    {
        using var range = new RangeFixture(settings: s =>
        {
            if (stored is { } v)
            {
                s.SetFloat(LookSettings.FieldOfViewKey, v);
            }
        });
        var camera = range.scene.engine.Find("Main Camera")!.GetComponent<Camera>()!;
        range.scene.RunFrames(2);
        Assert.Equal(expected, camera.fieldOfView, 0.01f);

        range.scene.input.Hold("Fire2");
        range.scene.RunSeconds(2f);
        Assert.Equal(zoomed, camera.fieldOfView, 0.3f);

        range.scene.input.Release("Fire2");
        range.scene.RunSeconds(2f);
        Assert.Equal(expected, camera.fieldOfView, 0.3f);
    }

    /// <summary>
    /// A stored 1 turns twice as far as no stored value, and a stored 0 still turns a tenth as far,
    /// so the look cannot be frozen by the setting.
    /// </summary>
    [Theory]
    [InlineData(false, null, 1f)]
    [InlineData(true, null, -1f)]
    [InlineData(false, 1f, 2f)]
    [InlineData(false, 0f, 0.1f)]
    public void Invert_and_the_stored_sensitivity_act_on_the_look(bool invert, float? sensitivity, float expectedRatio)
    {
        var baseline = Pitch(false, null);
        var pitch = Pitch(invert, sensitivity);

        // The baseline is the divisor below, so a look that hardly moved must fail here and not
        // produce a meaningless ratio.
        Assert.True(MathF.Abs(baseline) > 1f, $"the look moved ({baseline})");
        Assert.Equal(expectedRatio, pitch / baseline, 0.05f);
    }

    private static float Pitch(bool invert, float? sensitivity)
    {
        using var range = new RangeFixture(settings: s =>
        {
            s.SetInt(LookSettings.InvertKey, invert ? 1 : 0);
            if (sensitivity is { } v)
            {
                s.SetFloat(MenuKeys.Sensitivity, v);
            }
        });
        range.scene.engine.input.cursorLocked = true;
        range.scene.RunFrames(2);
        var looks = new List<MouseLookNew>();
        range.player.GetComponentsInChildren(looks);
        // The player carries more than one look component; the one limited to MouseX turns the
        // body and would show no pitch.
        var look = looks.First(l => l.axes != RotationAxes.MouseX);
        var before = look.rotationY;
        range.scene.input.SetAxis("Mouse Y", 0.5f);
        range.scene.RunFrames(5);
        return look.rotationY - before;
    }
}
