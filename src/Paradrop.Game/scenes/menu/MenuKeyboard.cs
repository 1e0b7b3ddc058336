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
    private FocusRing ring = new([], null);

    /// <summary>Takes the panels' focus lists and builds the focus frame on the canvas.</summary>
    public void Attach(MainmenuManager menu, List<Selectable>[] focusLists, Transform canvas)
    {
        manager = menu;
        ring = new FocusRing(focusLists, MenuStyle.FocusFrame(canvas));
    }

    /// <summary>The element Enter works now, or null.</summary>
    public Selectable? focused => ring.Current(out var s) ? s : null;

    protected override void Update()
    {
        if (manager is null || controls is { holdsKeys: true })
        {
            return;
        }

        ring.Follow(manager.m_currentpanel);
        if (Input.GetKeyDown(KeyCode.Escape) && ring.panel != MainmenuPanel.Loading)
        {
            manager.TopBarBackBtn();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            ring.Press();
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
            ring.Step(ring.panel == MainmenuPanel.LevelList ? vertical * LevelColumns : vertical);
        }
    }

    protected override void LateUpdate()
    {
        // The shop swaps buy for select under the focus: follow whichever is showing.
        if (!ring.Current(out _))
        {
            ring.Step(0);
        }
    }

    private void Sideways(int direction)
    {
        if (ring.panel == MainmenuPanel.GunShop)
        {
            if (direction > 0)
            {
                manager!.NextButton();
            }
            else
            {
                manager!.PreButton();
            }

            ring.Step(0);
            return;
        }

        if (ring.Current(out var s) && s is Slider slider)
        {
            slider.value = Math.Clamp(slider.value + (direction * SliderStep), slider.minValue, slider.maxValue);
            return;
        }

        ring.Step(direction);
    }
}
