/*
 * Checks the level's sound components: the wind of a fall, the whiz of a passing bullet, the
 * ricochet, the gate sound and a sound played from the start. The wind tests move a capsule at a
 * chosen vertical speed through Riser and read the volume and pitch that the controller sets on
 * its source. The others place colliders inside trigger zones, or just let frames pass. Frame
 * lengths are fixed, so lifetimes can be checked just before and just after their end, with the
 * time scale changed where scaled and real time must differ.
 */
using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Framework;
using Paradrop.Game.Level;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Level;

public sealed class SoundEmitterTests
{
    /// <summary>
    /// 44100 samples at 44100 a second make a clip of one second, the length the lifetime checks
    /// rely on.
    /// </summary>
    private static readonly AudioClip Second = new("Second", new float[44100], 44100);

    /// <summary>A player capsule moved each frame at a set vertical speed, with the volume controller on a source.</summary>
    private sealed class Riser : Behaviour
    {
        public float vy;

        /// <summary>
        /// Moves through the CharacterController instead of setting the position, so the capsule
        /// has a velocity of its own for the volume controller to read.
        /// </summary>
        protected override void Update() => GetComponent<CharacterController>()!.Move(new Vector3(0f, vy * Time.deltaTime, 0f));
    }

    private static (SceneFixture f, VolumeControllerNew control, AudioSource source, Riser riser) Controller()
    {
        var f = new SceneFixture(frameDelta: 0.02f);
        var player = f.Create("PlayerController");
        // High enough that the longest fall here, 4 s at 12 units a second or 48 units, stays far
        // from the origin.
        player.transform.position = new Vector3(0f, 500f, 0f);
        var capsule = player.AddComponent<CharacterController>();
        var riser = player.AddComponent<Riser>();
        var obj = f.Create("Wind");
        var source = obj.AddComponent<AudioSource>();
        var control = obj.AddComponent<VolumeControllerNew>();
        control.controller = capsule;
        return (f, control, source, riser);
    }

    /// <summary>
    /// Beyond a speed of 5 in either direction the value moves towards 1 at rate 2: 0.5 + 0.5 * 2 *
    /// 0.1 = 0.6. At exactly 5 or below it moves towards 0 at rate 5: 0.5 * (1 - 0.5) = 0.25.
    /// </summary>
    [Theory]
    [InlineData(-5.01f, 0.5f + (0.5f * 2f * 0.1f))]
    [InlineData(5.01f, 0.5f + (0.5f * 2f * 0.1f))]
    [InlineData(-5f, 0.5f * (1f - (5f * 0.1f)))]
    [InlineData(5f, 0.5f * (1f - (5f * 0.1f)))]
    [InlineData(0f, 0.5f * (1f - (5f * 0.1f)))]
    public void The_fall_wind_rises_only_beyond_five_units_a_second_and_fades_in_slower_than_out(float vy, float next)
    {
        Assert.Equal(next, VolumeControllerNew.Follow(0.5f, vy, 0.1f), 5);

        // A long frame clamps the factor to 1.
        Assert.Equal(0f, VolumeControllerNew.Follow(0.5f, 0f, 0.5f));
    }

    [Theory]
    [InlineData(-12f, true)]
    [InlineData(2f, false)]
    public void The_source_idles_at_a_quarter_volume_and_rises_to_full_volume_and_double_pitch(float vy, bool rises)
    {
        var (f, control, source, riser) = Controller();
        // The fixture arrives inside a tuple, so this extra variable is what disposes it at the
        // end of the test.
        using var _ = f;
        riser.vy = vy;
        // Each 0.02 s frame closes 4 percent of the gap to full, so after 200 frames about 0.0003
        // of it is left and the rounded checks hold.
        f.RunSeconds(4f);
        // The controller asks for up to 1.25; a source's volume stops at 1.
        Assert.Equal(rises ? 1f : 0.25f, source.volume, 1);
        Assert.Equal(rises ? 2f : 1f, source.pitch, 1);
        Assert.Equal(Math.Min(1f, control.vol + 0.25f), source.volume, 4);
    }

