/*
 * Checks that RepeatLimitSink passes lines on to the sink it wraps but stops warnings that repeat
 * with only their numbers changed. A recording sink stands behind it, so the test can count and
 * read what got through at each level.
 */
using Hookline.Engine.Logging;

namespace Hookline.Tests.Engine.Logging;

public sealed class RepeatLimitSinkTests
{
    private sealed class Lines : ILogSink
    {
        public List<(LogLevel Level, string Line)> Written { get; } = [];
        public void Write(LogLevel level, string line) => Written.Add((level, line));
    }

    [Fact]
    public void Warnings_that_differ_only_in_their_numbers_stop_after_the_limit_with_one_line_saying_so()
    {
        var lines = new Lines();
        var sink = new RepeatLimitSink(lines);

        for (var i = 1; i <= 5000; i++)
        {
            // The warnings differ only in i and so count as one kind. The info lines also differ
            // only in a number, yet all 5000 must pass.
            sink.Write(LogLevel.Warning, $"Analytics queue q.jsonl: skipped unreadable line {i}");
            sink.Write(LogLevel.Info, $"Clicked Button{i}");
        }
        sink.Write(LogLevel.Warning, "Another kind of warning");
        // This has the wording of the stopped warnings but is an error, and it must still be
        // written.
        sink.Write(LogLevel.Error, "Analytics queue q.jsonl: skipped unreadable line 7");

        var warnings = lines.Written.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToList();
        Assert.Equal(RepeatLimitSink.MAX_REPEATS + 2, warnings.Count);
        Assert.Equal("Analytics queue q.jsonl: skipped unreadable line 20", warnings[RepeatLimitSink.MAX_REPEATS - 1]);
        Assert.Equal("20 lines like this one were written; the rest of this run's are left out: Analytics queue q.jsonl: skipped unreadable line 21",
            warnings[RepeatLimitSink.MAX_REPEATS]);
        Assert.Equal("Another kind of warning", warnings[^1]);
        Assert.Equal(5000, lines.Written.Count(l => l.Level == LogLevel.Info));
        Assert.Single(lines.Written, l => l.Level == LogLevel.Error);
    }
}
