/*
 * Picks the lights for one camera and lays them out as the arrays LitProgram.SetView uploads.
 * Gather makes one pass over the scene, keeping the strongest directional light and a short list
 * of the nearest others, then copies that list into the public arrays. Only the first pointCount
 * entries are current, and the next Gather overwrites them.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// The lights one camera's surfaces get: the ambient colour, the brightest directional light and the
/// point lights nearest the camera, as many as the shader takes.
/// </summary>
internal sealed class SceneLights
{
    /// <summary>
    /// Squared distances in ascending order, slot for slot with nearest.
    /// </summary>
    private readonly float[] nearestDistance = new float[ShaderSources.MaxPointLights];
    private readonly Light[] nearest = new Light[ShaderSources.MaxPointLights];

    public Vector3 ambient;
    /// <summary>
    /// Keeps its last value when no directional light is lit; sunColor is then zero.
    /// </summary>
    public Vector3 sunDirection = -Vector3.UnitY;
    public Vector3 sunColor;
    public int pointCount;
    public readonly Vector4[] pointPositionRange = new Vector4[ShaderSources.MaxPointLights];
    public readonly Vector3[] pointColor = new Vector3[ShaderSources.MaxPointLights];

    public void Gather(RenderRegistry scene, Vector3 cameraPosition)
    {
        var a = scene.ambientLight;
        ambient = new Vector3(a.r, a.g, a.b);
        sunColor = Vector3.Zero;
        pointCount = 0;
        var brightestSun = 0f;
        var lights = scene.lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.intensity <= 0)
            {
                continue;
            }

            // Any light that is not directional counts as a point light, provided it has a range.
            if (light.type == LightType.Directional)
            {
                // Strictly greater, so the first of two equally strong lights wins.
                if (light.intensity > brightestSun)
                {
                    brightestSun = light.intensity;
                    sunDirection = Vector3.Normalize(light.transform.forward);
                    sunColor = Rgb(light.color) * light.intensity;
                }
            }
            else if (light.range > 0)
            {
                KeepIfNear(light, Vector3.DistanceSquared(light.transform.position, cameraPosition));
            }
        }

        for (var i = 0; i < pointCount; i++)
        {
            var light = nearest[i];
            light.transform.GetDrawnPose(out var p, out _);
            pointPositionRange[i] = new Vector4(p, light.range);
            pointColor[i] = Rgb(light.color) * light.intensity;
            // Lets go of the light so this list does not keep a removed one alive.
            nearest[i] = null!;
        }
    }

    /// <summary>Insertion into the short list kept sorted by distance.</summary>
    private void KeepIfNear(Light light, float distance)
    {
        var at = pointCount;
        while (at > 0 && nearestDistance[at - 1] > distance)
        {
            at--;
        }

        // The list is full and this light is no nearer than any in it.
        if (at >= nearest.Length)
        {
            return;
        }

        // In a full list the farthest light falls off the end. With three places holding 4, 9 and
        // 25, a light at 16 gets place 2 and replaces the 25.
        var last = Math.Min(pointCount, nearest.Length - 1);
        for (var i = last; i > at; i--)
        {
            nearest[i] = nearest[i - 1];
            nearestDistance[i] = nearestDistance[i - 1];
        }

        nearest[at] = light;
        nearestDistance[at] = distance;
        pointCount = Math.Min(pointCount + 1, nearest.Length);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
