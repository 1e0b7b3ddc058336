using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// Camera matrices for OpenGL, in System.Numerics layout (row vectors). The game's world is left-handed and
/// stays so on the GPU: meshes, instance transforms and lights are all in game coordinates. The one
/// place where the frame changes hands is the view matrix below, which mirrors Z between the camera's own
/// left-handed space and OpenGL's right-handed eye space (which looks down −Z). Because the picture is
/// mirrored, a triangle that faces the camera appears clockwise on screen, so the mesh pass culls
/// OpenGL's front faces instead of its back faces.
/// </summary>
internal static class GlSpace
{
    /// <summary>World to OpenGL eye space: into the camera's own space, then Z mirrored.</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(cameraRotation);
        cameraToWorld.Translation = cameraPosition;
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>OpenGL clip space (depth −1..1) for the camera, with the given width over height.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) => camera.orthographic
        ? Orthographic(camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane)
        : Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        var f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 180f) / 2f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>A box <paramref name="halfHeight"/> metres above and below the view axis.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        halfHeight = MathF.Max(halfHeight, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        var m = default(Matrix4x4);
        m.M11 = 1f / (halfHeight * aspect);
        m.M22 = 1f / halfHeight;
        m.M33 = -2f / (far - near);
        m.M43 = -(far + near) / (far - near);
        m.M44 = 1f;
        return m;
    }
}
