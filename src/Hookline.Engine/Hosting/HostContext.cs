using Hookline.Engine.Audio;
using Hookline.Engine.Localization;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Engine.Timing;
using Hookline.Engine.Tweening;
using Hookline.Engine.UI;

namespace Hookline.Engine.Hosting;

/// <summary>
/// Everything an app gets from its host: the clock and frame loop with its scheduler, tweens, clock
/// scopes and work queue, the interface tree and its input router, sound, preferences, texts, the
/// random source, the theme, the app's own service objects, the data folder and the settings given
/// on start. Nothing of an app lives in statics, so two apps can run side by side in one process. Hosts run one frame with <see cref="RunFrame"/>.
/// </summary>
public sealed class HostContext
{
    private readonly IReadOnlyDictionary<string, string> _settings;
    private readonly Dictionary<Type, object> _services = [];
    private LocalizationTable _texts = LocalizationTable.Empty();

    /// <summary>Builds the engine objects around the host's own facilities.</summary>
    public HostContext(ISoundOutput sound, IPreferencesStore preferences, string dataDirectory, ITextMeasurer textMeasurer,
        IReadOnlyDictionary<string, string>? settings = null, TimeProvider? timeProvider = null, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(sound);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(textMeasurer);
        var clock = new GameClock();
        Clock = clock;
        WorkQueue = new MainThreadQueue();
        Scopes = new ClockScopes(clock);
        Scheduler = new Scheduler(Scopes);
        Tweens = new TweenRunner(Scopes);
        Loop = new FrameLoop(clock, WorkQueue, Scheduler, Tweens);
        Root = new UIRoot { TextMeasurer = textMeasurer };
        Input = new InputRouter(Root);
        Gamepad = new GamepadInput(Input, clock);
        Sound = new SoundMixer(sound);
        Preferences = preferences;
        DataDirectory = dataDirectory;
        TextMeasurer = textMeasurer;
        _settings = settings ?? new Dictionary<string, string>();
        TimeProvider = timeProvider ?? TimeProvider.System;
        // Its own generator, never one shared with other apps of the process; seeded from the
        // runtime's, which (unlike RandomNumberGenerator) loads no cryptography library.
        Random = random ?? new Random(Random.Shared.Next());
    }

    /// <summary>The game clock (advanced only by the frame loop).</summary>
    public IClock Clock { get; }

    /// <summary>Pausable clocks of node subtrees (<see cref="ClockScopes.Attach"/>), which owned work runs on.</summary>
    public ClockScopes Scopes { get; }

    /// <summary>Delayed calls, repeating calls and routines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Tweens of values and node properties.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Work posted from other threads, run on the main thread each frame.</summary>
    public MainThreadQueue WorkQueue { get; }

    /// <summary>The per-frame loop; <see cref="FrameLoop.Ticked"/> carries per-frame behaviours.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The root of the interface tree.</summary>
    public UIRoot Root { get; }

    /// <summary>Pointer and keyboard routing into the tree.</summary>
    public InputRouter Input { get; }

    /// <summary>Game controller presses into <see cref="Input"/>; hosts hand it the controller's state each frame.</summary>
    public GamepadInput Gamepad { get; }

    /// <summary>The game's sound: sound players (one voice each), master volume and mute.</summary>
    public SoundMixer Sound { get; }

    /// <summary>The persistent preferences store.</summary>
    public IPreferencesStore Preferences { get; }

    /// <summary>The folder where the app keeps its files.</summary>
    public string DataDirectory { get; }

    /// <summary>The measurer that matches the host's font.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>The app's one source of chance (word drawing and the like), its own unless the host gives one; seeded by tests through the headless host's options.</summary>
    public Random Random { get; }

    /// <summary>The interface texts of this app: empty until the app loads its table at start.</summary>
    public LocalizationTable Texts
    {
        get => _texts;
        set => _texts = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The look every widget of this app takes when it is made (see <see cref="UITheme.Current"/>).</summary>
    public UITheme Theme { get; set; } = UITheme.Default;

    /// <summary>This app's own debug log: the lines written while its start, frames or input run (see <see cref="DebugLog"/>).</summary>
    public AppLog Log { get; } = new();

    /// <summary>The source of dates for services (never for game timing).</summary>
    public TimeProvider TimeProvider { get; }

    /// <summary>Settings the host was started with (command line), by name.</summary>
    public IReadOnlyDictionary<string, string> Settings => _settings;

    /// <summary>
    /// Set by the app while the screen must stay on (a turn is being played): the host then holds
    /// off the screen saver and display power-off, and lets them work again once it is cleared.
    /// </summary>
    public bool KeepScreenAwake { get; set; }

    /// <summary>True once the app asked to end the run (see <see cref="RequestQuit"/>).</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the host to end the run as it does when its window is closed: the frame loop stops and
    /// the app is disposed, saving what it keeps on the way out.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised on the main thread after the user asked the host for a picture of the screen: its path, or null when it could not be written.</summary>
    public event Action<string?>? ScreenshotTaken;

    /// <summary>Hosts call this after writing (or failing to write) a picture the user asked for; the app is told on the next frame.</summary>
    public void ReportScreenshot(string? path) => WorkQueue.Post(() => ScreenshotTaken?.Invoke(path));

    /// <summary>Raised on the main thread with the path of each file the user dropped on the window.</summary>
    public event Action<string>? FileDropped;

    /// <summary>Makes <paramref name="service"/> this app's one object of its type, found with <see cref="Find{T}"/>; replaces an earlier one.</summary>
    public void Provide<T>(T service) where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>This app's object of type <typeparamref name="T"/>, or null when it has none.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Forgets this app's object of type <typeparamref name="T"/> if it is <paramref name="service"/> (the object is stopping).</summary>
    public void Withdraw<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, service)) _services.Remove(typeof(T));
    }

    /// <summary>Hosts call this for each file dropped on the window.</summary>
    public void DropFile(string path) => FileDropped?.Invoke(path);

    /// <summary>The setting of that name, or null when it was not given.</summary>
    public string? GetSetting(string name) => _settings.TryGetValue(name, out string? value) ? value : null;

    /// <summary>Marks this context as the one being run on this thread until the result is disposed (see <see cref="RunningContext"/>).</summary>
    public RunningContext Enter() => new(this);

    /// <summary>
    /// One frame: clock, main-thread work, scheduler, tweens and per-frame behaviours, then the
    /// interface's time-driven nodes and layout, then hover under the still pointer.
    /// </summary>
    public void RunFrame(float deltaSeconds)
    {
        using var running = Enter();
        Loop.Tick(deltaSeconds);
        Root.Update(deltaSeconds);
        Input.Update();
    }
}
