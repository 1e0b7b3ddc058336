using System.CommandLine;

namespace Paradrop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as the machine allows" };
        var frames = new Option<int>("--frames") { Description = "Stop after this many frames (0 = run until closed); a window run then reports its frame rate" };
        var scene = new Option<int?>("--scene") { Description = "Index of the scene to load first" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: the user's data folder)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn as a PNG file" };
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Fill the screen" };
        var inputScript = new Option<string?>("--input-script") { Description = "Play scripted input from a file: one step a line, \"frame verb argument\" (hold/release/tap a button, axis value name, keydown/keyup/keytap a key, lock/unlock)" };
        var ads = new Option<int>("--ads") { Description = "Ad type the desktop host reports: 0 no ads (rewards without watching), 1, 2 or 3 (house placeholder ads, more often)", DefaultValueFactory = _ => 0 };
        var region = new Option<string>("--region") { Description = "Build region: EN (English interface), CN or APP (Chinese interface)", DefaultValueFactory = _ => "EN" };
        ads.AcceptOnlyFromAmong("0", "1", "2", "3");
        region.AcceptOnlyFromAmong("EN", "CN", "APP");
        var benchBare = new Option<bool>("--bench-bare") { Description = "Draw the stress scene's cubes with raylib alone", Hidden = true };
        var root = new RootCommand("Paradrop: parachute in, drive, fight, fly out.")
        {
            headless, frames, scene, seed, dataDir, screenshot, width, height, fullscreen, inputScript, ads, region, benchBare,
        };
        root.SetAction(result =>
        {
            var options = new LaunchOptions(
                result.GetValue(headless),
                result.GetValue(frames),
                result.GetValue(scene),
                result.GetValue(seed),
                result.GetValue(dataDir))
            {
                screenshot = result.GetValue(screenshot),
                width = result.GetValue(width),
                height = result.GetValue(height),
                fullscreen = result.GetValue(fullscreen),
                benchBare = result.GetValue(benchBare),
                inputScript = result.GetValue(inputScript),
                ads = result.GetValue(ads),
                region = result.GetValue(region) ?? "EN",
            };
            if (Problem(options) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }

            if (options.benchBare)
            {
                return BareInstancingBench.Run(options, Console.Out);
            }

            return options.headless ? HeadlessRunner.Run(options, Console.Out) : WindowRunner.Run(options, Console.Out);
        });
        return root.Parse(args).Invoke();
    }

    private static string? Problem(LaunchOptions options)
    {
        if (options.width <= 0 || options.height <= 0)
        {
            return "--width and --height must be positive";
        }

        if (options.frames < 0)
        {
            return "--frames must not be negative";
        }

        if (options.screenshot is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return "--screenshot needs a file name ending in .png";
        }

        return null;
    }
}
