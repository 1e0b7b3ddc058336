namespace Paradrop.Engine.Animation;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Whatever the animation component's own wrap mode says; Once when that is Default too.</summary>
    Default,

    /// <summary>Plays to the end, holds the last pose that frame, then stops and rewinds.</summary>
    Once,

    Loop,

    /// <summary>Forwards to the end, then backwards to the start, and so on.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps playing (its time keeps running).</summary>
    ClampForever,
}
