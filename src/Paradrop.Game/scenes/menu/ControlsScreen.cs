using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Input.Bindings;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// The rebinding screen over the settings panel: a row per action with its two keyboard-or-mouse slots
/// and its pad slot, then reset and done. The mouse clicks a slot; the arrows, Tab (Shift+Tab back) or a
/// pad's d-pad move a frame over the slots and Enter picks. A picked slot waits for the next key, mouse
/// button or pad button (Esc or a pad's Start cancels); one that another action had is swapped, and the screen says so.
/// Every change is saved at once.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public GameObject? root;
    public Button[,] cells = new Button[0, 0];
    public Button? resetButton;
    public Button? doneButton;
    public Text? status;

    /// <summary>The frame around the focused slot.</summary>
    public RectTransform? focusFrame;

    private (int action, int slot)? waiting;
    private int waitingSince;
    private int openedOn = -1;
    private int closedOn = -1;
    private int row;
    private int column;

    public bool isOpen => root is { activeSelf: true };

    /// <summary>True while the screen takes the keys, and in the frame it closed, so Esc does not also leave the panel.</summary>
    public bool holdsKeys => isOpen || closedOn == Time.frameCount;

    public bool isWaiting => waiting is not null;

    /// <summary>The focused place: a slot's action and column, or the last row (reset, then done).</summary>
    public (int row, int column) focus => (row, column);

    private int rows => cells.GetLength(0);

    public void Open()
    {
        root?.SetActive(true);
        waiting = null;
        openedOn = Time.frameCount;
        (row, column) = (0, 0);
        Say(ControlsTexts.Hint);
        Refresh();
        ShowFocus();
    }

    public void Close()
    {
        waiting = null;
        root?.SetActive(false);
        closedOn = Time.frameCount;
    }

    public void Choose(int action, int slot)
    {
        waiting = (action, slot);
        waitingSince = Time.frameCount;
        (row, column) = (action, slot);
        Refresh();
        ShowFocus();
        Say(ControlsTexts.Waiting(InputBindings.actions[action], slot));
    }

    public void ResetToDefaults()
    {
        waiting = null;
        Input.bindings.Reset();
        Save();
        Refresh();
        Say(ControlsTexts.Restored);
    }

    protected override void Update()
    {
        if (!isOpen)
        {
            return;
        }

        if (waiting is { } target)
        {
            Capture(target);
        }
        else if (Time.frameCount != openedOn)
        {
            // Not in the frame it opened: the Enter that opened it is not a pick.
            Navigate();
        }
    }

    private void Capture((int action, int slot) target)
    {
        // The click or Enter that chose the slot is not its new input.
        if (Input.physicalPressed is not { } input || Time.frameCount == waitingSince)
        {
            return;
        }

        // Esc, or Start on a pad (the pad's own menu button), is never bound: it cancels.
        if (input.key == KeyCode.Escape || input.pad == PadButton.Start)
        {
            waiting = null;
            Refresh();
            Say(ControlsTexts.Unchanged);
            return;
        }

        if (!InputBindings.Fits(target.slot, input))
        {
            Say(target.slot == InputBindings.Gamepad ? ControlsTexts.PadOnly : ControlsTexts.KeysOnly);
            return;
        }

        var moved = Input.bindings.Rebind(target.action, target.slot, input);
        waiting = null;
        Save();
        Refresh();
        if (moved is { } other && other.action != target.action)
        {
            Say(ControlsTexts.Swapped(input, InputBindings.actions[other.action], Input.bindings[other.action, other.slot]));
        }
        else
        {
            Say(ControlsTexts.Bound(InputBindings.actions[target.action], input));
        }
    }

    private void Navigate()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            Pick();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Tab))
        {
            var back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            Tab(back ? -1 : 1);
        }
        else
        {
            var across = (Input.GetKeyDown(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.LeftArrow) ? 1 : 0);
            var down = (Input.GetKeyDown(KeyCode.DownArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.UpArrow) ? 1 : 0);
            if (across == 0 && down == 0)
            {
                return;
            }

            row = Math.Clamp(row + down, 0, rows);
            column = row == rows ? Math.Clamp(column + across, 0, 1) : Math.Clamp(column + across, 0, InputBindings.SlotCount - 1);
        }

        ShowFocus();
    }

    // Tab walks the slots in reading order, then reset and done, and wraps.
    private void Tab(int by)
    {
        var places = (rows * InputBindings.SlotCount) + 2;
        var at = row < rows ? (row * InputBindings.SlotCount) + column : (rows * InputBindings.SlotCount) + Math.Min(column, 1);
        at = (((at + by) % places) + places) % places;
        (row, column) = at < rows * InputBindings.SlotCount ? (at / InputBindings.SlotCount, at % InputBindings.SlotCount) : (rows, at - (rows * InputBindings.SlotCount));
    }

    private void Pick()
    {
        if (row < rows)
        {
            Choose(row, column);
        }
        else if (column == 0)
        {
            ResetToDefaults();
        }
        else
        {
            Close();
        }
    }

    private void ShowFocus()
    {
        if (column > (row < rows ? InputBindings.SlotCount - 1 : 1))
        {
            column = row < rows ? InputBindings.SlotCount - 1 : 1;
        }

        var target = row < rows ? cells[row, column] : column == 0 ? resetButton : doneButton;
        if (focusFrame is not null && target is not null)
        {
            MenuStyle.MoveFocusFrame(focusFrame, target.transform);
        }
    }

    private void Refresh()
    {
        for (var a = 0; a < cells.GetLength(0); a++)
        {
            for (var s = 0; s < cells.GetLength(1); s++)
            {
                var text = waiting == (a, s) ? "…" : Input.bindings[a, s] is { } input ? ControlsTexts.Name(input).In(engine) : "—";
                var label = MenuStyle.LabelOf(cells[a, s]);
                if (label.text != text)
                {
                    label.text = text;
                }
            }
        }
    }

    private void Save()
    {
        if (Input.bindingsFile is { } file && !file.Save(Input.bindings))
        {
            Say(ControlsTexts.NotSaved(file.path));
        }
    }

    private void Say(MenuText text)
    {
        if (status is not null)
        {
            status.text = text.In(engine);
        }
    }
}
