using System.Runtime.InteropServices;
using Hookline.Engine.Logging;

namespace Hookline.Desktop;

/// <summary>
/// Holds off the screen saver and display power-off while the game asks for it, through what the
/// platform already has: on X11 the screen-saver extension's suspend (or, without that library,
/// a reset of the saver's idle timer every few seconds), on Windows the thread execution state.
/// Elsewhere it does nothing.
/// </summary>
public sealed partial class ScreenAwake : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XSS = "libXss.so.1";
    private const string KERNEL32 = "kernel32.dll";

    // Well inside the shortest saver timeout a desktop offers (one minute).
    private const float RESET_INTERVAL_SECONDS = 5f;

    private const uint ES_CONTINUOUS = 0x80000000;
    private const uint ES_DISPLAY_REQUIRED = 0x00000002;

    private X11Display? _connection;
    private IntPtr _display;
    private bool _canSuspend;
    private bool _awake;
    private float _sinceReset;

    private ScreenAwake()
    {
    }

    /// <summary>True while the screen is held awake.</summary>
    public bool IsHeld => _awake;

    /// <summary>Connects to what the platform offers; a missing library only means the screen may sleep.</summary>
    public static ScreenAwake Open()
    {
        var awake = new ScreenAwake();
        // A connection of its own: a suspension lasts as long as the connection that asked for it.
        if (OperatingSystem.IsLinux() && (awake._connection = X11Display.TryConnect(out _)) != null)
        {
            awake._display = awake._connection.Handle;
            awake._canSuspend = HasSuspend(awake._display);
        }
        return awake;
    }

    /// <summary>Holds the screen awake or lets it sleep; call once per frame with the frame's duration.</summary>
    public void Update(bool keepAwake, float frameSeconds)
    {
        if (keepAwake != _awake)
        {
            _awake = keepAwake;
            _sinceReset = RESET_INTERVAL_SECONDS; // so a reset goes out at once
            Apply(keepAwake);
        }
        if (!_awake || _canSuspend || _display == IntPtr.Zero) return;
        _sinceReset += frameSeconds;
        if (_sinceReset < RESET_INTERVAL_SECONDS) return;
        _sinceReset = 0f;
        _ = XResetScreenSaver(_display);
        _ = XFlush(_display);
    }

    private void Apply(bool keepAwake)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                _ = SetThreadExecutionState(keepAwake ? ES_CONTINUOUS | ES_DISPLAY_REQUIRED : ES_CONTINUOUS);
                return;
            }
            if (_display == IntPtr.Zero) return;
            if (_canSuspend) XScreenSaverSuspend(_display, keepAwake ? 1 : 0);
            // A saver already running goes away when a turn starts.
            if (keepAwake) _ = XResetScreenSaver(_display);
            _ = XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            DebugLog.Warning("The screen cannot be kept awake: {0}", e.Message);
            _display = IntPtr.Zero;
        }
    }

    private static bool HasSuspend(IntPtr display)
    {
        try
        {
            // Suspend came with version 1.1 of the extension.
            return XScreenSaverQueryExtension(display, out _, out _) != 0
                && XScreenSaverQueryVersion(display, out var major, out var minor) != 0
                && (major > 1 || (major == 1 && minor >= 1));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Lets the screen sleep again and closes the connection.</summary>
    public void Dispose()
    {
        if (_awake) Apply(false);
        _awake = false;
        _connection?.Dispose();
        (_connection, _display) = (null, IntPtr.Zero);
    }

    [LibraryImport(X11)]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(XSS)]
    private static partial int XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [LibraryImport(XSS)]
    private static partial int XScreenSaverQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(XSS)]
    private static partial void XScreenSaverSuspend(IntPtr display, int suspend);

    [LibraryImport(KERNEL32)]
    private static partial uint SetThreadExecutionState(uint flags);
}
