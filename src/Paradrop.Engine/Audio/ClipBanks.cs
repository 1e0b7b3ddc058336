namespace Paradrop.Engine.Audio;

/// <summary>
/// An output's uploaded clips, by clip id, holding each clip only weakly: once nothing in any scene
/// references a clip any more, <see cref="Sweep"/> frees its bank (after its last voice has ended). So a
/// long session holds the banks of the clips alive now, not of every clip it ever played.
/// </summary>
public sealed class ClipBanks<TBank>(IClipBankBackend<TBank> backend)
{
    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> gone = [];

    /// <summary>Banks uploaded and not yet freed.</summary>
    public int count => entries.Count;

    /// <summary>The clip's bank, uploaded on first use.</summary>
    public TBank Get(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!entries.TryGetValue(clip.id, out var entry))
        {
            entry = new Entry(new WeakReference<AudioClip>(clip), backend.Upload(clip));
            entries.Add(clip.id, entry);
        }

        return entry.bank;
    }

    /// <summary>Frees the banks of collected clips that no voice plays; how many it freed.</summary>
    public int Sweep()
    {
        gone.Clear();
        foreach (var (id, entry) in entries)
        {
            if (!entry.clip.TryGetTarget(out _) && !backend.IsPlaying(entry.bank))
            {
                gone.Add(id);
            }
        }

        foreach (var id in gone)
        {
            backend.Release(entries[id].bank);
            entries.Remove(id);
        }

        return gone.Count;
    }

    /// <summary>Frees every bank.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
        {
            backend.Release(entry.bank);
        }

        entries.Clear();
    }

    private sealed record Entry(WeakReference<AudioClip> clip, TBank bank);
}
