using System.Globalization;
using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;
using Hookline.Engine.Logging;
using Hookline.Engine.Storage;
using Hookline.Engine.UI;
using Raylib_cs;


namespace Hookline.Desktop;

/// <summary>
/// Runs an app in a raylib window: the frame loop on raylib's frame time, drawing of the node tree,
/// mouse, touch and keyboard input, sound and screenshots. The only place that reads raylib's clock.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Window width when the game starts windowed (its height on a portrait screen).</summary>
    public const int DEFAULT_WIDTH = 1280;

    /// <summary>Window height when the game starts windowed (its width on a portrait screen).</summary>
    public const int DEFAULT_HEIGHT = 720;

    /// <summary>File name of the preferences store in the data folder.</summary>
    public const string PREFERENCES_FILE = "preferences.json";

    // A stall (window drag, debugger) must not fast-forward timers by seconds.
    private const float MAX_FRAME_DELTA = 0.1f;

    // Without --exit-after the screenshot is taken once the first screen has settled.
    private const int SCREENSHOT_FRAME = 10;

    /// <summary>Folder of the data folder where F12 writes its screenshots.</summary>
    public const string SCREENSHOT_FOLDER = "screenshots";

    private readonly CommandLine _options;
    private readonly RaylibWindow _window;
    private readonly TextureCache _textures;
    private readonly GameFonts _fonts;
    private readonly HostContext _context;
    private readonly RenderFrame _frame;
    private readonly FrameRenderer _renderer;
    private readonly RaylibInput _input;
    private readonly WindowExtras _extras;
    private readonly FrameStatsOverlay _frameStats;
    // Taken from the extras once the first frame is shown.
    private IButtonEvents? _buttonEvents;
    private ScreenAwake? _screenAwake;
    private CloseSignals? _closeSignals;
    private readonly UiReport? _uiReport;
    private readonly RedrawPolicy _redraw = new();
    private int _screenshotCount;
    private int _framesInParts;
    private long _firstFrameTimestamp;
    private long _firstFrameMilliseconds;

    private DesktopHost(CommandLine options, RaylibWindow window, LaunchedApp launched, WindowExtras extras)
    {
        var fonts = launched.Fonts;
        _options = options;
        _window = window;
        _textures = new TextureCache(ContentRoot);
        _fonts = fonts;
        _context = launched.Context;
        _frame = launched.Frame;
        _renderer = new FrameRenderer(fonts, _textures);
        _input = new RaylibInput(_context.Input, _context.Gamepad, new RaylibClipboard());
        _frameStats = new FrameStatsOverlay(fonts);
        _extras = extras;
        if (options.UiReportPath != null)
        {
            _uiReport = new UiReport(options.UiReportPath);
            _context.Input.Clicked += node => DebugLog.Info("Clicked {0}", node.Name);
        }
    }

    /// <summary>The folder of the shipped content (words, texts, font), beside the executable.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Opens the window, starts <paramref name="app"/> and runs until the window is closed or
    /// --exit-after ends the run; returns the process exit code.
    /// </summary>
    public static int Run(IApp app, CommandLine options, string dataDir, IReadOnlyDictionary<string, string> settings) =>
        Run(windowOpened => new StartOutcome(BeginLaunch(app, dataDir, settings, windowOpened), 0, options));

    /// <summary>
    /// Opens the window, hidden, while <paramref name="beginStart"/> sets the start up on a worker
    /// (given a task that ends once the window is open); shows the window as the command line of the
    /// start asks when the app it launched is ready, and runs until the window is closed or
    /// --exit-after ends the run. A start that stopped ends the run with its exit code, the window
    /// never shown. Returns the exit code.
    /// </summary>
    public static int Run(Func<Task, StartOutcome> beginStart)
    {
        var windowOpened = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = StartBeside(beginStart, windowOpened.Task);
        RaylibWindow? window = null;
        WindowExtras? extras = null;
        string error;
        try
        {
            window = RaylibWindow.TryOpen(DEFAULT_WIDTH, DEFAULT_HEIGHT, WindowMode.Default, out error, hidden: true);
            if (window != null)
                extras = WindowExtras.Begin();
        }
        finally
        {
            windowOpened.SetResult();
        }
        AppLaunch? launch = null;
        try
        {
            // A start that stopped has said why; that comes before any problem of the window.
            var outcome = starting.GetAwaiter().GetResult();
            launch = outcome.Launch;
            if (launch == null || outcome.Options is not { } options)
                return outcome.ExitCode;
            if (window == null)
            {
                Console.Error.WriteLine($"Hookline: cannot open a window: {error}");
                return Program.STARTUP_FAILED_EXIT_CODE;
            }
            // Each phase of start-up logs one line; the log's times show where a slow start goes.
            DebugLog.Info("Start-up: window open ({0}x{1})", window.Width, window.Height);
            var launched = launch.Wait();
            DebugLog.Info("Start-up: app started");
            if (!launched.Fonts.Finish())
            {
                Console.Error.WriteLine("Hookline: the font in the content folder cannot be read; reinstall the game");
                return Program.STARTUP_FAILED_EXIT_CODE;
            }
            DebugLog.Info("Start-up: glyphs ready");
            window.Show(options.WindowMode);
            using var host = new DesktopHost(options, window, launched, extras!);
            return host.RunLoop();
        }
        finally
        {
            // The app stops (its last uploads, pending fetches) and the fonts go before the window.
            launch?.Dispose();
            extras?.Dispose();
            window?.Dispose();
        }
    }

    // A thread of its own rather than the pool's: starting the thread pool would hold the window's
    // thread for several milliseconds before it asks for the window. Nothing has entered the flow yet,
    // so there is none to carry over, and not capturing it spares the window's thread the runtime's
    // first compile.
    private static Task<StartOutcome> StartBeside(Func<Task, StartOutcome> beginStart, Task windowOpened)
    {
        var outcome = new TaskCompletionSource<StartOutcome>();
        var thread = new Thread(() =>
        {
            try
            {
                outcome.SetResult(beginStart(windowOpened));
            }
            catch (Exception e)
            {
                outcome.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "Hookline start",
        };
        thread.UnsafeStart();
        return outcome.Task;
    }

    /// <summary>
    /// Begins <paramref name="app"/>'s launch on a worker with the shipped fonts, their atlases kept in
    /// the data folder; glyphs that must be rendered wait for <paramref name="windowOpened"/>.
    /// </summary>
    public static AppLaunch BeginLaunch(IApp app, string dataDir, IReadOnlyDictionary<string, string> settings, Task windowOpened) =>
        AppLaunch.Begin(app, Path.Combine(ContentRoot, "fonts"), Path.Combine(dataDir, GameFonts.CACHE_FOLDER), dataDir, settings, windowOpened);

    private int RunLoop()
    {
        var screenshotOk = true;
        var screenshotPending = _options.ScreenshotPath != null;
        var last = Raylib.GetTime();
        while (!_window.CloseRequested && !_context.QuitRequested && _closeSignals?.Requested != true)
        {
            var now = Raylib.GetTime();
            var frameTime = (float)(now - last);
            last = now;
            _window.Update();
            var letterbox = Letterbox.For(_window.Width, _window.Height);
            // Input and dropped files reach the app as its frames do: with its context marked running.
            using (_context.Enter())
            {
                // The root takes the window's shape before the pointer is mapped into it; the frame lays it out.
                _context.Root.FitView(_window.Width, _window.Height);
                _input.Poll(letterbox);
                DroppedFiles.Take(_context.DropFile);
            }
            _frameStats.EndFrame(frameTime);
            _context.RunFrame(MathF.Min(frameTime, MAX_FRAME_DELTA));
            _screenAwake?.Update(_context.KeepScreenAwake, frameTime);
            // Every frame, so a tool outside sees a fade begin on the frame that took its click; a change
            // of screen holds input while it runs, so it counts as moving too.
            _uiReport?.Update(_context.Root, _context.Input, letterbox, settled: !_context.Tweens.IsRunning && !_context.Input.IsHolding);
            var exiting = _options.ExitAfterSeconds is { } limit && IsLastFrame(limit);

            _frame.Build(_context.Root);
            // Emoji glyphs rendered since the last frame change the picture though the draw list did not.
            var glyphsArrived = _fonts.UploadNewGlyphs();
            if (glyphsArrived)
                _renderer.Invalidate();
            var screenshotNow = screenshotPending && (exiting || (_options.ExitAfterSeconds == null && _context.Clock.FrameCount >= SCREENSHOT_FRAME));
            // F12 keeps a picture of the screen in the data folder, for sharing a moment or a problem.
            var keepPicture = Raylib.IsKeyPressed(KeyboardKey.F12);
            if (!_redraw.MustDraw(_frame.Changed || glyphsArrived, _frame.ChangedOnlyInMotion, _window.Width, _window.Height, now) && !screenshotNow && !keepPicture && !exiting && !_frameStats.Shown)
            {
                // Nothing on screen would change: no draw and no swap, input read again at the frame rate.
                var rest = last + RaylibWindow.FRAME_SECONDS - Raylib.GetTime();
                if (rest > 0)
                    Thread.Sleep(TimeSpan.FromSeconds(rest));
                Raylib.PollInputEvents();
                continue;
            }
            // A picture kept of the screen shows its emoji, not the room they are still being drawn for.
            if (screenshotNow || keepPicture)
            {
                _fonts.FinishNewGlyphs();
                _renderer.Invalidate();
            }
            Raylib.BeginDrawing();
            _renderer.Draw(_frame, letterbox);
            if (_renderer.PartsDrawn > 0)
                _framesInParts++;
            _frameStats.Draw();
            if (screenshotNow)
            {
                screenshotOk = TakeScreenshot(_options.ScreenshotPath!);
                screenshotPending = false;
            }
            if (keepPicture)
            {
                var path = NextScreenshotPath();
                // Told after this frame is drawn, so the notice is not in the picture itself.
                _context.ReportScreenshot(ScreenCapture.TryWritePng(path) ? path : null);
            }
            // Nothing follows the last frame, so it need not wait out the frame cap.
            if (exiting)
                Raylib.SetTargetFPS(0);
            Raylib.EndDrawing();
            _redraw.Drawn(now);
            var firstFrame = _firstFrameTimestamp == 0;
            if (firstFrame)
                NoteFirstFrame();
            if (exiting)
                break;
            if (firstFrame)
                TakeExtras();
        }
        if (_options.FrameStats)
        {
            Console.WriteLine($"Hookline {_frameStats.Stats.Summary()}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Hookline first frame shown {_firstFrameMilliseconds} ms after start, at monotonic clock {_firstFrameTimestamp} ({TimeProvider.System.TimestampFrequency}/s)"));
            Console.WriteLine($"Hookline drew {_redraw.FramesDrawn} of {_redraw.Frames} frames");
            Console.WriteLine($"Hookline drew {_framesInParts} of them in parts, the rest kept from the frame before");
        }
        return screenshotOk ? 0 : Program.STARTUP_FAILED_EXIT_CODE;
    }

    // The clock reading lets a tool that started the game time its start against its own clock.
    private void NoteFirstFrame()
    {
        _firstFrameTimestamp = TimeProvider.System.GetTimestamp();
        _firstFrameMilliseconds = LogClock.ElapsedMilliseconds;
        DebugLog.Info("Start-up: first frame shown");
    }

    // The icon, the connections and the signal handlers that were set up while the first frame was drawn.
    private void TakeExtras()
    {
        (_buttonEvents, _screenAwake, _closeSignals) = _extras.Take();
        _input.Buttons = _buttonEvents;
    }

    // The run ends on the frame nearest the limit: a limit under half a frame shows only the first.
    private bool IsLastFrame(float limit) => limit - _context.Clock.Time < RaylibWindow.FRAME_SECONDS / 2f;

    // Numbered on from the pictures already there, so an earlier run's are never overwritten.
    private string NextScreenshotPath()
    {
        string path;
        do
            path = Path.Combine(_context.DataDirectory, SCREENSHOT_FOLDER, $"hookline-{++_screenshotCount:D3}.png");
        while (File.Exists(path));
        return path;
    }

    private bool TakeScreenshot(string path)
    {
        // The texts on screen go to the log, so a screenshot can be checked without reading pixels.
        foreach (var text in FrameRenderer.VisibleTexts(_frame))
            DebugLog.Info("Screenshot text: {0}", text);
        return ScreenCapture.TryWritePng(path);
    }

    /// <summary>Frees the textures and the shaders and lets the screen sleep again.</summary>
    public void Dispose()
    {
        _renderer.Dispose();
        _textures.Dispose();
        _screenAwake?.Dispose();
        _buttonEvents?.Dispose();
        _closeSignals?.Dispose();
    }
}
