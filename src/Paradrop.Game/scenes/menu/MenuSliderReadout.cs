/*
 * Turns each slider value passed to Show into a rounded percentage, 0.456 becoming 46%, and
 * rewrites the label just when that number changes.
 */
using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>Shows its slider's value as a whole percentage beside it.</summary>
internal sealed class MenuSliderReadout : Behaviour
{
    public Text? label;

    /// <summary>
    /// Starts at -1 so that a first value of 0 is written.
    /// </summary>
    private int shown = -1;

    public void Show(float value)
    {
        var whole = (int)MathF.Round(value * 100f);
        if (label is null || whole == shown)
        {
            return;
        }

        shown = whole;
        label.text = string.Create(CultureInfo.InvariantCulture, $"{whole}%");
    }
}
