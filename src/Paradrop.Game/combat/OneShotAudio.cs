using System.Numerics;
using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Combat;

/// <summary>A sound played once at a place: a temporary "One shot audio" object removed after the clip.</summary>
public static class OneShotAudio
{
    public const string ObjectName = "One shot audio";

    public static GameObject Play(EngineRuntime engine, AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var holder = new GameObject(engine, ObjectName);
        holder.transform.position = position;
        var source = holder.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.spatialBlend = 1f;
        source.Play();
        engine.Destroy(holder, clip.length);
        return holder;
    }
}
