using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// The keyboard focus over a set of panels: one list of elements per panel, a frame around the focused
/// one. Shared by the menu and the level's panels so both move and press the same way.
/// </summary>
internal sealed class FocusRing(List<Selectable>[] lists, RectTransform? frame)
{
    private int focus;

    /// <summary>The panel whose list the focus walks, or -1 before the first <see cref="Follow"/>.</summary>
    public int panel { get; private set; } = -1;

    /// <summary>When <paramref name="shown"/> is a new panel, puts the focus on its first usable element.</summary>
    public void Follow(int shown)
    {
        if (shown != panel)
        {
            panel = shown;
            focus = 0;
            Step(0);
        }
    }

    /// <summary>Works the focused button; false when nothing focused can be pressed.</summary>
    public bool Press()
    {
        if (Current(out var s) && s is Button button)
        {
            button.onClick.Invoke();
            return true;
        }

        return false;
    }

    /// <summary>Moves the focus on by one, back to the first element after the last (Tab).</summary>
    public void Cycle()
    {
        var before = focus;
        Step(1);
        if (focus == before)
        {
            focus = 0;
            Step(0);
        }
    }

    /// <summary>
    /// Moves the focus <paramref name="by"/> places, on past what cannot be worked, or stays where it is
    /// when nothing further that way can; 0 settles it on the nearest usable element (the shop's buy
    /// button when select hides, not the next one along).
    /// </summary>
    public void Step(int by)
    {
        if ((uint)panel >= (uint)lists.Length || lists[panel].Count == 0)
        {
            Show(null);
            return;
        }

        var list = lists[panel];
        if (by != 0)
        {
            var way = Math.Sign(by);
            for (var target = focus + by; (uint)target < (uint)list.Count; target += way)
            {
                if (list[target].IsInteractable())
                {
                    focus = target;
                    break;
                }
            }
        }

        var from = Math.Clamp(focus, 0, list.Count - 1);
        for (var distance = 0; distance < list.Count; distance++)
        {
            if (Usable(list, from - distance) || Usable(list, from + distance))
            {
                focus = Usable(list, from - distance) ? from - distance : from + distance;
                Show(list[focus]);
                return;
            }
        }

        Show(null);
    }

    /// <summary>The focused element when it can be worked now.</summary>
    public bool Current(out Selectable selectable)
    {
        selectable = null!;
        if ((uint)panel >= (uint)lists.Length || (uint)focus >= (uint)lists[panel].Count)
        {
            return false;
        }

        selectable = lists[panel][focus];
        return selectable.IsInteractable();
    }

    private static bool Usable(List<Selectable> list, int index) => (uint)index < (uint)list.Count && list[index].IsInteractable();

    private void Show(Selectable? target)
    {
        if (frame is null)
        {
            return;
        }

        if (target is null)
        {
            frame.gameObject.SetActive(false);
            return;
        }

        MenuStyle.MoveFocusFrame(frame, target.transform);
    }
}
