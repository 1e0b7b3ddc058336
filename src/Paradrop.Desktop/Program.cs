/*
 * Turns the command line into a LaunchOptions record and hands it to one runner, whose result
 * becomes the exit code. Main declares the options, parses the arguments and stops there if the
 * text is wrong; only then does Invoke run the action, which fills the record, asks LaunchChecks
 * about it and picks a benchmark, the headless run or the window run. Numbers are read by
 * SceneNumber and WholeNumber, which share TryWhole and report bad text as parse errors.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Paradrop.Desktop;

public static class Program
{
    /// <summary>
    /// The exit code is 1 for a parse error or a problem found by LaunchChecks; other values come
    /// from the runner, such as 6 from HeadlessRunner when a scenario fails.
    /// </summary>
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, as fast as the machine allows" };
        var frames = new Option<int>("--frames") { CustomParser = WholeNumber, Description = "Stop after this many frames (0 = run until closed); a window run then reports its frame rate" };
        // Nullable, so that leaving it out differs from asking for scene 0: GameStart.Open then
        // takes the scene in the input script's header, or else the runner's default.
        var scene = new Option<int?>("--scene") { Description = $"Number of the scene to load first (default {Paradrop.Game.Scenes.Menu.MenuScene.Index}, the menu): {SceneCatalog.Describe()}", CustomParser = SceneNumber };
        var seed = new Option<int>("--seed") { CustomParser = WholeNumber, Description = "Seed of the game's random source", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (default: the user's data folder)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn as a PNG file" };
        var audioOut = new Option<string?>("--audio-out") { Description = "Write what the sound device mixes to a new WAV file (needs a window and a sound device; the run keeps real time)" };
        var width = new Option<int>("--width") { CustomParser = WholeNumber, Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { CustomParser = WholeNumber, Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Fill the screen (the same as --display fullscreen)" };
        var display = new Option<string?>("--display") { Description = "Window mode for this run: windowed, fullscreen or borderless (default: the one chosen in the settings; F11 switches windowed and fullscreen)" };
        var vsync = new Option<string?>("--vsync") { Description = "Vsync for this run: on or off (default: the settings' choice; runs with --frames are never paced)" };
        // These words are also what Enum.Parse receives in the action, so a new one needs a
        // DisplayMode member of the same name.
        display.AcceptOnlyFromAmong("windowed", "fullscreen", "borderless");
        vsync.AcceptOnlyFromAmong("on", "off");
        var inputScript = new Option<string?>("--input-script") { Description = "Play scripted input from a file: one step a line, \"frame verb argument\" (hold/release/tap a button, axis value name, keydown/keyup/keytap a key, lock/unlock)" };
        var record = new Option<string?>("--record") { Description = "Write what the player does to a file as an input script with the seed and scene; --input-script plays it back" };
        var report = new Option<string?>("--report") { Description = "When the run ends, write what it ended in as JSON (frames, game seconds, score, kills, player health, objects alive, ...)" };
        var scenario = new Option<string?>("--scenario") { Description = $"Play a scenario that drives the game and checks each step (exit 6 if one fails): {string.Join(", ", Paradrop.Game.Scenarios.GameScenarios.Names)}" };
        var touch = new Option<bool>("--touch") { Description = "Show the on-screen touch controls from the start (they also show on a touch, and hide on keyboard, mouse or gamepad input)" };
        var ads = new Option<int>("--ads") { Description = "Ad type the desktop host reports: 0 no ads (rewards without watching), 1, 2 or 3 (house placeholder ads, more often)", DefaultValueFactory = _ => 0 };
        var region = new Option<string>("--region") { Description = "Build region: EN (English interface), CN or APP (Chinese interface)", DefaultValueFactory = _ => "EN" };
        ads.AcceptOnlyFromAmong("0", "1", "2", "3");
        region.AcceptOnlyFromAmong("EN", "CN", "APP");
        var benchBare = new Option<bool>("--bench-bare") { Description = "Draw the stress scene's cubes with raylib alone", Hidden = true };
        var benchBareLevel = new Option<bool>("--bench-bare-level") { Description = "Draw the level's visible island meshes with raylib alone", Hidden = true };
        // Only options listed here are recognised. A new one has to be declared above, added to
        // this list and read in the action.
        var root = new RootCommand("Paradrop: parachute in, drive, fight, fly out.")
        {
            headless, frames, scene, seed, dataDir, screenshot, width, height, fullscreen, inputScript, ads, region, benchBare, benchBareLevel,
            report, touch, scenario, record, display, vsync, audioOut,
        };
        root.SetAction(result =>
        {
            // A result is Implicit when its value came from the default factory, so typing --seed
            // 1 or --width 1280 counts as given although it equals the default. An explicit
            // --display wins over --fullscreen: "--fullscreen --display windowed" gives Windowed,
            // --fullscreen alone gives Fullscreen, and neither gives null, which keeps the stored
            // choice. In the same way vsync is null unless on or off was typed.
            var options = new LaunchOptions(
                result.GetValue(headless),
                result.GetValue(frames),
                result.GetValue(scene),
                result.GetValue(seed),
                result.GetValue(dataDir))
            {
                screenshot = result.GetValue(screenshot),
                audioOut = result.GetValue(audioOut),
                width = result.GetValue(width),
                height = result.GetValue(height),
                sizeGiven = result.GetResult(width) is { Implicit: false } || result.GetResult(height) is { Implicit: false },
                fullscreen = result.GetValue(fullscreen),
                display = result.GetValue(display) is { } mode ? Enum.Parse<Paradrop.Engine.Rendering.DisplayMode>(mode, ignoreCase: true)
                    : result.GetValue(fullscreen) ? Paradrop.Engine.Rendering.DisplayMode.Fullscreen : null,
                vsync = result.GetValue(vsync) is { } v ? v == "on" : null,
                benchBare = result.GetValue(benchBare),
                inputScript = result.GetValue(inputScript),
                report = result.GetValue(report),
                record = result.GetValue(record),
                seedGiven = result.GetResult(seed) is { Implicit: false },
                touch = result.GetValue(touch),
                scenario = result.GetValue(scenario),
                ads = result.GetValue(ads),
                region = result.GetValue(region) ?? "EN",
            };
            // Comes before the benchmarks too, so they also start only with options that passed.
            if (LaunchChecks.Problem(options) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }

            // Read straight from the parse result, as LaunchOptions has no field for it. Both
            // benchmarks are tested before --headless, so they win over it, and this one wins over
            // --bench-bare.
            if (result.GetValue(benchBareLevel))
            {
                return BareLevelBench.Run(options, Console.Out);
            }

            if (options.benchBare)
            {
                return BareInstancingBench.Run(options, Console.Out);
            }

            return options.headless ? HeadlessRunner.Run(options, Console.Out) : WindowRunner.Run(options, Console.Out);
        });
        var parsed = root.Parse(args);
        // Errors added by the number parsers below land here as well. Returning before Invoke
        // keeps the library from printing its own error text and help.
        if (parsed.Errors.Count > 0)
        {
            // One line per mistake on standard error; the full help only when asked for.
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine($"{error.Message} (--help lists the options)");
            }

            return 1;
        }

        return parsed.Invoke();
    }

    /// <summary>
    /// Checks only that the text is a number. Whether such a scene exists is found out in
    /// GameStart.Open, once the engine has its scenes registered, and that ends with exit code 2.
    /// </summary>
    private static int? SceneNumber(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }

        if (TryWhole(result.Tokens[0].Value, out var number))
        {
            return number;
        }

        // The error stops Main before the action runs, so the null returned here is not taken for
        // a scene left out.
        result.AddError($"--scene takes a scene number; known scenes: {SceneCatalog.Describe()}");
        return null;
    }

    /// <summary>
    /// Shared by several options, so it sets no range: -5 is a whole number here, and LaunchChecks
    /// is what turns it down for --frames, --width and --height.
    /// </summary>
    private static int WholeNumber(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return 0;
        }

        if (TryWhole(result.Tokens[0].Value, out var number))
        {
            return number;
        }

        // The argument's parent is the option it belongs to, which puts the right name in the
        // message: --width 12x gives: --width takes a whole number, not "12x".
        var option = (result.Parent as OptionResult)?.Option.Name ?? "the option";
        result.AddError($"{option} takes a whole number, not \"{result.Tokens[0].Value}\"");
        return 0;
    }

    /// <summary>
    /// Takes digits with an optional sign, the same under any system language. Spaces, "1,000",
    /// "1e3" and "2.5" fail, and so does a number outside the int range such as 3000000000, rather
    /// than wrapping round.
    /// </summary>
    private static bool TryWhole(string text, out int number) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
}
