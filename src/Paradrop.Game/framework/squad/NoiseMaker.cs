using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework.Squad;

/// <summary>Makes one noise where its object first appears: on a player's bullet (the shot) or a blast.</summary>
public sealed class NoiseMaker : Behaviour, IPoolReset
{
    private (float radius, bool byPlayer) template;

    /// <summary>How far the noise carries, units.</summary>
    public float radius = 60f;

    /// <summary>The player made it, so it tells a soldier where the player is.</summary>
    public bool byPlayer = true;

    void IPoolReset.CaptureTemplateState() => template = (radius, byPlayer);

    void IPoolReset.ResetForReuse() => (radius, byPlayer) = template;

    protected override void Start() => Battlefield.Of(engine)?.MakeNoise(transform.position, radius, byPlayer);
}
