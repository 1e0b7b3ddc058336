using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;

namespace Paradrop.Engine.UI;

/// <summary>
/// The input source of the on-screen controls. It reads the pointers the earlier sources of the same
/// frame reported (the mouse while button 0 is held and the cursor is free, and every touch), gives
/// each new pointer to the control under it, moves and lifts them, and writes what the controls hold.
/// Add it to the input after the devices: <c>engine.input.AddSource(engine.ui.onScreenControls)</c>.
/// It also tells whether touch is in use, for the game to show the controls only then: a touch or a
/// press held on a control says yes, input from the keyboard, mouse or gamepad says no.
/// </summary>
public sealed class OnScreenControls : IInputSource
{
    private const int MouseId = -1;

    private readonly EngineRuntime engine;
    private readonly UserInterface ui;
    private readonly List<TouchControl> controls = [];
    private readonly Capture[] captures = new Capture[InputFrame.MaxTouches + 1];

    /// <summary>Controls shown whatever the input (a command-line flag or a setting).</summary>
    public bool pinned { get; set; }

    /// <summary>The last input came from touch (or a press on a control), not from a device.</summary>
    public bool touchInUse { get; private set; }

    /// <summary>Whether the game should show its on-screen controls now.</summary>
    public bool shown => pinned || touchInUse;

    internal OnScreenControls(EngineRuntime engine, UserInterface ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ui.EnsureLayout();
        var deviceActivity = frame.AnyActivity();
        for (var i = 0; i < captures.Length; i++)
        {
            captures[i].seen = false;
        }

        if (!engine.input.cursorLocked && frame.hasPointer && frame.IsKeyHeld((int)KeyCode.Mouse0))
        {
            Track(MouseId, frame.pointer);
        }

        for (var i = 0; i < frame.touchCount; i++)
        {
            var touch = frame.GetTouch(i);
            Track(touch.fingerId, touch.position);
        }

        for (var i = 0; i < captures.Length; i++)
        {
            ref var c = ref captures[i];
            if (c.active && !c.seen)
            {
                c.control?.Lift();
                c = default;
            }
        }

        var held = false;
        for (var i = 0; i < captures.Length; i++)
        {
            held |= captures[i].active && captures[i].control is not null;
        }

        if (frame.touchCount > 0 || held)
        {
            touchInUse = true;
        }
        else if (deviceActivity)
        {
            touchInUse = false;
        }

        for (var i = 0; i < controls.Count; i++)
        {
            controls[i].Write(frame);
        }
    }

    internal void Register(TouchControl control) => controls.Add(control);

    internal void Unregister(TouchControl control)
    {
        controls.Remove(control);
        for (var i = 0; i < captures.Length; i++)
        {
            if (captures[i].control == control)
            {
                captures[i].control = null;
            }
        }
    }

    private void Track(int id, Vector2 position)
    {
        var free = -1;
        for (var i = 0; i < captures.Length; i++)
        {
            ref var c = ref captures[i];
            if (c.active && c.id == id)
            {
                c.seen = true;
                c.control?.Move(position);
                return;
            }

            if (!c.active && free < 0)
            {
                free = i;
            }
        }

        if (free < 0)
        {
            return;
        }

        // A pointer that lands on a held control, or on no control, is kept so it never reaches one later.
        var control = UserInterface.FindHandler(ui.Raycast(position)) as TouchControl;
        if (control is { isHeld: true })
        {
            control = null;
        }

        captures[free] = new Capture { id = id, active = true, seen = true, control = control };
        control?.Press(position);
    }

    private struct Capture
    {
        public int id;
        public bool active;
        public bool seen;
        public TouchControl? control;
    }
}
