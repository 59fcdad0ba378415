/*
 * Runs the real game window on a virtual display and drops a small text file on it through a
 * separate X client. The test then follows the list to the copy kept in the data folder, to its
 * remove button on screen and to the line the game printed by the time it stopped.
 */
namespace Hookline.Desktop.Tests;

/// <summary>A word list dropped on the real window, as a file manager drops it. The screenshot goes to "window-party".</summary>
public sealed class DroppedListWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-party-").FullName;
    private readonly string _shots = Path.Combine(AppContext.BaseDirectory, "window-party");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void A_word_list_dropped_on_the_window_shows_on_the_playlist_screen_under_my_lists()
    {
        using var display = VirtualDisplay.Start();
        var list = Path.Combine(Directory.CreateDirectory(Path.Combine(_dir, "downloads")).FullName, "Campfire songs.txt");
        File.WriteAllText(list, "# for the beach\nstars\nsmoke\nguitar\n");
        using var window = WindowDriver.Start(display, Path.Combine(_dir, "data"));
        PartySteps.GoToPlaylists(window);

        using (var x = XClient.Open(display))
            x.DropFile(window.WindowId, list, 640, 360, TimeSpan.FromSeconds(20));
        var kept = Path.Combine(_dir, "data", "playlists", "Campfire songs.txt");
        // The window takes the drop in its own time, so the kept copy is awaited before any
        // scrolling.
        PartySteps.WaitUntil(() => File.Exists(kept), "the dropped list was not kept");

        // "My lists" sits below the six languages' sections.
        window.QuickWheelDown(90);
        window.WaitForStill();
        window.WaitFor("OwnListRemoveButton");
        window.Screenshot(Path.Combine(_shots, "playlists-after-drop.png"));
        // The "#" line is not kept, which leaves the three words the output counts.
        Assert.Equal("stars\nsmoke\nguitar\n", File.ReadAllText(kept));
        Assert.Contains("Word list added: Campfire songs (3 words)", window.Stop());
    }
}
