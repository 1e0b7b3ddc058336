using System.Numerics;
using System.Runtime.InteropServices;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>
/// The immediate-mode GUI of the OnGUI pass: each call records one drawing for this frame, in units
/// (pixels unless <see cref="scale"/> says otherwise) from the top-left corner of the screen, and the desktop draws the list after the pass over the
/// canvases. <see cref="color"/> tints what follows; it and <see cref="fontSize"/> are reset every frame. Buttons answer
/// the mouse (button 0, while the cursor is free): <see cref="Button"/> is true in the frame the button
/// is released over the button it was pressed on.
/// </summary>
public sealed class Gui
{
    private const int DefaultFontSize = 14;

    private readonly EngineRuntime engine;
    private readonly UserInterface ui;
    private readonly List<GuiCommand> commands = new(128);
    private Vector2 pressPosition;
    private bool pressActive;
    private float pixelsPerUnit = 1f;

    internal Gui(EngineRuntime engine, UserInterface ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    public Color color { get; set; } = Color.white;

    /// <summary>Text height in pixels for the labels, boxes and buttons that follow.</summary>
    public int fontSize { get; set; } = DefaultFontSize;

    /// <summary>
    /// Pixels per GUI unit, like a scaling GUI matrix: positions, sizes and text are given in units and
    /// drawn scaled, and <see cref="screenWidth"/> and <see cref="screenHeight"/> count units. A HUD sets it
    /// to its canvas scale so both lay out alike; it stays until set again.
    /// </summary>
    public float scale
    {
        get => pixelsPerUnit;
        set => pixelsPerUnit = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public int screenWidth => (int)MathF.Round(ui.screenWidth / pixelsPerUnit);

    public int screenHeight => (int)MathF.Round(ui.screenHeight / pixelsPerUnit);

    /// <summary>This frame's drawings in order.</summary>
    public ReadOnlySpan<GuiCommand> commandList => CollectionsMarshal.AsSpan(commands);

    public void DrawTexture(Rect position, Texture2D? image)
    {
        if (image is not null)
        {
            Add(GuiCommandKind.Texture, position, image, null, SelectionState.Normal);
        }
    }

    public void Label(Rect position, string text) => Add(GuiCommandKind.Label, position, null, text, SelectionState.Normal);

    public void Box(Rect position, string text) => Add(GuiCommandKind.Box, position, null, text, SelectionState.Normal);

    /// <summary>Draws a button; true in the frame a press that began on it is released over it.</summary>
    public bool Button(Rect position, string text)
    {
        var input = engine.input;
        var pointerFree = !input.cursorLocked;
        var over = pointerFree && position.Contains(input.mousePosition / pixelsPerUnit);
        var heldHere = pressActive && position.Contains(pressPosition / pixelsPerUnit);
        var state = heldHere && over && input.GetMouseButton(0) ? SelectionState.Pressed
            : over ? SelectionState.Highlighted
            : SelectionState.Normal;
        Add(GuiCommandKind.Button, position, null, text, state);
        return over && heldHere && input.GetMouseButtonUp(0);
    }

    /// <summary>Starts a frame's list; runs before the OnGUI pass.</summary>
    internal void BeginFrame()
    {
        commands.Clear();
        color = Color.white;
        fontSize = DefaultFontSize;
        var input = engine.input;
        if (input.GetMouseButtonDown(0) && !input.cursorLocked)
        {
            pressPosition = input.mousePosition;
            pressActive = true;
        }
        else if (!input.GetMouseButton(0) && !input.GetMouseButtonUp(0))
        {
            pressActive = false;
        }
    }

    private void Add(GuiCommandKind kind, Rect rect, Texture2D? texture, string? text, SelectionState state)
    {
        var s = pixelsPerUnit;
        var pixels = new Rect(rect.x * s, rect.y * s, rect.width * s, rect.height * s);
        commands.Add(new GuiCommand(kind, pixels, color, texture, text, (int)MathF.Round(fontSize * s), state));
    }
}
