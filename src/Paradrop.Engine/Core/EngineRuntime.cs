using Paradrop.Engine.Input;
using Paradrop.Engine.Logging;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Messaging;
using Paradrop.Engine.Scenes;
using Paradrop.Engine.Storage;
using Paradrop.Engine.Timing;

namespace Paradrop.Engine.Core;

/// <summary>
/// The headless engine: scene objects, components, messages, timed sequences, time, input and the
/// settings store. A host (the desktop window, a test, a bot) calls <see cref="Tick(float)"/> once per
/// frame. Single-threaded: everything runs on the caller's thread, and nothing here is static, so any
/// number of engines can run side by side.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    private readonly string? dataDirectory;
    private SettingsStore? settingsStore;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        log = options.log ?? new EngineLog();
        random = new RandomSource(options.seed);
        dataDirectory = options.dataDirectory;
        dispatcher = new MessageDispatcher(this);
        coroutines = new CoroutineScheduler(time);
        invokes = new InvokeScheduler(time);
        scenes = new SceneManager(this);
    }

    public EngineTime time { get; } = new();

    public InputState input { get; } = new();

    public RandomSource random { get; }

    public EngineLog log { get; }

    public SceneManager scenes { get; }

    /// <summary>The player's persistent store, opened on first use.</summary>
    public SettingsStore settings => settingsStore ??= SettingsStore.Open(DataPaths.Resolve(dataDirectory).DataDirectory, log);

    internal MessageDispatcher dispatcher { get; }

    /// <summary>Bumped by every change of a parent or of an object's components anywhere in the scene.</summary>
    internal int structureEpoch;

    internal CoroutineScheduler coroutines { get; }

    internal InvokeScheduler invokes { get; }

    /// <summary>Writes pending settings now (pause, scene load, exit); a failure is logged, never thrown.</summary>
    public void FlushSettings()
    {
        if (settingsStore is null)
        {
            return;
        }

        try
        {
            settingsStore.Save();
        }
        catch (SettingsStoreException e)
        {
            log.Error($"{e.Message}: {e.InnerException?.Message}");
        }
    }

    /// <summary>Ends the session: flushes the settings store and closes it.</summary>
    public void Dispose()
    {
        FlushSettings();
        settingsStore?.Dispose();
        settingsStore = null;
        foreach (var d in disposables)
        {
            d.Dispose();
        }

        disposables.Clear();
    }

    private readonly List<IDisposable> disposables = [];

    /// <summary>Systems the engine owns (the physics world) are disposed with it.</summary>
    internal void Own(IDisposable system) => disposables.Add(system);
}
