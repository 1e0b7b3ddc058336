/*
 * Finds the object tagged as the player once, in Start, then copies its health and hydration into
 * scrollbar sizes every frame, and the current car's fuel while it is driving. Gauges run from 0
 * to 100 and bar sizes from 0 to 1, so 75 health gives 0.75. Without a character component on the
 * player, the bars stay as they are.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Framework;
using Paradrop.Game.Framework.ThirdPerson;

namespace Paradrop.Game.Player;

/// <summary>The third-person character's gauges: health and hydration always, fuel while driving a car.</summary>
public sealed class Indicators : Behaviour
{
    public Scrollbar? healthBar;
    public Scrollbar? hydraBar;
    public Scrollbar? fuelBar;
    public GameObject? fuelUI;
    public GameObject? Player;
    public ThirdPersonCharacter? playrScrpt;
    public ThirdPersonCar? carcontrScrpt;

    protected override void Start()
    {
        Player = FindWithTag(PlayerController.PlayerTag);
        playrScrpt = Player?.GetComponent<ThirdPersonCharacter>();
        carcontrScrpt = null;
    }

    protected override void Update()
    {
        if (playrScrpt is null)
        {
            return;
        }

        if (healthBar is not null)
        {
            healthBar.size = playrScrpt.health / 100f;
        }

        if (hydraBar is not null)
        {
            hydraBar.size = playrScrpt.hydration / 100f;
        }

        if (playrScrpt.driving)
        {
            // The car component is looked up until found, then reused for the rest of the drive.
            carcontrScrpt ??= playrScrpt.currentCar?.GetComponent<ThirdPersonCar>();
            fuelUI?.SetActive(true);
            if (fuelBar is not null && carcontrScrpt is not null)
            {
                fuelBar.size = carcontrScrpt.fuel / 100f;
            }
        }
        else
        {
            fuelUI?.SetActive(false);
            // Forgetting the car here makes the next drive look up its own car.
            carcontrScrpt = null;
        }
    }
}
