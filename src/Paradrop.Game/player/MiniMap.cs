using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Player;

/// <summary>
/// Places the mini-map camera's picture in a screen corner, a tenth of the screen width per unit of
/// <see cref="minimapSize"/>, and frames it with an effect and a border texture.
/// </summary>
public sealed class MiniMap : Behaviour
{
    public posOnScreen placement;
    public float minimapSize = 2f;
    public float offsetX = 10f;
    public float offsetY = 10f;
    public float adjustSize;
    public Texture2D? borderTexture;
    public Texture2D? effectTexture;
    public Camera? minimapCamera;

    protected override void Update()
    {
        if (minimapCamera is null)
        {
            return;
        }

        var screen = engine.screen;
        adjustSize = screen.width / 10;
        var side = minimapSize * adjustSize;
        switch (placement)
        {
            case posOnScreen.TopLeft:
                minimapCamera.pixelRect = new Rect(offsetX, screen.height - side - offsetY, side, side);
                break;
            case posOnScreen.BottomLeft:
                minimapCamera.pixelRect = new Rect(offsetX, offsetY, side, side);
                break;
        }
    }

    protected override void OnGUI()
    {
        if (borderTexture is null || minimapCamera is null)
        {
            return;
        }

        minimapCamera.Render();
        var side = minimapSize * adjustSize;
        var rect = placement switch
        {
            posOnScreen.TopLeft => new Rect(offsetX, offsetY, side, side),
            posOnScreen.BottomLeft => new Rect(offsetX, Gui.screenHeight - side - offsetY, side, side),
            _ => default,
        };
        if (rect.width <= 0f)
        {
            return;
        }

        Gui.DrawTexture(rect, effectTexture);
        Gui.DrawTexture(rect, borderTexture);
    }
}
