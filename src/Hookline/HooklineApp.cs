using Hookline.Engine.Hosting;
using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Model.OwnLists;
using Hookline.Play;
using Hookline.Screens;
using Hookline.Screens.MainMenu;
using Hookline.Screens.Settings;
using Hookline.Screens.Playlists;
using Hookline.Screens.Startup;
using Hookline.Services;
using Hookline.Services.Platform;
using Hookline.Services.RemoteConfig;
using Hookline.Services.Review;

namespace Hookline;

/// <summary>
/// The composition root for any host: loads the content, starts the services that live for the
/// run, and builds the start-up scene, which hands over to the main scene one second later.
/// </summary>
public sealed class HooklineApp : IApp, IDisposable
{
    /// <summary>Index of the scene the app opens on, the one that loads the rest.</summary>
    public const int STARTUP_SCENE = 0;

    /// <summary>The interface texts' file in the content folder.</summary>
    public const string LOCALIZATION_FILE = "localization.tsv";

    // Longest a closing or crashing run waits for its save to reach the disk.
    private static readonly TimeSpan SAVE_WAIT = TimeSpan.FromSeconds(10);

    private readonly string _contentDirectory;
    private Task? _analyticsClient;
    private RemoteConfigManager? _remoteConfig;
    private IDisposable? _preferencesScope;
    private IPreferencesStore? _preferences;
    private StartupLoads? _loads;
    private OwnListFolderWatch? _folderWatch;

    /// <param name="contentDirectory">Where the catalogue, texts and font live; beside the program when not given.</param>
    /// <param name="platform">The host system's clipboard, browser and kind of device; a desktop when not given.</param>
    public HooklineApp(string? contentDirectory = null, PlatformFacilities? platform = null)
    {
        _contentDirectory = contentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content");
        Platform = platform ?? PlatformFacilities.Desktop();
    }

    /// <summary>The host system's clipboard, browser and kind of device.</summary>
    public PlatformFacilities Platform { get; }

    /// <summary>The game's version text.</summary>
    public static string VersionText => AppVersion.Read(typeof(HooklineApp).Assembly);

    /// <summary>The central object of the main scene, made at start.</summary>
    public GlobalManager GlobalManager { get; private set; } = null!;

    /// <summary>The service settings read from the data folder and the host's overrides.</summary>
    public AppSettings Settings { get; private set; } = null!;

    /// <summary>Scenes by position: the start-up scene, then the main scene.</summary>
    public SceneLoader Scenes { get; private set; } = null!;

    /// <summary>Sound on or off and the master volume, as stored.</summary>
    internal SoundSettings Sound { get; private set; } = null!;

    /// <summary>The short messages shown over every screen.</summary>
    internal NoticeBar Notices { get; private set; } = null!;

    /// <summary>This app's analytics facade, made at start.</summary>
    internal AnalyticsManager? Analytics { get; private set; }

    /// <summary>This app's review request service, made at start.</summary>
    internal NativeReviewService? Review { get; private set; }

    /// <summary>The main menu's controller, once the main scene is loaded.</summary>
    internal ControllerMainMenu? MainMenu { get; private set; }

    /// <summary>
    /// Starts reading the files <see cref="Start"/> needs (texts, words, the settings of
    /// <paramref name="dataDirectory"/>) on workers, so a host can overlap them with its own start.
    /// Optional: <see cref="Start"/> begins them itself when this was not called for its data folder.
    /// </summary>
    public void BeginLoading(string dataDirectory) => _loads ??= StartupLoads.Begin(_contentDirectory, dataDirectory);

