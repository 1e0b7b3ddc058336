/*
 * Paints immediate-mode commands in list order, so a later command covers an earlier one.
 * UiPainter calls it after the canvases, with the font and texture cache that it uses for them
 * too. The characters must already be in the font's atlas, which UiPainter sees to before it draws
 * anything. The frame number passed in marks each texture as used, which keeps the cache from
 * sweeping it.
 */
using System.Numerics;
using Paradrop.Desktop.Rendering;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using static Paradrop.Desktop.Ui.RlConvert;
using static Raylib_cs.Raylib;

namespace Paradrop.Desktop.Ui;

/// <summary>Draws the immediate-mode GUI list: textures, labels, boxes and buttons, tinted by the colour in force.</summary>
internal sealed class GuiPainter(UiFont font, TextureCache textures)
{
    private const float Roundness = 0.2f;
    private const int Segments = 6;
    private const float Inset = 4f;

    private static readonly Color BoxColor = new(0.05f, 0.05f, 0.08f, 0.7f);
    private static readonly Color NormalButton = new(0.2f, 0.22f, 0.26f, 0.9f);
    private static readonly Color HoverButton = new(0.3f, 0.33f, 0.4f, 0.95f);
    private static readonly Color PressedButton = new(0.12f, 0.13f, 0.16f, 0.95f);
    private static readonly Color Edge = new(1f, 1f, 1f, 0.35f);

    public void Draw(ReadOnlySpan<GuiCommand> commands, long frame)
    {
        foreach (var c in commands)
        {
            var tint = ToRl(c.color);
            switch (c.kind)
            {
                case GuiCommandKind.Texture:
                    // A texture command must carry a texture; the whole of it is stretched over
                    // the command's rectangle.
                    var texture = c.texture!;
                    DrawTexturePro(textures.Get(texture, frame), ToRl(new Rect(0, 0, texture.width, texture.height)), ToRl(c.rect), Vector2.Zero, 0f, tint);
                    break;
                case GuiCommandKind.Label:
                    font.Draw(c.text ?? string.Empty, c.rect, c.fontSize, TextAnchor.UpperLeft, tint);
                    break;
                case GuiCommandKind.Box:
                    // The command's colour multiplies the base colour, so white leaves the box as
                    // defined above and a lower alpha fades it with its text.
                    DrawRectangleRounded(ToRl(c.rect), Roundness, Segments, ToRl(BoxColor * c.color));
                    font.Draw(c.text ?? string.Empty, Shrink(c.rect), c.fontSize, TextAnchor.UpperCenter, tint);
                    break;
                // Any kind not handled above is painted as a button, and any state other than
                // pressed or highlighted gets the normal face.
                default:
                    var face = c.state switch
                    {
                        SelectionState.Pressed => PressedButton,
                        SelectionState.Highlighted => HoverButton,
                        _ => NormalButton,
                    };
                    DrawRectangleRounded(ToRl(c.rect), Roundness, Segments, ToRl(face * c.color));
                    DrawRectangleRoundedLinesEx(ToRl(c.rect), Roundness, Segments, 1f, ToRl(Edge * c.color));
                    font.Draw(c.text ?? string.Empty, Shrink(c.rect), c.fontSize, TextAnchor.MiddleCenter, tint);
                    break;
            }
        }
    }

    /// <summary>
    /// Keeps text 4 pixels off each edge: 120 by 30 at (10, 10) becomes 112 by 22 at (14, 14).
    /// Sizes stop at 0, and the font does not wrap text in a rectangle of zero width.
    /// </summary>
    private static Rect Shrink(Rect r) => new(r.x + Inset, r.y + Inset, MathF.Max(0, r.width - (2 * Inset)), MathF.Max(0, r.height - (2 * Inset)));
}
