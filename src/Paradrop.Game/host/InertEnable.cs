using System.Collections;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Host;

/// <summary>
/// Requests an interstitial whenever its object is enabled, once enough enables of all such components
/// have happened in the run (the ad manager's <c>startAdtime</c>); with <see cref="isdelay"/> one second later.
/// </summary>
public sealed class InertEnable : Behaviour
{
    public bool isdelay;

    /// <summary>Enables of every <see cref="InertEnable"/> since the program started (the run's shared counter).</summary>
    public static int intime(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<EnableCount>()?.value ?? 0;
    }

    protected override void OnEnable()
    {
        var count = engine.GetService<EnableCount>();
        if (count is null)
        {
            count = new EnableCount();
            engine.SetService(count);
        }

        count.value++;
        if (isdelay)
        {
            StartCoroutine(RequestLater());
        }
        else
        {
            Request();
        }
    }

    private IEnumerator RequestLater()
    {
        yield return new WaitForSeconds(1f);
        Request();
    }

    private void Request()
    {
        var count = intime(engine);
        Log.Info($"{name}==onenable{count}");
        if (ADManager.Instance(engine) is { } ads && count >= ads.startAdtime)
        {
            ads.showInsert1();
        }
    }

    private sealed class EnableCount
    {
        public int value;
    }
}
