namespace Paradrop.Engine.Audio;

/// <summary>
/// A clip fired through <see cref="AudioSource.PlayOneShot"/>: it plays over whatever the source plays,
/// with the source's settings, until it ends. The sequence number tells an output which ones are new.
/// </summary>
public readonly record struct AudioOneShot(AudioClip clip, float volumeScale, int sequence, float time);
