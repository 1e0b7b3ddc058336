/*
 * Draws many tinted quads in one instanced call: SetView uploads the view's position and fog
 * range, and the draws that follow rely on them.
 */
using System.Numerics;
using Raylib_cs;

namespace Paradrop.Desktop.Rendering;

/// <summary>The unlit quad shader for particles, lines and light glows.</summary>
internal sealed unsafe class QuadProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int viewPosLoc;
    private readonly int fogRangeLoc;
    private Material material;

    public QuadProgram()
    {
        shader = ShaderPrograms.Load(ShaderSources.QuadVertex, ShaderSources.QuadFragment, "quad");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        material = ShaderPrograms.MaterialFor(shader);
    }

    public void SetView(Vector3 viewPosition, Vector2 fogRange)
    {
        Raylib.SetShaderValue(shader, viewPosLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
    }

    public void Draw(Mesh quad, Texture2D texture, Matrix4x4[] quads, int count)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        // White leaves the material tint neutral; each quad brings its own colour in its matrix,
        // as RlMatrix.TintedQuad packs it.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        // The array may be longer than count, as a QuadBatch buffer usually is; only the first
        // count matrices are drawn.
        fixed (Matrix4x4* m = quads)
        {
            Raylib.DrawMeshInstanced(quad, material, m, count);
        }
    }

    public void Dispose()
    {
        ShaderPrograms.Release(shader, ref material);
    }
}
