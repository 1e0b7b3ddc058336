/*
 * Guards the names the game passes as strings to message and timed calls, in both directions.
 * Reflection merges the ILintNames classes of this assembly into two static lists, which
 * HandlerLint checks against the component types. A second test scans the game's source with two
 * regexes and fails on a literal missing from those lists. The last test gives HandlerLint a
 * deliberately broken component to prove that it reports problems.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Paradrop.Engine.Core;
using Paradrop.Game.Framework;
using Paradrop.TestKit;

namespace Paradrop.Game.Tests.Lint;

public partial class GameHandlerLintTests
{
    /// <summary>
    /// Must stay above Messages and TimedCalls: static initialisers run in textual order and both
    /// read it. Activator needs a parameterless constructor on each names class.
    /// </summary>
    private static readonly ILintNames[] Folders = typeof(ILintNames).Assembly.GetTypes()
        .Where(t => typeof(ILintNames).IsAssignableFrom(t) && !t.IsInterface)
        .Select(t => (ILintNames)Activator.CreateInstance(t)!)
        .ToArray();

    private static readonly string[] Messages = Folders.SelectMany(f => f.Messages).Distinct().ToArray();

    private static readonly string[] TimedCalls = Folders.SelectMany(f => f.TimedCalls).Distinct().ToArray();

    [Fact]
    public void Every_game_component_can_receive_the_messages_and_timed_calls_the_game_uses()
    {
        var types = HandlerLint.ComponentTypes(typeof(HUDManager).Assembly, typeof(EngineRuntime).Assembly).ToList();
        Assert.Empty(HandlerLint.Check(types, Messages).Concat(HandlerLint.CheckTimedCalls(types, TimedCalls)));
    }

    [Fact]
    public void Every_name_the_game_sends_or_schedules_by_literal_is_in_a_names_file()
    {
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(GameSourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            var folder = Path.GetRelativePath(GameSourceFolder(), file).Split(Path.DirectorySeparatorChar)[0];
            foreach (Match m in SendPattern().Matches(text))
            {
                if (!Messages.Contains(m.Groups["name"].Value))
                {
                    missing.Add($"message \"{m.Groups["name"].Value}\" in {folder}/{Path.GetFileName(file)}");
                }
            }

            foreach (Match m in TimedCallPattern().Matches(text))
            {
                // The source gives only the method name while the list holds Type.Method. The
                // added dot lets Hide match loadingEnable.Hide but not a longer method name that
                // merely ends in Hide.
                if (!TimedCalls.Any(c => c.EndsWith("." + m.Groups["name"].Value, StringComparison.Ordinal)))
                {
                    missing.Add($"timed call \"{m.Groups["name"].Value}\" in {folder}/{Path.GetFileName(file)}");
                }
            }
        }

        // Add each to the names file of its folder (Lint/<Folder>Names.cs).
        Assert.Empty(missing);
    }

    [Fact]
    public void The_timed_call_lint_reports_calls_with_parameters_and_near_miss_names()
    {
        // One problem per entry: Fire takes an int, Reload exists only as reload, Aim is absent,
        // and no given type is called Missing.
        var problems = HandlerLint.CheckTimedCalls([typeof(Broken)], ["Broken.Fire", "Broken.Reload", "Broken.Aim", "Missing.Fire"]);
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("Broken.Fire takes parameters", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("Broken.reload differs", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("Broken.Aim does not exist", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("\"Missing.Fire\" names no component", StringComparison.Ordinal));
    }

    /// <summary>
    /// The compiler fills in this source file's path, so callers leave the argument out. Three
    /// steps up from Lint is the folder holding tests and src.
    /// </summary>
    private static string GameSourceFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Paradrop.Game"));

    /// <summary>
    /// The space before the closing quotes separates the pattern's last quote from the end of the
    /// raw string, and IgnorePatternWhitespace stops it from being matched.
    /// </summary>
    [GeneratedRegex("""\b(?:SendMessage|SendMessageUpwards|BroadcastMessage)\(\s*(?:MessageId\.Of\(\s*)?"(?<name>[^"]+)" """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex SendPattern();

    /// <summary>
    /// Both alternatives fill the same group, so callers read name for a literal and for nameof
    /// alike.
    /// </summary>
    [GeneratedRegex("""\b(?:Invoke|InvokeRepeating|CancelInvoke|IsInvoking)\(\s*(?:"(?<name>[^"]+)"|nameof\((?<name>\w+)\))""")]
    private static partial Regex TimedCallPattern();

    private sealed class Broken : Behaviour
    {
        public void Fire(int times) => _ = times;

#pragma warning disable IDE1006 // the near-miss name is what the lint must catch
        public void reload() => _ = this;
#pragma warning restore IDE1006
    }
}
