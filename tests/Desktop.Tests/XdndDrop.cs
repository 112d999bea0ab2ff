/*
 * Plays the source side of a drag and drop over its own X connection. Files announces the drag,
 * then runs an event loop: the target's status message triggers the drop, its selection request is
 * answered with the file list, and its finished message ends the call with true. Send builds and
 * flushes each client message to the target. Events are raw arrays of 24 longs, matching Xlib's
 * 192-byte event on 64-bit Linux, so index i is byte offset 8 * i.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// Drops files on an X window the way a file manager does: a drag source speaking the XDND
/// protocol (enter, position, status, drop, the selection handed over as a URI list, finished).
/// xdotool cannot drop files; this sends the very messages the window's toolkit (GLFW) waits for.
/// </summary>
public static class XdndDrop
{
    private const int ClientMessage = 33, SelectionRequest = 30;
    private const int XdndVersion = 5;

    /// <summary>Drops the files at a point of the window (window pixels); true once the window said it finished.</summary>
    public static bool Files(ulong target, int x, int y, IReadOnlyList<string> paths, int timeoutSeconds = 20)
    {
        // Null means the display named in DISPLAY. Failing to open it throws, while a refusal or a
        // timeout returns false.
        var display = XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("cannot open the X display");
        try
        {
            nuint Atom(string name) => XInternAtom(display, name, 0);
            var root = XDefaultRootWindow(display);
            // Never mapped: it exists to own the selection and to receive the target's replies,
            // which this connection then reads.
            var source = XCreateSimpleWindow(display, root, 0, 0, 1, 1, 0, 0, 0);
            nuint enter = Atom("XdndEnter"), position = Atom("XdndPosition"), status = Atom("XdndStatus"), drop = Atom("XdndDrop"),
                finished = Atom("XdndFinished"), selection = Atom("XdndSelection"), copy = Atom("XdndActionCopy"), uriList = Atom("text/uri-list");
            // Ownership comes before the first message, so a target that asks for the data at once
            // reaches this window.
            XSetSelectionOwner(display, selection, source, 0);
            XTranslateCoordinates(display, (nuint)target, root, x, y, out var rootX, out var rootY, out _);

            // The version sits in the top byte of the second value: 5 << 24 is 0x05000000. Its low
            // bit stays 0, which says the types are listed in the message itself.
            Send(display, (nuint)target, enter, (long)source, (long)XdndVersion << 24, (long)uriList, 0, 0);
            // The point is in root coordinates, x in the upper 16 bits and y in the lower: (300,
            // 200) becomes 19661000.
            Send(display, (nuint)target, position, (long)source, 0, (long)rootX << 16 | (uint)rootY, 0, (long)copy);
            var uris = string.Concat(paths.Select(p => new Uri(p).AbsoluteUri + "\r\n"));
            var data = Encoding.UTF8.GetBytes(uris);
            var end = DateTime.UtcNow.AddSeconds(timeoutSeconds);
            var ev = new long[24];
            var dropped = false;
            while (DateTime.UtcNow < end)
            {
                // XNextEvent blocks on an empty queue, so it is called only when something is
                // waiting; otherwise the deadline would not be kept.
                if (XPending(display) == 0)
                {
                    Thread.Sleep(10);
                    continue;
                }
                XNextEvent(display, ev);
                var type = (int)ev[0];
                // A target may send status more than once; the flag lets only the first accepted
                // one cause a drop.
                if (type == ClientMessage && (nuint)ev[5] == status && !dropped)
                {
                    if ((ev[8] & 1) == 0) return false; // refused
                    Send(display, (nuint)target, drop, (long)source, 0, 0, 0, 0);
                    dropped = true;
                }
                else if (type == ClientMessage && (nuint)ev[5] == finished) return true;
                else if (type == SelectionRequest)
                {
                    // owner@32 requestor@40 selection@48 target@56 property@64 time@72
                    nuint requestor = (nuint)ev[5], sel = (nuint)ev[6], kind = (nuint)ev[7], property = (nuint)ev[8];
                    // The data must be on the requestor's window before the notify goes out,
                    // because the notify tells it to read the property.
                    XChangeProperty(display, requestor, property, kind, 8, 0, data, data.Length);
                    var notify = new long[24];
                    notify[0] = 31; // SelectionNotify: requestor@32 selection@40 target@48 property@56 time@64
                    notify[4] = (long)requestor;
                    notify[5] = (long)sel;
                    notify[6] = (long)kind;
                    notify[7] = (long)property;
                    notify[8] = ev[9];
                    XSendEvent(display, requestor, 0, 0, notify);
                    XFlush(display);
                }
            }
            return false;
        }
        finally
        {
            // Closing the connection also destroys the source window and gives up the selection.
            XCloseDisplay(display);
        }
    }

    // A client message: window@32 message_type@40 format@48 data.l@56
    private static void Send(nint display, nuint target, nuint type, long l0, long l1, long l2, long l3, long l4)
    {
        var ev = new long[24];
        ev[0] = ClientMessage;
        ev[4] = (long)target;
        ev[5] = (long)type;
        ev[6] = 32;
        ev[7] = l0;
        ev[8] = l1;
        ev[9] = l2;
        ev[10] = l3;
        ev[11] = l4;
        // With an empty event mask the server delivers to the client that created the target
        // window.
        XSendEvent(display, target, 0, 0, ev);
        XFlush(display);
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint w, uint h, uint border, ulong borderColour, ulong background);
    [DllImport("libX11.so.6")] private static extern int XSetSelectionOwner(nint display, nuint selection, nuint owner, ulong time);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(nint display, nuint window, int propagate, long mask, long[] ev);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern int XPending(nint display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(nint display, long[] ev);
    [DllImport("libX11.so.6")] private static extern int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int count);
    [DllImport("libX11.so.6")] private static extern int XTranslateCoordinates(nint display, nuint src, nuint dest, int x, int y, out int destX, out int destY, out nuint child);
}
