/*
 * Turns the polled mouse and touch state into hover, press, drag, click and typing on selectables.
 * Each frame, Process marks the pointer slots unseen, Track refreshes the pointers still down and
 * passes new ones to Press, and slots left unseen go to Release. The slots carry a press from
 * frame to frame, so Process has to run once per frame, after the input is filled.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;

namespace Paradrop.Engine.UI;

/// <summary>
/// Works the canvases' selectables with the mouse (button 0, while the cursor is free) and with
/// touches, once per frame right after input: a press goes to the selectable under the pointer, a
/// release over the same selectable clicks it, and a held press drags sliders and scrollbars. The
/// field with the keyboard takes the frame's typing.
/// </summary>
internal sealed class PointerSystem(EngineRuntime engine, UserInterface ui)
{
    /// <summary>
    /// Shares the id field with touch finger ids, so it must differ from them.
    /// </summary>
    private const int MouseId = -1;

    /// <summary>
    /// One slot per possible touch plus one for the mouse; a default slot is free.
    /// </summary>
    private readonly Pointer[] pointers = new Pointer[InputFrame.MaxTouches + 1];
    private Selectable? hovered;

    public void Process()
    {
        ui.EnsureLayout();
        var input = engine.input;
        for (var i = 0; i < pointers.Length; i++)
        {
            pointers[i].seen = false;
        }

        // A locked cursor skips Track for the mouse, so a press held when the lock begins is
        // released below at its last tracked position.
        if (input.cursorLocked)
        {
            SetHovered(null);
        }
        else
        {
            SetHovered(UserInterface.FindHandler(ui.Raycast(input.mousePosition)) as Selectable);
            if (input.GetMouseButton(0))
            {
                Track(MouseId, input.mousePosition);
            }
            else
            {
                // The button may come up after the mouse moved in the same frame: release where it is now.
                MoveReleased(MouseId, input.mousePosition);
            }
        }

        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            Track(touch.fingerId, touch.position);
        }

        // Runs after all tracking, since only then does an unseen slot mean that its pointer is
        // up.
        for (var i = 0; i < pointers.Length; i++)
        {
            if (pointers[i].active && !pointers[i].seen)
            {
                Release(ref pointers[i]);
            }
        }

        // Read after presses and releases, so typing goes to the field that holds the focus once
        // they are done.
        if (ui.focusedField is { } field)
        {
            Send(field, PointerEvent.Type, default);
        }
    }

    private void SetHovered(Selectable? next)
    {
        if (next is not null && !next.IsInteractable())
        {
            next = null;
        }

        if (next == hovered)
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.hovered = false;
        }

        hovered = next;
        if (next is not null)
        {
            next.hovered = true;
        }
    }

    private void Track(int id, Vector2 position)
    {
        // The free slot is only noted until the scan ends: with slot 0 free and finger 7 in slot
        // 1, taking slot 0 at once would press finger 7 twice.
        var free = -1;
        for (var i = 0; i < pointers.Length; i++)
        {
            ref var p = ref pointers[i];
            if (p.active && p.id == id)
            {
                p.seen = true;
                p.position = position;
                if (p.target is { } held && held.IsInteractable())
                {
                    Send(held, PointerEvent.Drag, position);
                }

                return;
            }

            if (!p.active && free < 0)
            {
                free = i;
            }
        }

        // With no free slot the pointer is ignored, and tried again next frame as a new press.
        if (free >= 0)
        {
            Press(ref pointers[free], id, position);
        }
    }

    private void MoveReleased(int id, Vector2 position)
    {
        for (var i = 0; i < pointers.Length; i++)
        {
            if (pointers[i].active && pointers[i].id == id)
            {
                // Leaves seen false, so the slot is still released this frame.
                pointers[i].position = position;
            }
        }
    }

    private void Press(ref Pointer p, int id, Vector2 position)
    {
        // The slot is taken even when nothing is hit, so a pointer that slides onto a selectable
        // later does not press it.
        p = new Pointer { id = id, active = true, seen = true, position = position };
        var handler = UserInterface.FindHandler(ui.Raycast(position));
        // A press on empty space or a disabled element also ends the edit, before the new target
        // gets its Down.
        if (ui.focusedField is { } field && handler != field)
        {
            Send(field, PointerEvent.EndEdit, default);
        }

        if (handler is not Selectable target || !target.IsInteractable())
        {
            return;
        }

        p.target = target;
        target.pressed = true;
        Send(target, PointerEvent.Down, position);
    }

    private void Release(ref Pointer p)
    {
        var target = p.target;
        var position = p.position;
        // Frees the slot before the click handler runs; p refers to the array element, hence the
        // copies above.
        p = default;
        if (target is null)
        {
            return;
        }

        target.pressed = false;
        // A target disabled during the press loses its pressed state but gets no click.
        if (target.IsInteractable() && UserInterface.FindHandler(ui.Raycast(position)) == target)
        {
            Send(target, PointerEvent.Click, default);
        }
    }

    // A fault in a click handler is reported like one in a frame tick and does not stop the frame.
    private void Send(Selectable target, PointerEvent kind, Vector2 position)
    {
        try
        {
            switch (kind)
            {
                case PointerEvent.Down:
                    target.PointerDown(position);
                    break;
                case PointerEvent.Drag:
                    target.PointerDrag(position);
                    break;
                case PointerEvent.Click:
                    target.PointerClick();
                    break;
                // This kind and Type are sent only to the focused field, which the casts rely on.
                case PointerEvent.EndEdit:
                    ((InputField)target).DeactivateInputField();
                    break;
                default:
                    ((InputField)target).Type(engine.input);
                    break;
            }
        }
        catch (Exception e)
        {
            engine.LogException(target, kind.ToString(), e);
        }
    }

    private enum PointerEvent
    {
        Down,
        Drag,
        Click,
        EndEdit,
        Type,
    }

    private struct Pointer
    {
        public int id;
        public bool active;
        public bool seen;
        public Vector2 position;
        /// <summary>
        /// Null when the press hit nothing interactable.
        /// </summary>
        public Selectable? target;
    }
}
