using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Scenes;

/// <summary>
/// Scenes are built by code and registered by index. Loading replaces every object except those kept
/// through loads; a load asked for during a frame happens after that frame's removals.
/// </summary>
public sealed class SceneManager(EngineRuntime engine)
{
    private readonly Dictionary<int, (string name, Action<EngineRuntime> build)> registered = [];
    private int? pendingIndex;
    private SceneLoadOperation? pendingAsync;
    private List<AudioClip> lastBuildClips = [];

    /// <summary>The index of the scene loaded last, or −1 before any load.</summary>
    public int activeSceneIndex { get; private set; } = -1;

    public string activeSceneName => registered.TryGetValue(activeSceneIndex, out var s) ? s.name : "";

    public int sceneCount => registered.Count;

    /// <summary>Scenes loaded so far, reloads included: a window shows its loading frame when this changes.</summary>
    public int loadCount { get; private set; }

    /// <summary>Clips the last build asked for, held until the next build has asked for its own.</summary>
    public int heldClipCount => lastBuildClips.Count;

    public void Register(int index, string name, Action<EngineRuntime> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        registered[index] = (name, build);
    }

    public bool IsRegistered(int index) => registered.ContainsKey(index);

    /// <summary>Every registered scene, by index, with the name it was registered under.</summary>
    public IEnumerable<(int index, string name)> registeredScenes =>
        registered.OrderBy(s => s.Key).Select(s => (s.Key, s.Value.name));

    /// <summary>Loads at once outside a frame, else right after the current frame.</summary>
    public void LoadScene(int index)
    {
        Check(index);
        if (engine.IsInFrame)
        {
            pendingIndex = index;
        }
        else
        {
            Load(index);
        }
    }

    /// <summary>Loads in the background; the scene replaces the current one at the end of a later frame.</summary>
    public SceneLoadOperation LoadSceneAsync(int index)
    {
        Check(index);
        pendingAsync = new SceneLoadOperation(index, engine.time.frameCount);
        return pendingAsync;
    }

    internal void ApplyPending()
    {
        if (pendingIndex is { } now)
        {
            pendingIndex = null;
            Load(now);
        }

        if (pendingAsync is { } op && engine.time.frameCount > op.requestedFrame)
        {
            pendingAsync = null;
            Load(op.sceneIndex);
            op.isDone = true;
        }
    }

    private void Check(int index)
    {
        if (!registered.ContainsKey(index))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene is registered with index {index}");
        }
    }

    private void Load(int index)
    {
        engine.FlushSettings();
        engine.UnloadSceneObjects();
        activeSceneIndex = index;
        loadCount++;
        engine.BeginBuild();
        // The last build's clips stay held until this build has asked for its own: a restart or a second
        // load of the same scene finds them in the cache instead of synthesising them again.
        var clips = new List<AudioClip>();
        ClipCache.Record(clips);
        try
        {
            registered[index].build(engine);
        }
        finally
        {
            ClipCache.Record(null);
            engine.EndBuild();
        }

        lastBuildClips = clips;
    }
}
