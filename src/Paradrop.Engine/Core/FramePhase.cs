namespace Paradrop.Engine.Core;

/// <summary>Points in the frame where engine systems (physics, animation, the desktop renderer) run.</summary>
public enum FramePhase
{
    /// <summary>After input is read, before Start.</summary>
    EarlyFrame,

    /// <summary>Inside each fixed step, after FixedUpdate: the physics step and its contact callbacks.</summary>
    FixedStep,

    /// <summary>After Update, sequences and delayed calls: animation sampling.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate: drawing cameras and canvases.</summary>
    Render,

    /// <summary>After the immediate-mode GUI pass: drawing its list.</summary>
    AfterGui,
}
