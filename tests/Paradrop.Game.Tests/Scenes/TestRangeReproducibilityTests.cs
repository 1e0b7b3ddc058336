using System.Runtime.InteropServices;
using Paradrop.Engine.Input;
using Paradrop.Game.Combat;
using Paradrop.Game.Framework;
using Paradrop.Game.Scenes;

namespace Paradrop.Game.Tests.Scenes;

public sealed class TestRangeReproducibilityTests
{
    // Walk towards the combat walls shooting, then pull and throw a grenade towards the crates.
    private const string Script = """
        0 lock
        1 axis 1 Vertical
        1 axis -0.45 Horizontal
        200 hold Fire1
        260 release Fire1
        270 axis -1.5 Mouse X
        280 axis 0 Mouse X
        290 hold Fire1
        330 release Fire1
        340 axis 0 Vertical
        340 axis 0 Horizontal
        350 hold Grenade
        380 release Grenade
        """;

    [Fact]
    public void The_same_seed_and_input_end_in_the_same_positions_and_hit_points()
    {
        var first = Play(seed: 7);
        var second = Play(seed: 7);

        Assert.Equal(first.hash, second.hash);
        Assert.True(first.shots > 0, "the rifle fired");
        Assert.True(first.thrown, "a grenade left the hand");
    }

    private static (ulong hash, int shots, bool thrown) Play(int seed)
    {
        using var range = new RangeFixture(seed);
        var engine = range.scene.engine;
        engine.input.AddSource(InputScript.Parse(engine.input, Script));
        var rifle = range.weapons.weaponList[TestRangeScene.RifleIndex].weapon!;
        var slot = engine.FindObjectOfType<Paradrop.Game.Combat.Explosives>()!;
        var before = (rifle.bulletsLeft, slot.grenadeCount);
        range.scene.RunFrames(600);

        var hash = 14695981039346656037UL;
        foreach (var obj in engine.AllObjects)
        {
            var p = obj.transform.position;
            var r = obj.transform.rotation;
            ReadOnlySpan<float> pose = [p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W];
            hash = Fnv(hash, MemoryMarshal.AsBytes(pose));
        }

        var health = new List<HealthController>();
        engine.FindObjectsOfType(health);
        var enemies = new List<EnemyDamage>();
        engine.FindObjectsOfType(enemies);
        Span<float> points = [range.health.hitPoints, .. health.Select(h => h.hitPoints), .. enemies.Select(e => e.hitPoints)];
        hash = Fnv(hash, MemoryMarshal.AsBytes(points));
        return (hash, before.bulletsLeft - rifle.bulletsLeft, slot.grenadeCount < before.grenadeCount);
    }

    // FNV-1a: stable across processes, so a hash could be pinned.
    private static ulong Fnv(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }

        return hash;
    }
}
