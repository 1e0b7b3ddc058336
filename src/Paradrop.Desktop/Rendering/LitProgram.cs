/*
 * Feeds the lit shader its inputs and issues instanced draws with it. The uniform locations are
 * looked up once, at construction; SetView then uploads what one camera's surfaces share, and Draw
 * adds the textures, tint and detail scale of one batch before handing its matrices to raylib.
 * Uniform values stay in the shader until overwritten, so SetView has to run before a view's draws
 * and again when the view changes.
 */
using System.Numerics;
using Raylib_cs;

namespace Paradrop.Desktop.Rendering;

/// <summary>The lit instancing shader, its uniforms and the raylib material that carries it into DrawMeshInstanced.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int ambientLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColorLoc;
    private readonly int viewPosLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private readonly int pointCountLoc;
    private readonly int pointPositionRangeLoc;
    private readonly int pointColorLoc;
    private readonly int detailScaleLoc;
    /// <summary>
    /// Not readonly, because Dispose passes it by ref. Draw overwrites its maps, so it holds the
    /// look of the latest draw only.
    /// </summary>
    private Material material;

    public LitProgram()
    {
        shader = ShaderPrograms.Load(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        sunDirectionLoc = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        pointCountLoc = Raylib.GetShaderLocation(shader, "pointCount");
        pointPositionRangeLoc = Raylib.GetShaderLocation(shader, "pointPositionRange");
        pointColorLoc = Raylib.GetShaderLocation(shader, "pointColor");
        detailScaleLoc = Raylib.GetShaderLocation(shader, "detailScale");
        material = ShaderPrograms.MaterialFor(shader);
    }

    /// <summary>Everything that is the same for all surfaces one camera sees.</summary>
    public void SetView(SceneLights lights, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(shader, ambientLoc, lights.ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDirectionLoc, lights.sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColorLoc, lights.sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, pointCountLoc, lights.pointCount, ShaderUniformDataType.Int);
        // Only the first pointCount entries are uploaded, so the shader's arrays may still hold
        // lights of an earlier view beyond them; the count above tells which ones are current.
        if (lights.pointCount > 0)
        {
            fixed (Vector4* positions = lights.pointPositionRange)
            fixed (Vector3* colors = lights.pointColor)
            {
                Raylib.SetShaderValueV(shader, pointPositionRangeLoc, positions, ShaderUniformDataType.Vec4, lights.pointCount);
                Raylib.SetShaderValueV(shader, pointColorLoc, colors, ShaderUniformDataType.Vec3, lights.pointCount);
            }
        }
    }

    /// <summary>One instanced draw of <paramref name="count"/> copies of a mesh.</summary>
    public void Draw(Mesh mesh, Texture2D texture, Color color, Texture2D detail, float detailScale, Matrix4x4* transforms, int count)
    {
        // Set again for each draw, since a uniform would otherwise keep the previous batch's
        // scale. MeshBatches passes 0 for a material without a detail texture.
        Raylib.SetShaderValue(shader, detailScaleLoc, detailScale, ShaderUniformDataType.Float);
        // raylib binds its second map to "texture1".
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = detail;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // The matrices must already be in raylib's layout, as RlMatrix.Object returns them, and
        // the caller keeps them pinned until this returns.
        Raylib.DrawMeshInstanced(mesh, material, transforms, count);
    }

    public void Dispose()
    {
        ShaderPrograms.Release(shader, ref material);
    }
}
