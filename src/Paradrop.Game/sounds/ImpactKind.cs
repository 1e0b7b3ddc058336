namespace Paradrop.Game.Sounds;

/// <summary>The surfaces a hit can sound like.</summary>
public enum ImpactKind
{
    Concrete,
    Wood,
    Metal,
    Glass,
    Body,
}
