using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// The game's one native window: opening it, F11 full screen, its size and its close request. Its
/// icon comes with <see cref="WindowExtras"/>, after the first frame.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private const string TITLE = "Hookline";
    private const int MIN_WIDTH = 480;
    private const int MIN_HEIGHT = 270;
    private const int TARGET_FPS = 60;

    /// <summary>Time between frames at the frame cap.</summary>
    public const float FRAME_SECONDS = 1f / TARGET_FPS;

    private bool _open;
    private bool _shown;
    // The size asked for, fitted to the screen the first time the window is windowed.
    private int _width;
    private int _height;
    private bool _fitted;

    // Held open while the window is: see X11Display.
    private X11Display? _display;

    /// <summary>
    /// Opens the window (full screen now if <paramref name="mode"/> asks, unless it is
    /// <paramref name="hidden"/>: then <see cref="Show"/> says how); returns null with a reason when
    /// there is no display or raylib cannot create a GL context.
    /// </summary>
    public static RaylibWindow? TryOpen(int width, int height, WindowMode mode, out string error, bool hidden = false)
    {
        error = "";
        X11Display? display = null;
        // The bundled raylib talks to X11 (XWayland on a Wayland desktop).
        if (OperatingSystem.IsLinux() && (display = X11Display.TryConnect(out error)) == null)
            return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: shapes and text smooth their own edges in their shaders, and a
        // multisampled back buffer costs start-up time, memory and fill rate for nothing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (hidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, TITLE);
        if (!Raylib.IsWindowReady())
        {
            display?.Dispose();
            error = "the window system refused to create a window (see the raylib warnings above)";
            return null;
        }
        Raylib.SetTargetFPS(TARGET_FPS);
        // Esc belongs to the game (closing panels, leaving text fields), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new RaylibWindow { _open = true, _display = display, _width = width, _height = height };
        if (!hidden)
            window.Show(mode);
        return window;
    }

    // A portrait monitor gets a portrait window, and a window larger than a small screen (a
    // 1024x768 projector) would open past its edges: shrink it to fit, the same shape, in the middle
    // of the screen. The smallest size a drag may leave follows the window's orientation. Done once,
    // when the window is first windowed (a full-screen start needs no fitting until F11), so a size
    // the player gives the window later is kept.
    private void FitToScreen()
    {
        if (_fitted)
            return;
        _fitted = true;
        var (width, height) = (_width, _height);
        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        var (fitWidth, fitHeight) = WindowFit.Fit(width, height, screenWidth, screenHeight, MIN_WIDTH, MIN_HEIGHT);
        var portrait = fitHeight > fitWidth;
        Raylib.SetWindowMinSize(portrait ? MIN_HEIGHT : MIN_WIDTH, portrait ? MIN_WIDTH : MIN_HEIGHT);
        if (fitWidth == width && fitHeight == height)
            return;
        Raylib.SetWindowSize(fitWidth, fitHeight);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (screenWidth - fitWidth) / 2, (int)origin.Y + (screenHeight - fitHeight) / 2);
    }

    /// <summary>Shows a window opened hidden, full screen if <paramref name="mode"/> asks; nothing for one already shown.</summary>
    public void Show(WindowMode mode)
    {
        if (_shown)
            return;
        _shown = true;
        // Full screen before the window is mapped, so it is shown once, at its final size; the
        // focus that full screen asks for needs the window shown.
        if (mode == WindowMode.Fullscreen)
            ToggleFullscreen();
        else
            FitToScreen();
        if (Raylib.IsWindowHidden())
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (mode == WindowMode.Fullscreen)
            Raylib.SetWindowFocused();
    }

    /// <summary>True once the user asked to close the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Current drawable width in pixels.</summary>
    public int Width => Raylib.GetScreenWidth();

    /// <summary>Current drawable height in pixels.</summary>
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Handles window-level keys (F11) once per frame.</summary>
    public void Update()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F11))
            return;
        ToggleFullscreen();
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            FitToScreen();
    }

    // Borderless full screen keeps the desktop's video mode, so switching is instant and safe.
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.CloseWindow();
        _display?.Dispose();
    }
}
