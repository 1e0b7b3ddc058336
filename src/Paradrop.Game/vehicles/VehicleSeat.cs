using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Game.Vehicles;

/// <summary>Placing the walking player in and out of vehicles.</summary>
internal static class VehicleSeat
{
    /// <summary>Only the yaw of <paramref name="rotation"/>: the player stands upright whatever the vehicle does.</summary>
    public static Quaternion Upright(Quaternion rotation) => Quat.Euler(0f, Quat.EulerAngles(rotation).Y, 0f);

    /// <summary>Unparents the player, stands it upright facing the vehicle's way at <paramref name="position"/> and activates it.</summary>
    public static void PutOut(GameObject player, Transform vehicle, Vector3 position)
    {
        player.transform.SetParent(null);
        player.transform.SetPositionAndRotation(position, Upright(vehicle.rotation));
        player.SetActive(true);
    }

    /// <summary>Turns the player to the vehicle's yaw, 2 m along world x from <paramref name="station"/>, under <paramref name="parent"/>.</summary>
    public static void SeatBeside(GameObject player, Transform vehicle, Transform station, Transform? parent)
    {
        player.transform.SetPositionAndRotation(station.position + new Vector3(2f, 0f, 0f), Upright(vehicle.rotation));
        player.transform.SetParent(parent);
    }
}
