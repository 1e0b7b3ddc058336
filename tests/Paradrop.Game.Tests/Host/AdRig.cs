using Paradrop.Game.Framework;
using Paradrop.Game.Host;
using Paradrop.Game.Localisation;
using Paradrop.Game.Scenes;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Host;

/// <summary>A headless run with a recording host and the run-wide managers of a first scene.</summary>
internal sealed class AdRig : IDisposable
{
    public AdRig(int adType = 3, gnhw region = gnhw.CN, int startAdtime = 0, bool start = true)
    {
        host = RecordingHost.Attach(f.engine, adType);
        f.engine.SetService(new HostBuild(region, startAdtime: startAdtime));
        (ads, language) = HostObjects.Create(f.engine);
        if (start)
        {
            f.RunFrames(1);
        }
    }

    public SceneFixture f { get; } = new();

    public RecordingHost host { get; }

    public ADManager ads { get; }

    public LanguageManager language { get; }

    public IReadOnlyList<string> lines => f.logCapture.Lines;

    /// <summary>The toasts sent so far, in order.</summary>
    public List<string> Toasts() => host.calls.Where(c => c.method == HostMethods.Toast).Select(c => c.arguments[0].text!).ToList();

    public void Dispose() => f.Dispose();
}
