namespace Paradrop.Game.Framework.Squad;

public sealed partial class Battlefield
{
    /// <summary>
    /// How many soldiers may fire at the player at the same time. The others keep their aim and wait for a
    /// turn, so a squad in sight wears the player down burst by burst instead of cutting him down at once.
    /// </summary>
    public int shooterCap = 2;

    private readonly List<SoldierAI> shooters = new(8);

    /// <summary>Soldiers holding a turn to fire now.</summary>
    public int shootersNow => shooters.Count;

    /// <summary>A turn to fire for <paramref name="soldier"/>: true when it holds one or one is free.</summary>
    public bool ClaimFire(SoldierAI soldier)
    {
        if (shooters.Contains(soldier))
        {
            return true;
        }

        // A turn held by a soldier that died or stopped fighting is free again.
        for (var i = shooters.Count - 1; i >= 0; i--)
        {
            if (shooters[i] is not { alive: true, state: SoldierState.Attack })
            {
                shooters.RemoveAt(i);
            }
        }

        if (shooters.Count >= shooterCap)
        {
            return false;
        }

        shooters.Add(soldier);
        return true;
    }

    public void ReleaseFire(SoldierAI soldier) => shooters.Remove(soldier);
}
