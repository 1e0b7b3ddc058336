using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework.Squad;

/// <summary>
/// What every soldier of a scene shares, on one scene object: the navigation graph, the cover spots and the
/// noises of the last moments (gunshots, blasts), kept in a small ring that each soldier reads from where it
/// left off.
/// </summary>
public sealed partial class Battlefield : Behaviour
{
    public const int NoiseCapacity = 32;

    public NavGraph? navigation;

    /// <summary>Places to shelter behind; a spot is good when something solid stands between it and the enemy.</summary>
    public readonly List<Vector3> coverSpots = [];

    private readonly Noise[] noises = new Noise[NoiseCapacity];
    private readonly List<SoldierAI?> coverOwners = [];

    /// <summary>The soldiers' motors on this field, so standing ones can keep out of each other.</summary>
    internal readonly List<SoldierMotor> walkers = [];

    /// <summary>How many noises have been made so far; the ring holds the last <see cref="NoiseCapacity"/>.</summary>
    public int noiseCount { get; private set; }

    /// <summary>
    /// The battlefield of the running scene, or null. Every player bullet asks for it, so it is kept at hand
    /// from the battlefield's awakening to its destruction instead of searched for among the scene's objects.
    /// </summary>
    public static Battlefield? Of(EngineRuntime engine) => engine.GetService<Battlefield>();

    protected override void Awake() => engine.SetService(this);

    protected override void OnDestroy()
    {
        if (engine.GetService<Battlefield>() == this)
        {
            engine.SetService<Battlefield>(null);
        }
    }

    public bool CoverTaken(int spot) => spot < coverOwners.Count && coverOwners[spot] is { alive: true };

    /// <summary>Takes a cover spot for one soldier; false when a living one holds it.</summary>
    public bool ClaimCover(int spot, SoldierAI soldier)
    {
        while (coverOwners.Count < coverSpots.Count)
        {
            coverOwners.Add(null);
        }

        if (CoverTaken(spot))
        {
            return false;
        }

        coverOwners[spot] = soldier;
        return true;
    }

    public void ReleaseCover(int spot, SoldierAI soldier)
    {
        if (spot < coverOwners.Count && coverOwners[spot] == soldier)
        {
            coverOwners[spot] = null;
        }
    }

    /// <summary>A sound soldiers can hear within <paramref name="radius"/>; <paramref name="byPlayer"/> tells them where the player is.</summary>
    public void MakeNoise(Vector3 position, float radius, bool byPlayer)
    {
        noises[noiseCount % NoiseCapacity] = new Noise(position, radius, byPlayer);
        noiseCount++;
    }

    /// <summary>Noise number <paramref name="index"/> (counted from the first), if the ring still holds it.</summary>
    public bool TryGetNoise(int index, out Noise noise)
    {
        if (index < 0 || index >= noiseCount || index < noiseCount - NoiseCapacity)
        {
            noise = default;
            return false;
        }

        noise = noises[index % NoiseCapacity];
        return true;
    }
}

/// <summary>One sound a soldier may hear.</summary>
public readonly record struct Noise(Vector3 position, float radius, bool byPlayer);
