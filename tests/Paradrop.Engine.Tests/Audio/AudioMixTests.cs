/*
 * Checks how loud and how far to the side a source is heard, without playing any sound. A listener
 * and a source both start at the origin; each test changes the source, the listener or the
 * engine-wide volumes and then asks for the attenuation or the finished mix. The mix is computed
 * on request from the current settings, so no tick is needed.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Maths;

namespace Paradrop.Engine.Tests.Audio;

public sealed class AudioMixTests : IDisposable
{
    private readonly EngineRuntime engine = new(new EngineOptions { seed = 1 });
    private readonly AudioSource source;
    private readonly GameObject ears;

    public AudioMixTests()
    {
        ears = new GameObject(engine, "Camera");
        ears.AddComponent<AudioListener>();
        source = new GameObject(engine, "Speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Logarithmic is minimum / distance (2 / 4 = 0.5) and stops falling at the maximum distance,
    /// so 400 still gives 0.1. Linear is (20 − distance) / (20 − 2), as in 9 / 18 = 0.5 at 11, and
    /// ends in silence.
    /// </summary>
    public static TheoryData<AudioRolloffMode, float, float> Rolloff => new()
    {
        // min 2, max 20
        { AudioRolloffMode.Logarithmic, 0f, 1f },
        { AudioRolloffMode.Logarithmic, 2f, 1f },
        { AudioRolloffMode.Logarithmic, 4f, 0.5f },
        { AudioRolloffMode.Logarithmic, 10f, 0.2f },
        { AudioRolloffMode.Logarithmic, 20f, 0.1f },
        { AudioRolloffMode.Logarithmic, 400f, 0.1f },
        { AudioRolloffMode.Linear, 1f, 1f },
        { AudioRolloffMode.Linear, 11f, 0.5f },
        { AudioRolloffMode.Linear, 20f, 0f },
        { AudioRolloffMode.Linear, 400f, 0f },
    };

    [Theory]
    [MemberData(nameof(Rolloff))]
    public void Attenuation_is_full_inside_the_minimum_distance_and_falls_by_the_rolloff(AudioRolloffMode mode, float distance, float expected)
    {
        source.rolloffMode = mode;
        source.minDistance = 2f;
        source.maxDistance = 20f;

        Assert.Equal(expected, source.Attenuation(distance), 4);
    }

    [Fact]
    public void Volume_is_the_source_volume_times_the_scale_times_the_master_volume()
    {
        // Three halves multiply: source 0.5, scale 0.5 and master 0.5 give 0.125.
        source.volume = 0.5f;
        engine.audio.listenerVolume = 0.5f;
        source.transform.position = new Vector3(100f, 0, 0);

        // A flat source (blend 0, the default) ignores distance and side.
        Assert.Equal(new AudioMix(0.125f, 0f), engine.audio.Mix(source, 0.5f));

        source.mute = true;
        Assert.Equal(0f, engine.audio.Mix(source).volume);
    }

    /// <summary>
    /// The distance is 4 in each case, and the default rolloff gives 1 / 4 = 0.25. Pan follows the
    /// listener's own right-hand side: at yaw 0 that is +x, at 180° it is -x, and at 90° the
    /// listener faces +x, so a source at +z is on the left. A source straight ahead has pan 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 0f, 0.25f, 1f)]
    [InlineData(0f, -4f, 0f, 0.25f, -1f)]
    [InlineData(180f, 4f, 0f, 0.25f, -1f)]
    [InlineData(0f, 0f, 4f, 0.25f, 0f)]
    [InlineData(90f, 0f, 4f, 0.25f, -1f)]
    public void A_spatial_source_fades_with_distance_and_pans_to_the_listeners_side(
        float listenerYaw, float x, float z, float volume, float pan)
    {
        ears.transform.rotation = Quat.Euler(0, listenerYaw, 0);
        source.spatialBlend = 1f;
        source.transform.position = new Vector3(x, 0, z);

        var mix = engine.audio.Mix(source);

        Assert.Equal(volume, mix.volume, 4);
        Assert.Equal(pan, mix.pan, 4);
    }

    [Fact]
    public void A_partial_spatial_blend_mixes_flat_and_positional()
    {
        source.spatialBlend = 0.5f;
        source.transform.position = new Vector3(4f, 0, 0);

        var mix = engine.audio.Mix(source);

        // Half flat and half positional: 0.5 × 1 + 0.5 × 0.25 = 0.625. The pan is scaled by the
        // blend too, from 1 to 0.5.
        Assert.Equal(0.625f, mix.volume, 4);
        Assert.Equal(0.5f, mix.pan, 4);
    }

    [Fact]
    public void Without_a_listener_spatial_sources_play_flat()
    {
        // Deactivating the object also takes its listener away from the engine. With no position
        // to measure from, full volume and centred pan are used, even at distance 50.
        ears.SetActive(false);
        source.spatialBlend = 1f;
        source.transform.position = new Vector3(50f, 0, 0);

        Assert.Null(engine.audio.listener);
        Assert.Equal(new AudioMix(1f, 0f), engine.audio.Mix(source));
    }

    /// <summary>
    /// NaN has its own case because it fails ordinary comparisons, so a clamp built only on them
    /// could let it through; it must end as silence.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_stays_within_0_and_1(float asked, float kept)
    {
        engine.audio.listenerVolume = asked;

        Assert.Equal(kept, engine.audio.listenerVolume);
    }

    [Theory]
    [InlineData(AudioGroup.Effects, 0.5f)]
    [InlineData(AudioGroup.Ambience, 0.2f)]
    public void A_source_is_heard_at_the_master_volume_times_its_groups(AudioGroup group, float expected)
    {
        source.volume = 1f;
        source.group = group;
        engine.audio.listenerVolume = 0.5f;
        // The two groups get different volumes, so using the wrong one shows: effects give 0.5 × 1
        // and ambience gives 0.5 × 0.4 = 0.2.
        engine.audio.effectsVolume = 1f;
        engine.audio.ambienceVolume = 0.4f;

        Assert.Equal(expected, engine.audio.Mix(source).volume, 0.0001f);
    }
}
