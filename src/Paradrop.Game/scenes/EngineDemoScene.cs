/*
 * Registers a scene whose build callback makes a camera, a light, sixteen cubes and one hub
 * object. Each cube turns itself every frame and twice a second sends its yaw to the hub by method
 * name, where a counter tallies the messages. A waiter on the same hub logs the frame count and
 * that tally every five seconds, so one log line reflects updates, repeating invokes, messages and
 * coroutines.
 */
using System.Collections;
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.Timing;

namespace Paradrop.Game.Scenes;

/// <summary>
/// A tiny scene that exercises the engine: objects that spin, message each other and wait. The headless
/// run uses it to show the engine ticks and how fast; in a window a camera looks along the row of cubes.
/// </summary>
public static class EngineDemoScene
{
    public const int Index = 100;

    public static void Register(EngineRuntime engine) => engine.scenes.Register(Index, "EngineDemo", Build);

    private static void Build(EngineRuntime engine)
    {
        var eye = new GameObject(engine, "Main Camera") { tag = "MainCamera" };
        eye.AddComponent<Camera>().backgroundColor = new Color(0.55f, 0.7f, 0.86f);
        // The cubes stand at x 0, 2 and so on up to 30, so x = 15 centres the view on the row.
        eye.transform.position = new Vector3(15f, 6f, -18f);
        eye.transform.LookAt(new Vector3(15f, 0f, 0f));
        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quat.Euler(40f, -30f, 0f);

        var hub = new GameObject(engine, "Hub");
        var counter = hub.AddComponent<PingCounter>();
        var paint = SceneShapes.Paint("Spinner", new Color(0.85f, 0.55f, 0.2f));
        for (var i = 0; i < 16; i++)
        {
            var spinner = SceneShapes.Part(engine, null, $"Spinner {i}", Mesh.Cube, paint, new Vector3(i * 2f, 0, 0), Vector3.One);
            // The speed grows with the index, from 30 degrees per second for the first cube to 30
            // + 15 × 10 = 180 for the last.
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

        /// <summary>
        /// The random first delay spreads the cubes' pings over half a second instead of bunching
        /// them in one frame.
        /// </summary>
        protected override void Start() => InvokeRepeating(nameof(Ping), Random.Range(0f, 0.5f), 0.5f);

        /// <summary>
        /// The receiver is found by the text "Pong", so renaming PingCounter.Pong breaks this
        /// without a compile error.
        /// </summary>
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
