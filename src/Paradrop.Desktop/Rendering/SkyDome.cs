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
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 direction;
        uniform sampler2D texture0;
        uniform vec3 horizon;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float drift;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(direction);
            float up = max(d.y, 0.0);
            vec3 zenith = horizon * vec3(0.55, 0.72, 1.0) + vec3(0.0, 0.02, 0.08);
            vec3 sky = mix(horizon, zenith, sqrt(up));
            float facing = max(dot(d, toSun), 0.0);
            float warmth = min(dot(sunColor, vec3(0.33)), 1.0);
            sky += sunColor * (pow(facing, 12.0) * 0.12 + pow(facing, 180.0) * 0.35) * warmth;
            // Clouds on a flat layer overhead, thinning towards the horizon where the layer is seen edge on.
            vec2 layer = d.xz / (up + 0.12) * 0.22 + vec2(drift, drift * 0.4);
            float cover = texture(texture0, layer).r * 0.65 + texture(texture0, layer * 2.7 + 0.3).r * 0.35;
            float cloud = smoothstep(0.5, 0.72, cover) * smoothstep(0.02, 0.22, up);
            vec3 cloudColor = mix(horizon * 0.9, vec3(1.0), 0.55 + 0.45 * facing);
            sky = mix(sky, cloudColor, cloud * 0.85);
            float disc = smoothstep(0.9994, 0.9997, facing) * warmth * (1.0 - cloud);
            finalColor = vec4(mix(sky, vec3(1.0, 0.97, 0.88), disc), 1.0);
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
        sphere = Raylib.GenMeshSphere(1f, 16, 24);
        material = ShaderPrograms.MaterialFor(shader);
    }

    /// <summary>Draws the sky with depth off, so everything after it lies in front.</summary>
    public void Draw(Vector3 eye, float farClip, Vector3 horizon, SceneLights lights, float time, TextureCache textures, long frame)
    {
        Raylib.SetShaderValue(shader, horizonLoc, horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, toSunLoc, -lights.sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColorLoc, lights.sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, driftLoc, time * 0.004f % 1f, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(clouds, frame);
        var radius = farClip * 0.5f;
        var transform = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(sphere, material, RlMatrix.From(transform));
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(sphere);
        ShaderPrograms.Release(shader, ref material);
    }
}
