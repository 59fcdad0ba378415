using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Model;
using Hookline.Screens.MainMenu;
using Hookline.Screens.Players;
using Hookline.Screens.Playlists;
using Hookline.Screens.Startup;
using Hookline.Screens.TeamInfo;
using Hookline.Screens.Teams;
using Hookline.Services;
using Hookline.Services.Platform;
using Hookline.Tests.Screens;
using Hookline.Tests.Services.Review;

namespace Hookline.Tests.Support;

/// <summary>
/// The real app on the headless host, for whole-app tests: a recording clipboard and browser,
/// start-up, frames stepped one at a time on the manual clock (every sound noted with the time of
/// its frame), presses aimed at nodes by name, keys, and what is shown.
/// </summary>
internal class AppDriver : IDisposable
{
    /// <summary>The store page the app is given unless the test hands it other service settings.</summary>
    public const string STORE_PAGE = "https://apps.example.com/hookline";

    /// <summary>The start-up scene's wait and the main scene's first frames.</summary>
    public const float STARTUP_SECONDS = BootstrapManager.LOAD_DELAY + 0.1f;

    /// <summary>Long enough for any screen change (0.25 s + 0.3 s) or two panel fades to end.</summary>
    public const float SETTLE_SECONDS = 1f;

    private readonly List<(double Time, string Clip)> _sounds = [];
    private int _soundsSeen;

    /// <param name="store">The preferences, which may outlive the app; in memory when not given.</param>
    /// <param name="configAddress">The remote values' address, if any.</param>
    /// <param name="firstLaunch">False marks how to play as seen, so the main menu opens on its play panel.</param>
    /// <param name="settings">Service settings; the store page <see cref="STORE_PAGE"/> when not given.</param>
    public AppDriver(IPreferencesStore? store = null, string? configAddress = null, bool firstLaunch = false,
        Dictionary<string, string>? settings = null, string? dataDirectory = null, string? contentDirectory = null,
        ITextMeasurer? textMeasurer = null, int? seed = null, bool noAudioDevice = false)
    {
        Store = store ?? new MemoryPreferencesStore();
        if (!firstLaunch && Store.GetInt(PreferencesService.TUTORIAL_KEY, 0) == 0)
        {
            Store.SetInt(PreferencesService.TUTORIAL_KEY, 1);
        }
        settings ??= new Dictionary<string, string> { ["iosStoreUrl"] = STORE_PAGE };
        if (configAddress != null) settings["remoteConfigUrl"] = configAddress;
        App = new HooklineApp(contentDirectory, new PlatformFacilities(Clipboard, Opener, RuntimePlatform.Desktop));
        Host = new HeadlessHost(App, new HeadlessHostOptions
        {
            Preferences = Store, Settings = settings, DataDirectory = dataDirectory, TextMeasurer = textMeasurer,
            RandomSeed = seed, NoAudioDevice = noAudioDevice,
        });
    }

    public HooklineApp App { get; }
    public HeadlessHost Host { get; }
    public IPreferencesStore Store { get; }
    public RecordingClipboard Clipboard { get; } = new();
    public RecordingUrlOpener Opener { get; } = new();
    public GlobalManager Global => App.GlobalManager;
    public double Now => Host.Context.Clock.Time;

    public ControllerMainMenu MainMenu => App.MainMenu ?? throw new InvalidOperationException("The main scene is not open yet.");
    public ViewMainMenu Menu => MainMenu.View;
    public ControllerTeams Teams => Global.ControllerTeams!;
    public ControllerTeamInfo TeamInfo => Global.ControllerTeamInfo!;
    public ControllerPlayers Players => Global.ControllerPlayers!;
    public ControllerPlaylists Playlists => Global.ControllerPlaylists!;

    /// <summary>The name of the main menu's active panel.</summary>
    public string ActivePanel => Menu.ActiveCanvasPanel.Root.Name;

    /// <summary>Every sound played so far, with the host time of its frame.</summary>
    public IReadOnlyList<(double Time, string Clip)> Sounds
    {
        get
        {
            NoteSounds();
            return _sounds;
        }
    }

    /// <summary>Runs the start-up scene until the main scene is open.</summary>
    public AppDriver Start()
    {
        Step(STARTUP_SECONDS);
        return this;
    }

    /// <summary>Runs frames one at a time, noting sounds, for at least <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Host.FrameDelta - 1e-4);
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs one frame.</summary>
    public void Frame()
    {
        Host.StepFrames(1);
        NoteSounds();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limit"/> seconds.</summary>
    public void StepUntil(Func<bool> condition, float limit = 60f)
    {
        var end = Now + limit;
        while (!condition())
        {
            Assert.True(Now < end, "the condition did not hold in time");
            Frame();
        }
    }

    /// <summary>Lets every running fade and screen change end.</summary>
    public AppDriver Settle()
    {
        Step(SettleSeconds);
        return this;
    }

    /// <summary>Seconds that <see cref="Settle"/> waits.</summary>
    protected virtual float SettleSeconds => SETTLE_SECONDS;

    /// <summary>Clicks a node; fails when the click lands on anything else or on nothing.</summary>
    public AppDriver Click(Node node)
    {
        Assert.True(Host.Click(node), $"the click on {node.Name} did not reach it");
        return this;
    }

    /// <summary>Clicks the node of that name (see <see cref="Click(Node)"/>).</summary>
    public AppDriver Click(string name) => Click(Get<Node>(name));

    public AppDriver ClickAndSettle(string name) => Click(name).Settle();

    public AppDriver ClickAndSettle(Node node) => Click(node).Settle();

    /// <summary>Presses a key (a new press unless <paramref name="repeat"/>).</summary>
    public void Press(Key key, bool repeat = false) => Host.PressKey(key, repeat: repeat);

    /// <summary>The node of that name; fails when there is none or it is of another kind.</summary>
    public virtual T Get<T>(string name) where T : Node => Host.Get<T>(name);

    /// <summary>The text of the label of that name, or of the first label inside that node.</summary>
    public string Text(string name) => Get<Node>(name).FindFirst<Label>()!.Text;

    /// <summary>True when the node is active and drawn with some opacity along its chain.</summary>
    public bool IsShown(string name)
    {
        var node = Host.Get<Node>(name);
        return node.ActiveInHierarchy && node.WorldTransform.Opacity > 0.99f && IsSurfaceOn(node);
    }

    /// <summary>The one of <paramref name="views"/> whose root is visible, or null.</summary>
    public string? VisibleView(params string[] views) =>
        views.SingleOrDefault(v => Host.Find(v) is { Visible: true });

    /// <summary>Shows the teams screen, as the game mode screen does, and lets its fade end.</summary>
    public void ShowTeams()
    {
        Teams.ShowMenu(null);
        Settle();
    }

    /// <summary>Waits (bounded, in frames that move no game time) until the remote values have been read.</summary>
    public void PumpUntilConfigRead()
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (Host.Context.Find<RemoteConfigManager>()?.Initialized != true)
        {
            if (deadline.IsCancellationRequested) throw new TimeoutException("the remote values never arrived");
            Host.Context.RunFrame(0f);
            Thread.Yield();
        }
    }

    public void Dispose() => Host.Dispose();

    private void NoteSounds()
    {
        var played = Host.Sound.Played;
        for (; _soundsSeen < played.Count; _soundsSeen++) _sounds.Add((Now, played[_soundsSeen].Name));
    }

    private static bool IsSurfaceOn(Node node)
    {
        for (var current = node; current != null; current = current.Parent)
        {
            if (!current.Visible) return false;
        }
        return true;
    }
}
