using System.Numerics;
using Paradrop.Engine.Rendering;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// Keeps the pixels soft particles fill within a budget. A blast seen from close up puts a hundred quads
/// the size of the screen over each other and software GL spends the frame blending them. When the big
/// quads of a view would fill more than <see cref="BudgetScreens"/> screens, only a share of them is drawn
/// (the same ones from frame to frame), each standing in for the ones left out, so the cloud keeps its
/// look. Small and distant particles are always drawn.
/// </summary>
internal sealed class ParticleCoverage
{
    /// <summary>Screens' worth of big particle quads drawn in one view before they are thinned.</summary>
    public const float BudgetScreens = 12f;

    /// <summary>A quad filling at least this share of the view counts as big.</summary>
    public const float BigShare = 0.01f;

    private Vector3 eye;
    private Vector3 forward;
    private float pixelsPerUnit;
    private float viewArea;
    private float near;
    private uint keepBelow = uint.MaxValue;

    /// <summary>The share of the big quads drawn this frame (1: all of them); each drawn one stands in for 1 / keep.</summary>
    public float keep { get; private set; } = 1f;

    public void SetView(Camera camera, Vector3 position, Quaternion rotation, int width, int height)
    {
        eye = position;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        pixelsPerUnit = height * 0.5f / MathF.Tan(camera.fieldOfView * (MathF.PI / 360f));
        viewArea = Math.Max(1f, (float)width * height);
        near = camera.nearClipPlane;
        Budget(0f);
    }

    /// <summary>The share of the view a camera-facing quad of this size fills, 0 when it is clipped away.</summary>
    public float Share(Vector3 centre, float size)
    {
        var depth = Vector3.Dot(centre - eye, forward);
        if (depth <= near)
        {
            return 0f;
        }

        var side = size * pixelsPerUnit / depth;
        return MathF.Min(side * side, viewArea) / viewArea;
    }

    /// <summary>A quad too faint to change a pixel by one step of eight-bit colour: not worth its fill.</summary>
    public static bool Invisible(Color tint, bool additive) =>
        (additive ? MathF.Max(tint.r, MathF.Max(tint.g, tint.b)) * tint.a : tint.a) < 0.5f / 255f;

    /// <summary>Sets the share of big quads to draw from their total share of the view.</summary>
    public void Budget(float bigShares)
    {
        keep = bigShares <= BudgetScreens ? 1f : BudgetScreens / bigShares;
        keepBelow = keep >= 1f ? uint.MaxValue : (uint)(keep * uint.MaxValue);
    }

    /// <summary>Whether a big particle is among those drawn this frame: the same ones from frame to frame.</summary>
    public bool Keeps(uint serial) => keepBelow == uint.MaxValue || Scramble(serial) < keepBelow;

    /// <summary>
    /// The tint of a kept big quad standing in for 1 / <see cref="keep"/> of them: blended ones get the
    /// opacity of that many layers; additive ones that much more light, in opacity first and then in
    /// brightness only as far as no channel saturates, so the fire keeps its colour.
    /// </summary>
    public Color StandIn(Color tint, bool additive)
    {
        if (keep >= 1f)
        {
            return tint;
        }

        var alpha = Math.Clamp(tint.a, 0f, 1f);
        if (!additive)
        {
            return tint.WithAlpha(1f - MathF.Pow(1f - alpha, 1f / keep));
        }

        var light = alpha / keep;
        var newAlpha = MathF.Min(1f, light);
        var brightest = MathF.Max(tint.r, MathF.Max(tint.g, tint.b));
        var gain = brightest > 0f ? Math.Clamp(light / newAlpha, 1f, MathF.Max(1f, 1f / brightest)) : 1f;
        return new Color(tint.r * gain, tint.g * gain, tint.b * gain, newAlpha);
    }

    private static uint Scramble(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        return x ^ (x >> 16);
    }
}
