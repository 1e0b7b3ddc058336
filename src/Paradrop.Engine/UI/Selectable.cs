using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>
/// An element the pointer works: it is highlighted under the mouse, pressed while held and disabled
/// when not <see cref="interactable"/>, and shows the state on <see cref="targetGraphic"/> (by default
/// the graphic on its own object) through its <see cref="transition"/>.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool isInteractable = true;
    private Transition transitionKind = Transition.ColorTint;
    private ColorBlock colorBlock = ColorBlock.defaultColorBlock;
    private SpriteState sprites;
    private Graphic? target;
    private bool hover;
    private bool held;

    public bool interactable
    {
        get => isInteractable;
        set
        {
            isInteractable = value;
            RefreshVisual();
        }
    }

    public Transition transition
    {
        get => transitionKind;
        set
        {
            ClearVisual();
            transitionKind = value;
            RefreshVisual();
        }
    }

    public Graphic? targetGraphic
    {
        get => target ??= GetComponent<Graphic>();
        set
        {
            ClearVisual();
            target = value;
            RefreshVisual();
        }
    }

    /// <summary>The target graphic as an image (the one a sprite swap changes).</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public ColorBlock colors
    {
        get => colorBlock;
        set
        {
            colorBlock = value;
            RefreshVisual();
        }
    }

    public SpriteState spriteState
    {
        get => sprites;
        set
        {
            sprites = value;
            RefreshVisual();
        }
    }

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : held ? SelectionState.Pressed
        : hover ? SelectionState.Highlighted
        : SelectionState.Normal;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public bool IsInteractable() => isInteractable && isActiveAndEnabled;

    internal bool hovered
    {
        get => hover;
        set
        {
            hover = value;
            RefreshVisual();
        }
    }

    internal bool pressed
    {
        get => held;
        set
        {
            held = value;
            RefreshVisual();
        }
    }

    /// <summary>A pointer went down on this element (which is interactable).</summary>
    internal virtual void PointerDown(Vector2 position)
    {
    }

    /// <summary>A pointer that went down on this element moved (or stayed) while held.</summary>
    internal virtual void PointerDrag(Vector2 position)
    {
    }

    /// <summary>A pointer went down and came up on this element.</summary>
    internal virtual void PointerClick()
    {
    }

    protected override void OnEnable() => RefreshVisual();

    protected override void OnDisable()
    {
        hover = false;
        held = false;
        ClearVisual();
    }

    private void RefreshVisual()
    {
        if (targetGraphic is not { } graphic)
        {
            return;
        }

        var state = currentSelectionState;
        switch (transitionKind)
        {
            case Transition.ColorTint:
                graphic.stateTint = colorBlock.For(state);
                break;
            case Transition.SpriteSwap when graphic is Image swapped:
                swapped.overrideSprite = sprites.For(state);
                break;
        }
    }

    private void ClearVisual()
    {
        if (targetGraphic is not { } graphic)
        {
            return;
        }

        if (transitionKind == Transition.ColorTint)
        {
            graphic.stateTint = Color.white;
        }
        else if (transitionKind == Transition.SpriteSwap && graphic is Image swapped)
        {
            swapped.overrideSprite = null;
        }
    }
}
