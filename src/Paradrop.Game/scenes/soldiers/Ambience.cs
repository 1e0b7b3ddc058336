using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;
using Paradrop.Engine.Physics;
using Paradrop.Game.Level;
using Paradrop.Game.Sounds;

namespace Paradrop.Game.Scenes.Soldiers;

/// <summary>
/// The island's sound emitters: looping sources for wind, sea and radio chatter, an alarm that sounds when
/// anything passes a gate, and the wind of a fall that follows the player's vertical speed.
/// </summary>
public sealed class Ambience
{
    public readonly AudioClip wind = Wind();
    public readonly AudioClip sea = GameSounds.Sea();
    public readonly AudioClip radio = GameSounds.RadioChatter();
    public readonly AudioClip alarm = GameSounds.Alarm();

    /// <summary>Starts making the emitters' clips on worker threads, for a build that creates its ambience later.</summary>
    public static void MakeAhead()
    {
        ClipCache.MakeAhead(() => Wind());
        ClipCache.MakeAhead(() => GameSounds.Sea());
        ClipCache.MakeAhead(() => GameSounds.RadioChatter());
        ClipCache.MakeAhead(() => GameSounds.Alarm());
    }

    private static AudioClip Wind() => GameSounds.Wind(3);

    /// <summary>A looping source playing from the first frame; spatial when <paramref name="maxDistance"/> is above 0.</summary>
    public static PlaySoundNew Loop(EngineRuntime engine, string name, AudioClip clip, Vector3 at, float volume, float maxDistance = 0f)
    {
        var obj = new GameObject(engine, name);
        obj.transform.position = at;
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.volume = volume;
        source.group = AudioGroup.Ambience;
        if (maxDistance > 0f)
        {
            source.spatialBlend = 1f;
            source.minDistance = 2f;
            source.maxDistance = maxDistance;
        }

        var play = obj.AddComponent<PlaySoundNew>();
        play.playSound = clip;
        return play;
    }

    /// <summary>An alarm at a gate: a trigger box of <paramref name="size"/> that sounds the siren when anything enters.</summary>
    public TriggerPlaySoundNew Alarm(EngineRuntime engine, Vector3 at, Vector3 size, float yaw)
    {
        var obj = new GameObject(engine, "GateAlarm") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        obj.transform.SetPositionAndRotation(at, Engine.Maths.Quat.Euler(0f, yaw, 0f));
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.maxDistance = 150f;
        source.volume = 0.8f;
        var siren = obj.AddComponent<TriggerPlaySoundNew>();
        siren.hitSounds = [alarm];
        return siren;
    }

    /// <summary>Wind that rises while the player falls fast, on the player itself.</summary>
    public VolumeControllerNew FallWind(GameObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var obj = new GameObject(player.engine, "FallWind");
        obj.transform.SetParent(player.transform, false);
        var source = obj.AddComponent<AudioSource>();
        source.clip = wind;
        source.loop = true;
        source.volume = 0.25f;
        source.Play();
        var control = obj.AddComponent<VolumeControllerNew>();
        control.controller = player.GetComponent<CharacterController>();
        return control;
    }
}
