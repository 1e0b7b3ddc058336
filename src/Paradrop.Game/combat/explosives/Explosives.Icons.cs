/*
 * Draws the remaining explosives in the screen's lower right corner: OnGUI picks texture and
 * layout from explType, and Icon leaves out each position that grenadeCount does not reach.
 */
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Combat;

public sealed partial class Explosives
{
    // The count as at most three overlapping icons in the lower right corner.
    protected override void OnGUI()
    {
        if (grenadeCount < 1)
        {
            return;
        }

        float w = Gui.screenWidth;
        float h = Gui.screenHeight;
        switch (explType)
        {
            case Exposives.GRENADES:
                Icons(grenadeTexture, w - 260f, 20f, h - 65f, 55f);
                break;
            case Exposives.CLAYMORE:
                // Drawn right to left: the first icon lies under the others.
                Icon(claymoreTexture, 1, w - 270f, h - 95f, 100f);
                Icon(claymoreTexture, 2, w - 300f, h - 95f, 100f);
                Icon(claymoreTexture, 3, w - 330f, h - 95f, 100f);
                break;
            case Exposives.STICKY:
                Icons(stickyTexture, w - 260f, 20f, h - 65f, 50f);
                break;
        }
    }

    /// <summary>
    /// Drawn from the third icon down to the first, so the leftmost vanishes first and the
    /// rightmost lies on top: with step 20 and a count of 2, only left + 20 and left + 40 are
    /// filled.
    /// </summary>
    private void Icons(Texture2D? texture, float left, float step, float top, float size)
    {
        Icon(texture, 3, left, top, size);
        Icon(texture, 2, left + step, top, size);
        Icon(texture, 1, left + (2f * step), top, size);
    }

    /// <summary>
    /// Counts above 3 pass all three thresholds and look the same as 3.
    /// </summary>
    private void Icon(Texture2D? texture, int atLeast, float left, float top, float size)
    {
        if (grenadeCount >= atLeast)
        {
            Gui.DrawTexture(new Rect(left, top, size, size), texture);
        }
    }
}
