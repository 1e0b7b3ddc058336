/*
 * Starts the real program in a window under Xvfb, a virtual X display, lets it run a fixed number
 * of frames and judges the screenshot it saves, or the text it prints. Screenshots are read back
 * with PngImage and checked at chosen pixels, so the coordinates in the tests depend on the screen
 * layout at the size of that run. Each test has its own temporary folder for screenshots, scripts
 * and program data. Runs that share a data folder also share saved settings, which the resolution
 * test relies on.
 */
using System.Reflection;

namespace Paradrop.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("paradrop-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string DesktopProgram() =>
        typeof(WindowSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopProgram").Value!;

    [XvfbFact]
    public void The_window_draws_the_demo_scene_and_saves_the_last_frame()
    {
        // The shots folder does not exist yet, so the program must create it.
        var shot = Path.Combine(folder, "shots", "demo.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var (exitCode, output) = XvfbRun.Run(
            dotnet,
            [DesktopProgram(), "--scene", "101", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            TimeSpan.FromMinutes(2));

        // The program's output goes into the failure message, as it is the only trace of what went
        // wrong inside the run.
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.width, image.height));

        // Every seventh pixel both ways gives 183 by 103 samples, enough to tell a drawn scene
        // from an empty or single-coloured frame.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.height; y += 7)
        {
            for (var x = 0; x < image.width; x += 7)
            {
                colours.Add(image[x, y]);
            }
        }

        Assert.True(colours.Count > 100, $"only {colours.Count} colours: the frame is (nearly) flat");

        // Sky at the top, floor at the bottom, the mini-map's own picture in the top right corner.
        Assert.NotEqual(image[640, 20], image[640, 700]);
        // Both points are at the same height, the first left of the mini-map and the second inside
        // it, so they differ only if the map is drawn over the scene.
        Assert.NotEqual(image[1000, 100], image[1170, 100]);
    }

    [XvfbFact]
    public void A_mini_map_redrawn_every_other_frame_shows_its_picture_on_the_frames_between()
    {
        // 20 and 21 frames end on one frame that draws the map afresh and one that shows it again; the
        // demo's fading flash still shades the map a little between the two.
        var fresh = DemoFrame(20);
        var kept = DemoFrame(21);
        var differing = 0;
        var sampled = 0;
        // Stays within the mini-map's picture: 36 rows of 40 samples, 1440 in all.
        for (var y = 26; y < 170; y += 4)
        {
            for (var x = 1094; x < 1254; x += 4)
            {
                sampled++;
                // The wide tolerance of 24 a channel absorbs the fading flash.
                differing += Near(fresh[x, y], kept[x, y], 24) ? 0 : 1;
            }
        }

        // Fewer than a tenth may differ: 143 of 1440 pass, 144 fail.
        Assert.True(differing * 10 < sampled, $"{differing} of {sampled} mini-map pixels differ between the frames");
        // Two frames that both lacked the map would also match each other, so the kept one must
        // show it too.
        Assert.NotEqual(kept[1000, 100], kept[1170, 100]);
    }

    [XvfbFact]
    public void A_resolution_chosen_in_the_settings_applies_at_once_and_at_the_next_start()
    {
        // Settings by the keyboard, then down to the resolution button: from the 1280×720 window on a
        // 1280×720 screen the next choice wraps round to 960×540.
        var steps = new List<string>();
        // The first key waits until frame 10. Each key is held for one frame and the next follows
        // four frames after it, so that every press counts as a separate one.
        var frame = 10;
        // Thirteen keys: two down and Return open the settings, nine down reach the resolution
        // button and Return presses it. They start at frames 10 to 58 and leave the counter at 62.
        foreach (var key in new[] { "DownArrow", "DownArrow", "Return" }.Concat(Enumerable.Repeat("DownArrow", 9)).Append("Return"))
        {
            steps.Add($"{frame} pressdown {key}");
            steps.Add($"{frame + 1} pressup {key}");
            frame += 4;
        }

        var script = Path.Combine(folder, "resolution.txt");
        File.WriteAllLines(script, steps);
        // All three runs use this folder; the later ones find the choice saved by the first.
        var data = Path.Combine(folder, "display-data");
        var shot = Path.Combine(folder, "shots", "resized.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // The run lasts 72 frames, which leaves time after the last key for the new size to show
        // in the screenshot.
        var (exitCode, output) = XvfbRun.Run(
            dotnet,
            [DesktopProgram(), "--frames", $"{frame + 10}", "--input-script", script, "--screenshot", shot, "--data-dir", data],
            TimeSpan.FromMinutes(2));
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Read(shot);
        // The last frame of the same run already has the new size, so the change needed no
        // restart.
        Assert.Equal((960, 540), (image.width, image.height));

        (exitCode, output) = XvfbRun.Run(dotnet, [DesktopProgram(), "--frames", "6", "--data-dir", data], TimeSpan.FromMinutes(2));
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        // No size was given on the command line, so it can only come from the saved choice.
        Assert.Contains("Scene Menu at 960x540", output, StringComparison.Ordinal);

        (exitCode, output) = XvfbRun.Run(dotnet, [DesktopProgram(), "--frames", "6", "--data-dir", data, "--width", "1280", "--height", "720"], TimeSpan.FromMinutes(2));
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        // A size on the command line wins over the saved one.
        Assert.Contains("Scene Menu at 1280x720", output, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void The_first_command_opens_the_menu_over_the_island()
    {
        var shot = Path.Combine(folder, "shots", "menu.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // No scene is named, so this shows what the program opens by default.
        var (exitCode, output) = XvfbRun.Run(
            dotnet,
            [DesktopProgram(), "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(folder, "menu-data")],
            TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.Contains("Scene Menu", output, StringComparison.Ordinal);
        var image = PngImage.Read(shot);

        // The dark top bar over a lighter sky, and the orange play button on the left.
        var bar = image[640, 8];
        var sky = image[900, 110];
        // Compares brightness as the sum of the three channels, so the exact shades may change.
        Assert.True(bar.Item1 + bar.Item2 + bar.Item3 < sky.Item1 + sky.Item2 + sky.Item3, $"bar {bar}, sky {sky}");
        var play = image[120, 360];
        // Orange is taken as red above green above blue, whatever the exact values.
        Assert.True(play.Item1 > play.Item2 && play.Item2 > play.Item3, $"play button {play}");
    }

    [XvfbFact]
    public void With_ads_on_the_host_demo_shows_the_house_banner_strip_at_the_bottom()
    {
        var shot = Path.Combine(folder, "shots", "host.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var (exitCode, output) = XvfbRun.Run(
            dotnet,
            [DesktopProgram(), "--scene", "6", "--ads", "3", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            TimeSpan.FromMinutes(2));

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Read(shot);

        // The strip's own colour inside it, the scene's background just above it.
        AssertNear((41, 51, 71), image[335, 710]);
        // This point is 150 pixels above the other in the same column, so a strip that grew to
        // cover the scene would fail here.
        AssertNear((51, 71, 92), image[335, 560]);
    }

    /// <summary>
    /// Allows 8 steps a channel for small differences in drawing.
    /// </summary>
    private static void AssertNear((byte r, byte g, byte b) expected, (byte r, byte g, byte b) actual) =>
        Assert.True(Near(expected, actual, 8), $"expected about {expected}, got {actual}");

    /// <summary>
    /// Each channel must be within the tolerance by itself; differences are not added up. With 8, a
    /// red of 41 matches 49 but not 50. Bytes are subtracted as int, so a negative difference does
    /// not wrap.
    /// </summary>
    private static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b, int tolerance) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    /// <summary>
    /// Every call is a complete run of the demo that stops after the given number of frames. The
    /// number is part of the file name, so the two screenshots of one test do not overwrite each
    /// other.
    /// </summary>
    private PngImage DemoFrame(int frames)
    {
        var shot = Path.Combine(folder, "shots", $"demo-{frames}.png");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var (exitCode, output) = XvfbRun.Run(
            dotnet,
            [DesktopProgram(), "--scene", "101", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")],
            TimeSpan.FromMinutes(2));
        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        return PngImage.Read(shot);
    }
}
