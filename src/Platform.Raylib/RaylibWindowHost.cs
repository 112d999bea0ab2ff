using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using JigsawJourney.Platform.Hosts;
using JigsawJourney.Platform.Hosts.Drawing;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// The desktop window: the canvas letterboxed in a resizable window, the mouse as the first touch,
/// keys and text, minimise as pause, the close button as a quit request, F11 and Alt+Enter as the
/// full-screen switch. A frame where nothing
/// changed is not drawn and the loop sleeps, so a still screen costs next to nothing.
/// </summary>
public sealed class RaylibWindowHost : IFrameHost, IDisposable
{
    private const double FrameSeconds = 1.0 / 60.0;
    // Slots a frame with nothing to do waits (a 30 Hz still screen), and a minimised window (10 Hz);
    // on the way input is looked for at every slot, so a press on a still screen is not kept waiting.
    private const int IdleSlots = 2, MinimisedSlots = 6;
    // Frames drawn whole after the window changed size: the window system may settle its buffers
    // a frame or two after the size is read, and partial frames would never repaint the rest.
    private const int SettleFrames = 20;

    private static readonly Color Backdrop = new(0.18f, 0.14f, 0.12f);
    private static readonly Color CanvasColor = new(1f, 0.98f, 0.94f);

    private GameFont? _font;
    private readonly Log _log;
    private DrawList _list = new();
    private DrawList _previous = new();
    private RenderTexture2D _canvas;
    private bool _canvasValid;
    private bool _lastWhole, _canvasStale;
    // The rectangles this frame draws again (canvas pixels, origin bottom left), and the parts of the change they come from.
    private readonly List<(int X0, int Y0, int X1, int Y1)> _rects = new();
    private readonly List<Rect> _parts = new();
    private readonly DrawListBuilder _builder = new();
    private readonly Dictionary<Key, KeyboardKey> _held = new();
    private readonly List<Key> _released = new();
    private RaylibRenderer? _renderer;
    private X11Watch? _watch;
    private Engine? _engine;
    private Letterbox _box;
    private long _frameStart;
    private readonly FramePacer _pacer = new((long)Math.Round(FrameSeconds * Stopwatch.Frequency));
    private float _delta = (float)FrameSeconds;
    private int _settle = SettleFrames;
    private bool _minimised, _closeLatched, _redraw = true, _pointerHeld, _toggleFullScreen, _altDown;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _cursorInside, _handCursor;

    public RaylibWindowHost(WindowOptions options, Log log)
    {
        _log = log;
        Options = options;
    }

    /// <summary>The font texts are drawn with; needed before the first frame.</summary>
    public void UseFont(GameFont font)
    {
        _font = font;
        _builder.TextRenderer = font;
    }

    public WindowOptions Options { get; }
    public bool IsOpen { get; private set; }

    /// <summary>The window was destroyed from outside: the game quits at the end of the frame and nothing more is drawn.</summary>
    public bool Lost { get; private set; }

    /// <summary>
    /// Runs when the display connection was closed from outside (the window's client killed, the X
    /// server gone); the process ends when it returns, as Xlib allows nothing else.
    /// </summary>
    public Action? DisplayLost
    {
        set { if (_watch != null) _watch.ConnectionLost = value; }
    }
    public Letterbox Viewport => _box;

