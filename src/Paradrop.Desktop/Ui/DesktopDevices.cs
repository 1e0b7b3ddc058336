using System.Numerics;
using System.Text;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.Input.Bindings;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Paradrop.Desktop.Ui;

/// <summary>
/// Keyboard, mouse and the first gamepad into the input layer, and the window size into the interface
/// layer. What the keys, mouse buttons and pad buttons do comes from the controls table
/// (<see cref="InputBindings"/>); other keys keep the game's key codes. While the game locks the cursor
/// the mouse is the view: raw deltas give "Mouse X"/"Mouse Y" (10 pixels read as 1, up positive), and its
/// buttons count for the table; while it is free the mouse is only a pointer (for the canvases and the
/// on-screen controls). The wheel gives "Mouse ScrollWheel" (0.1 a notch). Mouse buttons 0–2 are always
/// reported. A pad plugged in later is picked up on the next frame; while the cursor is free its d-pad,
/// south and east buttons move through menus as the arrows, Enter and Escape.
/// </summary>
public sealed class DesktopDevices : IInputSource, IHeldInputs
{
    private const float PixelsToAxis = 0.1f;
    private const float ScrollPerNotch = 0.1f;
    private const float GamepadLookPerSecond = 30f;
    private const float StickDeadZone = 0.2f;

    // Raylib reports a jump of the pointer as a delta on the first frame and when the cursor is locked.
    private const int SettleFrames = 2;

    private const float TriggerDeadZone = 0.3f;

    private static readonly PadButton[] AllPads = Enum.GetValues<PadButton>();

    private static readonly (GamepadButton pad, KeyCode key)[] MenuPad =
    [
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow),
        (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow),
        (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
        (GamepadButton.RightFaceDown, KeyCode.Return),
        (GamepadButton.RightFaceRight, KeyCode.Escape),
    ];

    private readonly EngineRuntime engine;
    private bool cursorDisabled;
    private bool wasFocused = true;
    private int settle = SettleFrames;

    public DesktopDevices(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
    }

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        engine.ui.SetScreenSize(GetScreenWidth(), GetScreenHeight());
        FollowCursorLock();
        Keyboard(frame, cursorDisabled);
        Mouse(frame, cursorDisabled);
        engine.input.bindings.Apply(this, frame, cursorDisabled && settle == 0);
        Gamepad(frame);
        Typing(frame);
    }

    private void FollowCursorLock()
    {
        // The pointer jumps while the window is away: the first delta after coming back is not a look.
        var focused = IsWindowFocused();
        if (focused != wasFocused)
        {
            wasFocused = focused;
            settle = SettleFrames;
        }

        var wanted = engine.input.cursorLocked;
        if (wanted == cursorDisabled)
        {
            return;
        }

        if (wanted)
        {
            DisableCursor();
        }
        else
        {
            EnableCursor();
        }

        cursorDisabled = wanted;
        settle = SettleFrames;
    }

    public bool IsDown(PhysicalInput input)
    {
        if (input.pad is { } pad)
        {
            return IsGamepadAvailable(0) && PadDown(pad);
        }

        if (input.isMouse)
        {
            return IsMouseButtonDown((MouseButton)(input.key - KeyCode.Mouse0));
        }

        return KeyMap.TryGetKey(input.key, out var key) && IsKeyDown(key);
    }

    // Triggers are axes on most pads: past a small dead zone they count as pressed.
    private static bool PadDown(PadButton pad) => pad switch
    {
        PadButton.LeftTrigger => IsGamepadButtonDown(0, GamepadButton.LeftTrigger2) || GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > TriggerDeadZone,
        PadButton.RightTrigger => IsGamepadButtonDown(0, GamepadButton.RightTrigger2) || GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > TriggerDeadZone,
        _ => IsGamepadButtonDown(0, ToRaylib(pad)),
    };

    private static GamepadButton ToRaylib(PadButton pad) => pad switch
    {
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.West => GamepadButton.RightFaceLeft,
        PadButton.North => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        _ => GamepadButton.LeftFaceRight,
    };

    private void Keyboard(InputFrame frame, bool locked)
    {
        var bindings = engine.input.bindings;
        foreach (var (key, code) in KeyMap.Keys)
        {
            if (IsKeyDown(key))
            {
                bindings.Press(frame, PhysicalInput.Key(code), locked);
            }
        }
    }

    private void Mouse(InputFrame frame, bool locked)
    {
        if (!frame.hasPointer)
        {
            frame.SetPointer(GetMousePosition());
        }

        for (var b = 0; b < 3; b++)
        {
            if (IsMouseButtonDown((MouseButton)b))
            {
                engine.input.bindings.Press(frame, PhysicalInput.Key(KeyCode.Mouse0 + b), locked);
            }
        }

        var wheel = GetMouseWheelMove();
        if (wheel != 0)
        {
            frame.AddScroll(wheel * ScrollPerNotch);
        }

        var delta = GetMouseDelta();
        if (settle > 0)
        {
            settle--;
            return;
        }

        if (!cursorDisabled)
        {
            return;
        }

        frame.SetAxis("Mouse X", delta.X * PixelsToAxis);
        frame.SetAxis("Mouse Y", -delta.Y * PixelsToAxis);
    }

    private void Gamepad(InputFrame frame)
    {
        if (!IsGamepadAvailable(0))
        {
            return;
        }

        var move = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
        frame.SetAxis("Horizontal", move.X);
        frame.SetAxis("Vertical", -move.Y);
        var look = Stick(GamepadAxis.RightX, GamepadAxis.RightY) * (GamepadLookPerSecond * engine.time.unscaledDeltaTime);
        frame.SetAxis("Mouse X", look.X);
        frame.SetAxis("Mouse Y", -look.Y);
        foreach (var pad in AllPads)
        {
            if (PadDown(pad))
            {
                frame.ReportPhysical(PhysicalInput.Pad(pad));
            }
        }

        if (!cursorDisabled)
        {
            foreach (var (pad, key) in MenuPad)
            {
                if (IsGamepadButtonDown(0, pad))
                {
                    frame.PressKey(key);
                }
            }
        }

        if (IsGamepadButtonDown(0, GamepadButton.MiddleRight))
        {
            frame.PressKey(KeyCode.Escape);
        }
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        // A round dead zone, and the rest of the throw rescaled so the stick starts from 0 past it.
        var v = new Vector2(GetGamepadAxisMovement(0, x), GetGamepadAxisMovement(0, y));
        var length = v.Length();
        return length < StickDeadZone ? Vector2.Zero : v / length * MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }

    private static void Typing(InputFrame frame)
    {
        Span<char> units = stackalloc char[2];
        for (var c = GetCharPressed(); c > 0; c = GetCharPressed())
        {
            if (Rune.TryCreate(c, out var rune))
            {
                frame.AddText(units[..rune.EncodeToUtf16(units)]);
            }
        }
    }
}
