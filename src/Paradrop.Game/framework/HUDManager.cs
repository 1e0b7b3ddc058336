using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

/// <summary>
/// The player's heads-up display: which HUD shows, the look sensitivity, the crosshair, the use-key
/// prompt, the hit-crosshair flash and the full-screen fade and damage overlays. Found by the scene
/// object name "HUDManager".
/// </summary>
public sealed class HUDManager : Behaviour
{
    public const string ObjectName = "HUDManager";

    /// <summary>How long the hit crosshair shows after a hit, in seconds.</summary>
    public const float HitFlashSeconds = 0.15f;

    /// <summary>0 the main HUD, 1 the vehicle HUD, 2 none.</summary>
    public int hudState;

    /// <summary>The user's look sensitivity, read by the look control.</summary>
    public float sensitivity = 1f;

    /// <summary>While set the HUD shows the use-key prompt.</summary>
    public bool usePrompt;

    /// <summary>The crosshair's root object (its four arms are children).</summary>
    public GameObject? crosshairRoot;

    /// <summary>The hit crosshair that flashes on a hit.</summary>
    public GameObject? hitCrosshair;

    /// <summary>The full-screen image the level-end and explosion fades drive.</summary>
    public Image? fadeImage;

    /// <summary>The red overlay shown when the player is hurt.</summary>
    public Image? damageImage;

    private float hitFlashLeft;

    /// <summary>Shows the hit crosshair for <see cref="HitFlashSeconds"/>.</summary>
    public void FlashHitCrosshair()
    {
        hitFlashLeft = HitFlashSeconds;
        hitCrosshair?.SetActive(true);
    }

    protected override void Update()
    {
        if (hitFlashLeft > 0f)
        {
            hitFlashLeft -= Time.deltaTime;
            if (hitFlashLeft <= 0f)
            {
                hitCrosshair?.SetActive(false);
            }
        }
    }
}
