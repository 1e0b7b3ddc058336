using Paradrop.Engine.Rendering;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;

namespace Paradrop.Engine.UI;

/// <summary>
/// An on-screen control of a phone game on a canvas (a stick, a look pad, a button). It takes one
/// pointer at a time, pressed on it with the mouse or a finger, and feeds the input layer through
/// <see cref="OnScreenControls"/>, in the same frame.
/// </summary>
public abstract class TouchControl : Behaviour
{
    /// <summary>True while a pointer holds the control.</summary>
    public bool isHeld { get; private set; }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal void Press(Vector2 position)
    {
        isHeld = true;
        OnPress(position, rectTransform.screenRect);
    }

    internal void Move(Vector2 position) => OnMove(position, rectTransform.screenRect);

    internal void Lift()
    {
        if (isHeld)
        {
            isHeld = false;
            OnLift();
        }
    }

    /// <summary>Writes what the control holds this frame.</summary>
    internal abstract void Write(InputFrame frame);

    protected abstract void OnPress(Vector2 position, Rect screenRect);

    protected abstract void OnMove(Vector2 position, Rect screenRect);

    protected abstract void OnLift();

    protected override void OnEnable() => engine.ui.onScreenControls.Register(this);

    protected override void OnDisable()
    {
        engine.ui.onScreenControls.Unregister(this);
        Lift();
    }
}
