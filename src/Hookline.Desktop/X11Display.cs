using System.Runtime.InteropServices;

namespace Hookline.Desktop;

/// <summary>
/// Checks that the X display can be reached before raylib tries: raylib crashes the process when
/// its window system fails to start, so the game looks first and can explain the problem instead.
/// </summary>
public static partial class X11Display
{
    private const string LIBRARY = "libX11.so.6";

    /// <summary>True when $DISPLAY names an X server that accepts a connection; otherwise the reason.</summary>
    public static bool TryConnect(out string error)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            error = "no display found (DISPLAY is unset)";
            return false;
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                error = $"cannot connect to the X display '{display}'";
                return false;
            }
            XCloseDisplay(handle);
        }
        catch (DllNotFoundException)
        {
            error = $"the X11 library ({LIBRARY}) is not installed";
            return false;
        }
        error = "";
        return true;
    }

    [LibraryImport(LIBRARY)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LIBRARY)]
    private static partial int XCloseDisplay(IntPtr display);
}
