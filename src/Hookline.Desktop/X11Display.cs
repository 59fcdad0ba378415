using System.Runtime.InteropServices;

namespace Hookline.Desktop;

/// <summary>
/// A connection to the X display, opened before raylib tries: raylib crashes the process when its
/// window system fails to start, so the game looks first and can explain the problem instead.
/// The connection is held until the window is closed: an X server started for one program (as
/// xvfb-run does) resets when its last client leaves, and a check that connected and left just
/// before the window opened made the window's own connection fail in that reset.
/// </summary>
public sealed partial class X11Display : IDisposable
{
    private const string LIBRARY = "libX11.so.6";

    private IntPtr _handle;

    private X11Display(IntPtr handle)
    {
        _handle = handle;
    }

    /// <summary>
    /// Connects to the X server that $DISPLAY names; null with the reason when there is none,
    /// it refuses, or the X library is missing.
    /// </summary>
    public static X11Display? TryConnect(out string error)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            error = "no display found (DISPLAY is unset)";
            return null;
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                error = $"cannot connect to the X display '{display}'";
                return null;
            }
            error = "";
            return new X11Display(handle);
        }
        catch (DllNotFoundException)
        {
            error = $"the X11 library ({LIBRARY}) is not installed";
            return null;
        }
    }

    /// <summary>The Xlib display pointer, for other calls on this connection.</summary>
    internal IntPtr Handle => _handle;

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (_handle == IntPtr.Zero)
            return;
        _ = XCloseDisplay(_handle);
        _handle = IntPtr.Zero;
    }

    [LibraryImport(LIBRARY)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LIBRARY)]
    private static partial int XCloseDisplay(IntPtr display);
}
