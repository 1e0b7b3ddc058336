using Paradrop.Engine.Logging;

namespace Paradrop.Engine.Tests.Logging;

public sealed class EngineLogTests
{
    [Fact]
    public void Every_sink_gets_each_line_unchanged_with_its_level_in_order()
    {
        var log = new EngineLog();
        var first = new LogCapture();
        var second = new LogCapture();
        log.AddSink(first);
        log.AddSink(second);

        log.Info("==showBanner==");
        log.Warning("  padded  ");
        log.Error("");

        (LogLevel, string)[] expected = [(LogLevel.Info, "==showBanner=="), (LogLevel.Warning, "  padded  "), (LogLevel.Error, "")];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
        Assert.Equal(["==showBanner==", "  padded  ", ""], first.Lines);
    }

    [Fact]
    public void A_removed_sink_gets_no_more_lines_and_the_others_keep_theirs()
    {
        var log = new EngineLog();
        var kept = new LogCapture();
        var removed = new LogCapture();
        log.AddSink(removed);
        log.AddSink(kept);
        log.Info("a");

        log.RemoveSink(removed);
        log.RemoveSink(new LogCapture());
        log.Info("b");

        Assert.Equal(["a"], removed.Lines);
        Assert.Equal(["a", "b"], kept.Lines);
    }

    [Fact]
    public void A_sink_that_removes_itself_while_writing_does_not_cost_the_other_sinks_the_line()
    {
        var log = new EngineLog();
        var after = new LogCapture();
        log.AddSink(new RemovesItself(log));
        log.AddSink(after);

        log.Info("a");
        log.Info("b");

        Assert.Equal(["a", "b"], after.Lines);
    }

    private sealed class RemovesItself(EngineLog log) : ILogSink
    {
        public void Write(LogLevel level, string line) => log.RemoveSink(this);
    }
}
