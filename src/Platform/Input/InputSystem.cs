using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Turns raw pointer, wheel and key input queued by the host into pointer events on the topmost
/// hit target and into the polled state (first touch, keys) that per-frame code reads.
/// </summary>
/// <remarks>
/// A press and its release never land in the same frame: per-frame code that polls the first
/// touch must see its Began and its Ended phase, so a release queued in the frame of its press
/// (and everything queued after it) waits for the next frame, as on a phone.
/// </remarks>
public sealed class InputSystem
{
    private enum RawKind { Down, Move, Up, Wheel, Key, KeyUp, Text, Hover, Leave }

    private enum EventKind { Down, Up, Click, InitializeDrag, BeginDrag, Drag, EndDrag, Scroll }

    private readonly record struct Raw(RawKind Kind, Vector2 Position, Vector2 Delta, Key Key, string? Text, PointerKind Device = PointerKind.Touch);

    private readonly Engine _engine;
    private readonly List<Raw> _queue = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _downThisFrame = new();
    private readonly HashSet<Key> _upThisFrame = new();
    private readonly List<Component> _targets = new();
    private PointerEventData? _pointer;
    private bool _pointerHeld, _downFrame, _upFrame;
    private Vector2 _mouse, _frameStartMouse;
    private string _textThisFrame = "";
    private readonly List<string> _dropQueue = new();
    private string[] _droppedThisFrame = [];
    private Vector2? _altQueue, _altThisFrame;
    private Selectable? _hovered;

    internal InputSystem(Engine engine) => _engine = engine;

    /// <summary>Movement in canvas units before a press becomes a drag.</summary>
    public float DragThresholdCanvas { get; set; } = 10f;

    /// <summary>When false, no new press is dispatched (the polled state still updates); a press in progress ends without a click.</summary>
    public bool EventsEnabled { get; set; } = true;

    // ---- fed by the host ----
    /// <summary>A press; the host says what made it (input scripts press as the first touch).</summary>
    public void QueuePointerDown(Vector2 screen, PointerKind device = PointerKind.Touch) =>
        _queue.Add(new Raw(RawKind.Down, screen, default, Key.None, null, device));
    public void QueuePointerMove(Vector2 screen) => _queue.Add(new Raw(RawKind.Move, screen, default, Key.None, null));
    public void QueuePointerUp(Vector2 screen) => _queue.Add(new Raw(RawKind.Up, screen, default, Key.None, null));
    public void QueueWheel(Vector2 screen, Vector2 delta) => _queue.Add(new Raw(RawKind.Wheel, screen, delta, Key.None, null));

    /// <summary>A key press: <see cref="GetKeyDown"/> is true for the frame that processes it.</summary>
    public void QueueKey(Key key) => _queue.Add(new Raw(RawKind.Key, default, default, key, null));

    /// <summary>A key release: <see cref="GetKeyUp"/> is true for the frame that processes it and the key is no longer held.</summary>
    public void QueueKeyUp(Key key) => _queue.Add(new Raw(RawKind.KeyUp, default, default, key, null));

    /// <summary>Typed characters (what <see cref="InputString"/> returns for the frame).</summary>
    public void QueueText(string text) => _queue.Add(new Raw(RawKind.Text, default, default, Key.None, text));

    /// <summary>Files dropped on the window: <see cref="DroppedFiles"/> lists them in the next frame.</summary>
    public void QueueFileDrop(IReadOnlyList<string> paths) => _dropQueue.AddRange(paths);

    /// <summary>A press of the secondary (right) button: <see cref="AltClick"/> holds it in the next frame.</summary>
    public void QueueAltClick(Vector2 screen) => _altQueue = screen;

    /// <summary>The mouse moved with no button held (a window's pointer; touches never hover).</summary>
    public void QueueHover(Vector2 screen) => _queue.Add(new Raw(RawKind.Hover, screen, default, Key.None, null, PointerKind.Mouse));

    /// <summary>The mouse left the window.</summary>
    public void QueueLeave() => _queue.Add(new Raw(RawKind.Leave, default, default, Key.None, null, PointerKind.Mouse));

    public void SetKeyHeld(Key key, bool held) { if (held) _held.Add(key); else _held.Remove(key); }

    /// <summary>True while input is queued or a pointer is held (the host must not idle).</summary>
    public bool Busy => _queue.Count > 0 || _pointerHeld || _dropQueue.Count > 0 || _altQueue != null;

