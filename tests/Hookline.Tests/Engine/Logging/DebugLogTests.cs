/*
 * Checks the logging path from DebugLog down to the sinks. LogCapture collects the lines logged
 * within its own async flow until it is disposed, and most tests log through DebugLog and compare
 * what the capture holds. The file tests skip DebugLog and write straight to a LogFileSink in a
 * temporary folder, reading the file back only after the sink is closed.
 */
using System.Globalization;
using Hookline.Engine.Logging;
using Hookline.Tests.Engine.Storage;

namespace Hookline.Tests.Engine.Logging;

public class DebugLogTests
{
    [Fact]
    public void Placeholders_are_filled_with_the_invariant_culture_whatever_the_current_one()
    {
        var culture = CultureInfo.CurrentCulture;
        // German rules would write 0,5 and 1.234.567, so formatting that followed the current
        // culture would fail the comparison below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var log = new LogCapture();

            DebugLog.Info("volume {0}, score {1:N0}, {2}", 0.5f, 1234567, new DateTime(2025, 3, 14));
            // A null argument becomes empty text, which leaves the two spaces in "2 of  left".
            DebugLog.Warning("{0} of {1} left", 2, null);
            // With no arguments the text is not treated as a format. The lone brace at its end
            // would make string.Format throw.
            DebugLog.Error("kept as written: {0} {");

            Assert.Equal(
                [
                    (LogLevel.Info, "volume 0.5, score 1,234,567, 03/14/2025 00:00:00"),
                    (LogLevel.Warning, "2 of  left"),
                    (LogLevel.Error, "kept as written: {0} {"),
                ],
                log.Entries);
        }
        finally
        {
            // Put back even when an assertion fails, so nothing that runs later on this thread
            // inherits the German culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Text_from_outside_cannot_start_a_line_of_its_own_or_reorder_one()
    {
        using var log = new LogCapture();

        // The value carries a line feed, a carriage return, an escape character, a right-to-left
        // override and a Unicode line separator. Each must come out as a visible escape; the
        // expected text is a verbatim string, so its \n is a backslash and an n.
        DebugLog.Warning("Settings file {0}: unknown setting {1} ignored", "s.json", "x\n[      0 ms] [ERROR] forged\r\u001b[2J\u202Eevil\u2028");

        Assert.Equal(@"Settings file s.json: unknown setting x\n[      0 ms] [ERROR] forged\r\u001B[2J\u202Eevil\u2028 ignored", Assert.Single(log.Lines));
    }

    [Fact]
    public async Task A_capture_sees_the_lines_of_its_own_flow_and_the_tasks_and_threads_it_starts()
    {
        using var outer = new LogCapture();
        var ready = new[] { NewSignal(), NewSignal() };

        // Each flow opens its own capture inside the outer one, then logs directly, from a task
        // and from a thread. Its capture must get those four lines and none of the other flow's.
        async Task<IReadOnlyList<string>> Flow(int index, string name)
        {
            using var log = new LogCapture();
            ready[index].SetResult();
            // Both captures are alive before either flow logs.
            await Task.WhenAll(ready.Select(r => r.Task));
            DebugLog.Info("{0} before", name);
            await Task.Run(() => DebugLog.Info("{0} in a task", name));
            var thread = new Thread(() => DebugLog.Info("{0} on a thread", name));
            thread.Start();
            thread.Join();
            DebugLog.Info("{0} after", name);
            return log.Lines;
        }

        var lines = await Task.WhenAll(Task.Run(() => Flow(0, "one")), Task.Run(() => Flow(1, "two")));
        DebugLog.Info("outer only");

        Assert.Equal(["one before", "one in a task", "one on a thread", "one after"], lines[0]);
        Assert.Equal(["two before", "two in a task", "two on a thread", "two after"], lines[1]);
        // The outer capture gets the lines of both flows because they were started while it was
        // active. How the two flows interleave is not fixed, so both sides are sorted before they
        // are compared.
        Assert.Equal(lines[0].Concat(lines[1]).Append("outer only").Order(StringComparer.Ordinal), outer.Lines.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_disposed_capture_sees_no_more_lines()
    {
        var log = new LogCapture();
        DebugLog.Info("while alive");
        log.Dispose();
        DebugLog.Info("after");

        Assert.Equal(["while alive"], log.Lines);
    }

    [Fact]
    public void The_file_sink_appends_lines_with_their_time_and_level()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/hookline.log");
        using (var sink = LogFileSink.TryOpen(path, out _)!)
        {
            sink.Write(LogLevel.Info, "started");
            sink.Write(LogLevel.Error, "Zoë's \"file\" failed");
        }
        // Opening the same path again must add to the file, so the lines of the first sink are
        // still expected in front of this one.
        using (var sink = LogFileSink.TryOpen(path, out _)!)
            sink.Write(LogLevel.Warning, "second run");

        var lines = File.ReadAllLines(path);
        Assert.All(lines, line => Assert.Matches(@"^\[ *\d+ ms\] ", line));
        // Cuts each line just after its first " ms] ", which is five characters long, so the
        // changing time does not enter the comparison.
        Assert.Equal(["[INFO] started", "[ERROR] Zoë's \"file\" failed", "[WARNING] second run"], lines.Select(l => l[(l.IndexOf(" ms] ") + 5)..]));
    }

    [Fact]
    public void The_log_file_is_kept_bounded_with_one_older_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("hookline.log");
        // The file starts at twice the cap used below. The hundred new lines come to more than
        // 2000 characters, so the file has to roll over more than once, which pushes the old 'o'
        // text out of the older file too.
        File.WriteAllText(path, new string('o', 2000));

        using (var sink = LogFileSink.TryOpen(path, out _, maxBytes: 1000)!)
        {
            for (var i = 0; i < 100; i++)
                sink.Write(LogLevel.Info, $"line {i}");
        }

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + LogFileSink.OLDER_SUFFIX).Length, 1, 1000);
        Assert.EndsWith("line 99", File.ReadAllLines(path)[^1]);
        Assert.DoesNotContain('o', File.ReadAllText(path + LogFileSink.OLDER_SUFFIX));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_gives_the_reason()
    {
        using var folder = new TempFolder();
        var path = folder.File("hookline.log");
        // A folder in the file's place makes the open fail without relying on permissions.
        Directory.CreateDirectory(path);

        Assert.Null(LogFileSink.TryOpen(path, out var problem));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void A_sink_that_cannot_write_drops_the_line_instead_of_throwing()
    {
        var sink = new TextWriterLogSink(new FailingTextWriter());

        // There is no assertion: the test fails if the writer's IOException gets out of Write.
        sink.Write(LogLevel.Error, "disk full");
    }

    [Fact]
    public void A_long_value_is_cut_with_a_note_of_its_full_length()
    {
        using var log = new LogCapture();

        // A value is cut on its own before the line is, so the text after it, " of name",
        // survives. The next call has no values, so the limit for the whole line applies.
        DebugLog.Error("value {0} of {1}", new string('v', 1_000_000), "name");
        DebugLog.Info(new string('l', 10_000));

        var lines = log.Lines;
        Assert.Equal("value " + new string('v', LogText.MAX_VALUE_CHARS) + "… (1000000 characters) of name", lines[0]);
        Assert.Equal(new string('l', LogText.MAX_LINE_CHARS) + "… (10000 characters)", lines[1]);
    }

    /// <summary>
    /// Continuations are queued instead of run inside SetResult. Otherwise the flow that sets the
    /// last signal could run the other flow's code within its own call.
    /// </summary>
    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
