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

        // Pixels to GUI units: the same on a full-size screen, larger units where the GUI is kept readable.
        var k = Gui.screenWidth / (float)engine.screen.width;
        var side = minimapSize * adjustSize * k;
        var rect = placement switch
        {
            posOnScreen.TopLeft => new Rect(offsetX * k, offsetY * k, side, side),
            posOnScreen.BottomLeft => new Rect(offsetX * k, Gui.screenHeight - side - (offsetY * k), side, side),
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
