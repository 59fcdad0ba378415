namespace Hookline.Desktop.Tests;

/// <summary>The X screen saver while a group sings a turn in the real window, and after it.</summary>
public sealed class ScreenSaverWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-party-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_screen_saver_holds_off_through_a_turn_longer_than_its_timeout_and_starts_on_the_main_menu()
    {
        using var display = VirtualDisplay.Start();
        const int SAVER_SECONDS = 2;
        var data = Path.Combine(_dir, "data");
        using var x = XClient.Open(display);
        x.SetScreenSaver(SAVER_SECONDS);
        using (var window = WindowDriver.Start(display, data))
        {
            PartySteps.StartTurn(window);
            // Nobody touches anything while the countdown and the word run (12 s a word).
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(2.5 * SAVER_SECONDS))
            {
                Assert.Equal(XClient.SAVER_OFF, x.ScreenSaverState());
                WindowDriver.Pause(0.2);
            }
        }
        using (var window = WindowDriver.Start(display, data))
        {
            window.WaitFor("ResumeGameButton");
            PartySteps.WaitUntil(() => x.ScreenSaverState() == XClient.SAVER_ON, "the screen saver never started on the main menu");
        }
    }
}
