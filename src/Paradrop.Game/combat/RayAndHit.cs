using Paradrop.Engine.Physics;

namespace Paradrop.Game.Combat;

/// <summary>A ray and what it hit, both held by value.</summary>
public sealed class RayAndHit(Ray ray, RaycastHit hit)
{
    public Ray ray = ray;

    public RaycastHit hit = hit;
}
