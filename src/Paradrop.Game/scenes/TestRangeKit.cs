using Paradrop.Engine.Core;
using Paradrop.Game.Framework;

namespace Paradrop.Game.Scenes;

/// <summary>
/// What the test range hands to the stations the combat and explosives code adds: the player and its
/// parts, and the templates those stations set for the player's weapons to use.
/// </summary>
public sealed class TestRangeKit
{
    public required GameObject player;
    public required PlayerHealth playerHealth;
    public required PlayerController playerController;
    public required PlayerWeapons playerWeapons;
    public required Engine.Core.Transform playerCamera;
    public required HUDManager hud;
    public required ScoreManager scoreManager;

    /// <summary>The swaying holder the first-person guns hang under (the camera when none).</summary>
    public Engine.Core.Transform? weaponHolder;

    /// <summary>Set by the level: the pooled templates of the player's shots, which the soldiers' shots share.</summary>
    public CombatTemplates? combat;

    /// <summary>Set by the combat stations: the rifle's bullet, the marksman gun's bullet, its marks.</summary>
    public Prefab? simpleBullet;
    public Prefab? advancedBullet;
    public Prefab? bulletMark;

    /// <summary>Set by the explosives stations.</summary>
    public Prefab? grenade;
    public Prefab? stickyGrenade;
    public Prefab? claymore;
    public Prefab? c4Charge;

    /// <summary>Set by the explosives stations: the player's explosive slot, which the guns drive.</summary>
    public Combat.Explosives? explosives;
}
