namespace Paradrop.Desktop.Audio;

/// <summary>What the output last saw of one source.</summary>
internal sealed class SourceTrack
{
    public int version;
    public int lastSequence;
    public int seenFrame;
}
