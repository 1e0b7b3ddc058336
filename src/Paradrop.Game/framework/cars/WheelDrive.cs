using System.Numerics;

namespace Paradrop.Game.Framework.Cars;

/// <summary>What the car hands each wheel for one physics tick.</summary>
internal readonly struct WheelDrive
{
    public required CarTuning tuning { get; init; }

    /// <summary>Drive force at this tyre, newtons (negative in reverse).</summary>
    public required float driveForce { get; init; }

    /// <summary>Foot brake force at this tyre, newtons.</summary>
    public required float brakeForce { get; init; }
    public required float handbrakeForce { get; init; }
    public required bool handbrake { get; init; }

    /// <summary>The share of the car's mass this wheel stops sliding sideways.</summary>
    public required float massShare { get; init; }

    /// <summary>The share of the car's mass this wheel holds against rolling, when it brakes or is locked.</summary>
    public required float holdShare { get; init; }
    public required Vector3 gravity { get; init; }

    /// <summary>The tyre's surface speed the engine's revs would give, m/s, for a spinning wheel.</summary>
    public required float spinSpeed { get; init; }
}
