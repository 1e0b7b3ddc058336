/*
 * Holds the skill list, the point balance and the code that turns a skill level into a change on
 * the player. UpdateSkills writes straight to the fields of PlayerController and PlayerHealth, so
 * repeated calls add up. It neither reads nor changes skillPoints or the Skill entries; paying for
 * a level and counting it are up to the caller. The balance grows through AddPoints and is also
 * changed by the console's points command.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

public sealed partial class HUDManager
{
    /// <summary>The seven skills, by the index <see cref="UpdateSkills"/> takes.</summary>
    public Skill[] skills =
    [
        new() { skillName = "Sprint", skillDscription = "Run faster: run speed +1 a level." },
        new() { skillName = "Light Feet", skillDscription = "Weigh less: gravity −1 a level." },
        new() { skillName = "Recovery", skillDscription = "Heal faster: regeneration +1 a level." },
        new() { skillName = "Jumper", skillDscription = "Jump higher: jump speed +1 a level." },
        new() { skillName = "Toughness", skillDscription = "More health: maximum hit points +10 a level." },
        new() { skillName = "Armour", skillDscription = "Each hit is reduced by 1 more a level." },
        new() { skillName = "Air Control", skillDscription = "Steer while in the air.", maxSkillLevel = 1f },
    ];

    /// <summary>Skill points to spend.</summary>
    public int skillPoints;

    /// <summary>While set the not-enough-points panel shows.</summary>
    public bool showNotEnoughPoints;

    public GameObject? notEnoughPointsPanel;
    public Text? pointsWarning;
    public GameObject? skillInfoPanel;
    public Image? skillInfoIcon;
    public Text? skillInfoText;

    /// <summary>Points a skull pickup awards.</summary>
    public int pointsPerPickup = 1;

    /// <summary>Applies one level of skill <paramref name="index"/> to the player; other indices change nothing.</summary>
    public void UpdateSkills(int index)
    {
        var player = FindWithTag(PlayerController.PlayerTag);
        var controller = player?.GetComponent<PlayerController>();
        // The health already held by the HUD wins; the tagged player is only the fallback.
        var health = playerHealth ?? player?.GetComponent<PlayerHealth>();
        // Each case also requires its component, so a missing player makes the call do nothing
        // instead of throwing.
        switch (index)
        {
            case 0 when controller is not null:
                controller.runSpeed += 1f;
                break;
            case 1 when controller is not null:
                controller.gravity -= 1f;
                break;
            case 2 when health is not null:
                health.regeneration += 1f;
                break;
            case 3 when controller is not null:
                controller.jumpSpeed += 1f;
                break;
            case 4 when health is not null:
                // Only the ceiling rises: a player at 100 of 100 is then at 100 of 110.
                health.maxHitPoints += 10f;
                break;
            case 5 when health is not null:
                // The god command uses this same field: a level added while it is on gives 10001,
                // and the next toggle sets it to 0.
                health.protection += 1f;
                break;
            case 6 when controller is not null:
                // This is a switch, not a sum, which fits the skill's maximum level of 1.
                controller.airControl = true;
                break;
        }
    }

    /// <summary>A skull pickup: adds <see cref="pointsPerPickup"/> skill points.</summary>
    public void AddPoints() => skillPoints += pointsPerPickup;
}
