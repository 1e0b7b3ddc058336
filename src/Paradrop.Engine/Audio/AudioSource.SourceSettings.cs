/*
 * Copies a source's settings when constructed and writes them back through ApplyTo, to whichever
 * source is passed in.
 */
namespace Paradrop.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>The settings a template gave a pooled source, put back when the copy is handed out again.</summary>
    private readonly struct SourceSettings(AudioSource s)
    {
        /// <summary>
        /// The initializers run once, during construction, and s itself is not kept, so later
        /// changes to that source do not reach the snapshot.
        /// </summary>
        private readonly AudioClip? clip = s.currentClip;
        private readonly float volume = s.currentVolume;
        private readonly float pitch = s.currentPitch;
        private readonly bool loop = s.loop;
        private readonly AudioGroup group = s.group;
        private readonly bool mute = s.mute;
        private readonly bool playOnAwake = s.playOnAwake;
        private readonly bool ignoreListenerPause = s.ignoreListenerPause;
        private readonly float blend = s.blend;
        private readonly float nearDistance = s.nearDistance;
        private readonly float farDistance = s.farDistance;
        private readonly AudioRolloffMode rolloffMode = s.rolloffMode;

        /// <summary>
        /// Every field above needs its line here, or a reused source keeps the value its last user
        /// set. A default snapshot skips the initializers, so applying one would write a null clip,
        /// volume 0 and pitch 0.
        /// </summary>
        public void ApplyTo(AudioSource s)
        {
            s.currentClip = clip;
            s.currentVolume = volume;
            s.currentPitch = pitch;
            s.loop = loop;
            s.group = group;
            s.mute = mute;
            s.playOnAwake = playOnAwake;
            s.ignoreListenerPause = ignoreListenerPause;
            s.blend = blend;
            s.nearDistance = nearDistance;
            s.farDistance = farDistance;
            s.rolloffMode = rolloffMode;
        }
    }
}
