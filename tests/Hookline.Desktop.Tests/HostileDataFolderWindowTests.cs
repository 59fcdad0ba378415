using System.Diagnostics;
using Hookline.Engine.Storage;

namespace Hookline.Desktop.Tests;

/// <summary>
/// The real window on a data folder that an attacker or bad luck prepared: pipes and a folder where
/// files go, and a stop signal in the middle of a game.
/// </summary>
public sealed class HostileDataFolderWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-hostile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The font cache is read only when the build's own atlases are missing; its pipe is a unit test's.
    private static readonly string[] PIPES =
    [
        DesktopHost.PREFERENCES_FILE, "settings.json", Program.LOG_FILE, "analytics-queue.jsonl", "analytics-device-id",
    ];

    [SkippableFact]
    public async Task Pipes_and_a_folder_where_the_data_folders_files_go_neither_hang_nor_stop_the_start_and_each_is_named()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        using var display = VirtualDisplay.Start();
        Directory.CreateDirectory(Path.Combine(_dir, "playlists"));
        foreach (var pipe in PIPES.Append(Path.Combine("playlists", "pipe.txt")))
            Process.Start("mkfifo", [Path.Combine(_dir, pipe)])!.WaitForExit();
        Directory.CreateDirectory(Path.Combine(_dir, DataFolderLock.FILE_NAME));

        // A start that waits on a pipe never ends; the runner's time limit turns that into a failure.
        var (exitCode, output) = await DesktopAppRunner.RunAsync(display, "--data-dir", _dir, "--exit-after", "1.5");

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        foreach (var pipe in PIPES)
            Assert.Contains($"{Path.Combine(_dir, pipe)} is a named pipe, not a regular file", output);
        Assert.Contains("Word list skipped: pipe.txt: it is not a file (a named pipe, a device or a folder)", output);
        Assert.Contains($"Started without the data folder's lock: cannot use the lock file {Path.Combine(_dir, DataFolderLock.FILE_NAME)}", output);
        Assert.Contains("Start-up: first frame shown", output);
    }

    [SkippableFact]
    public void A_stop_signal_in_the_middle_of_a_game_closes_as_the_window_does_keeping_the_game()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        using var display = VirtualDisplay.Start();
        using var window = WindowDriver.Start(display, _dir);
        PartySteps.StartTurn(window);
        window.WaitFor("WordSkipTime");

        window.Terminate();
        window.WaitForExit();

        Assert.Equal(0, window.ExitCode);
        Assert.False(File.Exists(Path.Combine(_dir, DataFolderLock.FILE_NAME)), "the close did not let go of the data folder");
        Assert.NotEmpty(new FilePreferencesStore(Path.Combine(_dir, DesktopHost.PREFERENCES_FILE)).GetString("gamedatakey", ""));
    }
}
