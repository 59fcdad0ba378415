using System.Runtime.InteropServices;
using System.Text;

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
    // X names Latin-1 characters by their code; any other by this plus its code.
    private const ulong UNICODE_KEYSYM = 0x01000000;
    private const int LEVELS = 2;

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

    /// <summary>
    /// Types <paramref name="character"/> by the key that makes it, with Shift where the keyboard has
    /// it on the second level. A character the keyboard lacks is put on a spare key for the moment:
    /// <paramref name="whileOnSpareKey"/> runs after its press and release, and must wait until the
    /// window has read them, for the key means nothing once it is given back.
    /// </summary>
    public void Type(Rune character, Action whileOnSpareKey)
    {
        var keysym = character.Value is >= 0x20 and <= 0x7E or >= 0xA0 and <= 0xFF ? (ulong)character.Value : UNICODE_KEYSYM | (uint)character.Value;
        var code = XKeysymToKeycode(_display, keysym);
        var level = code == 0 ? -1 : Enumerable.Range(0, LEVELS).FirstOrDefault(l => XkbKeycodeToKeysym(_display, code, 0, l) == keysym, -1);
        if (level >= 0)
        {
            Keys(level == 1 ? "Shift_L" : null, code);
            return;
        }
        var spare = SpareKeyCode();
        ulong[] bound = [keysym, keysym];
        _ = XChangeKeyboardMapping(_display, spare, LEVELS, bound, 1);
        Sync();
        try
        {
            Keys(null, spare);
            whileOnSpareKey();
        }
        finally
        {
            _ = XChangeKeyboardMapping(_display, spare, LEVELS, new ulong[LEVELS], 1);
            Sync();
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    // A press and release of the key, inside a press of the modifier if there is one.
    private void Keys(string? modifier, byte code)
    {
        var held = modifier == null ? 0 : KeyCode(modifier);
        if (held != 0) _ = XTestFakeKeyEvent(_display, held, 1, 0);
        _ = XTestFakeKeyEvent(_display, code, 1, 0);
        _ = XTestFakeKeyEvent(_display, code, 0, 0);
        if (held != 0) _ = XTestFakeKeyEvent(_display, held, 0, 0);
        Sync();
    }

    // A key code the keyboard leaves without any symbol.
    private byte SpareKeyCode()
    {
        _ = XDisplayKeycodes(_display, out var min, out var max);
        var map = XGetKeyboardMapping(_display, (byte)min, max - min + 1, out var perCode);
        try
        {
            for (var code = max; code >= min; code--)
            {
                var offset = (code - min) * perCode;
                if (Enumerable.Range(0, perCode).All(i => Marshal.ReadInt64(map, (offset + i) * sizeof(long)) == 0))
                    return (byte)code;
            }
        }
        finally
        {
            _ = XFree(map);
        }
        Assert.Fail("the display's keyboard has no spare key to type on");
        return 0;
    }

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
    [LibraryImport(X11)] private static partial ulong XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);
    [LibraryImport(X11)] private static partial int XDisplayKeycodes(IntPtr display, out int min, out int max);
    [LibraryImport(X11)] private static partial IntPtr XGetKeyboardMapping(IntPtr display, byte first, int count, out int keysymsPerKeycode);
    [LibraryImport(X11)] private static partial int XChangeKeyboardMapping(IntPtr display, int first, int keysymsPerKeycode, ulong[] keysyms, int codes);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)] private static partial int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);
    [LibraryImport(XTST)] private static partial int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [LibraryImport(XTST)] private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [LibraryImport(XTST)] private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [LibraryImport(XTST)] private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
