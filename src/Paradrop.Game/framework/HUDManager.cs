using System.Globalization;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

/// <summary>
/// The player's heads-up display: which HUD shows (0 main, 1 vehicle, 2 none), the look sensitivity, the
/// four-armed crosshair, the use-key prompt, the hit-crosshair flash, the health and ammo read-outs, the
/// full-screen fade and damage overlays, the skill list and the developer console. Found by the scene
/// object name "HUDManager"; <see cref="HudBuilder"/> makes one.
/// </summary>
public sealed partial class HUDManager : Behaviour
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

    public Image? crosshairUp;
    public Image? crosshairDown;
    public Image? crosshairLeft;
    public Image? crosshairRight;

    /// <summary>The hit crosshair that flashes on a hit.</summary>
    public GameObject? hitCrosshair;

    /// <summary>The full-screen image the level-end and explosion fades drive.</summary>
    public Image? fadeImage;

    /// <summary>The red overlay shown when the player is hurt.</summary>
    public Image? damageImage;

    /// <summary>The main and the vehicle HUD canvases.</summary>
    public GameObject? mainHUD;
    public GameObject? vehicleHUD;

    public GameObject? usePromptObject;
    public Text? healthText;
    public Text? ammoText;

    /// <summary>Shows <see cref="pickupMessage"/> (what the weapon ray sees).</summary>
    public Text? pickupText;

    /// <summary>What the weapon inventory's ray shows this frame; empty for nothing.</summary>
    public string pickupMessage = string.Empty;

    /// <summary>A boarded helicopter: while its controls are on, no prompt and no crosshair.</summary>
    public IVehicleControls? helicopter;

    /// <summary>While set the player drives: no crosshair, no ammo read-out and no walking touch controls.</summary>
    public bool driving;

    /// <summary>The player's health and weapons the read-outs follow; found by the "Player" tag when unset.</summary>
    public PlayerHealth? playerHealth;
    public PlayerWeapons? playerWeapons;

    /// <summary>
    /// True while the crosshair must stay off whatever lays it out: driving, flying the helicopter, or dead.
    /// </summary>
    public bool crosshairHidden => driving || helicopter?.controlsEnabled == true || playerHealth?.isDead == true;

    private float hitFlashLeft;
    private int shownHealth = int.MinValue;
    private int shownLoaded = int.MinValue;
    private int shownReserve = int.MinValue;
    private string shownPickup = string.Empty;

    /// <summary>Shows the hit crosshair for <see cref="HitFlashSeconds"/>.</summary>
    public void FlashHitCrosshair()
    {
        hitFlashLeft = HitFlashSeconds;
        hitCrosshair?.SetActive(true);
    }

    protected override void Awake() => BuildCommandTable();

    protected override void Start()
    {
        // The player's stored sensitivity scales the look as built (its first-run value leaves it alone).
        sensitivity *= Player.LookSettings.SensitivityScale(Settings);
        var player = FindWithTag(PlayerController.PlayerTag);
        playerHealth ??= player?.GetComponent<PlayerHealth>();
        playerWeapons ??= player?.GetComponentInChildren<PlayerWeapons>();
    }

    protected override void Update()
    {
        SetActive(mainHUD, hudState == 0);
        SetActive(vehicleHUD, hudState == 1);
        if (hitFlashLeft > 0f)
        {
            hitFlashLeft -= Time.deltaTime;
            if (hitFlashLeft <= 0f)
            {
                hitCrosshair?.SetActive(false);
            }
        }

        var flying = helicopter?.controlsEnabled == true;
        if (crosshairHidden)
        {
            SetActive(crosshairRoot, false);
        }

        SetActive(usePromptObject, usePrompt && !flying);
        ShowHealth();
        ShowAmmo();
        if (pickupText is not null && !ReferenceEquals(shownPickup, pickupMessage))
        {
            shownPickup = pickupMessage;
            pickupText.text = pickupMessage;
        }

        SetActive(notEnoughPointsPanel, showNotEnoughPoints);
        ConsoleKeys();
    }

    private static void SetActive(GameObject? obj, bool value)
    {
        if (obj is not null && obj.activeSelf != value)
        {
            obj.SetActive(value);
        }
    }

    private void ShowHealth()
    {
        if (healthText is null || playerHealth is null)
        {
            return;
        }

        var hp = (int)MathF.Ceiling(Math.Max(0f, playerHealth.hitPoints));
        if (hp != shownHealth)
        {
            shownHealth = hp;
            healthText.text = string.Create(CultureInfo.InvariantCulture, $"HEALTH {hp}");
        }
    }

    private void ShowAmmo()
    {
        if (ammoText is null)
        {
            return;
        }

        SetActive(ammoText.gameObject, !driving);

        var weapon = playerWeapons?.currentWeaponScript;
        var loaded = weapon?.bulletsLeft ?? -1;
        var reserve = weapon?.ammo ?? -1;
        if (loaded == shownLoaded && reserve == shownReserve)
        {
            return;
        }

        shownLoaded = loaded;
        shownReserve = reserve;
        ammoText.text = weapon is null ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"{loaded} / {reserve}");
    }
}
