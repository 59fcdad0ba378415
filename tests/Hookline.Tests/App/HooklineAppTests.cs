/*
 * Tests HooklineApp as a whole on a HeadlessHost: its start-up timing, its content files, its
 * separation from other apps in the process and its save after a crash. Creating the host starts
 * the app, so content errors come out of the host's constructor and the start-up scene is there at
 * once. After that the tests move time on themselves by stepping frames or seconds. Draw,
 * StoreSeenInAFrame and SaveOutsideTheAppFlow each look at the app from one particular place: a
 * seeded game, a running frame and a foreign thread.
 */
using Hookline.Engine.Hosting;
using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.Startup;

namespace Hookline.Tests.App;

public sealed class HooklineAppTests
{
    [Fact]
    public void Start_up_shows_the_start_up_scene_then_the_main_scene_one_second_after_the_first_frame()
    {
        using var log = new LogCapture();
        var app = new HooklineApp();
        using var host = new HeadlessHost(app);

        Assert.NotNull(host.Find("StartupScene"));
        host.StepFrames(1); // the bootstrap's first frame schedules the load
        // These 59 frames and the first make 60, and the start-up scene is still current. The next
        // frame completes the second counted from the first frame and loads the main scene.
        host.StepFrames(59);
        Assert.Equal(0, app.Scenes.CurrentIndex);
        host.StepFrames(1);

        Assert.Equal(BootstrapManager.MAIN_SCENE, app.Scenes.CurrentIndex);
        Assert.Null(host.Find("StartupScene"));
        Assert.Equal("Hookline", host.LabelText("TitleText"));
        Assert.NotNull(host.Find(StartupSceneLayout.BOOTSTRAP_NAME)); // outlives the load
        Assert.Same(app.MainMenu!.View.Root, host.Find("MainMenuView"));
        // The one error let through is the remote configuration message with this beginning. Any
        // other line at error level fails the test.
        Assert.DoesNotContain(log.LinesAt(LogLevel.Error), line => !line.StartsWith("Could not resolve all remote config dependencies", StringComparison.Ordinal));
    }

    [Fact]
    public void The_app_runs_on_its_content_the_catalogue_and_the_texts()
    {
        var app = new HooklineApp();
        using var host = new HeadlessHost(app);

        Assert.Contains("Spanish", host.Context.Texts.Languages);
        Assert.NotEmpty(app.GlobalManager.WordsDatabase.languages);
        // The team's name is made from the loaded texts, so this shows them in use and not merely
        // read.
        Assert.Equal("Team 1", app.GlobalManager.AddNewTeam(0).Name);
    }

    [Fact]
    public void A_second_bootstrap_removes_its_own_object_and_loads_nothing()
    {
        var app = new HooklineApp();
        using var host = new HeadlessHost(app);
        var second = host.Root.AddChild(new Node("SecondBootstrap"));

        // The object is discarded because the constructor does the work: it finds a bootstrap
        // already there and destroys the node it was given.
        _ = new BootstrapManager(second, app.Scenes, host.Context);

        Assert.True(second.IsDestroyed);
        host.Step(AppDriver.STARTUP_SECONDS);
        // The first bootstrap must still load the main scene, undisturbed by the second.
        Assert.Equal(BootstrapManager.MAIN_SCENE, app.Scenes.CurrentIndex);
    }

