using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>One recorded GUI drawing, in top-left pixels.</summary>
public readonly record struct GuiCommand(
    GuiCommandKind kind,
    Rect rect,
    Color color,
    Texture2D? texture,
    string? text,
    int fontSize,
    SelectionState state);
