using Paradrop.Engine.Rendering;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private SpriteFolders? spriteFolders;

    /// <summary>Resource folders of sprites, by folder path and name.</summary>
    public SpriteFolders resources => spriteFolders ??= new SpriteFolders();
}
