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
    /// <summary>Window width when the game starts windowed.</summary>
    public const int DEFAULT_WIDTH = 1280;

    /// <summary>Window height when the game starts windowed.</summary>
    public const int DEFAULT_HEIGHT = 720;

    /// <summary>File name of the preferences store in the data folder.</summary>
    public const string PREFERENCES_FILE = "preferences.json";

    // A stall (window drag, debugger) must not fast-forward timers by seconds.
    private const float MAX_FRAME_DELTA = 0.1f;

    // Without --exit-after the screenshot is taken once the first screen has settled.
    private const int SCREENSHOT_FRAME = 10;

    // The control list is refreshed this often; a tool outside waits longer than that anyway.
    private const int UI_REPORT_FRAMES = 6;

    /// <summary>Folder of the data folder where F12 writes its screenshots.</summary>
    public const string SCREENSHOT_FOLDER = "screenshots";

    private readonly CommandLine _options;
    private readonly RaylibWindow _window;
    private readonly GameFonts _fonts;
    private readonly TextureCache _textures;
    private readonly ISoundOutput _sound;
    private readonly HostContext _context;
    private readonly RenderFrame _frame;
    private readonly FrameRenderer _renderer;
    private readonly RaylibInput _input;
    private readonly FrameStatsOverlay _frameStats;
    private readonly ScreenAwake _screenAwake;
    private readonly UiReport? _uiReport;
    private int _screenshotCount;

    private DesktopHost(CommandLine options, RaylibWindow window, GameFonts fonts, string dataDir,
        IReadOnlyDictionary<string, string> settings, Task<FilePreferencesStore> preferencesLoad)
    {
        _options = options;
        _window = window;
        _fonts = fonts;
        _textures = new TextureCache(ContentRoot);
        _sound = RaylibSoundOutput.Open();
        var preferences = preferencesLoad.GetAwaiter().GetResult();
        // Layout and drawing share the fonts, so text is measured in the face it is drawn in.
        _context = new HostContext(_sound, preferences, dataDir, fonts, settings);
        _frame = new RenderFrame(fonts);
        _renderer = new FrameRenderer(fonts, _textures);
        _input = new RaylibInput(_context.Input, new RaylibClipboard());
        _frameStats = new FrameStatsOverlay(fonts);
        _screenAwake = ScreenAwake.Open();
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
    public static int Run(IApp app, CommandLine options, string dataDir, IReadOnlyDictionary<string, string> settings)
    {
        // Read while the window opens, which is mostly waiting on the window system.
        var preferencesLoad = Task.Run(() => new FilePreferencesStore(Path.Combine(dataDir, PREFERENCES_FILE)));
        using var window = RaylibWindow.TryOpen(DEFAULT_WIDTH, DEFAULT_HEIGHT, options.WindowMode, out var error);
        if (window == null)
        {
            Console.Error.WriteLine($"Hookline: cannot open a window: {error}");
            return Program.STARTUP_FAILED_EXIT_CODE;
        }
        // Each phase of start-up logs one line; the log's times show where a slow start goes.
        DebugLog.Info("Start-up: window open ({0}x{1})", window.Width, window.Height);
        using var fonts = GameFonts.Open(Path.Combine(ContentRoot, "fonts"), Path.Combine(dataDir, GameFonts.CACHE_FOLDER));
        if (fonts == null)
        {
            Console.Error.WriteLine("Hookline: the font is missing from the content folder; reinstall the game");
            return Program.STARTUP_FAILED_EXIT_CODE;
        }
        DebugLog.Info("Start-up: fonts opened");
        using var host = new DesktopHost(options, window, fonts, dataDir, settings, preferencesLoad);
        return host.Run(app);
    }

    private int Run(IApp app)
    {
        try
        {
            return RunLoop(app);
        }
        finally
        {
            // The host started the app, so the host stops it: the last uploads, pending fetches.
            (app as IDisposable)?.Dispose();
        }
    }

    private int RunLoop(IApp app)
    {
        DebugLog.Info("Hookline started; data folder {0}", _context.DataDirectory);
        // The glyphs render on worker threads while the app starts.
        _fonts.BeginRendering();
        app.Start(_context);
        DebugLog.Info("Start-up: app started");
        if (!_fonts.Finish())
        {
            Console.Error.WriteLine("Hookline: the font in the content folder cannot be read; reinstall the game");
            return Program.STARTUP_FAILED_EXIT_CODE;
        }
        DebugLog.Info("Start-up: glyphs ready");
        _context.Root.LayoutNow();

        var screenshotOk = true;
        var screenshotPending = _options.ScreenshotPath != null;
        while (!_window.CloseRequested)
        {
            _window.Update();
            var letterbox = Letterbox.For(_window.Width, _window.Height);
            _input.Poll(letterbox);
            DroppedFiles.Take(_context.DropFile);
            var frameTime = Raylib.GetFrameTime();
            _frameStats.EndFrame(frameTime);
            _context.RunFrame(MathF.Min(frameTime, MAX_FRAME_DELTA));
            _screenAwake.Update(_context.KeepScreenAwake, frameTime);
            if (_uiReport != null && _context.Clock.FrameCount % UI_REPORT_FRAMES == 0)
                _uiReport.Update(_context.Root, _context.Input, letterbox);
            var exiting = _options.ExitAfterSeconds is { } limit && IsLastFrame(limit);

            _frame.Build(_context.Root);
            Raylib.BeginDrawing();
            _renderer.Draw(_frame, letterbox);
            _frameStats.Draw();
            if (screenshotPending && (exiting || (_options.ExitAfterSeconds == null && _context.Clock.FrameCount >= SCREENSHOT_FRAME)))
            {
                screenshotOk = TakeScreenshot(_options.ScreenshotPath!);
                screenshotPending = false;
            }
            // F12 keeps a picture of the screen in the data folder, for sharing a moment or a problem.
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
                ScreenCapture.TryWritePng(NextScreenshotPath());
            if (exiting)
            {
                // Nothing follows the last frame, so it need not wait out the frame cap.
                Raylib.SetTargetFPS(0);
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
            if (_context.Clock.FrameCount == 1)
                DebugLog.Info("Start-up: first frame shown");
        }
        if (_options.FrameStats)
            Console.WriteLine($"Hookline {_frameStats.Stats.Summary()}");
        return screenshotOk ? 0 : Program.STARTUP_FAILED_EXIT_CODE;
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

    /// <summary>Frees textures and the audio device.</summary>
    public void Dispose()
    {
        _renderer.Dispose();
        _textures.Dispose();
        _screenAwake.Dispose();
        (_sound as IDisposable)?.Dispose();
    }
}
