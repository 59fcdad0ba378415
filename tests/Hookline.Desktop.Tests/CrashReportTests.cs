/*
 * Checks what a crash leaves behind: a report file with the stack, one line on the error stream,
 * and a single warning at the next start. CrashReport gets its folder, a save callback and the
 * error writer from the test, so nothing outside a temporary folder is touched. xUnit builds a new
 * instance for each case, which gives each its own folder and writer.
 */
using Hookline.Engine.Logging;

namespace Hookline.Desktop.Tests;

public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-crash-").FullName;
    private readonly StringWriter _stderr = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("saved", "The game in progress was saved.")]
    [InlineData("none", "No game was in progress.")]
    [InlineData("throws", "The game in progress could not be saved.")]
    public void A_crash_saves_first_then_writes_its_stack_and_one_plain_line(string game, string said)
    {
        var saves = 0;
        // The count goes up before the switch is evaluated, so a save that throws is counted too;
        // the comparison is then true and the switch alone decides the result.
        var report = new CrashReport(_dir, () => ++saves > 0 && game switch
        {
            "saved" => true,
            "none" => false,
            _ => throw new InvalidOperationException("no store"),
        }, _stderr);

        report.Report(Thrown("the score went negative"), "the main loop");
        // The second report must change nothing: no second save, and no trace of its message in
        // the file.
        report.Report(Thrown("a consequence"), "a background thread");

        Assert.Equal(1, saves);
        var text = File.ReadAllText(report.FilePath);
        Assert.Contains("Hookline crashed on the main loop", text);
        Assert.Contains(said, text);
        Assert.Contains("System.InvalidOperationException: the score went negative", text);
        Assert.Contains($"at {nameof(CrashReportTests)}.{nameof(Thrown)}", text.Replace("Hookline.Desktop.Tests.", ""));
        Assert.DoesNotContain("a consequence", text);
        Assert.StartsWith($"Hookline stopped on an unexpected error. {said} The details are in {report.FilePath}.", _stderr.ToString());
    }

    [Fact]
    public void The_next_start_says_once_that_the_last_run_crashed()
    {
        new CrashReport(_dir, () => false, _stderr).Report(Thrown("boom"), "the main loop");
        using var log = new LogCapture();

        // Two new instances act as two later starts. Only the first may warn, so the memory of
        // having told must lie in the folder, where the report now has its seen name.
        new CrashReport(_dir, () => false, _stderr).TellOfLastCrash();
        new CrashReport(_dir, () => false, _stderr).TellOfLastCrash();

        var seen = Path.Combine(_dir, CrashReport.SEEN_FILE_NAME);
        Assert.Equal([$"The last run crashed; its report is in {seen}"], log.LinesAt(LogLevel.Warning));
        Assert.Contains("boom", File.ReadAllText(seen));
    }

    /// <summary>
    /// The exception is really thrown and caught because one that is only constructed has no stack
    /// trace to look for.
    /// </summary>
    private static InvalidOperationException Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