    [Fact]
    public void A_malformed_content_file_names_the_file_and_the_line()
    {
        var content = Directory.CreateTempSubdirectory("hookline-content-");
        try
        {
            var source = Path.Combine(AppContext.BaseDirectory, "content");
            File.Copy(Path.Combine(source, "catalogue.json"), Path.Combine(content.FullName, "catalogue.json"));
            var texts = Path.Combine(content.FullName, HooklineApp.LOCALIZATION_FILE);
            File.WriteAllText(texts, "key\tEnglish\tSpanish\nTeam\tTeam *\n");

            var app = new HooklineApp(content.FullName);
            // The app's own constructor accepts the folder, and the files are read when the host
            // starts it.
            var error = Assert.Throws<ContentFileException>(() => new HeadlessHost(app));

            Assert.Equal(texts, error.FilePath);
            Assert.Equal(2, error.Line);
            // The host's constructor threw, so there is no host whose disposal would stop the app.
            app.Dispose();
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    [Fact]
    public void Two_apps_in_one_process_keep_their_own_texts_and_store_and_a_seed_fixes_the_word_drawing()
    {
        // All three apps are alive at once, so state shared across the process would show up as a
        // wrong language, store or word order.
        var (first, second, other) = (new HooklineApp(), new HooklineApp(), new HooklineApp());
        using var firstHost = new HeadlessHost(first, new HeadlessHostOptions { RandomSeed = 42 });
        using var secondHost = new HeadlessHost(second, new HeadlessHostOptions { RandomSeed = 42 });
        using var otherHost = new HeadlessHost(other, new HeadlessHostOptions { RandomSeed = 43 });

        secondHost.Context.Texts.CurrentLanguage = "French";

        Assert.Equal("English", firstHost.Context.Texts.CurrentLanguage);
        Assert.Equal("Équipe 1", second.GlobalManager.AddNewTeam(0).Name);
        Assert.Equal("Team 1", first.GlobalManager.AddNewTeam(0).Name);
        Assert.Same(firstHost.Context.Preferences, StoreSeenInAFrame(firstHost));
        Assert.Same(secondHost.Context.Preferences, StoreSeenInAFrame(secondHost));
        string[] drawn = Draw(first, 12);
        Assert.Equal(drawn, Draw(second, 12));
        Assert.NotEqual(drawn, Draw(other, 12));
    }

    /// <summary>
    /// PreferencesService.Store is static, so it is read from a callback inside a frame of the
    /// given host, where that host's own store should be the bound one. A callback that did not run
    /// would leave null and fail the caller's check.
    /// </summary>
    private static IPreferencesStore? StoreSeenInAFrame(HeadlessHost host)
    {
        IPreferencesStore? seen = null;
        host.Context.Scheduler.Delay(0f, () => seen = PreferencesService.Store);
        host.StepFrames(1);
        return seen;
    }

    /// <summary>
    /// Starts a new game on the first two playlists and returns its words in drawing order. The
    /// language is taken by index, so the second app's switch to French does not change the lists
    /// it draws from.
    /// </summary>
    private static string[] Draw(HooklineApp app, int count)
    {
        var manager = app.GlobalManager.GameManager;
        var playlists = app.GlobalManager.WordsDatabase.languages[0].playlists.OfType<PlaylistScriptable>().Take(2).ToList();
        manager.StartNewGame([new Team()], playlists, true, GameMode.Regular);
        return [.. Enumerable.Range(0, count).Select(_ => manager.FetchWord())];
    }

    [Fact]
    public void A_crash_on_any_thread_saves_the_game_under_way_to_the_app_store_and_nothing_else()
    {
        var store = new MemoryPreferencesStore();
        var app = new HooklineApp();
        using var host = new HeadlessHost(app, new HeadlessHostOptions { Preferences = store });
        // With no game under way there is nothing to save, and the call reports that by returning
        // false.
        Assert.False(SaveOutsideTheAppFlow(app));

        app.GlobalManager.SetPlaylists([app.GlobalManager.WordsDatabase.languages[0].playlists.First(p => p != null)!]);
        app.GlobalManager.PlaySolo = true;
        app.GlobalManager.StartNewGame();
        app.GlobalManager.GameManager.FetchPlayer()!.AddPoints(3);

        Assert.True(SaveOutsideTheAppFlow(app));
        // The points were added after the game began and no SaveGame followed, so a saved 3 can
        // only come from the crash path.
        var saved = ObjectSerializer.StringToObject<GameData>(store.GetString(GameManager.GAME_KEY, ""))!;
        Assert.Equal(3, saved.Teams[0].GetPlayers()[0].Points);

        app.GlobalManager.GameManager.DeleteSavedGame();
        Assert.False(SaveOutsideTheAppFlow(app));
        // The default asked for is "x", so getting an empty text back shows that the deleted game
        // was not written again.
        Assert.Equal("", store.GetString(GameManager.GAME_KEY, "x"));
    }

    // A crash handler runs on whatever thread failed, outside the app's bound store.
    private static bool SaveOutsideTheAppFlow(HooklineApp app)
    {
        var saved = false;
        // A new thread normally inherits the caller's execution context, and async-local values
        // with it. Suppressing the flow makes the thread start without them. Join keeps the test
        // on this thread until the save is done, so `saved` is set before it is returned and the
        // flow is restored on the thread that suppressed it.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() => saved = app.SaveGameInProgress());
            thread.Start();
            thread.Join();
        }
        return saved;
    }
}