    /// <summary>Takes the texts and the word catalogue as they finish loading, sets up the services on the host's context and opens the start-up scene.</summary>
    public void Start(HostContext context)
    {
        // The files load on workers (begun by the host when it can, before its window opens).
        var loads = _loads is { } begun && begun.DataDirectory == context.DataDirectory
            ? begun
            : StartupLoads.Begin(_contentDirectory, context.DataDirectory);
        _loads = null;
        var texts = loads.Texts.GetAwaiter().GetResult();
        context.Texts = texts;
        // Before any widget is made: every widget and screen of this app reads its look from here.
        context.Theme = Theme.Default;
        PadControls.MapOnto(context.Input);
        _preferences = context.Preferences;
        _preferencesScope = PreferencesService.UseStore(context.Preferences);
        // The start-up screen and its notices (a list left out, data kept aside) speak the room's language.
        LanguageDropdownPicker.ApplyRemembered(texts);
        Sound = new SoundSettings(context.Sound, context.Preferences);
        Settings = ApplyOverrides(loads.Settings.GetAwaiter().GetResult(), context);
        // The first screen needs no analytics: the client (its queue file, JSON, HTTP) starts on a
        // worker, and the facade holds any event sent before it is ready.
        var settings = Settings;
        var analytics = new AnalyticsManager();
        Analytics = analytics;
        context.Provide(analytics);
        _analyticsClient = Task.Run(() => analytics.AttachClient(settings, context.DataDirectory, context.TimeProvider));
        // Made before the main scene: its views subscribe to the fetch when they are created.
        var remoteConfig = new RemoteConfigManager(Settings.RemoteConfigUrl, VersionText,
            context.WorkQueue, timeProvider: context.TimeProvider, analytics: analytics);
        _remoteConfig = remoteConfig;
        context.Provide(remoteConfig);
        Review = new NativeReviewService(
            new RatingPromptFacility(context.Root, context.Scheduler, Platform.UrlOpener, Settings.RatingPageAddress(Platform.IsAndroid), texts), context.Scheduler, analytics);
        context.Provide(Review);

        var preferences = new Preferences(context.Preferences);
        var stats = new GameStats(() => remoteConfig.GamesToUnlockThirty, () => remoteConfig.GamesToUnlockSurvival, preferences);
        // A damaged catalogue or a missing picture throws here as it would have when read in place.
        var catalogue = loads.Catalogue.GetAwaiter().GetResult();
        GlobalManager = new GlobalManager(new GameManager(context.Random, analytics, preferences), catalogue, stats,
            Path.Combine(context.DataDirectory, OwnPlaylists.FOLDER_NAME), texts);
        var refusedLists = GlobalManager.OwnPlaylists.Load();

        Scenes = new SceneLoader(context.Root, [() => StartupSceneLayout.Build(texts), () => BuildMainScene(context, texts)]);
        Scenes.Load(STARTUP_SCENE);
        // The bootstrap's object sits outside the scenes so it outlives every load.
        var bootstrapObject = context.Root.AddChild(new Node(StartupSceneLayout.BOOTSTRAP_NAME));
        _ = new BootstrapManager(bootstrapObject, Scenes, context);

        // Above every scene: scenes are put first under the root when they load.
        Notices = new NoticeBar(context.Root, context.Scheduler, context.Tweens);
        // Stored entries that did not read were left out and the rest kept; the player hears of it once.
        if (context.Preferences.KeptAside is { } aside)
        {
            Notices.Show(LocalizationTable.ReplaceTokens(
                texts.GetText("PreferencesKeptAside", "Some saved data could not be read and was left out; everything else is kept. A copy is in *."),
                Path.GetFileName(aside)));
        }

        new OwnListIntake(context, GlobalManager.OwnPlaylists, Notices, texts).ReportRefused(refusedLists);
        _folderWatch = new OwnListFolderWatch(context, Path.Combine(context.DataDirectory, OwnPlaylists.FOLDER_NAME),
            GlobalManager.OwnPlaylists, Notices, texts);
        _ = new SoundKey(context.Root, Sound, Notices, texts);
        context.ScreenshotTaken += path => Notices.Replace(path == null
            ? texts.GetText("ScreenshotFailed", "The picture of the screen could not be saved.")
            : LocalizationTable.ReplaceTokens(texts.GetText("ScreenshotSaved", "Picture saved: *"), path));
    }

    private void StopAnalytics()
    {
        try
        {
            _analyticsClient?.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            DebugLog.Error("Analytics could not start: {0}", e.Message);
        }
    }

    private Node BuildMainScene(HostContext context, LocalizationTable texts)
    {
        var (scene, mainMenu) = MainSceneLayout.Build(new ScreenContext(context, GlobalManager, texts, Settings, Platform, VersionText) { Sound = Sound, Notices = Notices });
        MainMenu = mainMenu;
        return scene;
    }

    private static AppSettings ApplyOverrides(AppSettings settings, HostContext context)
    {
        var errors = settings.ApplyOverrides(context.Settings.Select(s => $"{s.Key}={s.Value}"));
        foreach (var error in errors) DebugLog.Error("Setting ignored: {0}", error);
        return settings;
    }

    /// <summary>
    /// Saves the game under way, from any thread, when the run is ending (an unexpected error, or
    /// an orderly close), and waits a bounded time for the save to reach the disk. False when no game
    /// is under way (none was started or loaded, or it was finished and its save deleted), or when
    /// the save did not reach the disk in time.
    /// </summary>
    public bool SaveGameInProgress()
    {
        var session = GlobalManager?.Session;
        if (_preferences == null || session == null)
            return false;
        // The crash may come on a thread outside the app's flow, so the store is named here.
        using var scope = PreferencesService.UseStore(_preferences);
        // The process may end right after; the save must be on disk first.
        return session.SaveOnExit() && _preferences.Flush(SAVE_WAIT);
    }

    /// <summary>
    /// Saves the game under way as a crash does (an orderly close must not lose the turns played
    /// since the last save), then stops the services of the run: the last analytics upload, the pending fetch.
    /// </summary>
    public void Dispose()
    {
        if (_preferences != null) SaveGameInProgress();
        _folderWatch?.Dispose();
        _folderWatch = null;
        StopAnalytics();
        Analytics?.Dispose();
        _remoteConfig?.Dispose();
        _preferencesScope?.Dispose();
        (_analyticsClient, _remoteConfig, _preferencesScope) = (null, null, null);
    }
}
