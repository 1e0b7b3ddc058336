using System.Numerics;
using Raylib_cs;
using EngineTexture = Paradrop.Engine.Rendering.Texture2D;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// The sky behind a camera that clears to its skybox: a sphere around the eye, shaded from the camera's
/// background colour at the horizon (the fog's colour, so distant ground melts into it) to a deeper blue
/// overhead, with the sun's disc and glow where the directional light comes from and drifting clouds.
/// </summary>
internal sealed unsafe class SkyDome : IDisposable
{
    // Everything but the sun's disc is worked out per vertex of a fine sphere (clouds read at a coarse
    // mipmap, so they stay soft): a software renderer pays for every pixel, and the sky is half of them.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 horizon;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float drift;
        uniform sampler2D texture0;
        out vec3 direction;
        out vec3 skyColor;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            float up = max(d.y, 0.0);
            vec3 zenith = horizon * vec3(0.55, 0.72, 1.0) + vec3(0.0, 0.02, 0.08);
            float facing = max(dot(d, toSun), 0.0);
            float warmth = min(dot(sunColor, vec3(0.33)), 1.0);
            vec3 sky = mix(horizon, zenith, sqrt(up)) + sunColor * (pow(facing, 12.0) * 0.12 + pow(facing, 90.0) * 0.3) * warmth;
            // Clouds on a flat layer overhead, thinning towards the horizon where the layer is seen edge on.
            vec2 layer = d.xz / (up + 0.12) * 0.22 + vec2(drift, drift * 0.4);
            float cloud = smoothstep(0.48, 0.72, textureLod(texture0, layer, 2.0).r) * smoothstep(0.02, 0.22, up) * 0.85;
            skyColor = mix(sky, mix(horizon * 0.9, vec3(1.0), 0.55 + 0.45 * facing), cloud);
            direction = vertexPosition;
            // On the far plane: drawn after the opaque surfaces, the depth test keeps it to the pixels they left.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 direction;
        in vec3 skyColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            float disc = smoothstep(0.9994, 0.9997, dot(normalize(direction), toSun)) * min(dot(sunColor, vec3(0.33)), 1.0);
            finalColor = vec4(mix(skyColor, vec3(1.0, 0.97, 0.88), disc), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int horizonLoc;
    private readonly int toSunLoc;
    private readonly int sunColorLoc;
    private readonly int driftLoc;
    private readonly Mesh sphere;
    private readonly EngineTexture clouds = Engine.Rendering.TileNoise.Paint(256, 4, 5, 23, 1.5f, "Clouds");
    private Material material;

    public SkyDome()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The sky shader did not compile (OpenGL 3.3 is needed)");
        }

        horizonLoc = Raylib.GetShaderLocation(shader, "horizon");
        toSunLoc = Raylib.GetShaderLocation(shader, "toSun");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        driftLoc = Raylib.GetShaderLocation(shader, "drift");
        sphere = Raylib.GenMeshSphere(1f, 48, 72);
        material = ShaderPrograms.MaterialFor(shader);
    }

    /// <summary>Draws the sky behind what is already drawn, without writing depth.</summary>
    public void Draw(Vector3 eye, float farClip, Vector3 horizon, SceneLights lights, float time, TextureCache textures, long frame)
    {
        Raylib.SetShaderValue(shader, horizonLoc, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, toSunLoc, -lights.sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColorLoc, lights.sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, driftLoc, time * 0.004f % 1f, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(clouds, frame);
        var radius = farClip * 0.5f;
        var transform = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, material, RlMatrix.From(transform));
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(sphere);
        ShaderPrograms.Release(shader, ref material);
    }
}
