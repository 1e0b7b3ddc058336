using Paradrop.Engine.Core;

namespace Paradrop.Game.Vehicles;

/// <summary>Marks a fuel can (its object is named "jerrycan"); no behaviour of its own.</summary>
public sealed class Jerrycan : Behaviour
{
    public const string ObjectName = "jerrycan";

    public bool hasGas;
}
