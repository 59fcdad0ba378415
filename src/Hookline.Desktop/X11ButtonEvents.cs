/*
 * Counts mouse buttons on Linux without going through the game window's own event queue. TryOpen
 * makes a separate X connection, checks the XInput version and asks the root window for raw button
 * presses and releases. From then on the events queue up on that connection until Drain empties it
 * and returns the totals since the previous call. Nothing is tallied between calls, so the queue
 * itself is the only running count. Dispose ends the connection, after which Drain must not be
 * called.
 */
using System.Runtime.InteropServices;

namespace Hookline.Desktop;

/// <summary>
/// Counts the left-button presses and releases and the wheel notches the X server saw, from XInput 2's raw events on a
/// connection of its own. Only on X with XInput 2.1 or later; elsewhere <see cref="TryOpen"/> gives none.
/// </summary>
public sealed partial class X11ButtonEvents : IButtonEvents
{
    private const string X11 = "libX11.so.6";
    private const string XI = "libXi.so.6";
    private const int GENERIC_EVENT = 35;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int LEFT_BUTTON = 1;
    // X sends a wheel notch as a click of these buttons: up, down, left, right.
    private const int WHEEL_UP = 4;
    private const int WHEEL_DOWN = 5;
    private const int WHEEL_LEFT = 6;
    private const int WHEEL_RIGHT = 7;
    // An XEvent is 24 longs; a generic event's cookie lies at its start.
    private const int EVENT_SIZE = 24 * 8;
    /// <summary>
    /// These are byte offsets into Xlib's C structs as laid out with 8-byte longs and pointers; the
    /// first three index the event cookie, RAW_DETAIL the raw event its data points to.
    /// </summary>
    private const int COOKIE_EXTENSION = 32;
    private const int COOKIE_EVTYPE = 36;
    private const int COOKIE_DATA = 48;
    private const int RAW_DETAIL = 56;

    private readonly X11Display _connection;
    /// <summary>
    /// The server assigns this number to the XInput extension at run time, so it is kept to
    /// recognise the extension's events in Drain.
    /// </summary>
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EVENT_SIZE);

    private X11ButtonEvents(X11Display connection, int opcode)
    {
        _connection = connection;
        _opcode = opcode;
    }

    /// <summary>Starts counting; null without an X display or without XInput 2.1.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || X11Display.TryConnect(out _) is not { } connection)
            return null;
        try
        {
            var display = connection.Handle;
            // Passed by reference: the call announces 2.1 as the version wanted and overwrites
            // both with what the server supports.
            int major = 2, minor = 1;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                connection.Dispose();
                return null;
            }
            // One bit per event type: 15 sets bit 7 of byte 1, and 16 sets bit 0 of byte 2.
            var bits = new byte[4];
            bits[XI_RAW_BUTTON_PRESS / 8] |= 1 << (XI_RAW_BUTTON_PRESS % 8);
            bits[XI_RAW_BUTTON_RELEASE / 8] |= 1 << (XI_RAW_BUTTON_RELEASE % 8);
            var mask = Marshal.AllocHGlobal(bits.Length);
            try
            {
                Marshal.Copy(bits, 0, mask, bits.Length);
                var selection = new XIEventMask { DeviceId = XI_ALL_MASTER_DEVICES, MaskLength = bits.Length, Mask = mask };
                XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
                // Xlib buffers requests, so without the flush the selection could wait here until
                // the first Drain and earlier clicks would go uncounted.
                _ = XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(mask);
            }
            return new X11ButtonEvents(connection, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Reached when libXi is missing or lacks a function, by which time the connection is
            // already open.
            connection.Dispose();
            return null;
        }
    }

    /// <inheritdoc/>
    public (int Presses, int Releases, float Wheel) Drain()
    {
        var display = _connection.Handle;
        int presses = 0, releases = 0, vertical = 0, horizontal = 0;
        // XNextEvent blocks on an empty queue, so it is called only while XPending reports an
        // event.
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, _event);
            // The order matters: XGetEventData is tried only on this extension's events, and when
            // it returns 0 it has claimed no data, so skipping needs no free.
            if (Marshal.ReadInt32(_event) != GENERIC_EVENT || Marshal.ReadInt32(_event, COOKIE_EXTENSION) != _opcode
                || XGetEventData(display, _event) == 0)
            {
                continue;
            }

            var type = Marshal.ReadInt32(_event, COOKIE_EVTYPE);
            var data = Marshal.ReadIntPtr(_event, COOKIE_DATA);
            // Button 0 matches none of the cases below, so an event without data counts for
            // nothing.
            var button = data == IntPtr.Zero ? 0 : Marshal.ReadInt32(data, RAW_DETAIL);
            if (button == LEFT_BUTTON)
            {
                if (type == XI_RAW_BUTTON_PRESS) presses++;
                else if (type == XI_RAW_BUTTON_RELEASE) releases++;
            }
            else if (type == XI_RAW_BUTTON_PRESS)
            {
                // As GLFW reads them: up and left are positive.
                vertical += button == WHEEL_UP ? 1 : button == WHEEL_DOWN ? -1 : 0;
                horizontal += button == WHEEL_LEFT ? 1 : button == WHEEL_RIGHT ? -1 : 0;
            }
            // Frees what XGetEventData claimed, before the next event overwrites the shared
            // buffer.
            XFreeEventData(display, _event);
        }
        // Only the stronger axis is reported: vertical 2 with horizontal -3 gives -3, and a tie
        // gives vertical.
        return (presses, releases, Math.Abs(horizontal) > Math.Abs(vertical) ? horizontal : vertical);
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        _connection.Dispose();
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(XI)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XI)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
