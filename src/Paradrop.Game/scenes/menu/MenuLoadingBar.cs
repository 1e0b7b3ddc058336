/*
 * Copies the manager's load progress to the bar and its percentage, on enabling and then in each
 * LateUpdate.
 */
using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>Fills the loading panel's bar with the level scene's load progress.</summary>
internal sealed class MenuLoadingBar : Behaviour
{
    public MainmenuManager? manager;
    public Image? fill;
    public Text? percent;

    /// <summary>
    /// No real percentage is -1, so the first refresh writes the label.
    /// </summary>
    private int shownPercent = -1;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (manager is null || fill is null)
        {
            return;
        }

        // No load under way counts as 0.
        var progress = manager.levelLoad?.progress ?? 0f;
        fill.fillAmount = progress;
        // The cast cuts off decimals: 0.999 shows 99%.
        var whole = (int)(progress * 100f);
        if (percent is not null && whole != shownPercent)
        {
            shownPercent = whole;
            percent.text = string.Create(CultureInfo.InvariantCulture, $"{whole}%");
        }
    }
}
