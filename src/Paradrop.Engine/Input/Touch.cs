using System.Numerics;

namespace Paradrop.Engine.Input;

/// <summary>A finger on the screen this frame: its id stays the same while it is down.</summary>
public readonly record struct Touch(int fingerId, Vector2 position);
