/*
 * Fills a scene with a fixed grid of cubes to load the renderer. Register hands Build to the
 * engine's scene registry as a callback. Build sets the light and camera from the public
 * constants, then asks Place for the pose of each cube. Place depends on the index alone, so any
 * caller that walks the same indices gets the same wall.
 */
using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes;

/// <summary>
/// A wall of 2,000 lit cubes, all in view, sharing one mesh and one material: the frame-rate benchmark.
/// The layout is public so a bare drawing loop can place the very same cubes.
/// </summary>
public static class CubeStressScene
{
    public const int Index = 102;
    public const int CubeCount = 2000;
    public const int Columns = 50;
    public const float Spacing = 1.5f;

    public static readonly Vector3 CameraPosition = new(0f, 29f, -62f);
    public static readonly Vector3 CameraTarget = new(0f, 29f, 0f);
    public static readonly Vector3 SunEuler = new(40f, -30f, 0f);
    public static readonly Color Ambient = new(0.3f, 0.32f, 0.38f);
    public static readonly Color Background = new(0.55f, 0.7f, 0.86f);
    public static readonly Color CubeColor = new(0.8f, 0.55f, 0.3f);
    public const float FieldOfView = 60f;
    /// <summary>
    /// The farthest cube centres are about 78 units from the camera, so the far plane cuts none of
    /// them off.
    /// </summary>
    public const float FarClip = 200f;

    public static void Register(EngineRuntime engine) => engine.scenes.Register(Index, "CubeStress", Build);

    /// <summary>Where cube <paramref name="i"/> stands and how it is turned.</summary>
    public static (Vector3 position, Quaternion rotation) Place(int i)
    {
        // Columns fill first, then rows: 2,000 cubes make 40 rows of 50. Cube 51 has column 1 and
        // row 1, so it stands at x = (1 - 24.5) * 1.5 = -35.25 and y = 1.5.
        var column = i % Columns;
        var row = i / Columns;
        var position = new Vector3((column - ((Columns - 1) / 2f)) * Spacing, row * Spacing, 0f);
        // The turn comes from the index, not from a random source, so it repeats on each run; cube
        // 51 gets 87 and 183 degrees.
        var rotation = Quat.Euler((i * 37) % 90, (i * 53) % 360, 0f);
        return (position, rotation);
    }

    private static void Build(EngineRuntime engine)
    {
        engine.rendering.ambientLight = Ambient;

        var eye = new GameObject(engine, "Main Camera") { tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.farClipPlane = FarClip;
        camera.backgroundColor = Background;
        eye.transform.position = CameraPosition;
        eye.transform.LookAt(CameraTarget);

        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quat.Euler(SunEuler);

        var material = new Material("Cubes") { color = CubeColor };
        for (var i = 0; i < CubeCount; i++)
        {
            var cube = new GameObject(engine, "Cube");
            var (position, rotation) = Place(i);
            cube.transform.SetPositionAndRotation(position, rotation);
            var r = cube.AddComponent<MeshRenderer>();
            r.mesh = Mesh.Cube;
            r.sharedMaterial = material;
        }
    }
}
