using Paradrop.Engine.Core;
using Paradrop.Game.Vehicles;

namespace Paradrop.Game.Tests.Vehicles;

/// <summary>Stands in for the level manager: records what the vehicles tell it, in order.</summary>
internal sealed class RecordingLevel : Behaviour, IVehicleLevel
{
    public List<string> calls { get; } = [];

    public void PlayerInCar() => calls.Add(nameof(PlayerInCar));

    public void CarControls() => calls.Add(nameof(CarControls));

    public void NormalControls() => calls.Add(nameof(NormalControls));

    public void PlayerInHeli() => calls.Add(nameof(PlayerInHeli));

    public void PlayerIsKilled() => calls.Add(nameof(PlayerIsKilled));
}
