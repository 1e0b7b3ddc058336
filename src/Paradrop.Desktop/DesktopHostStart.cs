using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.Game.Host;

namespace Paradrop.Desktop;

/// <summary>Connects the desktop host with the command line's ad type and region, and hands the scenes the build.</summary>
internal static class DesktopHostStart
{
    public static void Attach(EngineRuntime engine, LaunchOptions options)
    {
        var region = Enum.Parse<gnhw>(options.region);
        engine.SetService(new HostBuild(region));
        DesktopHost.Attach(engine, new DesktopHostSettings(options.ads, region));
    }
}
