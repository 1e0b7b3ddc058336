using Paradrop.Engine.Core;

namespace Paradrop.Engine.Audio;

/// <summary>
/// The ears of the scene, on the camera's object: spatial sources are heard from its position, panned
/// along its right axis. One per scene; with several the first enabled one hears. The master volume
/// belongs to the engine (<see cref="AudioRegistry.listenerVolume"/>), not to a listener.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => engine.audio.Join(this);

    protected override void OnDisable() => engine.audio.Leave(this);
}
