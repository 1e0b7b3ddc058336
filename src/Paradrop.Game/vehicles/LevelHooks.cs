using Paradrop.Engine.Core;
using Paradrop.Game.Level;

namespace Paradrop.Game.Vehicles;

/// <summary>
/// The vehicles' calls into the running level: the level manager's static instance, or in a scene without
/// one (the vehicle yard, a test) the first <see cref="IVehicleLevel"/> found; with neither they do nothing.
/// </summary>
internal static class LevelHooks
{
    public static void PlayerInCar(EngineRuntime engine)
    {
        if (Manager(engine) is { } manager)
        {
            manager.PlayerInCar();
        }
        else
        {
            StandIn(engine)?.PlayerInCar();
        }
    }

    public static void CarControls(EngineRuntime engine)
    {
        if (Manager(engine) is { } manager)
        {
            manager.CarControls();
        }
        else
        {
            StandIn(engine)?.CarControls();
        }
    }

    public static void NormalControls(EngineRuntime engine)
    {
        if (Manager(engine) is { } manager)
        {
            manager.NormalControls();
        }
        else
        {
            StandIn(engine)?.NormalControls();
        }
    }

    public static void PlayerInHeli(EngineRuntime engine)
    {
        if (Manager(engine) is { } manager)
        {
            manager.PlayerInHeli();
        }
        else
        {
            StandIn(engine)?.PlayerInHeli();
        }
    }

    public static void PlayerIsKilled(EngineRuntime engine)
    {
        if (Manager(engine) is { } manager)
        {
            manager.PlayerIsKilled();
        }
        else
        {
            StandIn(engine)?.PlayerIsKilled();
        }
    }

    // The static instance outlives nothing: one from an engine that has gone (another test, an earlier
    // scene) is not this level's.
    private static LevelManager? Manager(EngineRuntime engine) =>
        LevelManager.m_instance is { IsDestroyed: false } m && m.engine == engine ? m : null;

    // Boarding and leaving are rare: a search of the scene costs nothing that matters.
    private static IVehicleLevel? StandIn(EngineRuntime engine) => engine.FindObjectOfType<IVehicleLevel>();
}
