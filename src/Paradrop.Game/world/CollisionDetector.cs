using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;

namespace Paradrop.Game.World;

/// <summary>Notes in the log when a fuel can enters its trigger.</summary>
public sealed class CollisionDetector : Behaviour
{
    public const string FuelCanName = "jerrycan";
    public const string FuelCanLine = "JERRy";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name == FuelCanName)
        {
            Log.Info(FuelCanLine);
        }
    }
}
