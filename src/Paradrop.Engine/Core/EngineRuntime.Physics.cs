using Paradrop.Engine.Physics;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private PhysicsWorld? physicsWorld;

    /// <summary>The physics world, made on first use; it then steps inside every fixed step.</summary>
    public PhysicsWorld physics
    {
        get
        {
            if (physicsWorld is null)
            {
                physicsWorld = new PhysicsWorld(this);
                Own(physicsWorld);
                AddPhaseHandler(FramePhase.FixedStep, physicsWorld.Simulate);
            }

            return physicsWorld;
        }
    }
}
