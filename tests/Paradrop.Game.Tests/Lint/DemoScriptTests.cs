/*
 * Reads each demo script with the game's declared input names, so a script that no longer parses
 * fails under its own file name. Scripts lists the files as theory data, and the test parses them
 * one at a time against a fresh engine.
 */
using System.Runtime.CompilerServices;
using Paradrop.Engine.Input;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Lint;

public class DemoScriptTests
{
    public static TheoryData<string> Scripts() =>
        new(Directory.EnumerateFiles(DemoFolder(), "*.txt").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_demo_script_reads_with_the_games_names(string file)
    {
        using var f = new SceneFixture();
        // The names must be declared before parsing, which looks them up in this input.
        GameInput.Declare(f.engine.input.names);
        var script = InputScript.Parse(f.engine.input, File.ReadAllText(Path.Combine(DemoFolder(), file)));
        Assert.True(script.lastFrame > 0);
    }

    /// <summary>
    /// The compiler fills in this source file's path, and three steps up from its folder lead to
    /// the root that holds demo. The sources must therefore still be where they were compiled.
    /// </summary>
    private static string DemoFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "demo"));
}
