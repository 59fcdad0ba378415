/*
 * Follows a player's own word lists from a text file to a playable playlist, whether the file is
 * dropped on the window, found in the "playlists" folder at start-up or put there during play.
 * Start opens the app on the test's data folder and in-memory preferences, so a second Start in
 * the same test is a restart. The tests read the outcome from OwnPlaylists and from the notice on
 * show. Changes to the folder arrive from outside the frame loop, so the last test pumps frames
 * until their effect appears.
 */
using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Screens;

namespace Hookline.Tests.App;

public sealed class OwnListFlowTests : IDisposable
{
    /// <summary>
    /// The folder and the preferences belong to one test, as xUnit creates the class anew for each,
    /// and they outlive the hosts started within it.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("hookline-own-flow-").FullName;
    private readonly MemoryPreferencesStore _preferences = new();

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // The host, not yet past its start-up; disposing it stops the app.
    private HeadlessHost Start(out HooklineApp app)
    {
        var driver = new AppDriver(_preferences, dataDirectory: _dataDir);
        app = driver.App;
        return driver.Host;
    }

    [Fact]
    public void A_game_on_a_dropped_list_is_saved_closed_and_resumed_with_the_list_still_there()
    {
        var dropped = Path.Combine(_dataDir, "Campfire.txt");
        // The line beginning with # does not become a word: the list holds the three below it.
        File.WriteAllText(dropped, "# songs around the fire\nstars\nsmoke\nguitar\n");
        string firstWord;
        using (var host = Start(out var app))
        {
            host.Context.DropFile(dropped);
            host.StepFrames(1);
            Assert.Equal("List added: Campfire", app.Notices.Current);
            var global = app.GlobalManager;
            global.PlaySolo = true;
            global.SetPlaylists([.. global.OwnPlaylists.Playlists]);
            global.StartNewGame();
            firstWord = global.GameManager.FetchWord();
            global.GameManager.SaveGame();
        }
        // With the dropped file gone, the second run can find the list only in what the app kept
        // for itself.
        File.Delete(dropped);

        using (var host = Start(out var app))
        {
            var global = app.GlobalManager;
            Assert.Equal(["stars", "smoke", "guitar"], global.OwnPlaylists.Playlists.Single().Words);
            Assert.True(global.IsThereGame());
            global.ContinueGame();
            var words = Enumerable.Range(0, 3).Select(_ => global.GameManager.FetchWord().ToUpperInvariant()).ToList();

            // firstWord is compared without any conversion, so FetchWord must already return it in
            // capitals.
            Assert.Contains(firstWord, new[] { "STARS", "SMOKE", "GUITAR" });
            // The three draws after the resume give each word once, including the one drawn before
            // the save. Sorting takes the random order out of the check.
            Assert.Equal(["GUITAR", "SMOKE", "STARS"], words.Order());
            // A list kept from an earlier run is loaded without being announced again.
            Assert.Null(app.Notices.Current);
        }
    }

    [Fact]
    public void A_bad_file_in_the_lists_folder_is_named_at_start_and_the_good_ones_play()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dataDir, "playlists")).FullName;
        File.WriteAllText(Path.Combine(folder, "Road trip.txt"), "highway\n");
        // The name ends in .txt like the good file's, so it is the contents that make the app
        // refuse it.
        File.WriteAllBytes(Path.Combine(folder, "photo.txt"), [0xFF, 0xD8, 0xFF, 0x00]);

        using var host = Start(out var app);

        // The playlist is named after its file without the extension.
        Assert.Equal(["Road trip"], app.GlobalManager.OwnPlaylists.Playlists.Select(p => p.Style));
        Assert.Equal("photo.txt was not added. It is not a text file.", app.Notices.Current);
        // Steps past the full showing and the fade, with a tenth of a second to spare.
        host.Step(NoticeBar.SHOW_SECONDS + NoticeBar.FADE_SECONDS + 0.1f);
        Assert.Null(app.Notices.Current);
    }

    // The remembered language was applied only once the menu was built, after the start-up's notices were written.
    [Fact]
    public void A_bad_file_at_start_is_named_in_the_remembered_language()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_dataDir, "playlists")).FullName;
        File.WriteAllBytes(Path.Combine(folder, "photo.txt"), [0xFF, 0xD8, 0xFF, 0x00]);
        var texts = Hookline.Engine.Localization.LocalizationFile.Load(Path.Combine(AppContext.BaseDirectory, "content", "localization.tsv"));
        // The language is remembered as its position in the list of languages, not by name. It has
        // to be stored before Start, because the notice is written during start-up.
        _preferences.SetInt(Hookline.Model.PreferencesService.LANGUAGE, texts.Languages.ToList().IndexOf("French"));
        // This table is the test's own copy, switched to French to work out the expected words.
        // The app has to reach French through the stored preference.
        texts.CurrentLanguage = "French";

        using var host = Start(out var app);

        var notAdded = Hookline.Engine.Localization.LocalizationTable.ReplaceTokens(texts.GetText("OwnListNotAdded", ""), "photo.txt");
        Assert.Equal($"{notAdded} {texts.GetText("OwnListProblemNotText", "")}", app.Notices.Current);
    }

    [Fact]
    public void A_list_put_in_the_lists_folder_while_the_game_runs_is_added_and_a_bad_one_is_named_with_its_reason()
    {
        using var host = Start(out var app);
        host.Step(AppDriver.STARTUP_SECONDS); // the main scene, with the playlist screen
        var folder = Path.Combine(_dataDir, "playlists");
        // The test does not create the folder here, so the write also relies on the app having
        // made it.
        File.WriteAllText(Path.Combine(folder, "Road trip.txt"), "highway\n");
        WaitForNotice(host, app, "List added: Road trip");
        Assert.Equal(["Road trip"], app.GlobalManager.OwnPlaylists.Playlists.Select(p => p.Style));
        var playlists = app.GlobalManager.ControllerPlaylists!;
        // The list is selected before its file is deleted, so the empty selection checked below
        // means that removing the row also dropped the choice.
        playlists.View.OwnRows.Single().Toggle.IsOn = true;
        File.Delete(Path.Combine(folder, "Road trip.txt"));
        PumpUntil(host, () => playlists.View.OwnRows.Count == 0, "the list whose file is gone is still shown");
        Assert.Empty(playlists.playlistSelected);

        // Lets the earlier notice run out before the bad file is put in the folder.
        host.Step(NoticeBar.SHOW_SECONDS + 2f * NoticeBar.FADE_SECONDS);
        File.WriteAllBytes(Path.Combine(folder, "photo.txt"), [0xFF, 0xD8, 0xFF, 0x00]);
        WaitForNotice(host, app, "photo.txt was not added. It is not a text file.");
    }

    private static void WaitForNotice(HeadlessHost host, HooklineApp app, string notice) =>
        PumpUntil(host, () => app.Notices.Current == notice, $"no notice \"{notice}\"");

    // The folder's events come from the system on a worker: frames run until the condition holds (bounded).
    private static void PumpUntil(HeadlessHost host, Func<bool> condition, string failure)
    {
        // The limit is ten seconds of real time, while each pass moves the game on by 0.1 seconds
        // and sleeps for just 10 milliseconds, so game time can run well ahead of the clock. The
        // condition is tested before the deadline, so one that already holds returns without a
        // frame being run.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (!condition())
        {
            Assert.False(deadline.IsCancellationRequested, failure);
            host.Step(0.1f);
            Thread.Sleep(10);
        }
    }
}
