namespace Paradrop.Engine.Scenes;

/// <summary>A scene load running in the background; done on a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int sceneIndex, int requestedFrame)
    {
        this.sceneIndex = sceneIndex;
        this.requestedFrame = requestedFrame;
    }

    internal readonly int requestedFrame;

    public int sceneIndex { get; }

    public bool isDone { get; internal set; }

    public float progress => isDone ? 1f : 0.5f;
}
