using Hookline.Engine.Hosting;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Hookline.Screens;
using Hookline.Screens.MainMenu;
using Hookline.Services;
using Hookline.Tests.Services.Review;
using Hookline.Services.Platform;

namespace Hookline.Tests.Screens;

/// <summary>
/// The real app on the headless host for menu flows: a store that outlives restarts, a recording
/// clipboard and browser, and steps named after what the user does.
/// </summary>
internal sealed class MenuFlow : IDisposable
{
    public const string IOS_STORE = "https://apps.example.com/hookline";

    // Long enough for any screen change (0.25 s + 0.3 s) or two panel fades to end.
    private const float SETTLE_SECONDS = 1f;

    // Without service settings given, the store page is IOS_STORE.
    public MenuFlow(IPreferencesStore store, string? configAddress = null, bool firstLaunch = false, Dictionary<string, string>? serviceSettings = null)
    {
        if (!firstLaunch && store.GetInt(Hookline.Model.PreferencesService.TUTORIAL_KEY, 0) == 0)
            store.SetInt(Hookline.Model.PreferencesService.TUTORIAL_KEY, 1);
        var settings = serviceSettings ?? new Dictionary<string, string> { ["iosStoreUrl"] = IOS_STORE };
        if (configAddress != null) settings["remoteConfigUrl"] = configAddress;
        App = new HooklineApp(platform: new PlatformFacilities(Clipboard, Opener, RuntimePlatform.Desktop));
        Host = new HeadlessHost(App, new HeadlessHostOptions { Preferences = store, Settings = settings });
    }

    public HooklineApp App { get; }

    public HeadlessHost Host { get; }

    public RecordingClipboard Clipboard { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public ControllerMainMenu MainMenu => App.MainMenu ?? throw new InvalidOperationException("The main scene is not open yet.");

    public ViewMainMenu Menu => MainMenu.View;

    /// <summary>The name of the main menu's active panel.</summary>
    public string ActivePanel => Menu.ActiveCanvasPanel.Root.Name;

    /// <summary>Runs the start-up second and the main scene's first frame.</summary>
    public MenuFlow OpenMainScene()
    {
        Host.Step(1f);
        Host.StepFrames(2);
        return this;
    }

    /// <summary>Lets every running fade end.</summary>
    public MenuFlow Settle()
    {
        Host.Step(SETTLE_SECONDS);
        return this;
    }

    /// <summary>Clicks a node by name; fails when the click lands on anything else or on nothing.</summary>
    public MenuFlow Click(string name)
    {
        Assert.True(Host.Click(name), $"the click on {name} did not reach it");
        return this;
    }

    public MenuFlow ClickAndSettle(string name) => Click(name).Settle();

    /// <summary>True when the node is active and drawn with some opacity along its chain.</summary>
    public bool IsShown(string name)
    {
        var node = Host.Get<Node>(name);
        return node.ActiveInHierarchy && node.WorldTransform.Opacity > 0.99f && IsSurfaceOn(node);
    }

    /// <summary>Waits (bounded, in frames that move no game time) until the remote values have been read.</summary>
    public void PumpUntilConfigRead()
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (Host.Context.Find<RemoteConfigManager>()?.Initialized != true)
        {
            Assert.False(deadline.IsCancellationRequested, "the remote values never arrived");
            Host.Context.RunFrame(0f);
            Thread.Yield();
        }
    }

    public void Dispose() => Host.Dispose();

    private static bool IsSurfaceOn(Node node)
    {
        for (var current = node; current != null; current = current.Parent)
            if (!current.Visible) return false;
        return true;
    }
}
