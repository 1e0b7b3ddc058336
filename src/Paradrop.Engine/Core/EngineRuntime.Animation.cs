using Paradrop.Engine.Animation;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private AnimationSystem? animationSystem;

    /// <summary>The animation pass, made when the first animated component is enabled.</summary>
    internal AnimationSystem animation => animationSystem ??= CreateAnimation();

    private AnimationSystem CreateAnimation()
    {
        var system = new AnimationSystem(this);
        AddPhaseHandler(FramePhase.AfterUpdate, system.Advance);
        return system;
    }
}
