using Raylib_cs;

namespace Paradrop.Desktop.Rendering;

/// <summary>Loading and freeing the instancing shaders and their materials.</summary>
internal static unsafe class ShaderPrograms
{
    public static Shader Load(string vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"The {what} shader did not compile (OpenGL 3.3 is needed)");
        }

        // DrawMeshInstanced feeds each instance's matrix to the attribute at this location.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }

    public static Material MaterialFor(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>UnloadMaterial would also unload textures it never owned, so the maps are freed by hand.</summary>
    public static void Release(Shader shader, ref Material material)
    {
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
        material.Maps = null;
    }
}