    [Fact]
    public void In_slow_motion_only_the_pitch_follows_the_time_scale()
    {
        var (f, control, source, riser) = Controller();
        using var _ = f;
        riser.vy = -10f;
        // Five frames leave the wind still far from its full level, so a value that stays put
        // afterwards shows that it was frozen and not that it had settled.
        f.RunFrames(5);
        var vol = control.vol;
        var volume = source.volume;
        f.engine.time.timeScale = 0.3f;
        f.RunFrames(5);
        Assert.Equal(vol, control.vol);
        Assert.Equal(volume, source.volume);
        // The capsule is still falling at 10, so at normal speed the volume would go on rising. In
        // slow motion the pitch takes the time scale itself.
        Assert.Equal(0.3f, source.pitch);
    }

    [Fact]
    public void A_whiz_plays_for_anything_but_the_player_at_the_time_scale_and_lives_its_clip_length_in_scaled_time()
    {
        using var f = new SceneFixture(frameDelta: 0.02f);
        var zone = f.Create("Whiz");
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The zone reaches 1 unit from its centre on each side, so the player at the origin and
        // the bullet at 0.5 are both inside.
        box.size = new Vector3(2f);
        zone.AddComponent<PlayAudioNew>().bulletWhizSound = [Second];
        var player = f.Create("PlayerController");
        player.tag = "Player";
        player.AddComponent<CharacterController>();
        f.RunFrames(5);
        // The player has been in the zone for five frames without a sound, so the one found later
        // must come from the bullet.
        Assert.Null(f.engine.Find(OneShotSound.ObjectName));

        f.engine.time.timeScale = 0.5f;
        var bullet = f.Create("Bullet");
        bullet.transform.position = new Vector3(0f, 0f, 0.5f);
        bullet.AddComponent<SphereCollider>().radius = 0.1f;
        bullet.AddComponent<Rigidbody>().useGravity = false;
        f.RunFrames(4);
        var sound = f.engine.Find(OneShotSound.ObjectName);
        Assert.NotNull(sound);
        var source = sound.GetComponent<AudioSource>()!;
        Assert.Equal(0.5f, source.pitch);
        Assert.Equal(0.3f, source.volume);

        // One second of clip at half time scale: gone after two seconds of real time, not one.
        bullet.transform.position = new Vector3(0f, 0f, 20f);
        f.RunSeconds(1.5f);
        Assert.False(sound.IsDestroyed);
        f.RunSeconds(0.7f);
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void A_ricochet_plays_once_and_removes_itself_after_ten_scaled_seconds_and_a_gate_restarts_its_sound()
    {
        using var f = new SceneFixture(frameDelta: 0.1f);
        var ricochet = f.Create("Ricochet");
        var source = ricochet.AddComponent<AudioSource>();
        // With a single clip in the list, a random choice can only give this one.
        ricochet.AddComponent<RandomSoundNew>().bulletSounds = [Second];
        f.RunFrames(1);
        Assert.True(source.isPlaying);
        Assert.Same(Second, source.clip);
        // Together with the first frame this makes 9.9 s, and the next step brings it to 10.3 s.
        // The clip lasts one second, so the object's life is not tied to the clip's length.
        f.RunSeconds(9.8f);
        Assert.False(ricochet.IsDestroyed);
        f.RunSeconds(0.4f);
        Assert.True(ricochet.IsDestroyed);

        var gate = f.Create("Gate");
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        var siren = gate.AddComponent<AudioSource>();
        gate.AddComponent<TriggerPlaySoundNew>().hitSounds = [Second];
        var looped = f.Create("Looped");
        var loopSource = looped.AddComponent<AudioSource>();
        looped.AddComponent<PlaySoundNew>().playSound = Second;
        f.RunFrames(1);
        Assert.True(loopSource.isPlaying);
        // The looped sound starts by itself, while the gate stays silent until something enters
        // its trigger.
        Assert.False(siren.isPlaying);
        var walker = f.Create("Walker");
        walker.transform.position = new Vector3(0f, 0f, 0.2f);
        walker.AddComponent<SphereCollider>().radius = 0.2f;
        // Without gravity the walker stays inside the gate, where the trigger can find it.
        walker.AddComponent<Rigidbody>().useGravity = false;
        f.RunFrames(2);
        Assert.True(siren.isPlaying);
    }
}
