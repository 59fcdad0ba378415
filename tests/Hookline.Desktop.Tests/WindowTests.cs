namespace Hookline.Desktop.Tests;

public class WindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_bad_option_prints_usage_and_exits_with_code_2_before_any_window()
    {
        var (exitCode, output) = await DesktopAppRunner.RunAsync("--data-dir", _dir, "--exit-after", "soon");

        Assert.Equal(2, exitCode);
        Assert.Contains("--exit-after needs a positive number of seconds, not 'soon'", output);
        Assert.Contains("Usage: Hookline.Desktop", output);
        Assert.False(File.Exists(Path.Combine(_dir, "hookline.log")));
    }

    [Fact]
    public async Task Without_a_display_the_app_says_so_and_fails()
    {
        var (exitCode, output) = await DesktopAppRunner.RunWithoutDisplayAsync("--data-dir", _dir, "--exit-after", "1");

        Assert.Equal(Program.STARTUP_FAILED_EXIT_CODE, exitCode);
        Assert.Contains("cannot open a window", output);
    }
}
