namespace Paradrop.Engine.Rendering;

/// <summary>What a camera does to its rectangle before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour (there is no sky box; it draws as a solid colour).</summary>
    Skybox = 1,

    /// <summary>Fill with the background colour.</summary>
    SolidColor = 2,

    /// <summary>Keep the picture, clear depth only: draws over the cameras before it.</summary>
    Depth = 3,

    /// <summary>Clear nothing.</summary>
    Nothing = 4,
}
