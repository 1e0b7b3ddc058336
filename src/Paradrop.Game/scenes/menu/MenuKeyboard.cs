using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// The menu without a mouse: Esc goes back one panel, Enter works the focused button, the arrow keys move
/// the focus (a frame around it) over the shown panel's buttons. In the shop left and right browse the
/// guns; on a focused slider they change its value.
/// </summary>
internal sealed class MenuKeyboard : Behaviour
{
    private const float SliderStep = 0.05f;
    private const int LevelColumns = 5;

    /// <summary>While it is open the rebinding screen has the keys.</summary>
    public ControlsScreen? controls;

    private MainmenuManager? manager;
    private List<Selectable>[] lists = [];
    private RectTransform? frame;
    private int panel = -1;
    private int focus;

    /// <summary>Takes the panels' focus lists and builds the focus frame on the canvas.</summary>
    public void Attach(MainmenuManager menu, List<Selectable>[] focusLists, Transform canvas)
    {
        manager = menu;
        lists = focusLists;
        frame = MenuStyle.FocusFrame(canvas);
    }

    /// <summary>The element Enter works now, or null.</summary>
    public Selectable? focused => Current(out var s) ? s : null;

    protected override void Update()
    {
        if (manager is null || controls is { holdsKeys: true })
        {
            return;
        }

        if (manager.m_currentpanel != panel)
        {
            panel = manager.m_currentpanel;
            focus = 0;
            Step(0);
        }

        if (Input.GetKeyDown(KeyCode.Escape) && panel != MainmenuPanel.Loading)
        {
            manager.TopBarBackBtn();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (Current(out var s) && s is Button button)
            {
                button.onClick.Invoke();
            }

            return;
        }

        var horizontal = (Input.GetKeyDown(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.LeftArrow) ? 1 : 0);
        var vertical = (Input.GetKeyDown(KeyCode.DownArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.UpArrow) ? 1 : 0);
        if (horizontal != 0)
        {
            Sideways(horizontal);
        }
        else if (vertical != 0)
        {
            Step(panel == MainmenuPanel.LevelList ? vertical * LevelColumns : vertical);
        }
    }

    protected override void LateUpdate()
    {
        // The shop swaps buy for select under the focus: follow whichever is showing.
        if (!Current(out _))
        {
            Step(0);
        }
    }

    private void Sideways(int direction)
    {
        if (panel == MainmenuPanel.GunShop)
        {
            if (direction > 0)
            {
                manager!.NextButton();
            }
            else
            {
                manager!.PreButton();
            }

            Step(0);
            return;
        }

        if (Current(out var s) && s is Slider slider)
        {
            slider.value = Math.Clamp(slider.value + (direction * SliderStep), slider.minValue, slider.maxValue);
            return;
        }

        Step(direction);
    }

    /// <summary>
    /// Moves the focus <paramref name="by"/> places, on past what cannot be worked, or stays where it is
    /// when nothing further that way can; 0 settles it on the nearest usable element (the shop's buy
    /// button when select hides, not the next one along).
    /// </summary>
    private void Step(int by)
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

    private static bool Usable(List<Selectable> list, int index) => (uint)index < (uint)list.Count && list[index].IsInteractable();

    private bool Current(out Selectable selectable)
    {
        selectable = null!;
        if ((uint)panel >= (uint)lists.Length || (uint)focus >= (uint)lists[panel].Count)
        {
            return false;
        }

        selectable = lists[panel][focus];
        return selectable.IsInteractable();
    }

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
