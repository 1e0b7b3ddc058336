using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Player;

/// <summary>A cell of the HUD's gadget list: its icon.</summary>
public sealed class GadgetItem : Behaviour
{
    public Image? ItemIcon;

    public void ItemSetup(Sprite sprite)
    {
        if (ItemIcon is not null)
        {
            ItemIcon.sprite = sprite;
        }
    }
}
