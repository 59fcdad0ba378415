using System.Runtime.InteropServices;

namespace Hookline.Desktop.Tests;

/// <summary>
/// A connection to the display the tests were started under ($DISPLAY), held while the tests that
/// open windows in this process run: a virtual display resets when its last client leaves, and a
/// window opened during that reset cannot connect.
/// </summary>
public sealed class DisplayHold : IDisposable
{
    private const string X11 = "libX11.so.6";
    private IntPtr _display;

    public DisplayHold()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            _display = XOpenDisplay(IntPtr.Zero);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
            _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
}
