using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Scenes;

/// <summary>
/// The range's mouse: locked when the scene starts, Escape frees it (the on-screen controls then work
/// with the pointer) and a click away from the controls locks it again. A hint shows while it is free.
/// </summary>
public sealed class TestRangeCursor : Behaviour
{
    public Text? hint;

    protected override void Start() => Input.cursorLocked = true;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Input.cursorLocked = false;
        }
        else if (!Input.cursorLocked && Input.GetMouseButtonDown(0) && !OnControl())
        {
            Input.cursorLocked = true;
        }

        if (hint is not null && hint.gameObject.activeSelf == Input.cursorLocked)
        {
            hint.gameObject.SetActive(!Input.cursorLocked);
        }
    }

    private bool OnControl()
    {
        var hit = engine.ui.Raycast(Input.mousePosition);
        return hit is not null && (hit.GetComponent<TouchControl>() is not null || hit.GetComponentInParent<Selectable>() is not null
            || engine.ui.focusedField is not null);
    }
}
