using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.UI;

/// <summary>The sprites of a sprite-swap transition; an unset one shows the image's own sprite.</summary>
public record struct SpriteState(Sprite? highlightedSprite, Sprite? pressedSprite, Sprite? disabledSprite)
{
    public readonly Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedSprite,
        SelectionState.Pressed => pressedSprite,
        SelectionState.Disabled => disabledSprite,
        _ => null,
    };
}
