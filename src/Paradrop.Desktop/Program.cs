using System.CommandLine;

namespace Paradrop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as the machine allows" };
        var frames = new Option<int>("--frames") { Description = "Stop after this many frames (0 = run until closed)" };
        var scene = new Option<int?>("--scene") { Description = "Index of the scene to load first" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: the user's data folder)" };
        var root = new RootCommand("Paradrop: parachute in, drive, fight, fly out.")
        {
            headless, frames, scene, seed, dataDir,
        };
        root.SetAction(result =>
        {
            var options = new LaunchOptions(
                result.GetValue(headless),
                result.GetValue(frames),
                result.GetValue(scene),
                result.GetValue(seed),
                result.GetValue(dataDir));
            return HeadlessRunner.Run(options, Console.Out);
        });
        return root.Parse(args).Invoke();
    }
}
