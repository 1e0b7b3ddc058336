using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Input.Bindings;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// The rebinding screen over the settings panel: a row per action with its two keyboard-or-mouse slots
/// and its pad slot. Choosing a slot waits for the next key, mouse button or pad button (Esc cancels);
/// one that another action had is swapped, and the screen says so. Every change is saved at once.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public GameObject? root;
    public Button[,] cells = new Button[0, 0];
    public Text? status;

    private (int action, int slot)? waiting;
    private int waitingSince;
    private int closedOn = -1;

    public bool isOpen => root is { activeSelf: true };

    /// <summary>True while the screen takes the keys, and in the frame it closed, so Esc does not also leave the panel.</summary>
    public bool holdsKeys => isOpen || closedOn == Time.frameCount;

    public bool isWaiting => waiting is not null;

    public void Open()
    {
        root?.SetActive(true);
        waiting = null;
        Say(MenuTexts.ControlsHint.English);
        Refresh();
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
        Refresh();
        Say($"Press a {(slot == InputBindings.Gamepad ? "pad button" : "key or mouse button")} for {InputBindings.actions[action].label} (Esc cancels)");
    }

    public void ResetToDefaults()
    {
        waiting = null;
        Input.bindings.Reset();
        Save();
        Refresh();
        Say("Default controls restored");
    }

    protected override void Update()
    {
        if (!isOpen)
        {
            return;
        }

        var pressed = Input.physicalPressed;
        if (waiting is not { } target)
        {
            if (pressed is { key: KeyCode.Escape })
            {
                Close();
            }

            return;
        }

        // The click that chose the slot is not its new input.
        if (pressed is not { } input || Time.frameCount == waitingSince)
        {
            return;
        }

        if (input.key == KeyCode.Escape)
        {
            waiting = null;
            Refresh();
            Say("Unchanged");
            return;
        }

        if (!InputBindings.Fits(target.slot, input))
        {
            Say(target.slot == InputBindings.Gamepad ? "That column takes pad buttons (Esc cancels)" : "That column takes keys and mouse buttons (Esc cancels)");
            return;
        }

        var action = InputBindings.actions[target.action];
        var moved = Input.bindings.Rebind(target.action, target.slot, input);
        waiting = null;
        Save();
        Refresh();
        if (moved is { } other && other.action != target.action)
        {
            var now = Input.bindings[other.action, other.slot];
            Say($"{Name(input)} was on {InputBindings.actions[other.action].label}: swapped, it now has {(now is { } n ? Name(n) : "nothing")}");
        }
        else
        {
            Say($"{action.label}: {Name(input)}");
        }
    }

    /// <summary>How an input is shown to the player.</summary>
    public static string Name(PhysicalInput input) => input switch
    {
        { pad: { } pad } => "Pad " + pad,
        { key: KeyCode.Mouse0 } => "Mouse left",
        { key: KeyCode.Mouse1 } => "Mouse right",
        { key: KeyCode.Mouse2 } => "Mouse middle",
        { isMouse: true } => $"Mouse {input.key - KeyCode.Mouse0 + 1}",
        { key: >= KeyCode.Alpha0 and <= KeyCode.Alpha9 } => ((char)('0' + (input.key - KeyCode.Alpha0))).ToString(),
        _ => input.key.ToString(),
    };

    private void Refresh()
    {
        for (var a = 0; a < cells.GetLength(0); a++)
        {
            for (var s = 0; s < cells.GetLength(1); s++)
            {
                var text = waiting == (a, s) ? "…" : Input.bindings[a, s] is { } input ? Name(input) : "—";
                MenuStyle.LabelOf(cells[a, s]).text = text;
            }
        }
    }

    private void Save()
    {
        if (Input.bindingsFile is { } file && !file.Save(Input.bindings))
        {
            Say($"Could not save the controls to {file.path}; they hold until the game closes");
        }
    }

    private void Say(string text)
    {
        if (status is not null)
        {
            status.text = text;
        }
    }
}
