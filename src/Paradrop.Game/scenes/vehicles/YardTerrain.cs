using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Scenes.Vehicles;

/// <summary>
/// The vehicle yard's ground: a flat field with a road along it, a long 15° slope up to a plateau on the
/// west side and a round hill to the north-east, as one height-field mesh with a matching static collider.
/// </summary>
internal static class YardTerrain
{
    public const float Size = 240f;
    public const float Cell = 2f;
    public const float RoadZ = -30f;
    public const float RoadWidth = 8f;

    /// <summary>The slope's angle, degrees; it climbs northwards (+z) across x −75..−45.</summary>
    public const float SlopeDegrees = 15f;
    public const float SlopeStartZ = 0f;
    public const float SlopeLength = 45f;
    public const float SlopeCentreX = -60f;

    public static readonly Vector3 HillCentre = new(55f, 0f, 45f);

    public static float HeightAt(float x, float z)
    {
        var dx = x - HillCentre.X;
        var dz = z - HillCentre.Z;
        var hill = 10f * MathF.Exp(-((dx * dx) + (dz * dz)) / (2f * 15f * 15f));

        var rise = SlopeLength * MathF.Tan(SlopeDegrees * MathF.PI / 180f);
        var along = Math.Clamp((z - SlopeStartZ) / SlopeLength, 0f, 1f) * rise;
        var beyond = z > SlopeStartZ + SlopeLength + 25f ? Math.Clamp(1f - ((z - SlopeStartZ - SlopeLength - 25f) / 20f), 0f, 1f) : 1f;
        var across = Math.Clamp((22f - MathF.Abs(x - SlopeCentreX)) / 7f, 0f, 1f);
        return MathF.Max(hill, along * beyond * across);
    }

    public static GameObject Build(EngineRuntime engine)
    {
        var n = (int)(Size / Cell) + 1;
        var vertices = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var uv = new Vector2[n * n];
        var half = Size / 2f;
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = -half + (i * Cell);
                var z = -half + (j * Cell);
                var k = (j * n) + i;
                vertices[k] = new Vector3(x, HeightAt(x, z), z);
                var gx = HeightAt(x + 0.5f, z) - HeightAt(x - 0.5f, z);
                var gz = HeightAt(x, z + 0.5f) - HeightAt(x, z - 0.5f);
                normals[k] = Vector3.Normalize(new Vector3(-gx, 1f, -gz));
                uv[k] = new Vector2(x / 8f, z / 8f);
            }
        }

        // Corners (x, z), (x, z + 1), (x + 1, z) face up: (b − a) × (c − a) points to +y.
        var triangles = new int[(n - 1) * (n - 1) * 6];
        var t = 0;
        for (var j = 0; j < n - 1; j++)
        {
            for (var i = 0; i < n - 1; i++)
            {
                var a = (j * n) + i;
                var b = a + n;
                var c = a + 1;
                var d = b + 1;
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = c;
                triangles[t++] = b;
                triangles[t++] = d;
            }
        }

        var mesh = new Mesh("YardTerrain") { vertices = vertices, normals = normals, uv = uv, triangles = triangles };
        var ground = new GameObject(engine, "Ground") { tag = "Concrete" };
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = GroundTextures.Grained(new Material("YardGrass")
        {
            mainTexture = Texture2D.Checker(256, 32, new Color(0.42f, 0.55f, 0.3f), new Color(0.38f, 0.5f, 0.27f), "YardChecker"),
        });
        ground.AddComponent<MeshCollider>().SetMesh(vertices, triangles);
        Road(engine);
        return ground;
    }

    /// <summary>The road: an asphalt strip with a dashed centre line, drawn just above the flat ground.</summary>
    private static void Road(EngineRuntime engine)
    {
        var asphalt = GroundTextures.Grained(SceneShapes.Paint("YardRoad", new Color(0.2f, 0.2f, 0.21f)), 0.6f);
        var paint = SceneShapes.Paint("YardLine", new Color(0.92f, 0.9f, 0.8f));
        SceneShapes.Part(engine, null, "Road", Mesh.Cube, asphalt, new Vector3(0f, 0.01f, RoadZ), new Vector3(Size - 20f, 0.02f, RoadWidth));
        for (var x = -105f; x <= 105f; x += 8f)
        {
            SceneShapes.Part(engine, null, "RoadLine", Mesh.Cube, paint, new Vector3(x, 0.025f, RoadZ), new Vector3(3f, 0.01f, 0.2f));
        }
    }
}
