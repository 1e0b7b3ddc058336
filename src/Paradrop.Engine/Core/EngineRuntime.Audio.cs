using Paradrop.Engine.Audio;

namespace Paradrop.Engine.Core;

public sealed partial class EngineRuntime
{
    private AudioRegistry? audioRegistry;

    /// <summary>Sources, listeners and the master volume; made on first use.</summary>
    public AudioRegistry audio => audioRegistry ??= CreateAudio();

    private AudioRegistry CreateAudio()
    {
        var registry = new AudioRegistry(time);
        AddPhaseHandler(FramePhase.AfterUpdate, registry.Advance);
        return registry;
    }
}
