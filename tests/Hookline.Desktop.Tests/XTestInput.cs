using System.Runtime.InteropServices;

namespace Hookline.Desktop.Tests;

/// <summary>
/// Real pointer and key events made by the X server on a display (its XTEST extension, as xdotool
/// makes them), sent from a connection the test keeps open, so an event costs no process start.
/// </summary>
public sealed partial class XTestInput : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTST = "libXtst.so.6";
    private const int CURRENT_SCREEN = -1;

    // The names xdotool takes for the modifiers, as the X key names they stand for.
    private static readonly Dictionary<string, string> KEY_ALIASES = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ctrl"] = "Control_L",
        ["shift"] = "Shift_L",
        ["alt"] = "Alt_L",
    };

    private readonly IntPtr _display;
    private readonly ulong _root;

    private XTestInput(IntPtr display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>Connects to <paramref name="display"/>; fails the test where it has no XTEST extension.</summary>
    public static XTestInput Open(VirtualDisplay display)
    {
        var connection = XOpenDisplay(display.Name);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to the X display {display.Name}");
        var input = new XTestInput(connection);
        if (XTestQueryExtension(connection, out _, out _, out _, out _) == 0)
        {
            input.Dispose();
            Assert.Fail($"the X display {display.Name} has no XTEST extension");
        }
        return input;
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="window"/>.</summary>
    public void MoveTo(ulong window, int x, int y)
    {
        Assert.True(XTranslateCoordinates(_display, window, _root, x, y, out var rootX, out var rootY, out _) != 0, $"window {window} is not on the screen");
        _ = XTestFakeMotionEvent(_display, CURRENT_SCREEN, rootX, rootY, 0);
        Sync();
    }

    /// <summary>Presses (<paramref name="down"/>) or releases pointer button <paramref name="button"/> (1 the left, 5 a wheel notch down).</summary>
    public void Button(uint button, bool down)
    {
        _ = XTestFakeButtonEvent(_display, button, down ? 1 : 0, 0);
        Sync();
    }

    /// <summary>Presses (<paramref name="down"/>) or releases keys by their X names, joined by "+" (ctrl+v): pressed in order, released in reverse.</summary>
    public void Keys(string keys, bool down)
    {
        var codes = keys.Split('+').Select(KeyCode).ToList();
        if (!down) codes.Reverse();
        foreach (var code in codes)
            _ = XTestFakeKeyEvent(_display, code, down ? 1 : 0, 0);
        Sync();
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private uint KeyCode(string name)
    {
        var keysym = XStringToKeysym(KEY_ALIASES.GetValueOrDefault(name, name));
        Assert.True(keysym != 0, $"no X key is named {name}");
        var code = XKeysymToKeycode(_display, keysym);
        Assert.True(code != 0, $"the key {name} is not on the display's keyboard");
        return code;
    }

    // Once the server has answered, it has made the event: what follows comes after it.
    private void Sync() => _ = XSync(_display, 0);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial ulong XStringToKeysym(string name);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [LibraryImport(X11)] private static partial int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
    [LibraryImport(XTST)] private static partial int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [LibraryImport(XTST)] private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [LibraryImport(XTST)] private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [LibraryImport(XTST)] private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
