/*
 * Tests the playback clock of an audio source, which runs on engine ticks and needs no sound
 * device. Each test gives the source a silent clip of known length, starts it and runs a counted
 * number of frames, then checks position, playing state, one-shots and playback version. The frame
 * in which a sound starts adds no time, which is why many runs are written as 1 + n. Tests about
 * waking build their objects through a prefab, so that the components are set up before Awake
 * runs.
 */
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // A power of two, so frame times add up exactly.
    private const float Frame = 1f / 64f;

    private readonly EngineRuntime engine = new(new EngineOptions { seed = 1 });
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        source = new GameObject(engine, "Speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// 64 samples per second matches the 64 frames per second, so a clip has as many samples as the
    /// frames it lasts at pitch 1.
    /// </summary>
    private static AudioClip Seconds(float seconds) => new("test", new short[(int)(seconds * 64)], 64);

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(Frame);
        }
    }

    [Theory]
    [InlineData(1f, 64)]
    [InlineData(2f, 32)]
    [InlineData(0.5f, 128)]
    public void Play_ends_after_the_clip_length_divided_by_the_pitch(float pitch, int framesOfSound)
    {
        source.clip = Seconds(1f);
        source.pitch = pitch;
        source.Play();

        // The frame it starts in does not count: the device starts the sound after that frame.
        Run(1 + (framesOfSound / 2));
        // Halfway through the sound the position is 0.5 s of clip time at each pitch: at pitch 2,
        // 16 frames × 2 / 64.
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);

        Run((framesOfSound / 2) - 1);
        Assert.True(source.isPlaying);
        // The last frame reaches the clip's length exactly, which ends playback and sets the
        // position back to 0.
        Run(1);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_loop_wraps_around_and_never_ends()
    {
        source.clip = Seconds(1f);
        source.loop = true;
        source.pitch = 2f;
        source.Play();

        // 328 frames count, and at pitch 2 they cover 328 × 2 / 64 = 10.25 s, ten whole passes and
        // a quarter.
        Run(1 + (64 * 5) + 8);

        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 4);
    }

    [Fact]
    public void Time_scale_zero_holds_every_source_except_those_that_ignore_the_pause()
    {
        var menu = new GameObject(engine, "Menu").AddComponent<AudioSource>();
        menu.ignoreListenerPause = true;
        source.clip = menu.clip = Seconds(1f);
        source.Play();
        menu.Play();
        Run(1 + 16);

        engine.time.timeScale = 0f;
        // A held source still counts as playing but gains no time. The menu source goes on through
        // these frames and reaches the end of its 1 s clip.
        Run(100);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 4);
        Assert.True(engine.audio.IsHeld(source));
        Assert.False(menu.isPlaying);

        engine.time.timeScale = 0.3f;
        Run(16);
        Assert.False(engine.audio.IsHeld(source));
        // 16 frames add the full 0.25 s although the time scale is 0.3: only a scale of 0 affects
        // sources, and slow motion does not slow them.
        Assert.Equal(0.5f, source.time, 4);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        source.clip = Seconds(1f);
        source.Play();
        Run(1 + 16);

        source.Pause();
        Run(32);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        Assert.Equal(0.25f, source.time, 4);

        source.UnPause();
        // Resuming costs no extra starting frame, unlike Play: 16 frames add exactly 0.25 s.
        Run(16);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);
    }

    [Fact]
    public void PlayOneShot_plays_over_the_clip_without_touching_it_and_ends_with_its_own_length()
    {
        source.clip = Seconds(1f);
        source.pitch = 2f;
        source.Play();
        Run(1 + 8);
        // The version identifies the playback of the main clip. It changes on Play and Stop but
        // must stay the same when one-shots are added.
        var version = source.playbackVersion;

        source.PlayOneShot(Seconds(0.5f), 0.4f);
        source.PlayOneShot(Seconds(0.25f));

        Assert.Equal(2, source.oneShotCount);
        Assert.Equal(0.4f, source.GetOneShot(0).volumeScale);
        Assert.True(source.GetOneShot(1).sequence > source.GetOneShot(0).sequence);
        Assert.Equal(version, source.playbackVersion);
        Assert.Equal(0.25f, source.time, 4);

        // 0.25 s at pitch 2 takes 8 frames, 0.5 s takes 16, counted from the frame after the call.
        Run(1 + 8);
        Assert.Equal(1, source.oneShotCount);
        Run(8);
        Assert.Equal(0, source.oneShotCount);
        // One-shots ending must not end the main clip: it has had 25 of the 32 frames it lasts at
        // pitch 2.
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Stop_ends_the_clip_and_the_one_shots_and_rewinds()
    {
        source.clip = Seconds(1f);
        source.Play();
        source.PlayOneShot(Seconds(1f));
        Run(10);
        var version = source.playbackVersion;

        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Equal(0, source.oneShotCount);
        Assert.Equal(0f, source.time);
        // The version changes on Stop as well, so whoever compares versions can notice that the
        // clip was cut off.
        Assert.NotEqual(version, source.playbackVersion);
    }

    [Fact]
    public void Play_again_restarts_from_the_beginning_and_changes_the_version()
    {
        source.clip = Seconds(1f);
        source.Play();
        Run(20);
        var version = source.playbackVersion;

        source.Play();

        // The position is back at 0 at once, without a tick, though the source was already
        // playing.
        Assert.Equal(0f, source.time);
        Assert.NotEqual(version, source.playbackVersion);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        source.clip = Seconds(1f);
        source.Play();
        Run(4);

        source.clip = Seconds(2f);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_is_enabled()
    {
        // The clip is assigned while the prefab is being built, so it is in place when the source
        // wakes. Neither Play nor a tick follows, so only the play-on-awake default can have
        // started it.
        var prefab = new Prefab("Siren", e =>
        {
            var root = new GameObject(e, "Siren");
            root.AddComponent<AudioSource>().clip = Seconds(1f);
            return root;
        });

        var siren = engine.Instantiate(prefab).GetComponent<AudioSource>()!;

        Assert.True(siren.isPlaying);
        Assert.Contains(siren, engine.audio.sources);
    }

    private sealed class PlaysOnWake : Behaviour
    {
        protected override void Awake() => GetComponent<AudioSource>()!.Play();
    }

    [Fact]
    public void A_neighbour_may_start_a_source_from_Awake_before_the_source_itself_woke()
    {
        var prefab = new Prefab("Grenade", e =>
        {
            var root = new GameObject(e, "Grenade");
            // Added before the source, so that its Awake runs first. The source must accept Play
            // before its own Awake, and waking afterwards must not reset what was started.
            root.AddComponent<PlaysOnWake>();
            var s = root.AddComponent<AudioSource>();
            // Turned off so that the neighbour's call is the only thing that can start the sound.
            s.playOnAwake = false;
            s.clip = Seconds(1f);
            return root;
        });

        var grenade = engine.Instantiate(prefab).GetComponent<AudioSource>()!;
        Run(1 + 32);

        Assert.True(grenade.isPlaying);
        Assert.Equal(0.5f, grenade.time, 4);
    }

    [Fact]
    public void A_disabled_or_removed_source_stops_and_leaves_the_registry_and_cannot_play()
    {
        var other = new GameObject(engine, "Other").AddComponent<AudioSource>();
        source.clip = other.clip = Seconds(1f);
        source.Play();
        other.Play();

        source.enabled = false;
        engine.Destroy(other.gameObject);
        // The tick lets the destruction take effect before the registry is checked.
        Run(1);

        Assert.False(source.isPlaying);
        Assert.Empty(engine.audio.sources);
        // On a disabled source both calls are ignored without an exception, and nothing is queued
        // for later.
        source.Play();
        source.PlayOneShot(Seconds(1f));
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.oneShotCount);

        source.enabled = true;
        // Enabling registers the source again, once; the destroyed one does not come back.
        Assert.Single(engine.audio.sources);
    }

    [Fact]
    public void A_source_without_a_clip_does_not_play()
    {
        source.Play();

        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The range is 0 to 3: values outside it move to the nearer limit, and NaN becomes 0 so that
    /// it cannot spread into the playback time.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 3f)]
    [InlineData(float.NaN, 0f)]
    public void Pitch_stays_within_what_a_device_can_play(float asked, float kept)
    {
        source.pitch = asked;

        Assert.Equal(kept, source.pitch);
    }
}
