/*
 * Runs HandlerLint over the engine's own component types, expecting no problems, and over a
 * deliberately faulty component, so that an empty result for the engine means something.
 */
using Paradrop.Engine.Core;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Messaging;

public class HandlerLintTests
{
    private static readonly string[] Messages = ["ApplyDamage", "SetUp"];

    [Fact]
    public void The_engine_has_no_handler_the_dispatcher_cannot_call() =>
        Assert.Empty(HandlerLint.Check(HandlerLint.ComponentTypes(typeof(EngineRuntime).Assembly), Messages));

    [Fact]
    public void The_lint_reports_unconvertible_parameters_extra_parameters_and_near_miss_names()
    {
        var problems = HandlerLint.Check([typeof(Broken)], Messages);
        // One problem per method of Broken; a higher count would mean that a method is reported
        // twice.
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("Vector3", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("2 parameters", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("applyDamage", StringComparison.Ordinal));
    }

    private sealed class Broken : Behaviour
    {
        public void ApplyDamage(System.Numerics.Vector3 v) => _ = v;

        public void SetUp(float a, float b) => _ = a + b;

#pragma warning disable IDE1006 // the near-miss name is what the lint must catch
        /// <summary>
        /// Differs from the listed message ApplyDamage only in the case of its first letter, with a
        /// parameter that would otherwise fit.
        /// </summary>
        public void applyDamage(float v) => _ = v;
#pragma warning restore IDE1006
    }
}
