using Paradrop.Engine.UI;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Level;

/// <summary>An input field of the HUD's console: submitting it ends the edit and runs the typed command.</summary>
public sealed class ConsoleInputSubmit : InputField
{
    public HUDManager? HUD;

    protected override void Start() => HUD ??= FindObjectOfType<HUDManager>();

    public override void OnSubmit()
    {
        base.OnSubmit();
        HUD?.ChangeValueCommand();
    }
}
