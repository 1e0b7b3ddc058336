using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;
using Paradrop.Game.Scenes.Menu;

namespace Paradrop.Game.Scenes.Level;

/// <summary>
/// The pause, failed and completed panels without a mouse: the same focus frame as the menu, the arrows
/// and Tab move it, Enter or Space works the focused button (a pad's A arrives as Enter). Esc on the
/// pause panel is the manager's own toggle.
/// </summary>
public sealed class LevelKeyboard : Behaviour
{
    private FocusRing ring = new([], null);

    /// <summary>Takes the panels' button lists (by panel index) and builds the focus frame on the canvas.</summary>
    public void Attach(List<Selectable>[] focusLists, Transform canvas) =>
        ring = new FocusRing(focusLists, MenuStyle.FocusFrame(canvas));

    /// <summary>The button Enter works now, or null.</summary>
    public Selectable? focused => ring.Current(out var s) ? s : null;

    protected override void Update()
    {
        ring.Follow(LevelManager.m_CurrentPanel);
        if (!ring.Current(out _))
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space))
        {
            ring.Press();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Tab))
        {
            ring.Cycle();
            return;
        }

        var by = (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.DownArrow) ? 1 : 0)
            - (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.UpArrow) ? 1 : 0);
        if (by != 0)
        {
            ring.Step(by);
        }
    }
}
