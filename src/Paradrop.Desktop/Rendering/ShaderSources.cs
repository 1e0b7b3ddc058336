/*
 * Holds the GLSL text for two instanced programs, each a vertex and fragment pair. The lit vertex
 * shader places a mesh in the world and passes position and normal on, and its fragment shader
 * does lighting and fog per pixel. The quad pair unpacks a tint from the instance matrix, restores
 * that row to 0, 0, 0, 1 and fades the tint by fog per vertex. Raylib finds names such as mvp,
 * texture0, colDiffuse and vertexPosition by itself, and ShaderPrograms.Load looks up
 * instanceTransform, so renaming one breaks the link without a compile error.
 */
namespace Paradrop.Desktop.Rendering;

/// <summary>GLSL 330 programs. Both draw instanced: raylib feeds each instance's matrix to "instanceTransform".</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Must equal the array sizes written as a plain 8 in LitFragment, and pointCount must not
    /// exceed it, or the loop there would read past the arrays.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>Lit surfaces: ambient + one directional light + up to eight point lights, then distance fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Rotation and scale without shear: dividing by the squared axis lengths gives the inverse transpose.
            mat3 m = mat3(instanceTransform);
            vec3 inverseSquares = 1.0 / max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-8));
            fragNormal = m * (vertexNormal * inverseSquares);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Grain shifts brightness by up to a quarter either way, in full up to distance 30, half at 40
    /// and gone at 50, so the cut-off leaves no seam; a detailScale of 0 turns it off. Ambient is
    /// scaled by 1.1 on faces turned up and 0.5 on faces turned down. A point light of range 10 at
    /// distance 5 has reach 0.5 and so a quarter of its strength. With fogRange (600, 1000), a
    /// surface at 700 keeps 0.75 of its own colour. Fog leaves alpha alone.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float detailScale;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int pointCount;
        uniform vec4 pointPositionRange[8];
        uniform vec3 pointColor[8];
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float distance = length(fragPosition - viewPos);
            // Grain only near the eye, where it can be seen: far off it would cost a texture read for nothing.
            if (detailScale > 0.0 && distance < 50.0)
            {
                // From above on the flat, from the side on walls.
                vec2 p = abs(n.y) > 0.6 ? fragPosition.xz : vec2(fragPosition.x + fragPosition.z, fragPosition.y);
                float grain = 0.5 * texture(texture1, p * detailScale).r - 0.25;
                albedo.rgb *= 1.0 + grain * clamp(2.5 - distance * 0.05, 0.0, 1.0);
            }
            // Sky light from above, less of it under overhangs and on faces turned to the ground.
            vec3 light = ambient * (0.8 + 0.3 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPositionRange[i].xyz - fragPosition;
                float d = length(toLight);
                float reach = clamp(1.0 - d / pointPositionRange[i].w, 0.0, 1.0);
                light += pointColor[i] * (reach * reach) * max(dot(n, toLight / max(d, 1e-4)), 0.0);
            }
            float visibility = clamp((fogRange.y - distance) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, albedo.rgb * light, visibility), albedo.a);
        }
        """;

    /// <summary>Unlit tinted quads (particles, lines, light glows); the tint rides in the matrix's bottom row.</summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            float visibility = clamp((fogRange.y - length(world.xyz - viewPos)) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fragTint.a *= visibility;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Fog has already lowered the tint's alpha in the vertex shader, so distant quads fade out
    /// instead of turning the fog's colour: alpha 0.8 at visibility 0.5 arrives here as 0.4.
    /// </summary>
    public const string QuadFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragTint;
        }
        """;
}
