using Paradrop.Engine.Core;

namespace Paradrop.Game.World;

/// <summary>A joint under a bending chain that keeps <see cref="effect"/> of its unbent orientation (an arm that keeps aiming).</summary>
public sealed class NonAffectedJoints
{
    public Transform? joint;

    public float effect;
}
