using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The game's window on the test display, driven as a player drives it: real X pointer and key
/// events through xdotool, and its pixels read back with XGetImage. Positions are canvas units
/// (1080 × 1920, origin bottom left) for a window that shows the canvas without bars.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly nint _display;
    private bool _disposed;

    private GameWindow(Process game, string id, nint display)
    {
        Game = game;
        Id = id;
        _display = display;
        (Width, Height) = Geometry();
    }

    public Process Game { get; }

    /// <summary>The X window id, as xdotool prints it.</summary>
    public string Id { get; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Why real X input cannot be sent here, or null when it can.</summary>
    public static string? Unavailable()
    {
        if (!GameProcess.HasDisplay) return "no DISPLAY: run through ./test, which starts Xvfb";
        try
        {
            var r = Xdotool(5, "version");
            return r.Code == 0 ? null : "xdotool does not run";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "xdotool is not installed (./test installs it)";
        }
    }

    /// <summary>Waits for the game's window to be mapped (the game may be slow to start under load).</summary>
    public static GameWindow Find(Process game, int timeoutSeconds = 90)
    {
        var display = XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("cannot open the X display");
        unsafe { XSetErrorHandler(&IgnoreXError); }
        var end = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (true)
        {
            if (game.HasExited) throw new InvalidOperationException($"the game exited ({game.ExitCode}) before its window showed");
            var r = Xdotool(10, "search", "--onlyvisible", "--pid", game.Id.ToString());
            var id = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (r.Code == 0 && id != null) return new GameWindow(game, id, display);
            if (DateTime.UtcNow > end) throw new TimeoutException("the game's window did not show");
            Thread.Sleep(200);
        }
    }

    /// <summary>The window's size in pixels, as the X server has it now.</summary>
    public (int Width, int Height) Geometry()
    {
        var p = Placement();
        (Width, Height) = (p.Width, p.Height);
        return (p.Width, p.Height);
    }

    /// <summary>Where the window is on the screen and how big, as the X server has it now.</summary>
    public (int X, int Y, int Width, int Height) Placement()
    {
        var r = Xdotool(10, "getwindowgeometry", "--shell", Id);
        int x = 0, y = 0, w = 0, h = 0;
        foreach (var line in r.Output.Split('\n'))
        {
            if (line.StartsWith("X=")) x = int.Parse(line[2..]);
            if (line.StartsWith("Y=")) y = int.Parse(line[2..]);
            if (line.StartsWith("WIDTH=")) w = int.Parse(line[6..]);
            if (line.StartsWith("HEIGHT=")) h = int.Parse(line[7..]);
        }
        return (x, y, w, h);
    }

    /// <summary>The size of the test display's screen.</summary>
    public static (int Width, int Height) ScreenSize()
    {
        var parts = Xdotool(10, "getdisplaygeometry").Output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    public (int X, int Y) Pixel(Vector2 canvas) =>
        ((int)MathF.Round(canvas.X / 1080f * Width), (int)MathF.Round((1 - canvas.Y / 1920f) * Height));

    public void MoveTo(Vector2 canvas)
    {
        var (x, y) = Pixel(canvas);
        Run("mousemove", "--window", Id, x.ToString(), y.ToString());
    }

    /// <summary>
    /// A click as a mouse makes it: press, hold, release. The press and its release must reach the
    /// game in different polls of its events (one poll with both is no click at all), and so must
    /// the release and the next press: a slow frame under load can outlast any fixed hold. So the
    /// button is held until the pixels under the pointer show the press (a control's pressed tint),
    /// and after the release the click waits for that look to go. A target that shows nothing
    /// when pressed is let go after a long hold.
    /// </summary>
    public void Click(Vector2 canvas)
    {
        using var pressed = Press(canvas, 300);
        Run("mouseup", "1");
        if (pressed != null) Changed(pressed, Spot(canvas), TimeSpan.FromSeconds(1.5))?.Dispose();
    }

    /// <summary>
    /// The button pressed over a point and held until the pixels there show it (or for a long
    /// while when they never do), at least <paramref name="minimumMs"/>: the game has read the press
    /// where it was made before the pointer moves on. The capture that showed it, or null.
    /// </summary>
    public SKBitmap? Press(Vector2 canvas, int minimumMs = 150)
    {
        MoveTo(canvas);
        using var before = Capture();
        Run("mousedown", "1");
        Thread.Sleep(minimumMs);
        return Changed(before, Spot(canvas), TimeSpan.FromSeconds(1.5));
    }

    // The window no longer on the display (its game closing it).
    private bool Gone() => Xdotool(10, "getwindowname", Id).Code != 0;

    private SKRectI Spot(Vector2 canvas)
    {
        var (x, y) = Pixel(canvas);
        return SKRectI.Intersect(new SKRectI(x - 10, y - 10, x + 10, y + 10), new SKRectI(0, 0, Width, Height));
    }

    // The first capture within a while whose spot differs from an earlier one, or null (also when
    // the click took the window away: a confirmed quit).
    private SKBitmap? Changed(SKBitmap earlier, SKRectI spot, TimeSpan within)
    {
        var end = DateTime.UtcNow + within;
        while (true)
        {
            SKBitmap now;
            try
            {
                now = Capture();
            }
            catch (InvalidOperationException) when (Game.HasExited || Gone())
            {
                return null;
            }
            if (!Same(earlier, now, spot)) return now;
            now.Dispose();
            if (DateTime.UtcNow > end || Game.HasExited) return null;
            Thread.Sleep(40);
        }
    }

    /// <summary>
    /// Waits until a region differs from an earlier capture — the game has taken the input — and
    /// then until it comes to rest; the still capture is returned. A wait for rest alone could end
    /// before a slow frame has even begun to answer.
    /// </summary>
    public SKBitmap WaitForChange(SKBitmap before, SKRectI region, string what, int timeoutSeconds = 90)
    {
        WaitFor(s => !Same(before, s, region), what, timeoutSeconds).Dispose();
        return WaitForStill(region, timeoutSeconds);
    }

    /// <summary>Press, move there in steps a few frames apart, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Press(from)?.Dispose();
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Thread.Sleep(40);
        }
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    /// <summary>Wheel notches over a point: positive turns it down (away from the player), as button 5.</summary>
    public void Wheel(Vector2 canvas, int notches)
    {
        MoveTo(canvas);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Run("click", notches > 0 ? "5" : "4");
            Thread.Sleep(60);
        }
    }

    /// <summary>
    /// The close button of the window's title bar: the WM_DELETE_WINDOW message a window manager
    /// sends for it (the test display has no window manager to click).
    /// </summary>
    public void PressCloseButton()
    {
        var window = (nuint)ulong.Parse(Id);
        // an XClientMessageEvent in the 192 bytes of an XEvent: type, serial, send_event, display,
        // window, message_type, format, then data.l[0] (the protocol) and data.l[1] (the time)
        var ev = new long[24];
        ev[0] = 33; // ClientMessage
        ev[3] = _display;
        ev[4] = (long)window;
        ev[5] = (long)XInternAtom(_display, "WM_PROTOCOLS", 0);
        ev[6] = 32;
        ev[7] = (long)XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        if (XSendEvent(_display, window, 0, 0, ev) == 0) throw new InvalidOperationException("the close message could not be sent");
        XFlush(_display);
    }

    /// <summary>
    /// A key by its X name (F11, Escape, alt+Return), typed with the pointer over the window: with
    /// no window manager the window under the pointer has the keyboard.
    /// </summary>
    public void Key(string name)
    {
        var (_, _, w, h) = Placement();
        Run("mousemove", "--window", Id, (w / 2).ToString(), (h / 2).ToString());
        Run("key", name);
    }

    /// <summary>The window's pixels now.</summary>
    public SKBitmap Capture()
    {
        Geometry();
        var window = (nuint)ulong.Parse(Id);
        var image = XGetImage(_display, window, 0, 0, (uint)Width, (uint)Height, ulong.MaxValue, 2 /* ZPixmap */);
        if (image == 0) throw new InvalidOperationException("the window's pixels could not be read");
        try
        {
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            var bits = Marshal.ReadInt32(image, 48);
            if (bits != 32) throw new InvalidOperationException($"a {bits}-bit display: the tests want 24-bit colour");
            var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Bgra8888, SKAlphaType.Opaque));
            var row = new byte[Width * 4];
            for (var y = 0; y < Height; y++)
            {
                Marshal.Copy(data + y * stride, row, 0, row.Length);
                for (var x = 0; x < Width; x++) row[x * 4 + 3] = 255;
                Marshal.Copy(row, 0, bmp.GetPixels() + y * bmp.RowBytes, row.Length);
            }
            return bmp;
        }
        finally
        {
            unsafe
            {
                var destroy = (delegate* unmanaged[Cdecl]<nint, int>)Marshal.ReadIntPtr(image, 96);
                destroy(image);
            }
        }
    }

    /// <summary>The colour at a canvas point of a capture.</summary>
    public static SKColor At(SKBitmap bmp, Vector2 canvas) =>
        bmp.GetPixel(Math.Clamp((int)(canvas.X / 1080f * bmp.Width), 0, bmp.Width - 1),
            Math.Clamp((int)((1 - canvas.Y / 1920f) * bmp.Height), 0, bmp.Height - 1));

    /// <summary>Waits until the capture satisfies a condition; the last capture is returned.</summary>
    public SKBitmap WaitFor(Func<SKBitmap, bool> condition, string what, int timeoutSeconds = 90)
    {
        var end = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (true)
        {
            if (Game.HasExited) throw new InvalidOperationException($"the game exited ({Game.ExitCode}) while waiting for {what}");
            var shot = Capture();
            if (condition(shot)) return shot;
            if (DateTime.UtcNow > end) throw new TimeoutException($"the window never showed {what} (last seen: {Keep(shot)})");
            shot.Dispose();
            Thread.Sleep(250);
        }
    }

    /// <summary>
    /// Waits until the colour at a canvas point passes a test — the screen the next input acts on
    /// is up — and the window round it has come to rest still passing it, so that a colour met on
    /// the way (a fade, a pop-in) does not count. The still capture is returned.
    /// </summary>
    public SKBitmap WaitForAt(Vector2 canvas, Func<SKColor, bool> test, string what, int timeoutSeconds = 90)
    {
        var end = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (true)
        {
            WaitFor(s => test(At(s, canvas)), what, timeoutSeconds).Dispose();
            var (x, y) = Pixel(canvas);
            var still = WaitForStill(SKRectI.Intersect(new SKRectI(x - 60, y - 60, x + 60, y + 60), new SKRectI(0, 0, Width, Height)), timeoutSeconds);
            if (test(At(still, canvas))) return still;
            if (DateTime.UtcNow > end) throw new TimeoutException($"the window never came to rest showing {what} (last seen: {Keep(still)})");
            still.Dispose();
        }
    }

    /// <summary>Whether two colours are alike, channel by channel.</summary>
    public static bool Near(SKColor c, int r, int g, int b, int tolerance) =>
        Math.Abs(c.Red - r) <= tolerance && Math.Abs(c.Green - g) <= tolerance && Math.Abs(c.Blue - b) <= tolerance;

    /// <summary>Waits until a region stops changing (animations over): two captures a while apart alike.</summary>
    public SKBitmap WaitForStill(SKRectI region, int timeoutSeconds = 90)
    {
        var end = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        var last = Capture();
        while (true)
        {
            Thread.Sleep(400);
            var now = Capture();
            if (Same(last, now, region)) { last.Dispose(); return now; }
            last.Dispose();
            last = now;
            if (DateTime.UtcNow > end) throw new TimeoutException($"the window never came to rest (last seen: {Keep(now)})");
            if (Game.HasExited) throw new InvalidOperationException($"the game exited ({Game.ExitCode})");
        }
    }

    public void Debug(string test, int n)
    {
        var d = Path.Combine("/tmp/polish-dbg", test);
        Directory.CreateDirectory(d);
        using var b = Capture();
        using var f = File.Create(Path.Combine(d, $"{n:00}.png"));
        b.Encode(f, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>Writes a capture beside the test's other files, for the failure message.</summary>
    public static string Keep(SKBitmap bmp)
    {
        var path = Path.Combine(GameProcess.TempDir(), "window.png");
        using var f = File.Create(path);
        bmp.Encode(f, SKEncodedImageFormat.Png, 100);
        return path;
    }

    /// <summary>A canvas rectangle (left, bottom, right, top) as a pixel region of the window.</summary>
    public SKRectI Region(float left, float bottom, float right, float top)
    {
        var (x0, y0) = Pixel(new Vector2(left, top));
        var (x1, y1) = Pixel(new Vector2(right, bottom));
        return new SKRectI(x0, y0, x1, y1);
    }

    public static bool Same(SKBitmap a, SKBitmap b, SKRectI region)
    {
        if (a.Width != b.Width || a.Height != b.Height) return false;
        for (var y = region.Top; y < region.Bottom; y++)
        for (var x = region.Left; x < region.Right; x++)
            if (a.GetPixel(x, y) != b.GetPixel(x, y)) return false;
        return true;
    }

    private static void Run(params string[] args)
    {
        var r = Xdotool(30, args);
        if (r.Code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {r.Output}");
    }

    public static (int Code, string Output) Xdotool(int timeoutSeconds, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        return (p.ExitCode, output.Result + error.Result);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        XCloseDisplay(_display);
    }

    // A window that goes away between two calls must not end the test run (Xlib's default
    // handler exits the process).
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreXError(nint display, nint error) => 0;

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(nint display, nuint window, int propagate, long mask, long[] ev);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern unsafe nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
    [DllImport("libX11.so.6")] private static extern nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);
}
