namespace Paradrop.Engine.Audio;

/// <summary>What an output plays a voice at: volume 0..1 and stereo pan from -1 (left) to 1 (right).</summary>
public readonly record struct AudioMix(float volume, float pan);
