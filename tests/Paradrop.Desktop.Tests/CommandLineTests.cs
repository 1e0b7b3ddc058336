/*
 * Runs the built desktop program as a child process and checks its exit code, standard output and
 * standard error. Each test case has its own temporary folder, which holds the files it needs and,
 * through the environment set in Run, the program's data and state. The table of bad inputs is
 * static and cannot know that folder, so it uses placeholders that Expand turns into real paths
 * before Run starts the program.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Paradrop.Desktop.Tests;

/// <summary>What a new user gets wrong on the command line gives one clear line on standard error and a non-zero exit.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so cases share no files, and Dispose removes the
    /// folder after each.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("paradrop-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds an environment setting as NAME=value, the arguments, the exit code and the
    /// start of the expected message. In the texts, {file} is an ordinary file, {folder} the test's
    /// folder, and {script:...} writes a one-line input script and stands for its path, which the
    /// message then names as {script}.
    /// </summary>
    public static TheoryData<string, string[], int, string> BadInputs() => new()
    {
        { "", ["--scene", "abc"], 1, "--scene takes a scene number; known scenes: " },
        { "", ["--headless", "--scene", "99"], 2, "There is no scene 99; known scenes: " },
        { "", ["--headless", "--screenshot", "x.png"], 1, "--screenshot needs a window: a --headless run draws nothing" },
        { "", ["--screenshot", "{file}/x.png"], 1, "--screenshot: cannot write {file}/x.png: {file} is a file, not a folder" },
        { "", ["--headless", "--audio-out", "mix.wav"], 1, "--audio-out needs a window: a --headless run plays no sound" },
        { "", ["--audio-out", "{folder}/mix.mp3"], 1, "--audio-out needs a file name ending in .wav" },
        { "", ["--audio-out", "{file}/mix.wav"], 1, "--audio-out: cannot write {file}/mix.wav: {file} is a file, not a folder" },
        { "", ["--headless", "--report", "{file}/sub/r.json"], 1, "--report: cannot write {file}/sub/r.json: {file} is a file, not a folder" },
        { "", ["--headless", "--data-dir", "{file}"], 1, "--data-dir: {file} is a file, not a folder" },
        { "", ["--headless", "--input-script", "{folder}/run.txt", "--record", "{folder}/run.txt"], 1, "--record: give another file than --input-script; recording would overwrite the script being played" },
        { "", ["--headless", "--record", "{file}/run.txt"], 1, "--record: cannot write {file}/run.txt: {file} is a file, not a folder" },
        { "", ["--frames", "many"], 1, "--frames takes a whole number, not \"many\"" },
        { "HOME=", ["--headless"], 1, "Cannot find a folder for the game's files: HOME is not set to an absolute path. Set HOME, or set XDG_DATA_HOME to an absolute path, or pass --data-dir." },
        { "HOME=relative", ["--headless"], 1, "Cannot find a folder for the game's files: HOME is not set to an absolute path." },
        { "", ["--headless", "--scene", "2", "--input-script", "{script:0 hold Fier1}"], 1, "Input script {script}: line 1: unknown button \"Fier1\" (did you mean \"Fire1\"?); buttons: Crouch, Fire1, Fire2, Grenade, Jump, Reload" },
        { "", ["--headless", "--scene", "2", "--input-script", "{script:3 keydown 1}"], 1, "Input script {script}: line 1: \"1\" is not a key name (did you mean \"Alpha1\"?); keys are A–Z, Alpha0…Alpha9 (the digit keys)" },
        { "", ["--headless", "--input-script", "{folder}/missing.txt"], 1, "Could not read the input script {folder}/missing.txt:" },
        { "", ["--headless", "--scenario", "nope"], 1, "--scenario: there is no scenario \"nope\"; known scenarios: campaign-level1, range-target" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void A_bad_input_gives_one_clear_line_on_standard_error(string environment, string[] args, int exitCode, string message)
    {
        // A path that goes through this file can never be created, which is how the rows provoke
        // their "is a file, not a folder" errors.
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");
        var script = Path.Combine(folder, "script.txt");
        var expanded = args.Select(a => Expand(a, file, script)).ToArray();

        var run = Run(environment, expanded);

        Assert.Equal(exitCode, run.exitCode);
        var lines = run.errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"standard error:\n{run.errors}");
        // Only the start is compared, since some rows leave out a tail such as the list of scenes.
        Assert.StartsWith(Expand(message, file, script), lines[0], StringComparison.Ordinal);
        if (message.Contains("known scenes", StringComparison.Ordinal))
        {
            Assert.Contains("2 test range, ", lines[0], StringComparison.Ordinal);
        }

        // This is how .NET begins each frame of a stack trace, so an unhandled exception fails
        // here.
        Assert.DoesNotContain("   at ", run.errors, StringComparison.Ordinal);
        Assert.Equal("", run.output);
    }

    [Fact]
    public void An_earlier_soundtrack_is_never_written_over()
    {
        var wav = Path.Combine(folder, "mix.wav");
        File.WriteAllText(wav, "an earlier run");

        var run = Run("", ["--audio-out", wav, "--frames", "5"]);

        Assert.Equal(1, run.exitCode);
        Assert.StartsWith($"--audio-out: {wav} already exists; remove it or give another name", run.errors, StringComparison.Ordinal);
        // The refusal must come before the file is opened for writing, or the old content would be
        // gone despite the right message.
        Assert.Equal("an earlier run", File.ReadAllText(wav));
    }

    [Fact]
    public void A_script_longer_than_the_run_warns_and_the_run_goes_on()
    {
        var script = Path.Combine(folder, "long.txt");
        // The second step is at frame 900 and the run stops after 10, so it can never be played.
        File.WriteAllText(script, "0 lock\n900 hold Fire1\n");

        var run = Run("", ["--headless", "--scene", "2", "--frames", "10", "--input-script", script]);

        Assert.Equal(0, run.exitCode);
        // Compared whole, line end included, so nothing but the warning may reach standard error.
        Assert.Equal("Warning: the input script's last step is at frame 900, but the run stops after 10 frames (--frames); the rest is not played\n", run.errors);
        Assert.StartsWith("Simulated 10 frames", run.output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_writes_its_report()
    {
        // The reports folder does not exist yet, so the program has to create it.
        var report = Path.Combine(folder, "reports", "range.json");

        var run = Run("", ["--headless", "--scene", "2", "--frames", "30", "--report", report]);

        Assert.True(run.exitCode == 0, run.errors);
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal(30, (int)json["frames"]!);
        // 30 frames at 60 a second make 0.5 s of game time, compared to three decimals.
        Assert.Equal(0.5, (double)json["gameSeconds"]!, 3);
        Assert.Equal("TestRange", (string)json["scene"]!);
        Assert.Equal(0, (int)json["score"]!);
        Assert.Equal(0, (int)json["kills"]!);
        Assert.Equal(100.0, (double)json["playerHealth"]!);
        Assert.True((int)json["objectsAlive"]! > 10);
    }

    [Fact]
    public void Help_lists_the_scenes_by_name()
    {
        var run = Run("", ["--help"]);

        Assert.Equal(0, run.exitCode);
        Assert.Contains("2 test range", run.output, StringComparison.Ordinal);
        Assert.Contains("--report", run.output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Handles one {script:...} per text. "{script:0 hold Fier1}" writes "0 hold Fier1" and a line
    /// end to the script file and leaves only its path. A plain {script} does not match that
    /// prefix, so expanding a message never rewrites the file.
    /// </summary>
    private string Expand(string text, string file, string script)
    {
        var start = text.IndexOf("{script:", StringComparison.Ordinal);
        if (start >= 0)
        {
            var end = text.IndexOf('}', start);
            // The 8 skips the length of "{script:".
            File.WriteAllText(script, text[(start + 8)..end] + "\n");
            text = text[..start] + script + text[(end + 1)..];
        }

        return text.Replace("{file}", file, StringComparison.Ordinal)
            .Replace("{script}", script, StringComparison.Ordinal)
            .Replace("{folder}", folder, StringComparison.Ordinal);
    }

    private (int exitCode, string output, string errors) Run(string environment, string[] args)
    {
        // The dotnet command sets DOTNET_HOST_PATH for its children, so the program runs on the
        // same host as the tests; otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the program's path as its first argument, and what follows goes to the
        // program.
        start.ArgumentList.Add(DesktopProgram());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Keeps the run away from the data and state of whoever runs the tests.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        // Text without an equals sign does not split in two and changes nothing; "HOME=relative"
        // gives HOME and relative.
        if (environment.Split('=', 2) is [var name, var value])
        {
            start.Environment[name] = value;
            // With these set the program would have a folder without asking HOME, and the HOME
            // rows would not see their error.
            start.Environment.Remove("XDG_DATA_HOME");
            start.Environment.Remove("XDG_STATE_HOME");
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were read only after the wait, a
        // full pipe would block the program and the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not finish");
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// The build stores the program's path in this assembly's metadata. Single throws if the key is
    /// missing or there twice.
    /// </summary>
    private static string DesktopProgram() =>
        typeof(CommandLineTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopProgram").Value!;
}
