using Paradrop.Engine.Audio;
using Paradrop.Engine.Core;

namespace Paradrop.TestKit;

/// <summary>
/// An audio output without a device: after each frame it "uploads" every clip a source plays, and frees
/// the banks of collected clips, through the same bank table as the desktop's speakers. Counts them in
/// the engine's census as "audio banks".
/// </summary>
public sealed class CountingAudioOutput : IClipBankBackend<string>
{
    private readonly EngineRuntime engine;
    private readonly ClipBanks<string> banks;
    private int collections;

    public CountingAudioOutput(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        banks = new ClipBanks<string>(this);
        engine.census.Add("audio banks", () => banks.count);
        engine.AddPhaseHandler(FramePhase.AfterGui, Update);
    }

    public int bankCount => banks.count;

    /// <summary>Every upload so far, freed or not.</summary>
    public int uploads { get; private set; }

    string IClipBankBackend<string>.Upload(AudioClip clip)
    {
        uploads++;
        return clip.name;
    }

    // Nothing plays on after its source: a collected clip's bank is free at once.
    bool IClipBankBackend<string>.IsPlaying(string bank) => false;

    void IClipBankBackend<string>.Release(string bank)
    {
    }

    private void Update()
    {
        var sources = engine.audio.sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.isPlaying && source.clip is { } clip)
            {
                banks.Get(clip);
            }

            for (var s = 0; s < source.oneShotCount; s++)
            {
                banks.Get(source.GetOneShot(s).clip);
            }
        }

        var now = GC.CollectionCount(0);
        if (now != collections)
        {
            collections = now;
            banks.Sweep();
        }
    }
}
