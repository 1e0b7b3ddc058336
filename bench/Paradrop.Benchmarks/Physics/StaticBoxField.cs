using System.Numerics;

namespace Paradrop.Benchmarks.Physics;

/// <summary>The same seeded field of axis-aligned boxes and 100 m rays for every ray-cast contender.</summary>
internal sealed class StaticBoxField
{
    public const int Rays = 1024;
    public const float RayLength = 100f;

    public StaticBoxField(int count)
    {
        var random = new Random(7);
        centres = new Vector3[count];
        halfSizes = new Vector3[count];
        layers = new int[count];
        triggers = new bool[count];
        for (var i = 0; i < count; i++)
        {
            centres[i] = new Vector3(Next(random, -100, 100), Next(random, 0, 20), Next(random, -100, 100));
            halfSizes[i] = new Vector3(Next(random, 0.25f, 1.5f), Next(random, 0.25f, 1.5f), Next(random, 0.25f, 1.5f));

            // A few boxes a default ray must skip: Ignore Raycast, and triggers.
            layers[i] = i % 20 == 0 ? 2 : 8 + (i % 4);
            triggers[i] = i % 20 == 1;
        }

        origins = new Vector3[Rays];
        directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            // Rays start in the open: one starting inside a box means something else to each contender.
            do
            {
                origins[i] = new Vector3(Next(random, -100, 100), Next(random, 0, 20), Next(random, -100, 100));
            }
            while (InsideAny(origins[i]));

            var d = new Vector3(Next(random, -1, 1), Next(random, -0.3f, 0.3f), Next(random, -1, 1));
            directions[i] = Vector3.Normalize(d);
        }
    }

    public Vector3[] centres { get; }

    public Vector3[] halfSizes { get; }

    public int[] layers { get; }

    public bool[] triggers { get; }

    public Vector3[] origins { get; }

    public Vector3[] directions { get; }

    private bool InsideAny(Vector3 p)
    {
        for (var k = 0; k < centres.Length; k++)
        {
            var d = Vector3.Abs(p - centres[k]) - halfSizes[k];
            if (d.X <= 0 && d.Y <= 0 && d.Z <= 0)
            {
                return true;
            }
        }

        return false;
    }

    private static float Next(Random random, float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
