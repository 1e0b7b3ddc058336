/*
 * Opens the menu's panels one after another and compares screen rectangles to show that the reward
 * toast overlaps no button and neither briefing text while that text is visible. The desktop host
 * is attached without ads, and a reward is requested again before each panel is opened, so a toast
 * is up for every comparison.
 */
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Level;

namespace Paradrop.Game.Tests.Menu;

public sealed class MenuToastTests
{
    [Fact]
    public void The_reward_toast_covers_no_button_and_no_briefing_text_on_any_panel()
    {
        using var f = new MenuFixture(setUp: e => DesktopHost.Attach(e, new DesktopHostSettings(AdType.None)));
        var overlay = f.scene.engine.Find(DesktopHostOverlay.ObjectName)!.GetComponent<DesktopHostOverlay>()!;
        var buttons = new List<Button>();

        for (var panel = 0; panel < MainmenuPanel.Count; panel++)
        {
            f.menu.ShowRewardedVideo();
            f.menu.ActivateSpecficPanel(panel);
            f.scene.RunFrames(2);
            Assert.Equal("Reward for success", overlay.toastShown);
            var toast = f.scene.engine.Find("Toast")!.GetComponent<RectTransform>()!;

            buttons.Clear();
            f.scene.engine.FindObjectsOfType(buttons);
            foreach (var button in buttons)
            {
                Assert.False(Overlap(toast.screenRect, button.rectTransform.screenRect), $"the toast covers {button.name} on panel {panel}");
            }

            foreach (var text in new[] { f.menu.MissionText!, f.menu.MissionObjectiveText! })
            {
                Assert.False(text.isActiveAndEnabled && Overlap(toast.screenRect, text.rectTransform.screenRect), $"the toast covers {text.name} on panel {panel}");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge pass: a toast ending at
    /// y 100 does not overlap a button starting at y 100. A rectangle without width counts as no
    /// overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.width > 0f && b.width > 0f && a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
