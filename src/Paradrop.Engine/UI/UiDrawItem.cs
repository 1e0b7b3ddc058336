using Paradrop.Engine.Rendering;
using System.Numerics;

namespace Paradrop.Engine.UI;

/// <summary>One graphic to draw, as laid out: its rectangle in top-left pixels and its pixels per layout unit.</summary>
public readonly record struct UiDrawItem(Graphic graphic, Rect screenRect, Vector2 scale, Canvas canvas);
