using System.Numerics;
using System.Text;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Paradrop.Desktop.Ui;

/// <summary>
/// Keyboard, mouse and the first gamepad into the input layer, and the window size into the interface
/// layer. Keys keep the game's key codes; WASD and the arrows give "Horizontal"/"Vertical", Space
/// "Jump". While the game locks the cursor the mouse is the view and the gun: raw deltas give
/// "Mouse X"/"Mouse Y" (10 pixels read as 1, up positive) and the left and right buttons "Fire1" and
/// "Fire2"; while it is free the mouse is only a pointer (for the canvases and the on-screen controls).
/// The wheel gives "Mouse ScrollWheel" (0.1 a notch). Mouse buttons 0–2 are always reported.
/// </summary>
public sealed class DesktopDevices : IInputSource
{
    private const float PixelsToAxis = 0.1f;
    private const float ScrollPerNotch = 0.1f;
    private const float GamepadLookPerSecond = 30f;
    private const float StickDeadZone = 0.2f;

    // Raylib reports a jump of the pointer as a delta on the first frame and when the cursor is locked.
    private const int SettleFrames = 2;

    private static readonly (GamepadButton pad, string button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, "Jump"),
        (GamepadButton.RightTrigger2, "Fire1"),
        (GamepadButton.LeftTrigger2, "Fire2"),
        (GamepadButton.RightFaceRight, "Crouch"),
        (GamepadButton.RightFaceLeft, "Reload"),
        (GamepadButton.RightTrigger1, "Grenade"),
    ];

    private readonly EngineRuntime engine;
    private bool cursorDisabled;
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
        Keyboard(frame);
        Mouse(frame);
        Gamepad(frame);
        Typing(frame);
    }

    private void FollowCursorLock()
    {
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

    private static void Keyboard(InputFrame frame)
    {
        foreach (var (key, code) in KeyMap.Keys)
        {
            if (IsKeyDown(key))
            {
                frame.PressKey(code);
            }
        }

        foreach (var (key, button) in KeyMap.Buttons)
        {
            if (IsKeyDown(key))
            {
                frame.PressButton(button);
            }
        }

        var right = IsKeyDown(KeyboardKey.D) || IsKeyDown(KeyboardKey.Right);
        var left = IsKeyDown(KeyboardKey.A) || IsKeyDown(KeyboardKey.Left);
        var up = IsKeyDown(KeyboardKey.W) || IsKeyDown(KeyboardKey.Up);
        var down = IsKeyDown(KeyboardKey.S) || IsKeyDown(KeyboardKey.Down);
        frame.SetAxis("Horizontal", (right ? 1f : 0f) - (left ? 1f : 0f));
        frame.SetAxis("Vertical", (up ? 1f : 0f) - (down ? 1f : 0f));
    }

    private void Mouse(InputFrame frame)
    {
        frame.SetPointer(GetMousePosition());
        for (var b = 0; b < 3; b++)
        {
            if (IsMouseButtonDown((MouseButton)b))
            {
                frame.PressMouseButton(b);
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
        if (IsMouseButtonDown(MouseButton.Left))
        {
            frame.PressButton("Fire1");
        }

        if (IsMouseButtonDown(MouseButton.Right))
        {
            frame.PressButton("Fire2");
        }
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
        foreach (var (pad, button) in PadButtons)
        {
            if (IsGamepadButtonDown(0, pad))
            {
                frame.PressButton(button);
            }
        }

        if (IsGamepadButtonDown(0, GamepadButton.RightFaceUp))
        {
            frame.PressKey(KeyCode.E);
        }

        if (IsGamepadButtonDown(0, GamepadButton.MiddleRight))
        {
            frame.PressKey(KeyCode.Escape);
        }
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(GetGamepadAxisMovement(0, x), GetGamepadAxisMovement(0, y));
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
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
