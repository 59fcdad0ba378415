using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hookline.Desktop;

/// <summary>
/// Counts the left-button presses and releases and the wheel turns Windows sends the game's window, a tap on a touch
/// screen among them (Windows turns a tap into a click for a window that does not take touch
/// itself, as GLFW's does not), by a window procedure put in front of GLFW's that counts and hands
/// every message on. Only on 64-bit Windows; elsewhere <see cref="TryOpen"/> gives none.
/// </summary>
public sealed unsafe partial class Win32ButtonEvents : IButtonEvents
{
    private const string USER32 = "user32.dll";
    private const int GWLP_WNDPROC = -4;
    private const uint WM_LBUTTONDOWN = 0x0201;
    private const uint WM_LBUTTONUP = 0x0202;
    private const uint WM_MOUSEWHEEL = 0x020A;
    private const uint WM_MOUSEHWHEEL = 0x020E;
    // Windows measures the wheel in 120ths of a notch (finer on smooth wheels).
    private const float WHEEL_DELTA = 120f;

    // A window procedure is a plain function, so what it needs lives in statics; raylib has one
    // window a process, so there is at most one of these.
    private static nint _previousProcedure;
    private static int _presses;
    private static int _releases;
    private static int _vertical;
    private static int _horizontal;

    private readonly nint _window;
    private bool _disposed;

    private Win32ButtonEvents(nint window) => _window = window;

    /// <summary>Starts counting on raylib's window (open already); null off 64-bit Windows or when the window refuses.</summary>
    public static Win32ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsWindows() || !Environment.Is64BitProcess || _previousProcedure != 0)
            return null;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
            return null;
        delegate* unmanaged<nint, uint, nint, nint, nint> procedure = &Count;
        var previous = SetWindowLongPtrW(window, GWLP_WNDPROC, (nint)procedure);
        if (previous == 0)
            return null;
        _previousProcedure = previous;
        return new Win32ButtonEvents(window);
    }

    /// <inheritdoc/>
    public (int Presses, int Releases, float Wheel) Drain()
    {
        var vertical = Interlocked.Exchange(ref _vertical, 0);
        var horizontal = Interlocked.Exchange(ref _horizontal, 0);
        var wheel = Math.Abs(horizontal) > Math.Abs(vertical) ? horizontal : vertical;
        return (Interlocked.Exchange(ref _presses, 0), Interlocked.Exchange(ref _releases, 0), wheel / WHEEL_DELTA);
    }

    /// <summary>Puts GLFW's own window procedure back.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _ = SetWindowLongPtrW(_window, GWLP_WNDPROC, _previousProcedure);
        _previousProcedure = 0;
    }

    // Runs on the window's thread while raylib polls its events; nothing in it may throw.
    [UnmanagedCallersOnly]
    private static nint Count(nint window, uint message, nint wParam, nint lParam)
    {
        if (message == WM_LBUTTONDOWN)
            Interlocked.Increment(ref _presses);
        else if (message == WM_LBUTTONUP)
            Interlocked.Increment(ref _releases);
        else if (message == WM_MOUSEWHEEL)
            Interlocked.Add(ref _vertical, WheelDelta(wParam));
        // GLFW turns a right turn into a negative move, as on X.
        else if (message == WM_MOUSEHWHEEL)
            Interlocked.Add(ref _horizontal, -WheelDelta(wParam));
        return CallWindowProcW(_previousProcedure, window, message, wParam, lParam);
    }

    // The turn is the signed high word of the message's first parameter.
    private static int WheelDelta(nint wParam) => (short)((long)wParam >> 16);

    [LibraryImport(USER32)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport(USER32)]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