    // ---- polled state ----

    /// <summary>The pointer in screen pixels (origin bottom left).</summary>
    public Vector2 MousePosition => _mouse;
    public bool GetMouseButton(int button) => button == 0 && _pointerHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && _downFrame;
    public bool GetMouseButtonUp(int button) => button == 0 && _upFrame;

    /// <summary>What made the press in progress, or the last one.</summary>
    public PointerKind PointerKind { get; private set; }

    /// <summary>1 while the pointer is held, and in the frames of its press and release; else 0.</summary>
    public int TouchCount => _pointerHeld || _downFrame || _upFrame ? 1 : 0;

    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);
    public bool GetKeyUp(Key key) => _upThisFrame.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key) || _downThisFrame.Contains(key);

    /// <summary>The phone's back key, which the desktop maps to Esc.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>The files dropped on the window this frame (full paths).</summary>
    public IReadOnlyList<string> DroppedFiles => _droppedThisFrame;

    /// <summary>Where the secondary button was pressed this frame (screen pixels), if it was.</summary>
    public Vector2? AltClick => _altThisFrame;

    /// <summary>The characters typed this frame.</summary>
    public string InputString => _textThisFrame;

    /// <summary>The object that currently has keyboard focus (an input field), if any. A press elsewhere clears it.</summary>
    public SceneObject? Focused { get; set; }

    /// <summary>The usable button under the resting mouse, if any: what a click there would press.</summary>
    public Selectable? Hovered => _hovered is { IsHovered: true } h ? h : null;

    /// <summary>True while a press has turned into a drag.</summary>
    public bool IsDragging => _pointer is { Dragging: true };

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = _downFrame ? TouchPhase.Began : _upFrame ? TouchPhase.Ended
            : _mouse != _frameStartMouse ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, _mouse, _mouse - _frameStartMouse, phase);
    }

    /// <summary>The topmost object hit at a screen point, or null.</summary>
    public SceneObject? RaycastScreen(Vector2 screen) => Raycast(_engine.Stage.Root, _engine.Stage.ScreenToWorld(screen));

    /// <summary>Ends the press in progress without a click (its drag ends where the pointer is).</summary>
    public void CancelPress()
    {
        var e = _pointer;
        if (e == null) return;
        _pointer = null;
        if (e.PointerPress != null) Send(e.PointerPress, EventKind.Up, e);
        if (e.Dragging && e.PointerDrag != null) Send(e.PointerDrag, EventKind.EndDrag, e);
        e.Dragging = false;
        e.EligibleForClick = false;
    }

    internal void ProcessFrame()
    {
        _downFrame = _upFrame = false;
        _downThisFrame.Clear();
        _upThisFrame.Clear();
        _textThisFrame = "";
        _frameStartMouse = _mouse;
        _droppedThisFrame = _dropQueue.Count == 0 ? [] : _dropQueue.ToArray();
        _dropQueue.Clear();
        _altThisFrame = _altQueue;
        _altQueue = null;
        if (_queue.Count == 0) return;
        // Only what was queued before this frame; a handler that queues input feeds the next one.
        var count = _queue.Count;
        var done = 0;
        while (done < count)
        {
            var raw = _queue[done];
            if (raw.Kind == RawKind.Down && (_downFrame || _upFrame)) break;
            if (raw.Kind == RawKind.Up && _downFrame) break;
            if (raw.Kind == RawKind.Down && _pointerHeld)
            {
                // The release got lost: close the old press now and take the new one next frame.
                Release(_mouse);
                break;
            }
            done++;
            switch (raw.Kind)
            {
                case RawKind.Down:
                    PointerKind = raw.Device;
                    Hover(null); // while a button is held nothing hovers: the pressed look, or a drag, takes over
                    _mouse = _frameStartMouse = raw.Position;
                    _pointerHeld = true;
                    _downFrame = true;
                    if (EventsEnabled) Down(raw.Position);
                    break;
                case RawKind.Move:
                    _mouse = raw.Position;
                    if (_pointerHeld && EventsEnabled) Move(raw.Position);
                    break;
                case RawKind.Up:
                    _mouse = raw.Position;
                    if (_pointerHeld) Release(raw.Position);
                    // the mouse rests where it let go, over what the click may have opened
                    if (PointerKind == PointerKind.Mouse) HoverAt(raw.Position);
                    break;
                case RawKind.Hover:
                    _mouse = raw.Position;
                    if (!_pointerHeld) HoverAt(raw.Position);
                    break;
                case RawKind.Leave:
                    Hover(null);
                    break;
                case RawKind.Wheel:
                    _mouse = raw.Position;
                    if (EventsEnabled) Wheel(raw.Position, raw.Delta);
                    break;
                case RawKind.Key:
                    _downThisFrame.Add(raw.Key);
                    break;
                case RawKind.KeyUp:
                    _upThisFrame.Add(raw.Key);
                    _held.Remove(raw.Key);
                    break;
                case RawKind.Text:
                    _textThisFrame += raw.Text;
                    break;
            }
        }
        _queue.RemoveRange(0, done);
    }

    internal void EndFrame() { }

    // Hovering is worked out only when the mouse moves or lets go, never per frame: a still
    // pointer over a still screen costs nothing.
    private void HoverAt(Vector2 pos)
    {
        if (!EventsEnabled) { Hover(null); return; }
        var target = FindHandler(RaycastScreen(pos), EventKind.Click);
        var button = target?.GetComponent<Button>();
        Hover(button is { IsActiveAndEnabled: true } && button.IsInteractable() ? button : null);
    }

    private void Hover(Selectable? s)
    {
        if (_hovered == s && (s == null || s.IsHovered)) return;
        if (_hovered != s && _hovered is { IsAttached: true } was) was.SetHovered(false); // a destroyed one has nothing to undo
        _hovered = s;
        s?.SetHovered(true);
    }

    private void Release(Vector2 pos)
    {
        _pointerHeld = false;
        _upFrame = true;
        if (EventsEnabled) Up(pos);
        else CancelPress();
        _pointer = null;
    }

    private void Down(Vector2 pos)
    {
        var e = new PointerEventData { Position = pos, PressPosition = pos, EligibleForClick = true };
        _pointer = e;
        var hit = RaycastScreen(pos);
        e.Hit = hit;
        e.RawPointerPress = hit;
        if (Focused != null && (hit == null || !hit.IsChildOf(Focused))) Focused = null;
        var press = Send(FindHandler(hit, EventKind.Down), EventKind.Down, e);
        e.PointerPress = press ?? FindHandler(hit, EventKind.Click);
        e.PointerDrag = FindHandler(hit, EventKind.Drag);
        if (e.PointerDrag != null) Send(e.PointerDrag, EventKind.InitializeDrag, e);
    }

    private void Move(Vector2 pos)
    {
        var e = _pointer;
        if (e == null) return;
        e.Delta = pos - e.Position;
        e.Position = pos;
        e.Hit = RaycastScreen(pos);
        if (e.PointerDrag != null && !e.Dragging)
        {
            var threshold = DragThresholdCanvas * _engine.Stage.PixelsPerCanvasUnit;
            if (Vector2.DistanceSquared(pos, e.PressPosition) >= threshold * threshold)
            {
                e.Dragging = true;
                // A dragged press is no click, and a button under the dragged object loses the press.
                e.EligibleForClick = false;
                Send(e.PointerDrag, EventKind.BeginDrag, e);
                if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
                {
                    Send(e.PointerPress, EventKind.Up, e);
                    e.EligibleForClick = false;
                    e.PointerPress = null;
                }
            }
        }
        if (e.Dragging && e.PointerDrag != null) Send(e.PointerDrag, EventKind.Drag, e);
    }

    private void Up(Vector2 pos)
    {
        var e = _pointer;
        if (e == null) return;
        if (pos != e.Position) Move(pos);
        e.Delta = Vector2.Zero;
        var hit = RaycastScreen(pos);
        e.Hit = hit;
        if (e.PointerPress != null) Send(e.PointerPress, EventKind.Up, e);
        var clickHandler = FindHandler(hit, EventKind.Click);
        if (e.PointerPress != null && e.PointerPress == clickHandler && e.EligibleForClick)
            Send(clickHandler, EventKind.Click, e);
        if (e.Dragging && e.PointerDrag != null) Send(e.PointerDrag, EventKind.EndDrag, e);
        e.Dragging = false;
    }

    private void Wheel(Vector2 pos, Vector2 delta)
    {
        var e = new PointerEventData { Position = pos, PressPosition = pos, ScrollDelta = delta };
        e.Hit = RaycastScreen(pos);
        Send(FindHandler(e.Hit, EventKind.Scroll), EventKind.Scroll, e);
    }

    /// <summary>The nearest object from start upward with an enabled component of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return o;
        }
        return null;
    }

    private static SceneObject? FindHandler(SceneObject? start, EventKind kind)
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (Accepts(comps[i], kind) && IsLive(comps[i])) return o;
        }
        return null;
    }

    private static bool IsLive(Component c) => c is not Behaviour { Enabled: false };

    private static bool Accepts(Component c, EventKind kind) => kind switch
    {
        EventKind.Down => c is IPointerDownHandler,
        EventKind.Up => c is IPointerUpHandler,
        EventKind.Click => c is IPointerClickHandler,
        EventKind.InitializeDrag => c is IInitializePotentialDragHandler,
        EventKind.BeginDrag => c is IBeginDragHandler,
        EventKind.Drag => c is IDragHandler,
        EventKind.EndDrag => c is IEndDragHandler,
        _ => c is IScrollHandler,
    };

    /// <summary>Calls every enabled handler of the kind on the target; the target when one ran, else null.</summary>
    private SceneObject? Send(SceneObject? target, EventKind kind, PointerEventData e)
    {
        // Deactivated, destroyed or about-to-be-destroyed objects get no events.
        if (target == null || target.IsDestroyed || target.DestroyPending || !target.ActiveInHierarchy) return null;
        // Handlers may add or remove components: call the ones present now.
        var start = _targets.Count;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
            if (Accepts(comps[i], kind)) _targets.Add(comps[i]);
        var any = false;
        try
        {
            for (var i = start; i < _targets.Count; i++)
            {
                var c = _targets[i];
                if (!IsLive(c) || !c.IsAttached) continue;
                any = true;
                switch (kind)
                {
                    case EventKind.Down: ((IPointerDownHandler)c).OnPointerDown(e); break;
                    case EventKind.Up: ((IPointerUpHandler)c).OnPointerUp(e); break;
                    case EventKind.Click: ((IPointerClickHandler)c).OnPointerClick(e); break;
                    case EventKind.InitializeDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(e); break;
                    case EventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(e); break;
                    case EventKind.Drag: ((IDragHandler)c).OnDrag(e); break;
                    case EventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(e); break;
                    case EventKind.Scroll: ((IScrollHandler)c).OnScroll(e); break;
                }
            }
        }
        finally
        {
            _targets.RemoveRange(start, _targets.Count - start);
        }
        return any ? target : null;
    }

    private static SceneObject? Raycast(SceneObject o, Vector2 world)
    {
        if (!o.ActiveSelf || o.DestroyPending || o.IsDestroyed) return null;
        var local = default(Vector2);
        var haveLocal = false;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case OpacityGroup { BlocksRaycasts: false }:
                    return null;
                case RectClip { Enabled: true }:
                    if (!haveLocal) { local = o.Rect.InverseTransformPoint(world); haveLocal = true; }
                    if (IsDegenerate(o.Rect) || !o.Rect.LocalRect.Contains(local)) return null;
                    break;
                case ShapeMask { Enabled: true }:
                    if (!haveLocal) { local = o.Rect.InverseTransformPoint(world); haveLocal = true; }
                    if (IsDegenerate(o.Rect) || !InsideShape(o, local)) return null;
                    break;
            }
        }
        var children = o.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(children[i], world);
            if (hit != null) return hit;
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { RaycastTarget: true } g) continue;
            if (IsDegenerate(o.Rect)) return null;
            if (!haveLocal) { local = o.Rect.InverseTransformPoint(world); haveLocal = true; }
            if (g.HitLocal(local)) return o;
        }
        return null;
    }

    /// <summary>Inside the visible shape of a mask: its image's rectangle where the sprite is not transparent.</summary>
    private static bool InsideShape(SceneObject o, Vector2 local)
    {
        var img = o.GetComponent<Image>();
        if (img == null) return o.Rect.LocalRect.Contains(local);
        var r = img.DrawRect;
        if (!r.Contains(local)) return false;
        if (img.Sprite == null || r.Width <= 0 || r.Height <= 0) return true;
        return img.Sprite.AlphaAt((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height) >= 0.01f;
    }

    private static bool IsDegenerate(RectTransform r)
    {
        var m = r.LocalToWorld;
        return MathF.Abs(m.GetDeterminant()) < 1e-12f;
    }
}
