namespace Paradrop.Game.Sounds;

/// <summary>What a footstep lands on.</summary>
public enum StepSurface
{
    Concrete,
    Wood,
    Metal,
    Grass,
}
