using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private RenderRegistry? renderRegistry;

    /// <summary>Everything there is to draw, and the scene's ambient light and fog.</summary>
    public RenderRegistry rendering => renderRegistry ??= new RenderRegistry(this);

    /// <summary>The window's size as the host last reported it.</summary>
    public Screen screen { get; } = new();
}
