using Paradrop.Engine.Core;

namespace Paradrop.Game.Vehicles;

/// <summary>The vehicles' calls into the level; a scene without a level takes them as no-ops.</summary>
internal static class LevelHooks
{
    public static void PlayerInCar(EngineRuntime engine) => Level(engine)?.PlayerInCar();

    public static void CarControls(EngineRuntime engine) => Level(engine)?.CarControls();

    public static void NormalControls(EngineRuntime engine) => Level(engine)?.NormalControls();

    public static void PlayerInHeli(EngineRuntime engine) => Level(engine)?.PlayerInHeli();

    public static void PlayerIsKilled(EngineRuntime engine) => Level(engine)?.PlayerIsKilled();

    // Boarding and leaving are rare: a search of the scene costs nothing that matters.
    private static IVehicleLevel? Level(EngineRuntime engine) => engine.FindObjectOfType<IVehicleLevel>();
}
