/*
 * These theories check how CommandLine turns an argument array into options or into one exact
 * error message. Each row writes a command line as a single string, which Split cuts at spaces
 * before TryParse sees it. Good lines are compared option by option, bad ones by the full text of
 * the reason. The last theory ties MayRunWithoutWindow, which looks at the raw arguments, to what
 * a full parse of the same line reports.
 */
using Hookline.Desktop;

namespace Hookline.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Null in a row means the option was not given. Settings are joined with a bar, so the row
    /// with three of them also fixes their order, that a value may hold a further equals sign, and
    /// that an empty value as in b= is accepted. An upper-case .PNG counts as a picture name, and
    /// --fullscreen may be repeated, unlike --data-dir.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, WindowMode.Default, "", false)]
    [InlineData("--data-dir /tmp/h", "/tmp/h", null, null, WindowMode.Default, "", false)]
    [InlineData("--screenshot /tmp/a.PNG --exit-after 2", null, "/tmp/a.PNG", 2f, WindowMode.Default, "", false)]
    [InlineData("--exit-after 0.5 --windowed", null, null, 0.5f, WindowMode.Windowed, "", false)]
    [InlineData("--fullscreen --fullscreen", null, null, null, WindowMode.Fullscreen, "", false)]
    [InlineData("--set a=1 --set remote.url=http://x/?q=2 --set b=", null, null, null, WindowMode.Default, "a=1|remote.url=http://x/?q=2|b=", false)]
    [InlineData("--help", null, null, null, WindowMode.Default, "", true)]
    [InlineData("--windowed --frame-stats", null, null, null, WindowMode.Windowed, "", false, true)]
    public void Parses_good_arguments(string line, string? dataDir, string? screenshot, float? exitAfter,
        WindowMode mode, string settings, bool help, bool frameStats = false)
    {
        // The parser's own error is the assertion message, so a row that fails to parse shows why.
        Assert.True(CommandLine.TryParse(Split(line), out var parsed, out var error), error);
        Assert.Equal(dataDir, parsed.DataDir);
        Assert.Equal(screenshot, parsed.ScreenshotPath);
        Assert.Equal(exitAfter, parsed.ExitAfterSeconds);
        Assert.Equal(mode, parsed.WindowMode);
        Assert.Equal(settings, string.Join("|", parsed.Settings));
        Assert.Equal(help, parsed.ShowHelp);
        Assert.Equal(frameStats, parsed.FrameStats);
    }

    /// <summary>
    /// NaN fails every ordered comparison and 1e40 is beyond the range of a float, so a plain check
    /// for zero or less would let both through. The --set messages never echo the rejected text:
    /// SECRET is dropped, and only the known setting name is printed, in its own casing even when
    /// typed in capitals.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("extra", "unknown option 'extra'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir a --data-dir b", "--data-dir given twice")]
    [InlineData("--ui-report a.tsv --ui-report b.tsv", "--ui-report given twice")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, not 'shot.jpg'")]
    [InlineData("--screenshot /tmp/.png", "--screenshot needs a file name ending in .png, not '/tmp/.png'")]
    [InlineData("--exit-after two", "--exit-after needs a positive number of seconds, not 'two'")]
    [InlineData("--exit-after -1", "--exit-after needs a positive number of seconds, not '-1'")]
    [InlineData("--exit-after 0", "--exit-after needs a positive number of seconds, not '0'")]
    [InlineData("--exit-after NaN", "--exit-after needs a positive number of seconds, not 'NaN'")]
    [InlineData("--exit-after 1e40", "--exit-after needs a positive number of seconds, not '1e40'")]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen cannot be used together")]
    [InlineData("--set novalue", "--set needs NAME=VALUE (the text given is not repeated)")]
    [InlineData("--set =1", "--set needs NAME=VALUE (the text given is not repeated)")]
    [InlineData("--set analyticsProjectKey:SECRET", "--set analyticsProjectKey needs NAME=VALUE, as in --set analyticsProjectKey=VALUE")]
    [InlineData("--set ANALYTICSPROJECTKEY", "--set analyticsProjectKey needs NAME=VALUE, as in --set analyticsProjectKey=VALUE")]
    [InlineData("--set", "--set needs a value")]
    public void Rejects_bad_arguments_with_a_reason(string line, string expected)
    {
        Assert.False(CommandLine.TryParse(Split(line), out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_number_is_read_the_same_in_any_culture()
    {
        // In German the dot groups thousands, so a culture-bound parse would read 1.5 as 15.
        var previous = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.True(CommandLine.TryParse(["--exit-after", "1.5"], out var parsed, out _));
            Assert.Equal(1.5f, parsed.ExitAfterSeconds);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The row --data-dir --help expects true although --help stands where a value belongs: the
    /// check reacts to the word wherever it appears.
    /// </summary>
    [Theory]
    [InlineData("--help", true)]
    [InlineData("--data-dir /tmp/x -h", true)]
    [InlineData("--fullscreen --version", true)]
    [InlineData("--make-content", true)]
    [InlineData("--data-dir --help", true)]
    [InlineData("--fullscreen --exit-after 0.5 --set name=value", false)]
    [InlineData("--bogus", false)]
    [InlineData("", false)]
    public void Only_a_line_that_may_print_or_write_files_is_parsed_before_the_window_opens(string line, bool mayRunWithoutWindow)
    {
        var args = Split(line);

        // The row fixes the answer itself; the parse below only checks one direction, that a line
        // asking for help, version or content is never answered with false.
        Assert.Equal(mayRunWithoutWindow, CommandLine.MayRunWithoutWindow(args));
        // A line the window opens beside never asks for a run without one.
        if (CommandLine.TryParse(args, out var parsed, out _) && (parsed.ShowHelp || parsed.ShowVersion || parsed.MakeContent))
            Assert.True(CommandLine.MayRunWithoutWindow(args));
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments instead of one empty argument.
    /// There is no quoting, so a value in a row cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
