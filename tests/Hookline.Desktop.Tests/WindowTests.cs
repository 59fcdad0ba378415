/*
 * Runs the desktop app with command-line arguments and judges it from outside, by its exit code,
 * its printed output and the files it leaves in the data folder. A test prepares its temporary
 * folder where the case needs it, awaits one run through DesktopAppRunner, and reads the results
 * only after that. Tests that need a window start a VirtualDisplay first; those run without a
 * display show that the app ended before trying to open one.
 */
using System.Text.RegularExpressions;

namespace Hookline.Desktop.Tests;

public class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no preferences, log or lock
    /// carry over from one case to the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public async Task The_first_screen_is_drawn_with_accented_text_and_the_app_exits_cleanly()
    {
        using var display = VirtualDisplay.Start();
        var shot = Path.Combine(_dir, "shot.png");
        // Spanish, so the first screen carries accented letters and inverted marks.
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), """{ "languageIdkey": { "k": "i", "v": 1 } }""");

        var (exitCode, output) = await DesktopAppRunner.RunAsync(display,
            "--data-dir", _dir, "--windowed", "--screenshot", shot, "--exit-after", "2");

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Load(shot);
        Assert.Equal((DesktopHost.DEFAULT_WIDTH, DesktopHost.DEFAULT_HEIGHT), (image.Width, image.Height));
        Assert.True(image.SampledColourCount() > 16, "the screenshot is (nearly) one flat colour");

        var log = File.ReadAllText(Path.Combine(_dir, "hookline.log"));
        // A dot does not match a line break, so the accented character must stand on the same line
        // as the label. Text in unaccented letters alone would fail.
        Assert.Matches(new Regex("Screenshot text: .*[¡¿À-ž]"), log);
        Assert.DoesNotContain("no glyph", log);
    }

    [SkippableFact]
    public async Task A_main_menu_left_alone_stops_drawing_once_its_greeting_has_settled()
    {
        using var display = VirtualDisplay.Start();
        // With this flag at 1 the app opens on the main menu instead of the how-to-play cards.
        File.WriteAllText(Path.Combine(_dir, DesktopHost.PREFERENCES_FILE), """{ "tutorial_key": { "k": "i", "v": 1 } }""");

        // The confetti falls for 4 s and the record turns for 7.2 s; then nothing moves.
        var (exitCode, output) = await DesktopAppRunner.RunAsync(display, "--data-dir", _dir, "--windowed", "--frame-stats", "--exit-after", "16");

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var counts = Regex.Match(output, @"drew (\d+) of (\d+) frames");
        Assert.True(counts.Success, output);
        var (drawn, frames) = (int.Parse(counts.Groups[1].Value), int.Parse(counts.Groups[2].Value));
        // Movement lasts 7.2 s of the 16 s run, about 45% of the frames, so the 60% limit leaves
        // 2.4 s of slack. At 60 frames a second that is 960 frames, about 432 of them moving and
        // at most 576 allowed. The lower bound fails a run that hardly drew at all.
        Assert.InRange(drawn, 2, frames * 0.6);
    }

    [Theory]
    [InlineData("--exit-after soon", 2, "--exit-after needs a positive number of seconds, not 'soon'")]
    [InlineData("--set nosuch.setting=1", 2, "Unknown setting 'nosuch.setting'")]
    [InlineData("--help", 0, "--screenshot PATH")]
    public async Task Command_line_problems_and_help_end_the_run_before_any_window(string line, int expectedCode, string expectedText)
    {
        // Splitting at spaces turns "--exit-after soon" into two arguments, so no value in the
        // cases above may contain a space.
        string[] args = ["--data-dir", _dir, .. line.Split(' ')];

        var (exitCode, output) = await DesktopAppRunner.RunWithoutDisplayAsync(args);

        // Without a display, reaching the window would have failed with another code and message.
        Assert.Equal(expectedCode, exitCode);
        Assert.Contains(expectedText, output);
        Assert.Contains("Usage: Hookline.Desktop", output);
        Assert.DoesNotContain("cannot open a window", output);
    }

    [Fact]
    public async Task The_version_is_printed_without_any_window()
    {
        var (exitCode, output) = await DesktopAppRunner.RunWithoutDisplayAsync("--version");

        Assert.Equal(0, exitCode);
        Assert.Equal($"Hookline {Program.Version}", output.Trim());
        Assert.Matches(@"^\d+\.\d+$", Program.Version);
    }

    [Theory]
    [InlineData("--set analyticsProjectKey:SECRET-k3y", "--set analyticsProjectKey needs NAME=VALUE")]
    [InlineData("--set analyticsEndpoint=SECRET-k3y", "analyticsEndpoint must be an http or https address")]
    [InlineData("--set analyticsProjectKy=SECRET-k3y", "Unknown setting 'analyticsProjectKy'")]
    public async Task A_key_given_in_a_wrong_setting_is_never_repeated(string line, string expectedText)
    {
        var (exitCode, output) = await DesktopAppRunner.RunWithoutDisplayAsync(["--data-dir", _dir, .. line.Split(' ')]);

        Assert.Equal(CommandLine.USAGE_EXIT_CODE, exitCode);
        Assert.Contains(expectedText, output);
        // Searching for the start of the value also catches a message that repeats it only up to
        // the hyphen.
        Assert.DoesNotContain("SECRET", output);
    }

    [SkippableFact]
    public async Task A_bad_settings_file_is_read_and_reported_once()
    {
        using var display = VirtualDisplay.Start();
        File.WriteAllText(Path.Combine(_dir, "settings.json"), """{ "analyticsInstanceName": "not valid!" }""");

        var (exitCode, output) = await DesktopAppRunner.RunAsync(display, "--data-dir", _dir, "--exit-after", "0.2");

        Assert.Equal(0, exitCode);
        // Assert.Single fails on no match as well as on two, so the problem must be reported, but
        // not again by a second read.
        Assert.Single(Regex.Matches(output, "analyticsInstanceName must be"));
        Assert.Single(Regex.Matches(File.ReadAllText(Path.Combine(_dir, "hookline.log")), "analyticsInstanceName must be"));
    }

    [SkippableFact]
    public async Task A_second_copy_on_the_same_data_folder_stops_with_a_clear_line()
    {
        using var display = VirtualDisplay.Start();
        // The test process holds the lock itself, so the expected message names its own process
        // id. The lock lasts to the end of the method: it outlives the app's run and is released
        // before Dispose deletes the folder.
        using var running = DataFolderLock.TryTake(_dir, out _);

        var (exitCode, output) = await DesktopAppRunner.RunAsync(display, "--data-dir", _dir, "--exit-after", "0.2");

        Assert.Equal(Program.STARTUP_FAILED_EXIT_CODE, exitCode);
        Assert.Contains($"Hookline: another copy of Hookline (process {Environment.ProcessId}) is using the data folder {_dir}", output);
        Assert.DoesNotContain("cannot open a window", output);
    }

    [SkippableFact]
    public async Task A_log_file_that_cannot_be_opened_leaves_the_log_on_standard_error()
    {
        using var display = VirtualDisplay.Start();
        // A directory under the log's name makes opening it as a file fail, without relying on
        // file permissions.
        Directory.CreateDirectory(Path.Combine(_dir, Program.LOG_FILE));

        var (exitCode, output) = await DesktopAppRunner.RunAsync(display, "--data-dir", _dir, "--exit-after", "0.2");

        Assert.Single(Regex.Matches(output, "cannot be opened .*; logging to standard error only"));
        Assert.DoesNotContain("Unhandled exception", output);
        Assert.Equal(0, exitCode);
    }

    [Theory]
    [InlineData(null, "no display found (DISPLAY is unset)")]
    [InlineData(":1999", "cannot connect to the X display ':1999'")]
    public async Task Without_a_reachable_display_the_app_says_so_and_fails(string? display, string reason)
    {
        // A null display leaves DISPLAY unset for the app, while :1999 names a display number
        // where no server is expected; each has its own reason after the shared prefix.
        var (exitCode, output) = await DesktopAppRunner.RunAsync(["--data-dir", _dir, "--exit-after", "1"], display);

        Assert.Equal(Program.STARTUP_FAILED_EXIT_CODE, exitCode);
        Assert.Contains($"Hookline: cannot open a window: {reason}", output);
    }
}
