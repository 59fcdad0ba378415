namespace Hookline.Desktop.Tests;

/// <summary>Steps a group takes in the real window that several window tests share.</summary>
public static class PartySteps
{
    /// <summary>First launch: the tutorial's settings, then new game, solo Regular: the playlist screen.</summary>
    public static void GoToPlaylists(WindowDriver window)
    {
        window.Click("HowToPlaySettingsButton");
        window.Click("SettingsNewGameButton");
        window.Click("RegularButton");
        window.WaitFor("PlaylistsNextButton");
    }

    /// <summary>Solo Regular on the first playlist, through player ready: the countdown and then the word.</summary>
    public static void StartTurn(WindowDriver window)
    {
        GoToPlaylists(window);
        window.Click("PlaylistRowToggle", 0);
        window.Click("PlaylistsNextButton");
        window.Click("PlayerReadyButton");
    }

    /// <summary>Waits up to 20 s for <paramref name="condition"/>; fails with <paramref name="failure"/>.</summary>
    public static void WaitUntil(Func<bool> condition, string failure)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), failure);
            WindowDriver.Pause(0.05);
        }
    }
}
