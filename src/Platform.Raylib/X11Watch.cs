using System.Runtime.InteropServices;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Notices when the window is taken away from outside. The window library never hears of its
/// window being destroyed (it draws on, and Xlib aborts the process on the first error), and a
/// connection the X server closed ends the process from inside Xlib. So a connection of our own
/// watches the window for its destruction, X errors about the window mark it lost instead of
/// aborting, and a lost connection runs the game's last words before the process ends.
/// </summary>
internal sealed unsafe class X11Watch : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int Expose = 12, DestroyNotify = 17, MapNotify = 19;
    private const nint ExposureMask = 1 << 15, StructureNotifyMask = 1 << 17;
    private const byte BadWindow = 3, BadDrawable = 9;

    // Xlib's handlers are per process: the one watch the process has
    private static X11Watch? _current;
    private static delegate* unmanaged[Cdecl]<nint, nint, int> _previousError;
    private static volatile bool _destroyed;
    private static bool _probing;

    private readonly nint _display;
    private bool _exposed;
    private readonly Log _log;

    private X11Watch(nint display, nuint window, Log log)
    {
        _display = display;
        Window = window;
        _log = log;
    }

    /// <summary>The game's X window.</summary>
    public nuint Window { get; }

    /// <summary>Runs when the display connection is gone; the process ends right after it.</summary>
    public Action? ConnectionLost { get; set; }

    /// <summary>Starts watching this process's window, or returns null where there is no X11 window to watch.</summary>
    public static X11Watch? Start(Log log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            _previousError = XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
            _probing = true;
            nuint window;
            try
            {
                window = FindOwnWindow(display, XDefaultRootWindow(display), depth: 0);
                if (window != 0) XSelectInput(display, window, StructureNotifyMask | ExposureMask);
                XSync(display, 0);
            }
            finally
            {
                _probing = false;
            }
            if (window == 0)
            {
                log.Line("window watch: the window was not found");
                XCloseDisplay(display);
                return null;
            }
            return _current = new X11Watch(display, window, log);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Line($"window watch: {e.Message}");
            return null;
        }
    }

    /// <summary>True once the window has been destroyed (seen by the watch or by an X error about it).</summary>
    public bool WindowGone()
    {
        if (_destroyed) return true;
        var ev = stackalloc nint[24]; // XEvent
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var type = (int)ev[0];
            if (type == DestroyNotify && (nuint)ev[5] == Window) _destroyed = true;
            else if (type is Expose or MapNotify && (nuint)ev[4] == Window) _exposed = true;
        }
        return _destroyed;
    }

    /// <summary>
    /// True once after part of the window was uncovered or the window was mapped again: without a
    /// compositor the X server keeps no copy of what was under another window, and a still screen
    /// only draws what changed, so the host must draw the next frame whole.
    /// </summary>
    public bool TakeExposed()
    {
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    // The window library puts _NET_WM_PID on its window; a window manager may have framed it, so
    // look a few levels down.
    private static nuint FindOwnWindow(nint display, nuint parent, int depth)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            var list = (nuint*)children;
            for (var i = 0; i < count; i++)
                if (PidOf(display, list[i], pidAtom) == Environment.ProcessId) return list[i];
            if (depth < 2)
                for (var i = 0; i < count; i++)
                    if (FindOwnWindow(display, list[i], depth + 1) is var w and not 0) return w;
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    private static long PidOf(nint display, nuint window, nuint pidAtom)
    {
        const nuint cardinal = 6; // XA_CARDINAL
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, cardinal, out _, out var format, out var items, out _, out var data) != 0)
            return -1;
        try
        {
            // format-32 data comes as C longs
            return format == 32 && items == 1 && data != 0 ? *(long*)data : -1;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        // XErrorEvent: type, display, resourceid, serial, error_code, request_code, minor_code
        var resource = *(nuint*)(error + 16);
        var code = *(byte*)(error + 32);
        if (_probing) return 0; // a window that went away while we looked at it
        var watch = _current;
        if (watch != null && (_destroyed || (resource == watch.Window && code is BadWindow or BadDrawable)))
        {
            _destroyed = true; // drawing on a destroyed window: the frame loop ends at its next frame
            return 0;
        }
        return _previousError != null ? _previousError(display, error) : 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        // Xlib ends the process when this returns, so finish here.
        try
        {
            _current?._log.Line("the display connection was closed");
            _current?.ConnectionLost?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"jigsaw-journey: {e.Message}");
        }
        Environment.Exit(0);
        return 0;
    }

    public void Dispose()
    {
        if (_current == this) _current = null;
        if (!_destroyed) XCloseDisplay(_display);
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [DllImport(X11)] private static extern int XFree(nint data);
    [DllImport(X11)] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int format, out nuint items, out nuint bytesAfter, out nint data);
    [DllImport(X11)] private static extern int XSelectInput(nint display, nuint window, nint mask);
    [DllImport(X11)] private static extern int XSync(nint display, int discard);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, nint* ev);
    [DllImport(X11)] private static extern delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
    [DllImport(X11)] private static extern nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
