/*
 * Tests bounding spheres against one camera's view volume. The constructor turns the camera's
 * settings into side planes and limits in camera space, where +Z points ahead, and Sees moves a
 * sphere's centre into that space to compare it with them.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Desktop.Rendering;

/// <summary>What one camera can see, for skipping objects whose bounding sphere lies wholly outside.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 position;
    private readonly Quaternion toCamera;
    private readonly float near;
    private readonly float far;
    private readonly bool orthographic;
    private readonly float halfWidth;
    private readonly float halfHeight;
    private readonly Vector3 rightPlane;
    private readonly Vector3 topPlane;

    public ViewFrustum(Camera camera, Vector3 position, Quaternion rotation, float aspect)
    {
        this.position = position;
        toCamera = Quaternion.Inverse(rotation);
        near = camera.nearClipPlane;
        far = camera.farClipPlane;
        orthographic = camera.orthographic;
        // World units for an orthographic camera, but the half height at distance 1 for a
        // perspective one: a 60 degree view gives about 0.577.
        halfHeight = camera.orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * (MathF.PI / 180f) / 2f);
        halfWidth = halfHeight * aspect;

        // Outward normals of the right and top side planes in camera space; left and bottom mirror them.
        rightPlane = Vector3.Normalize(new Vector3(1f, 0f, -halfWidth));
        topPlane = Vector3.Normalize(new Vector3(0f, 1f, -halfHeight));
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre - position, toCamera);
        // Widening both limits by the radius keeps spheres that only partly cross a plane.
        if (p.Z < near - radius || p.Z > far + radius)
        {
            return false;
        }

        if (orthographic)
        {
            return MathF.Abs(p.X) <= halfWidth + radius && MathF.Abs(p.Y) <= halfHeight + radius;
        }

        // Taking absolute values folds left onto right and bottom onto top, so two planes do for
        // four. With a 90 degree square view, a centre at X 6, Z 5 lies about 0.71 outside, so a
        // sphere of radius 1 is still seen.
        var side = new Vector3(MathF.Abs(p.X), 0f, p.Z);
        var upDown = new Vector3(0f, MathF.Abs(p.Y), p.Z);
        return Vector3.Dot(rightPlane, side) <= radius && Vector3.Dot(topPlane, upDown) <= radius;
    }
}
