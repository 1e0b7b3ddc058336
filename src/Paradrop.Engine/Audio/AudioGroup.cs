namespace Paradrop.Engine.Audio;

/// <summary>Which of the player's volumes a source follows, under the master volume.</summary>
public enum AudioGroup
{
    /// <summary>Shots, blasts, engines, voices: anything the game does.</summary>
    Effects,

    /// <summary>The world's own sound: wind, sea, distant chatter.</summary>
    Ambience,
}
