using System.Numerics;
using Paradrop.Engine.Input;

namespace Paradrop.Game.Framework;

/// <summary>
/// One round on-screen button of a layout: object name, label, what it holds (named button, key, mouse
/// button or −1), and where it sits from the bottom-right corner, with its diameter, in layout units.
/// </summary>
public readonly record struct TouchButtonInfo(
    string objectName,
    string label,
    string? buttonName,
    KeyCode key,
    int mouseButton,
    Vector2 position,
    float size);
