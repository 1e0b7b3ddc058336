using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

/// <summary>
/// Keeps the immediate-mode GUI at the HUD canvas's scale, so what components draw there in pixels of the
/// reference layout (the explosive count icons) sits where the canvas's anchored elements expect it.
/// </summary>
public sealed class GuiScaleFromCanvas : Behaviour
{
    public CanvasScaler? scaler;

    protected override void LateUpdate()
    {
        if (scaler is not null)
        {
            engine.gui.scale = scaler.ScaleFor(engine.ui.screenWidth, engine.ui.screenHeight);
        }
    }

    protected override void OnDestroy() => engine.gui.scale = 1f;
}
