namespace Paradrop.Game.Scenes.Level;

/// <summary>Smooth value noise for the island's hills: the same seed gives the same island on every run.</summary>
internal static class IslandNoise
{
    /// <summary>Four octaves of value noise, about −1 .. 1.</summary>
    public static float Fbm(float x, float z, int seed)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        for (var octave = 0; octave < 4; octave++)
        {
            sum += amplitude * Value(x, z, seed + (octave * 131));
            x = (x * 2.03f) + 17.1f;
            z = (z * 2.03f) - 9.7f;
            amplitude *= 0.5f;
        }

        return sum / 0.9375f;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>A bump of height 1 at the centre falling off with the given radius.</summary>
    public static float Bump(float dx, float dz, float radius) => MathF.Exp(-((dx * dx) + (dz * dz)) / (radius * radius));

    private static float Value(float x, float z, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var u = Fade(x - ix);
        var v = Fade(z - iz);
        var a = Lerp(Hash(ix, iz, seed), Hash(ix + 1, iz, seed), u);
        var b = Lerp(Hash(ix, iz + 1, seed), Hash(ix + 1, iz + 1, seed), u);
        return Lerp(a, b, v);
    }

    private static float Fade(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A hash of a lattice point to −1 .. 1.</summary>
    private static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (z * 668265263) + (seed * 144269504));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
