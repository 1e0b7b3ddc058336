namespace Paradrop.Engine.Animation;

/// <summary>A component the animation pass advances and poses once per frame.</summary>
internal interface IAnimated
{
    void Advance(float deltaTime);
}
