using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Framework;

/// <summary>
/// The framework's one-shot positional sound: a temporary object named "One shot audio" at a point, whose
/// one source plays the clip once and is removed after the clip's length.
/// </summary>
public static class OneShotSound
{
    public const string ObjectName = "One shot audio";

    /// <summary>The object each sound gets; a scene that pools it (casing clinks while firing) reuses them.</summary>
    public static readonly Prefab Template = new(ObjectName, static engine =>
    {
        var obj = new GameObject(engine, ObjectName);
        obj.AddComponent<AudioSource>();
        return obj;
    });

    public static AudioSource Play(EngineRuntime engine, AudioClip clip, Vector3 position, float volume, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(clip);
        var obj = engine.Instantiate(Template, position, Quaternion.Identity);
        var source = obj.GetComponent<AudioSource>()!;
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.spatialBlend = 1f;
        source.Play();
        engine.Destroy(obj, clip.length);
        return source;
    }
}
