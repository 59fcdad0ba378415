/*
 * Talks to an X server through direct calls into libX11 and libXss, over one connection that Open
 * makes and Dispose closes. Events are laid out by hand in byte buffers, at the field offsets Xlib
 * uses on 64-bit Linux, so the offsets hold only where a C long and a pointer take 8 bytes.
 * SendClientMessage only queues an event; its callers flush the connection afterwards. DropFile
 * alone also reads events, because the receiving window asks for the data and then reports that it
 * is done.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Hookline.Desktop.Tests;

/// <summary>
/// A second X client beside the app: drops a file on its window as a file manager would (the
/// XDND protocol), asks it to close as a window manager would, and sets and reads the X screen saver.
/// </summary>
public sealed partial class XClient : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XSS = "libXss.so.1";

    private const int CLIENT_MESSAGE = 33;
    private const int SELECTION_REQUEST = 30;
    private const int SELECTION_NOTIFY = 31;
    /// <summary>
    /// Xlib's XEvent is a union padded to 24 longs, 192 bytes here. XNextEvent may fill the whole
    /// of it and XSendEvent takes a pointer to one, so a buffer must not be smaller.
    /// </summary>
    private const int EVENT_SIZE = 192;
    private const int XDND_VERSION = 5;
    /// <summary>
    /// Zero asks the server to use its own current time.
    /// </summary>
    private const long CURRENT_TIME = 0;

    /// <summary>Screen saver states the extension reports.</summary>
    public const int SAVER_OFF = 0;
    public const int SAVER_ON = 1;

    private readonly IntPtr _display;
    private readonly ulong _root;

    private XClient(IntPtr display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>Connects to <paramref name="display"/>.</summary>
    public static XClient Open(VirtualDisplay display)
    {
        // XOpenDisplay returns null on failure, which must be caught before the constructor asks
        // the connection for its root window.
        var connection = XOpenDisplay(display.Name);
        Assert.True(connection != IntPtr.Zero, $"cannot connect to the X display {display.Name}");
        return new XClient(connection);
    }

    /// <summary>
    /// Drops <paramref name="path"/> on <paramref name="window"/> at (x, y) of the screen: enter,
    /// position, drop, then hands over the file's address when the window asks for it.
    /// </summary>
    public void DropFile(ulong window, string path, int x, int y, TimeSpan limit)
    {
        // This window is never mapped, so it stays invisible; it owns the selection and is the
        // address the target sends its replies to.
        var source = XCreateSimpleWindow(_display, _root, 0, 0, 1, 1, 0, 0, 0);
        var selection = Atom("XdndSelection");
        var uriList = Atom("text/uri-list");
        // Ownership comes before the messages, so that the target's request for the data is sent
        // to this client.
        _ = XSetSelectionOwner(_display, selection, source, CURRENT_TIME);
        // The protocol version sits in the top byte of the second value: 5 << 24 is 0x05000000.
        // The lowest bit stays 0, which says that the types offered fit in the three values that
        // follow.
        SendClientMessage(window, Atom("XdndEnter"), (long)source, XDND_VERSION << 24, (long)uriList, 0, 0);
        // Both coordinates share one value, x in the upper 16 bits and y in the lower: (300, 200)
        // becomes 300 * 65536 + 200 = 19661000. A y outside 0 to 65535 would spill into x.
        SendClientMessage(window, Atom("XdndPosition"), (long)source, 0, ((long)x << 16) | (uint)y, CURRENT_TIME, (long)Atom("XdndActionCopy"));
        SendClientMessage(window, Atom("XdndDrop"), (long)source, 0, CURRENT_TIME, 0, 0);
        _ = XFlush(_display);

        var address = Encoding.UTF8.GetBytes(new Uri(path).AbsoluteUri + "\r\n");
        var finished = Atom("XdndFinished");
        var watch = Stopwatch.StartNew();
        var buffer = Marshal.AllocHGlobal(EVENT_SIZE);
        try
        {
            while (watch.Elapsed < limit)
            {
                // XNextEvent blocks on an empty queue, which would defeat the time limit, so it is
                // called only when an event is waiting.
                if (XPending(_display) == 0)
                {
                    Thread.Sleep(20);
                    continue;
                }
                _ = XNextEvent(_display, buffer);
                var type = Marshal.ReadInt32(buffer);
                if (type == SELECTION_REQUEST) AnswerSelectionRequest(buffer, address);
                // Offset 40 holds the message type. Other client messages, such as the target's
                // XdndStatus replies, are read and passed over.
                if (type == CLIENT_MESSAGE && (ulong)Marshal.ReadInt64(buffer, 40) == finished) return;
            }
            Assert.Fail("the window never finished taking the dropped file");
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
            // Destroying the owner window also gives up the selection.
            _ = XDestroyWindow(_display, source);
            _ = XFlush(_display);
        }
    }

    /// <summary>Asks the window to close, as the close button of a window manager would.</summary>
    public void RequestClose(ulong window)
    {
        // The window only receives a message and closes itself, so the app's own shutdown runs,
        // unlike when a window is destroyed from outside.
        SendClientMessage(window, Atom("WM_PROTOCOLS"), (long)Atom("WM_DELETE_WINDOW"), CURRENT_TIME, 0, 0, 0);
        _ = XFlush(_display);
    }

    /// <summary>Sets the saver to start after <paramref name="seconds"/> idle (0 switches it off, -1 restores the default).</summary>
    public void SetScreenSaver(int seconds)
    {
        _ = XSetScreenSaver(_display, seconds, 0, 1, 1);
        // The reset ends a saver already running and restarts the idle count, so the new timeout
        // counts from here.
        _ = XResetScreenSaver(_display);
        _ = XFlush(_display);
    }

    /// <summary>Whether the screen saver is running now.</summary>
    public int ScreenSaverState()
    {
        var info = XScreenSaverAllocInfo();
        try
        {
            Assert.True(XScreenSaverQueryInfo(_display, _root, info) != 0, "the X server has no screen-saver extension");
            // The state follows the 8-byte window id at the start of the structure. It is returned
            // as the server gives it, so it can be a value other than the two constants.
            return Marshal.ReadInt32(info, 8);
        }
        finally
        {
            // Xlib allocated this block, so XFree must release it, not Marshal.
            _ = XFree(info);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private void AnswerSelectionRequest(IntPtr request, byte[] address)
    {
        var requestor = (ulong)Marshal.ReadInt64(request, 40);
        var selection = (ulong)Marshal.ReadInt64(request, 48);
        var target = (ulong)Marshal.ReadInt64(request, 56);
        var property = (ulong)Marshal.ReadInt64(request, 64);
        var time = (ulong)Marshal.ReadInt64(request, 72);
        // The data must be in the requestor's property before the notice below goes out, since the
        // notice tells it to read. Format 8 makes the length a count of bytes, and mode 0 replaces
        // any earlier content.
        _ = XChangeProperty(_display, requestor, property, target, 8, 0, address, address.Length);
        var notify = new byte[EVENT_SIZE];
        BitConverter.TryWriteBytes(notify.AsSpan(0), SELECTION_NOTIFY);
        BitConverter.TryWriteBytes(notify.AsSpan(16), 1);
        // The fields repeat the request's, each 8 bytes lower, because a notify event has no owner
        // field before the requestor.
        BitConverter.TryWriteBytes(notify.AsSpan(32), requestor);
        BitConverter.TryWriteBytes(notify.AsSpan(40), selection);
        BitConverter.TryWriteBytes(notify.AsSpan(48), target);
        BitConverter.TryWriteBytes(notify.AsSpan(56), property);
        BitConverter.TryWriteBytes(notify.AsSpan(64), time);
        _ = XSendEvent(_display, requestor, 0, 0, notify);
        _ = XFlush(_display);
    }

    private void SendClientMessage(ulong window, ulong messageType, long l0, long l1, long l2, long l3, long l4)
    {
        var message = new byte[EVENT_SIZE];
        BitConverter.TryWriteBytes(message.AsSpan(0), CLIENT_MESSAGE);
        BitConverter.TryWriteBytes(message.AsSpan(16), 1);
        BitConverter.TryWriteBytes(message.AsSpan(32), window);
        BitConverter.TryWriteBytes(message.AsSpan(40), messageType);
        BitConverter.TryWriteBytes(message.AsSpan(48), 32);
        long[] data = [l0, l1, l2, l3, l4];
        // Format 32 data is held in memory as C longs, so the values take 8 bytes each: l0 at
        // offset 56, l4 at 88.
        for (var i = 0; i < data.Length; i++) BitConverter.TryWriteBytes(message.AsSpan(56 + 8 * i), data[i]);
        // With an empty event mask the server delivers the event to the client that created the
        // window.
        _ = XSendEvent(_display, window, 0, 0, message);
    }

    /// <summary>
    /// Passing 0 creates a missing atom, so the result does not depend on whether the app has
    /// already used the name.
    /// </summary>
    private ulong Atom(string name) => XInternAtom(_display, name, 0);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(X11)] private static extern ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);
    [DllImport(X11)] private static extern int XDestroyWindow(IntPtr display, ulong window);
    [DllImport(X11)] private static extern int XSetSelectionOwner(IntPtr display, ulong selection, ulong owner, long time);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, byte[] xevent);
    [DllImport(X11)] private static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int elements);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr xevent);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSetScreenSaver(IntPtr display, int timeout, int interval, int preferBlanking, int allowExposures);
    [DllImport(X11)] private static extern int XResetScreenSaver(IntPtr display);
    [DllImport(XSS)] private static extern IntPtr XScreenSaverAllocInfo();
    [DllImport(XSS)] private static extern int XScreenSaverQueryInfo(IntPtr display, ulong drawable, IntPtr info);
}
