namespace Paradrop.Engine.Physics;

/// <summary>Whether a query hits trigger colliders; <see cref="UseGlobal"/> follows <see cref="PhysicsWorld.queriesHitTriggers"/>.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal,
    Ignore,
    Collide,
}
