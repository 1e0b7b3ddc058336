/*
 * Supplies four messages and two timed calls to the lint test, whose merge drops ApplyDamage as a
 * repeat of the framework's entry.
 */
namespace Paradrop.Game.Tests.Lint;

/// <summary>Names used by name in src/Paradrop.Game/vehicles/.</summary>
internal sealed class VehiclesNames : ILintNames
{
    public IReadOnlyList<string> Messages { get; } = ["Action", "ApplyDamage", "Damage", "Enable"];

    public IReadOnlyList<string> TimedCalls { get; } = ["UseVehicleNew.waitedeffect", "UseVehicleNew2.waitedeffect"];
}
