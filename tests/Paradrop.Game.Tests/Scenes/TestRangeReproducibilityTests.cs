using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Paradrop.Engine.Input;
using Paradrop.Engine.Physics;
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

    // The hash of the run above with seed 7. It changes only in a commit that changes behaviour (physics,
    // the range's layout, the player, the weapons): such a commit updates it and says so. Jitter2's
    // vector paths round differently, so an x64 machine without 256-bit vectors has its own value
    // (measured with DOTNET_EnableAVX2=0); elsewhere only the in-process comparison below holds.
    private const ulong PinnedHashX64 = 0x010ED5E736DBC6A9UL;
    private const ulong PinnedHashX64NoAvx2 = 0x4CFC01E924076761UL;

    [Fact]
    public void A_known_run_ends_in_the_pinned_positions_and_hit_points()
    {
        if (RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return;
        }

        var pinned = Vector256.IsHardwareAccelerated ? PinnedHashX64 : PinnedHashX64NoAvx2;
        Assert.Equal($"{pinned:X16}", $"{Play(seed: 7).hash:X16}");
    }

    [Fact]
    public void The_same_seed_and_input_end_in_the_same_positions_and_hit_points()
    {
        var first = Play(seed: 7);
        var second = Play(seed: 7);

        Assert.Equal(first.hash, second.hash);
        Assert.True(first.shots > 0, "the rifle fired");
        Assert.True(first.thrown, "a grenade left the hand");
    }

    [Fact]
    public void A_recorded_run_plays_back_to_the_same_end()
    {
        var recording = new StringWriter();
        var first = Play(seed: 7, recordTo: recording);
        var text = recording.ToString();

        Assert.Equal((7, TestRangeScene.Index), InputScript.ReadHeader(text));
        Assert.Contains(" hold Fire1", text, StringComparison.Ordinal);
        var replay = Play(seed: 7, script: text);
        Assert.Equal(first.hash, replay.hash);
        Assert.Equal(first.shots, replay.shots);
    }

    private static (ulong hash, int shots, bool thrown) Play(int seed, string script = Script, StringWriter? recordTo = null)
    {
        using var range = new RangeFixture(seed);
        var engine = range.scene.engine;
        engine.input.AddSource(InputScript.Parse(engine.input, script));
        using var recorder = recordTo is null ? null : new InputRecorder(recordTo, seed, TestRangeScene.Index, 1f / 60f, () => engine.time.unscaledDeltaTime);
        engine.input.recorder = recorder;
        var rifle = range.weapons.weaponList[TestRangeScene.RifleIndex].weapon!;
        var slot = engine.FindObjectOfType<Paradrop.Game.Combat.Explosives>()!;
        var before = (rifle.bulletsLeft, slot.grenadeCount);
        range.scene.RunFrames(600);

        // Poses to the millimetre and thousandth, hit points to the hundredth: what a player could see,
        // not the last bits of float rounding. Only objects with a collider: the HUD's layout is not play.
        var hash = 14695981039346656037UL;
        foreach (var obj in engine.AllObjects)
        {
            if (obj.GetComponent<Collider>() is null)
            {
                continue;
            }

            var p = obj.transform.position;
            var r = obj.transform.rotation;
            ReadOnlySpan<int> pose = [Round(p.X, 1000), Round(p.Y, 1000), Round(p.Z, 1000), Round(r.X, 1000), Round(r.Y, 1000), Round(r.Z, 1000), Round(r.W, 1000)];
            hash = Fnv(hash, MemoryMarshal.AsBytes(pose));
        }

        var health = new List<HealthController>();
        engine.FindObjectsOfType(health);
        var enemies = new List<EnemyDamage>();
        engine.FindObjectsOfType(enemies);
        Span<int> points = [Round(range.health.hitPoints, 100), .. health.Select(h => Round(h.hitPoints, 100)), .. enemies.Select(e => Round(e.hitPoints, 100))];
        hash = Fnv(hash, MemoryMarshal.AsBytes(points));
        return (hash, before.bulletsLeft - rifle.bulletsLeft, slot.grenadeCount < before.grenadeCount);
    }

    private static int Round(float value, float scale) => (int)MathF.Round(value * scale);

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
