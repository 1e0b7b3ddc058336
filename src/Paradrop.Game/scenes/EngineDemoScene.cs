using System.Collections;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Scenes;

/// <summary>
/// A tiny scene that exercises the engine without a window: objects that spin, message each other and
/// wait. The headless run uses it to show the engine ticks and how fast.
/// </summary>
public static class EngineDemoScene
{
    public const int Index = 100;

    public static void Register(EngineRuntime engine) => engine.scenes.Register(Index, "EngineDemo", Build);

    private static void Build(EngineRuntime engine)
    {
        var hub = new GameObject(engine, "Hub");
        var counter = hub.AddComponent<PingCounter>();
        for (var i = 0; i < 16; i++)
        {
            var spinner = new GameObject(engine, $"Spinner {i}");
            spinner.transform.position = new Vector3(i * 2f, 0, 0);
            spinner.AddComponent<Spinner>().degreesPerSecond = 30f + (i * 10f);
            spinner.AddComponent<Pinger>().target = hub;
        }

        hub.AddComponent<Waiter>().counter = counter;
    }

    private sealed class Spinner : Behaviour
    {
        public float degreesPerSecond = 90f;

        protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Time.deltaTime, 0));
    }

    private sealed class Pinger : Behaviour
    {
        public GameObject? target;

        protected override void Start() => InvokeRepeating(nameof(Ping), Random.Range(0f, 0.5f), 0.5f);

        public void Ping() => target?.SendMessage("Pong", transform.eulerAngles.Y);
    }

    private sealed class PingCounter : Behaviour
    {
        public int pongs;

        public void Pong(float angle) => pongs += angle >= 0 ? 1 : 0;
    }

    private sealed class Waiter : Behaviour
    {
        public PingCounter? counter;

        protected override void Start() => StartCoroutine(Report());

        private IEnumerator Report()
        {
            while (true)
            {
                yield return new WaitForSeconds(5f);
                Log.Info($"demo: {Time.frameCount} frames, {counter?.pongs ?? 0} pongs");
            }
        }
    }
}
