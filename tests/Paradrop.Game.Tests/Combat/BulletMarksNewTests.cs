/*
 * Checks how a bullet mark is dressed for the kind of surface hit: its texture, the sound it
 * plays, the particles it spawns and how long it lasts. Each test makes a mark from a template,
 * optionally changed first, runs one frame, and then calls BulletHitObject with a kind and a hole
 * number. Textures, sounds and particles are recognised by the names given in the template. The
 * later tests empty single arrays to separate those a kind requires from those it can do without.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Game.Combat;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Combat;

public sealed class BulletMarksNewTests
{
    /// <summary>
    /// The optional action changes the template before it is copied, so the mark starts out with
    /// the changed arrays. One frame runs before the caller uses the mark.
    /// </summary>
    private static GameObject Mark(SceneFixture f, Action<BulletMarksNew>? dress = null)
    {
        var mark = f.engine.Instantiate(CombatScene.MarkTemplate(dress), new Vector3(1f, 2f, 3f), Quaternion.Identity);
        f.RunFrames(1);
        return mark;
    }

    /// <summary>
    /// Looks only at the first one-shot. With none played it returns null and a volume of 0, which
    /// is what the silent rows expect.
    /// </summary>
    private static string? Sound(GameObject mark, out float volume)
    {
        var source = mark.GetComponent<AudioSource>()!;
        volume = source.oneShotCount > 0 ? source.GetOneShot(0).volumeScale : 0f;
        return source.oneShotCount > 0 ? source.GetOneShot(0).clip.name : null;
    }

    /// <summary>
    /// Hole 3 silences concrete, wood and metal but keeps their texture and particles, while a
    /// sentry gun sounds the same for 1 and 3. Body and glass play nothing.
    /// </summary>
    [Theory]
    [InlineData(HitTypeBullet.BODY, 1, "Invisible", null, 0f, "Blood")]
    [InlineData(HitTypeBullet.BODY, 3, "Invisible", null, 0f, "Blood")]
    [InlineData(HitTypeBullet.CONCRETE, 1, "ConcreteHole", "ConcreteSound", 0.4f, null)]
    [InlineData(HitTypeBullet.CONCRETE, 3, "ConcreteHole", null, 0f, null)]
    [InlineData(HitTypeBullet.WOOD, 1, "WoodHole", "WoodSound", 0.4f, "WoodChips")]
    [InlineData(HitTypeBullet.WOOD, 3, "WoodHole", null, 0f, "WoodChips")]
    [InlineData(HitTypeBullet.METAL, 1, "MetalHole", "MetalSound", 1f, null)]
    [InlineData(HitTypeBullet.METAL, 3, "MetalHole", null, 0f, null)]
    [InlineData(HitTypeBullet.GLASS, 1, "GlassHole", null, 0f, null)]
    [InlineData(HitTypeBullet.SENTRYGUN, 1, "Invisible", "MetalSound", 0.4f, "Sparks")]
    [InlineData(HitTypeBullet.SENTRYGUN, 3, "Invisible", "MetalSound", 0.4f, "Sparks")]
    public void Each_kind_dresses_the_mark_with_its_texture_sound_and_particles(HitTypeBullet kind, int hole, string texture, string? sound, float volume, string? particles)
    {
        using var f = CombatScene.Create();
        var mark = Mark(f);

        mark.GetComponent<BulletMarksNew>()!.BulletHitObject(kind, hole);

        Assert.Equal(texture, mark.GetComponent<MeshRenderer>()!.material.mainTexture?.name);
        Assert.Equal(sound, Sound(mark, out var played));
        Assert.Equal(volume, played);
        // Every name is looked up, not just the expected one, so a wrong extra spawn fails too.
        // ConcreteDust and Shards are expected in no row.
        string[] all = ["Blood", "WoodChips", "Sparks", "ConcreteDust", "Shards"];
        foreach (var name in all)
        {
            var spawned = f.engine.Find(name);
            Assert.Equal(name == particles, spawned is not null);
            if (spawned is not null)
            {
                // Without a parent, the particles are not destroyed along with the mark.
                Assert.Null(spawned.transform.parent);
                Assert.Equal(mark.transform.position, spawned.transform.position);
            }
        }
    }

    /// <summary>
    /// Checked 0.1 seconds before and after the expected end: for the 10-second rows, still there
    /// at 9.9 and gone at 10.1.
    /// </summary>
    [Theory]
    [InlineData(HitTypeBullet.CONCRETE, 10f)]
    [InlineData(HitTypeBullet.BODY, 10f)]
    [InlineData(HitTypeBullet.GLASS, 3f)]
    public void A_dressed_mark_lasts_its_lifetime_and_glass_three_seconds_whatever_it_says(HitTypeBullet kind, float seconds)
    {
        using var f = CombatScene.Create();
        var mark = Mark(f);
        mark.GetComponent<BulletMarksNew>()!.BulletHitObject(kind, 1);

        f.RunSeconds(seconds - 0.1f);
        Assert.False(mark.IsDestroyed);
        f.RunSeconds(0.2f);
        Assert.True(mark.IsDestroyed);
    }

    /// <summary>
    /// Pairs each kind with an array it cannot do without; wood has two. A new row also needs its
    /// own case in the switch below, or the default branch empties MetalParticles instead.
    /// </summary>
    public static TheoryData<HitTypeBullet, string> EmptyRequirements => new()
    {
        { HitTypeBullet.BODY, nameof(BulletMarksNew.BloodParticles) },
        { HitTypeBullet.CONCRETE, nameof(BulletMarksNew.concrete) },
        { HitTypeBullet.WOOD, nameof(BulletMarksNew.wood) },
        { HitTypeBullet.WOOD, nameof(BulletMarksNew.WoodParticles) },
        { HitTypeBullet.METAL, nameof(BulletMarksNew.metal) },
        { HitTypeBullet.GLASS, nameof(BulletMarksNew.glass) },
        { HitTypeBullet.SENTRYGUN, nameof(BulletMarksNew.MetalParticles) },
    };

    [Theory]
    [MemberData(nameof(EmptyRequirements))]
    public void An_empty_required_array_stops_the_call_and_the_mark_keeps_its_look_and_stays(HitTypeBullet kind, string emptied)
    {
        using var f = CombatScene.Create();
        var mark = Mark(f, m =>
        {
            // Some arrays become null and others empty, so both forms are covered as "nothing
            // there".
            switch (emptied)
            {
                case nameof(BulletMarksNew.BloodParticles): m.BloodParticles = []; break;
                case nameof(BulletMarksNew.concrete): m.concrete = null; break;
                case nameof(BulletMarksNew.wood): m.wood = []; break;
                case nameof(BulletMarksNew.WoodParticles): m.WoodParticles = []; break;
                case nameof(BulletMarksNew.metal): m.metal = []; break;
                case nameof(BulletMarksNew.glass): m.glass = []; break;
                default: m.MetalParticles = null; break;
            }
        });

        mark.GetComponent<BulletMarksNew>()!.BulletHitObject(kind, 1);

        // Wood without particles has played its sound already.
        Assert.Equal(emptied == nameof(BulletMarksNew.WoodParticles) ? "WoodSound" : null, Sound(mark, out _));
        // Twelve seconds is longer than the 10 a dressed mark lasts, so a mark that is still there
        // shows the early stop came before its removal was scheduled.
        f.RunSeconds(12f);
        Assert.False(mark.IsDestroyed);
        Assert.Equal("TemplateLook", mark.GetComponent<MeshRenderer>()!.material.mainTexture?.name);
    }

    [Fact]
    public void Without_sounds_the_mark_is_still_dressed()
    {
        using var f = CombatScene.Create();
        // Sounds are optional, unlike the arrays above: only the sound is missing and the texture
        // is still applied.
        var mark = Mark(f, m => m.hitConcreteSound = []);
        mark.GetComponent<BulletMarksNew>()!.BulletHitObject(HitTypeBullet.CONCRETE, 1);
        Assert.Equal("ConcreteHole", mark.GetComponent<MeshRenderer>()!.material.mainTexture?.name);
        Assert.Null(Sound(mark, out _));
    }
}
