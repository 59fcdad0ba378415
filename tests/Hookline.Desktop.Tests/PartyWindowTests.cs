/*
 * Drives the real game window under an X display and checks what comes out of it: files kept on
 * disk, the screen saver's state and the text the run prints. Each test skips itself when DISPLAY
 * is unset, starts a run through WindowDriver on a "data" folder under its own temporary
 * directory, and walks the menus with the shared helpers. XClient stands beside the window as a
 * second X client for drops, close requests and the saver. Printed output is read only once the
 * run has been stopped or has exited.
 */
namespace Hookline.Desktop.Tests;

/// <summary>
/// What a group around the computer does in the real window: drops a word list on it, sings a turn
/// while nobody touches the keyboard, reads the frame figures. Screenshots go to "window-party".
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class PartyWindowTests : IDisposable
{
    /// <summary>
    /// Seconds given to the screen after a wheel spin or a key press before a screenshot is taken.
    /// </summary>
    private const double SETTLE_SECONDS = 0.8;

    /// <summary>
    /// xunit builds a new instance for each test, so no test sees another's saved data; Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-party-").FullName;
    private readonly string _shots = Path.Combine(AppContext.BaseDirectory, "window-party");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run)");

    // First launch: the tutorial's settings, then new game, solo Regular: the playlist screen.
    private static void GoToPlaylists(WindowDriver window)
    {
        window.Click("HowToPlaySettingsButton");
        window.Click("SettingsNewGameButton");
        window.Click("RegularButton");
        window.WaitFor("PlaylistsNextButton");
    }

    /// <summary>
    /// Polls every 0.05 s and checks the condition before the clock, so a condition that already
    /// holds returns at once.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string failure)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), failure);
            WindowDriver.Pause(0.05);
        }
    }

    [SkippableFact]
    public void A_word_list_dropped_on_the_window_shows_on_the_playlist_screen_under_my_lists()
    {
        SkipWithoutDisplay();
        // The list lies outside the "data" folder, so finding it under data/playlists later proves
        // that the game stored its own copy.
        var list = Path.Combine(Directory.CreateDirectory(Path.Combine(_dir, "downloads")).FullName, "Campfire songs.txt");
        File.WriteAllText(list, "# for the beach\nstars\nsmoke\nguitar\n");
        using var window = WindowDriver.Start(Path.Combine(_dir, "data"));
        GoToPlaylists(window);

        using (var x = XClient.Open())
            x.DropFile(window.WindowId, list, 640, 360, TimeSpan.FromSeconds(20));
        var kept = Path.Combine(_dir, "data", "playlists", "Campfire songs.txt");
        WaitUntil(() => File.Exists(kept), "the dropped list was not kept");

        // "My lists" sits below the six languages' sections.
        window.WheelDown(90);
        WindowDriver.Pause(SETTLE_SECONDS);
        window.WaitFor("OwnListRemoveButton");
        window.Screenshot(Path.Combine(_shots, "playlists-after-drop.png"));
        // The "#" line is gone from the kept copy and the three words remain, which is also the
        // count in the printed message.
        Assert.Equal("stars\nsmoke\nguitar\n", File.ReadAllText(kept));
        Assert.Contains("Word list added: Campfire songs (3 words)", window.Stop());
    }

    // Solo Regular on the first playlist, through player ready: the countdown and then the word.
    private static void StartTurn(WindowDriver window)
    {
        GoToPlaylists(window);
        window.Click("PlaylistRowToggle", 0);
        window.Click("PlaylistsNextButton");
        window.Click("PlayerReadyButton");
    }

    [SkippableFact]
    public void The_screen_saver_holds_off_through_a_turn_longer_than_its_timeout_and_starts_on_the_main_menu()
    {
        SkipWithoutDisplay();
        const int SAVER_SECONDS = 2;
        var data = Path.Combine(_dir, "data");
        // Opened before the window and declared outside the try, so the connection still exists
        // when the finally block uses it.
        using var x = XClient.Open();
        x.SetScreenSaver(SAVER_SECONDS);
        try
        {
            using (var window = WindowDriver.Start(data))
            {
                StartTurn(window);
                // Nobody touches anything while the countdown and the word run (12 s a word).
                var watch = System.Diagnostics.Stopwatch.StartNew();
                // Watches for 2.5 times the timeout, here 5 s, so a saver that was not held off
                // would have had time to start.
                while (watch.Elapsed < TimeSpan.FromSeconds(2.5 * SAVER_SECONDS))
                {
                    Assert.Equal(XClient.SAVER_OFF, x.ScreenSaverState());
                    WindowDriver.Pause(0.2);
                }
            }
            // A second run on the same data folder: the turn cut short above is what puts the
            // resume button on the main menu.
            using (var window = WindowDriver.Start(data))
            {
                window.WaitFor("ResumeGameButton");
                WaitUntil(() => x.ScreenSaverState() == XClient.SAVER_ON, "the screen saver never started on the main menu");
            }
        }
        finally
        {
            // Runs even when an assertion fails, because the saver setting belongs to the display
            // and would outlast this test.
            x.SetScreenSaver(-1);
        }
    }

    [SkippableFact]
    public void Frame_stats_are_shown_with_f3_on_the_word_panel_and_printed_at_exit()
    {
        SkipWithoutDisplay();
        using var window = WindowDriver.StartWithOptions(Path.Combine(_dir, "data"), ["--frame-stats"]);
        StartTurn(window);
        WindowDriver.Pause(3); // into the word with its timer running
        window.Key("F3");
        WindowDriver.Pause(SETTLE_SECONDS);
        window.Screenshot(Path.Combine(_shots, "word-with-frame-stats.png"));

        // The close has to be requested before WaitForExit, since the figures matched below are
        // printed as the run ends.
        using (var x = XClient.Open())
            x.RequestClose(window.WindowId);
        var output = window.WaitForExit();

        Assert.Matches(@"frame time median \d+\.\d ms, 99th percentile \d+\.\d ms, \d+ bytes allocated per frame \(\d+ frames\)", output);
        Assert.Matches(@"first frame shown \d+ ms after start, at monotonic clock \d+ \(\d+/s\)", output);
    }
}