    /// <summary>
    /// Why no window can be opened, or null when one can. raylib does not survive an X display it
    /// cannot reach (it goes on to set up drawing without a context and crashes), so the display
    /// named by DISPLAY is tried here first.
    /// </summary>
    public static unsafe string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : null; // Wayland only: left to the window library
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "the X11 client library (libX11.so.6) is unusable";
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0) return $"the display {name} cannot be reached (is the X server running?)";
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    /// <summary>Opens the window; false (with the reason logged) when it cannot.</summary>
    public bool Open()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        SoftwareGl.LimitThreads(); // before the GL context: Mesa reads it once
        // No multisampling: frames are kept in an off-screen canvas (which raylib does not
        // multisample) and every edge is already anti-aliased in the sprites' alpha.
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Rl.IsWindowReady())
        {
            _log.Error("the window could not be opened");
            return false;
        }
        IsOpen = true;
        Rl.SetExitKey(KeyboardKey.Null); // Esc is the game's back key, not "close"
        Rl.SetWindowMinSize(180, 320);
        SetIcon();
        if (Options.Fullscreen) Rl.ToggleBorderlessWindowed();
        _watch = X11Watch.Start(_log);
        _frameStart = Stopwatch.GetTimestamp();
        return true;
    }

    private static void SetIcon()
    {
        var png = WindowIcon.Png();
        var image = Rl.LoadImageFromMemory(".png", png);
        Rl.SetWindowIcon(image);
        Rl.UnloadImage(image);
    }

    // ---- IFrameHost ----

    public bool CloseRequested { get; private set; }
    public float FrameDelta => _delta;
    // Once the whole frames stop, the last one is drawn again through the canvas, so a still
    // picture is the same to the pixel however it was reached (blending may round apart).
    public bool NeedsRedraw => _redraw || _canvasStale || _settle > 0;
    public double LastDrawnShare { get; private set; }

    public void PollInput(Engine engine)
    {
        _engine = engine;
        if (!Lost && _watch?.WindowGone() == true)
        {
            Lost = true;
            _log.Line("the window was destroyed from outside");
            engine.Lifecycle.Quit();
        }
        if (Lost) return;
        if (_watch?.TakeExposed() == true) _settle = Math.Max(_settle, 2); // uncovered: the window lost those pixels
        var now = Stopwatch.GetTimestamp();
        _delta = (float)Math.Min(Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds, 0.25);
        _frameStart = now;

        if (_toggleFullScreen)
        {
            _toggleFullScreen = false;
            // Borderless on the desktop's size; the way back restores the window's size and place.
            Rl.ToggleBorderlessWindowed();
            Resized();
            _log.Line(Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "full screen" : "windowed");
        }

        // Events that came while the last frame slept. Every poll is read exactly once: a second
        // read of the same poll would queue its press again (one click, two presses).
        Rl.PollInputEvents();

        var box = Letterbox.Fit(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        if (box != _box || Rl.IsWindowResized()) Resized();
        _box = box;
        engine.Stage.ScreenWidth = box.Width;
        engine.Stage.ScreenHeight = box.Height;

        var minimised = Rl.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            engine.Lifecycle.RaisePause(minimised);
            if (!minimised) Resized();
        }
        Pump();
        // the hand over what a click would press, as the hover the last frame worked out
        var hand = engine.Input.Hovered != null;
        if (hand != _handCursor)
        {
            _handCursor = hand;
            Rl.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
        CloseRequested = _closeLatched;
        _closeLatched = false;
    }

    private void Resized()
    {
        _redraw = true;
        _settle = SettleFrames;
    }

    /// <summary>
    /// Reads what the last event poll brought; called once after every poll (raylib's end of
    /// drawing polls too), so no press is lost and none is read twice.
    /// </summary>
    private void Pump()
    {
        if (Rl.WindowShouldClose()) _closeLatched = true;
        var engine = _engine;
        if (engine == null) return;
        var input = engine.Input;
        var mouse = Rl.GetMousePosition();
        var screen = new Vector2(mouse.X - _box.X, _box.Y + _box.Height - mouse.Y);

        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            input.QueuePointerDown(screen, PointerKind.Mouse);
            _pointerHeld = true;
        }
        else if (mouse != _lastMouse)
        {
            if (_pointerHeld) input.QueuePointerMove(screen);
            else if (Rl.IsCursorOnScreen()) input.QueueHover(screen);
        }
        var inside = Rl.IsCursorOnScreen();
        if (_cursorInside && !inside && !_pointerHeld) input.QueueLeave();
        _cursorInside = inside;
        if (_pointerHeld && (Rl.IsMouseButtonReleased(MouseButton.Left) || !Rl.IsMouseButtonDown(MouseButton.Left)))
        {
            input.QueuePointerUp(screen);
            _pointerHeld = false;
        }
        _lastMouse = mouse;

        if (Rl.IsMouseButtonPressed(MouseButton.Right)) input.QueueAltClick(screen);
        if (Rl.IsFileDropped()) input.QueueFileDrop(DroppedFiles());

        var wheel = Rl.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            input.QueueWheel(screen, new Vector2(wheel.X != 0 ? wheel.X : wheel.Y, 0));

        // A quick Alt+Enter can be over by the end of the poll that brings the Enter: Alt counts as
        // held when it was down at the last poll, is down now, or comes earlier in this poll's queue.
        var altNow = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        var alt = _altDown || altNow;
        _altDown = altNow;
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            var raw = (KeyboardKey)k;
            if (raw is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            if (KeyMap.TogglesFullScreen(raw, alt))
            {
                _toggleFullScreen = true; // the window's own switch, whatever screen is up
                continue;
            }
            if (KeyMap.Pastes(raw, Rl.IsKeyDown(KeyboardKey.LeftControl) || Rl.IsKeyDown(KeyboardKey.RightControl),
                    Rl.IsKeyDown(KeyboardKey.LeftShift) || Rl.IsKeyDown(KeyboardKey.RightShift)))
                PasteClipboard(input);
            var key = KeyMap.From(raw);
            if (key == Key.None) continue;
            input.QueueKey(key);
            input.SetKeyHeld(key, true);
            _held[key] = (KeyboardKey)k;
        }
        _released.Clear();
        foreach (var (key, raw) in _held)
            if (!Rl.IsKeyDown(raw)) _released.Add(key);
        foreach (var key in _released) { _held.Remove(key); input.SetKeyHeld(key, false); }

        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (c >= 32 && c != 127) input.QueueText(char.ConvertFromUtf32(c));
    }

    // Pasted text arrives as typed text: a player without an input method can still write Chinese.
    private static void PasteClipboard(InputSystem input)
    {
        var text = Rl.GetClipboardText_();
        if (!string.IsNullOrEmpty(text)) input.QueueText(text);
    }

    // The paths of the files just dropped on the window (raylib keeps them until they are let go).
    private static unsafe string[] DroppedFiles()
    {
        var list = Rl.LoadDroppedFiles();
        try
        {
            var paths = new string[list.Count];
            for (var i = 0; i < list.Count; i++) paths[i] = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]) ?? "";
            return paths;
        }
        finally
        {
            Rl.UnloadDroppedFiles(list);
        }
    }

    /// <summary>
    /// The frame is kept in an off-screen canvas. When only part of the scene changed (a ticking
    /// clock, a pressed button) only that rectangle is drawn again, copied to the window and shown
    /// there by itself, so a small change costs in proportion to its size (where the window
    /// system cannot show a rectangle alone, the whole canvas is copied and swapped). Software GL
    /// makes full redraws costly, and this keeps a still screen quiet.
    /// A frame drawn whole right after another one (a scroll, a glide) goes straight to the window
    /// instead: there the copy costs as much as the drawing. The canvas then lags behind, so the
    /// next frame draws it whole first.
    /// </summary>
    public IReadOnlyList<string> Draw(Stage stage, IReadOnlyList<string> screenshots)
    {
        LastDrawnShare = 0;
        if (Lost || (_minimised && screenshots.Count == 0)) return Array.Empty<string>();
        (_previous, _list) = (_list, _previous);
        _builder.Build(stage, _list);
        var renderer = _renderer ??= new RaylibRenderer(_font?.Atlas ?? throw new InvalidOperationException("UseFont before the first frame"), _log);
        EnsureCanvas();
        var viewport = new Vector2(_box.Width, _box.Height);
        var damage = default(Rect);
        var whole = _redraw || _settle > 0 || renderer.HasChangedTextures(_list) ||
                    !DrawListDiff.TryGetDamage(_previous, _list, viewport, out damage, _parts);
        if (!whole && damage.Width <= 0 && screenshots.Count == 0 && !_canvasStale) return Array.Empty<string>(); // same picture

        var direct = whole && _lastWhole;
        var full = whole || _canvasStale;
        _lastWhole = full;
        _canvasStale = direct;
        // A small change is copied into the back buffer and shown by its rectangle alone; a
        // screenshot reads the whole back buffer, so its frame is copied whole and swapped.
        var partial = !full && _parts.Count > 0 && screenshots.Count == 0 && SubBufferCopy.Available(_log);
        if (direct) DrawStraight(renderer);
        else DrawThroughCanvas(renderer, full, partial);
        LastDrawnShare = full ? 1 : _rects.Sum(r => (double)(r.X1 - r.X0) * (r.Y1 - r.Y0)) / ((double)_box.Width * _box.Height);
        List<string>? failed = null;
        foreach (var path in screenshots)
            if (!SaveScreenshot(path)) (failed ??= new()).Add(path);
        if (partial)
        {
            foreach (var (x0, y0, x1, y1) in _rects) SubBufferCopy.Show(_box.X + x0, WindowY(y0), x1 - x0, y1 - y0);
            Rl.PollInputEvents(); // what the end of drawing would have polled
        }
        else Rl.EndDrawing(); // swaps and polls: read that poll now, the next one clears its presses
        _redraw = false;
        if (_settle > 0) _settle--;
        Pump();
        return (IReadOnlyList<string>?)failed ?? Array.Empty<string>();
    }

    private void DrawThroughCanvas(RaylibRenderer renderer, bool full, bool partial)
    {
        var target = new Letterbox(0, 0, _box.Width, _box.Height);
        Rl.BeginTextureMode(_canvas);
        if (full)
        {
            Rl.ClearBackground(ToRl(CanvasColor));
            renderer.Render(_list, target, _box.Height);
        }
        _rects.Clear();
        if (!full)
        {
            // Each part of the change is drawn again by itself: two small changes far apart (a
            // pointer and a tab) cost two small rectangles, not the one that spans both.
            foreach (var part in _parts)
            {
                // Clear exactly the pixels the renderer draws again: a wider clear leaves a ring of
                // background on the right and top that no later frame repaints.
                var r = ((int)MathF.Floor(part.X), (int)MathF.Floor(part.Y), (int)MathF.Ceiling(part.XMax), (int)MathF.Ceiling(part.YMax));
                if (r.Item3 <= r.Item1 || r.Item4 <= r.Item2) continue;
                _rects.Add(r);
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(r.Item1, r.Item2, r.Item3 - r.Item1, r.Item4 - r.Item2);
                Rl.ClearBackground(ToRl(CanvasColor));
                renderer.Render(_list, target, _box.Height, part);
            }
        }
        Rl.EndTextureMode();
        Rl.BeginDrawing();
        // The canvas is opaque: copy it without blending. Render textures come out upside down: flip while copying.
        // A partial frame copies only its rectangles: the rest of the window is on screen already.
        Rlgl.DisableColorBlend();
        if (partial)
        {
            foreach (var (x0, y0, x1, y1) in _rects)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(_box.X + x0, WindowY(y0), x1 - x0, y1 - y0);
                CopyCanvas();
                Rlgl.DisableScissorTest();
            }
        }
        else
        {
            if (Letterboxed) Rl.ClearBackground(ToRl(Backdrop));
            CopyCanvas();
        }
        Rlgl.EnableColorBlend();
    }

    private void CopyCanvas()
    {
        Rl.DrawTextureRec(_canvas.Texture, new Rectangle(0, 0, _box.Width, -_box.Height), new Vector2(_box.X, _box.Y), Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>A canvas row (origin bottom left) as a window row for GL (origin the window's bottom left).</summary>
    private int WindowY(int canvasY) => Rl.GetScreenHeight() - _box.Y - _box.Height + canvasY;

    private void DrawStraight(RaylibRenderer renderer)
    {
        Rl.BeginDrawing();
        var height = Rl.GetScreenHeight();
        if (Letterboxed)
        {
            Rl.ClearBackground(ToRl(Backdrop));
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(_box.X, height - _box.Y - _box.Height, _box.Width, _box.Height);
        }
        Rl.ClearBackground(ToRl(CanvasColor));
        Rlgl.DisableScissorTest();
        renderer.Render(_list, _box, height);
    }

    private bool Letterboxed => _box.Width != Rl.GetScreenWidth() || _box.Height != Rl.GetScreenHeight();

    private void EnsureCanvas()
    {
        if (_canvasValid && _canvas.Texture.Width == _box.Width && _canvas.Texture.Height == _box.Height) return;
        if (_canvasValid) Rl.UnloadRenderTexture(_canvas);
        _canvas = LoadCanvas(_box.Width, _box.Height);
        _canvasValid = true;
        _redraw = true;
    }

    /// <summary>
    /// A colour-only render target. Raylib's own adds a depth buffer, which flat drawing never
    /// uses and which software GL keeps in process memory at the canvas's full size.
    /// </summary>
    private static RenderTexture2D LoadCanvas(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return Rl.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(target.Id);
        unsafe
        {
            target.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        // Some drivers want a depth attachment after all: fall back to raylib's target.
        Rl.UnloadRenderTexture(target);
        return Rl.LoadRenderTexture(width, height);
    }

    private bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Rl.LoadImageFromScreen();
            Rl.ImageCrop(ref image, new Rectangle(_box.X, _box.Y, _box.Width, _box.Height));
            var ok = Rl.ExportImage(image, path);
            Rl.UnloadImage(image);
            if (!ok) _log.Error($"could not write the screenshot {path}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Waits for the next slot of the 60 Hz grid (see <see cref="FramePacer"/>): frames start on a
    /// steady cadence, and one that ran late takes the next slot's start rather than a whole slot
    /// more. An idle frame waits slot by slot and starts early when input came in.
    /// </summary>
    public void EndFrame(bool idle)
    {
        if (Lost) return;
        var slots = _minimised ? MinimisedSlots : idle ? IdleSlots : 1;
        for (var slot = 1; ; slot++)
        {
            FrameWait.Until(_pacer.Next(Stopwatch.GetTimestamp()));
            if (slot >= slots || InputWaiting()) return;
        }
    }

    // Events queued for the window library (its own connection to the X server): the next poll reads them.
    private static bool InputWaiting() => PendingEvents.Any();

    private static Raylib_cs.Color ToRl(Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _watch?.Dispose();
        // A destroyed window has no context left to free: the process is about to end anyway.
        if (Lost) return;
        _renderer?.Dispose();
        if (_canvasValid) Rl.UnloadRenderTexture(_canvas);
        Rl.CloseWindow();
    }
}
