/*
 * Checks how EngineLog passes lines to its sinks and folds immediate repeats into a count. Most
 * tests attach a LogCapture, log some lines and compare what the capture received. Tests about
 * repeats pass in ManualTime, so the timed writing of counts depends on Advance and not on the
 * real clock.
 */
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
        // Removing a sink that was not added must do nothing, and must not disturb the ones that
        // were.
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
        // This sink changes the sink list while the log is still handing out "a". The sink behind
        // it must not be skipped for that line.
        log.AddSink(new RemovesItself(log));
        log.AddSink(after);

        log.Info("a");
        log.Info("b");

        Assert.Equal(["a", "b"], after.Lines);
    }

    /// <summary>
    /// Each row pairs the lines logged with the lines a sink sees. A count goes out only when a
    /// different line ends the run, so the two extra "b" at the end of the third row stay held and
    /// unseen. The last row shows that a trailing space makes a different line.
    /// </summary>
    public static TheoryData<string[], string[]> Repeats => new()
    {
        { ["I SEE U!!!", "I SEE U!!!", "I SEE U!!!", "x"], ["I SEE U!!!", EngineLog.RepeatSummary(2), "x"] },
        { ["a", "b", "a", "b"], ["a", "b", "a", "b"] },
        { ["a", "a", "b", "b", "b"], ["a", EngineLog.RepeatSummary(1), "b"] },
        { ["", ""], [""] },
        { ["a", "a "], ["a", "a "] },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void Immediate_repeats_are_counted_and_the_first_copy_goes_out_exactly(string[] written, string[] seen)
    {
        // The clock is not advanced here, so only a change of line can release a count.
        var log = new EngineLog(new ManualTime());
        var capture = new LogCapture();
        log.AddSink(capture);

        foreach (var line in written)
        {
            log.Info(line);
        }

        Assert.Equal(seen, capture.Lines);
    }

    [Fact]
    public void The_same_text_at_another_level_is_a_new_line_and_the_count_keeps_the_repeated_level()
    {
        var log = new EngineLog(new ManualTime());
        var capture = new LogCapture();
        log.AddSink(capture);

        log.Warning("disk");
        log.Warning("disk");
        log.Error("disk");

        (LogLevel, string)[] expected = [(LogLevel.Warning, "disk"), (LogLevel.Warning, EngineLog.RepeatSummary(1)), (LogLevel.Error, "disk")];
        Assert.Equal(expected, capture.Entries);
    }

    [Fact]
    public void A_flood_writes_its_count_about_once_a_second_and_flush_writes_what_is_held()
    {
        var time = new ManualTime();
        var log = new EngineLog(time);
        var capture = new LogCapture();
        log.AddSink(capture);

        // Four seconds of a line logged on every 4 ms physics step.
        log.Info("------------");
        // 1000 steps of 4 ms make 4 seconds. The first line plus about one count a second gives
        // the 4 to 6 lines accepted below.
        for (int i = 0; i < 1000; i++)
        {
            time.Advance(TimeSpan.FromMilliseconds(4));
            log.Info("------------");
        }

        Assert.Equal("------------", capture.Lines[0]);
        Assert.InRange(capture.Lines.Count, 4, 6);
        Assert.All(capture.Lines.Skip(1), l => Assert.StartsWith("(last line repeated ", l, StringComparison.Ordinal));

        log.Flush();
        log.Flush();
        // One first copy and 1000 repeats make 1001, so Occurrences has to add in the summarised
        // copies. The second Flush must not write the same count again.
        Assert.Equal(1001, capture.Occurrences(l => l == "------------"));

        // Flush ended the run, so the same text goes out in full again and is not counted as a
        // repeat.
        log.Info("------------");
        Assert.Equal("------------", capture.Lines[^1]);
    }

    private sealed class ManualTime : TimeProvider
    {
        private long now;

        /// <summary>
        /// Makes one timestamp unit equal one TimeSpan tick, which lets Advance add by.Ticks
        /// without converting.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => now;

        public void Advance(TimeSpan by) => now += by.Ticks;
    }

    private sealed class RemovesItself(EngineLog log) : ILogSink
    {
        public void Write(LogLevel level, string line) => log.RemoveSink(this);
    }
}
