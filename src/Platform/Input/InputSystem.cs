using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Turns raw pointer, wheel and key input queued by the host into pointer events on the topmost
/// hit target and into the polled state (first touch, keys) that per-frame code reads.
/// </summary>
public sealed class InputSystem
{
    private enum RawKind { Down, Move, Up, Wheel, Key, Text }

    private readonly record struct Raw(RawKind Kind, Vector2 Position, Vector2 Delta, Key Key, string? Text);

    private readonly Engine _engine;
    private readonly List<Raw> _queue = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _downThisFrame = new();
    private readonly HashSet<Key> _upThisFrame = new();
    private PointerEventData? _pointer;
    private bool _pointerHeld, _downFrame, _upFrame;
    private Vector2 _mouse, _frameStartMouse;
    private string _textThisFrame = "";

    internal InputSystem(Engine engine) => _engine = engine;

    /// <summary>Movement in canvas units before a press becomes a drag.</summary>
    public float DragThresholdCanvas { get; set; } = 10f;

    /// <summary>When false, pointer events are not dispatched (the polled state still updates).</summary>
    public bool EventsEnabled { get; set; } = true;

    // ---- fed by the host ----
    public void QueuePointerDown(Vector2 screen) => _queue.Add(new Raw(RawKind.Down, screen, default, Key.None, null));
    public void QueuePointerMove(Vector2 screen) => _queue.Add(new Raw(RawKind.Move, screen, default, Key.None, null));
    public void QueuePointerUp(Vector2 screen) => _queue.Add(new Raw(RawKind.Up, screen, default, Key.None, null));
    public void QueueWheel(Vector2 screen, Vector2 delta) => _queue.Add(new Raw(RawKind.Wheel, screen, delta, Key.None, null));
    public void QueueKey(Key key) => _queue.Add(new Raw(RawKind.Key, default, default, key, null));
    public void QueueText(string text) => _queue.Add(new Raw(RawKind.Text, default, default, Key.None, text));
    public void SetKeyHeld(Key key, bool held) { if (held) _held.Add(key); else _held.Remove(key); }

    /// <summary>True while input is queued or a pointer is held (the host must not idle).</summary>
    public bool Busy => _queue.Count > 0 || _pointerHeld;

    // ---- polled state ----
    public Vector2 MousePosition => _mouse;
    public bool GetMouseButton(int button) => button == 0 && _pointerHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && _downFrame;
    public bool GetMouseButtonUp(int button) => button == 0 && _upFrame;
    public int TouchCount => _pointerHeld || _downFrame || _upFrame ? 1 : 0;
    public bool GetKeyDown(Key key) => _downThisFrame.Contains(key);
    public bool GetKeyUp(Key key) => _upThisFrame.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key) || _downThisFrame.Contains(key);
    public string InputString => _textThisFrame;

    /// <summary>The object that currently has keyboard focus (an input field), if any.</summary>
    public SceneObject? Focused { get; set; }

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = _downFrame ? TouchPhase.Began : _upFrame ? TouchPhase.Ended
            : _mouse != _frameStartMouse ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, _mouse, _mouse - _frameStartMouse, phase);
    }

    /// <summary>The topmost object hit at a screen point, or null.</summary>
    public SceneObject? RaycastScreen(Vector2 screen) => Raycast(_engine.Stage.Root, _engine.Stage.ScreenToWorld(screen));

    internal void ProcessFrame()
    {
        _downFrame = _upFrame = false;
        _downThisFrame.Clear();
        _upThisFrame.Clear();
        _textThisFrame = "";
        _frameStartMouse = _mouse;
        if (_queue.Count == 0) return;
        var batch = _queue.ToArray();
        _queue.Clear();
        foreach (var raw in batch)
        {
            switch (raw.Kind)
            {
                case RawKind.Down:
                    if (_pointerHeld) Up(raw.Position); // a lost release: close the old press first
                    _mouse = raw.Position;
                    _pointerHeld = true;
                    _downFrame = true;
                    if (EventsEnabled) Down(raw.Position);
                    break;
                case RawKind.Move:
                    _mouse = raw.Position;
                    if (EventsEnabled && _pointerHeld) Move(raw.Position);
                    break;
                case RawKind.Up:
                    _mouse = raw.Position;
                    if (!_pointerHeld) break;
                    _pointerHeld = false;
                    _upFrame = true;
                    if (EventsEnabled) Up(raw.Position);
                    _pointer = null;
                    break;
                case RawKind.Wheel:
                    _mouse = raw.Position;
                    if (EventsEnabled) Wheel(raw.Position, raw.Delta);
                    break;
                case RawKind.Key:
                    _downThisFrame.Add(raw.Key);
                    break;
                case RawKind.Text:
                    _textThisFrame += raw.Text;
                    break;
            }
        }
    }

    internal void EndFrame() { }

    private void Down(Vector2 pos)
    {
        var e = new PointerEventData { Position = pos, PressPosition = pos, EligibleForClick = true };
        _pointer = e;
        var hit = RaycastScreen(pos);
        e.Hit = hit;
        e.RawPointerPress = hit;
        if (Focused != null && (hit == null || !hit.IsChildOf(Focused))) Focused = null;
        var press = Execute<IPointerDownHandler>(hit, h => h.OnPointerDown(e));
        e.PointerPress = press ?? FindHandler<IPointerClickHandler>(hit);
        e.PointerDrag = FindHandler<IDragHandler>(hit);
        if (e.PointerDrag != null) Execute<IInitializePotentialDragHandler>(e.PointerDrag, h => h.OnInitializePotentialDrag(e), bubble: false);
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
            if (Vector2.Distance(pos, e.PressPosition) >= threshold)
            {
                e.Dragging = true;
                Execute<IBeginDragHandler>(e.PointerDrag, h => h.OnBeginDrag(e), bubble: false);
                if (e.PointerPress != null && e.PointerPress != e.PointerDrag)
                {
                    Execute<IPointerUpHandler>(e.PointerPress, h => h.OnPointerUp(e), bubble: false);
                    e.EligibleForClick = false;
                    e.PointerPress = null;
                }
            }
        }
        if (e.Dragging && e.PointerDrag != null) Execute<IDragHandler>(e.PointerDrag, h => h.OnDrag(e), bubble: false);
    }

    private void Up(Vector2 pos)
    {
        var e = _pointer;
        if (e == null) return;
        if (pos != e.Position) Move(pos);
        e.Delta = Vector2.Zero;
        var hit = RaycastScreen(pos);
        e.Hit = hit;
        if (e.PointerPress != null) Execute<IPointerUpHandler>(e.PointerPress, h => h.OnPointerUp(e), bubble: false);
        var clickHandler = FindHandler<IPointerClickHandler>(hit);
        if (e.PointerPress != null && e.PointerPress == clickHandler && e.EligibleForClick)
            Execute<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(e), bubble: false);
        if (e.Dragging && e.PointerDrag != null) Execute<IEndDragHandler>(e.PointerDrag, h => h.OnEndDrag(e), bubble: false);
        e.Dragging = false;
    }

    private void Wheel(Vector2 pos, Vector2 delta)
    {
        var e = new PointerEventData { Position = pos, PressPosition = pos, ScrollDelta = delta };
        e.Hit = RaycastScreen(pos);
        Execute<IScrollHandler>(e.Hit, h => h.OnScroll(e));
    }

    /// <summary>The nearest object from start upward with an enabled component of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
            if (HandlerOn<T>(o) != null) return o;
        return null;
    }

    private static T? HandlerOn<T>(SceneObject o) where T : class
    {
        foreach (var c in o.Components)
            if (c is T t && c is not Behaviour { Enabled: false }) return t;
        return null;
    }

    /// <summary>Calls every handler of type T on the first object (from start upward when bubbling) that has one.</summary>
    private static SceneObject? Execute<T>(SceneObject? start, Action<T> call, bool bubble = true) where T : class
    {
        var target = bubble ? FindHandler<T>(start) : start;
        if (target == null || target.IsDestroyed) return null;
        var any = false;
        foreach (var c in target.Components.ToArray())
            if (c is T t && c is not Behaviour { Enabled: false }) { call(t); any = true; }
        return any ? target : null;
    }

    private static SceneObject? Raycast(SceneObject o, Vector2 world)
    {
        if (!o.ActiveSelf || o.DestroyPending) return null;
        var group = o.GetComponent<OpacityGroup>();
        if (group is { BlocksRaycasts: false }) return null;
        var local = default(Vector2);
        var haveLocal = false;
        if (o.GetComponent<RectClip>() != null)
        {
            local = o.Rect.InverseTransformPoint(world);
            haveLocal = true;
            if (!o.Rect.LocalRect.Contains(local)) return null;
        }
        if (o.GetComponent<ShapeMask>() != null)
        {
            if (!haveLocal) { local = o.Rect.InverseTransformPoint(world); haveLocal = true; }
            var img = o.GetComponent<Image>();
            if (img != null && !img.DrawRect.Contains(local)) return null;
            if (img?.Sprite != null)
            {
                var r = img.DrawRect;
                if (img.Sprite.AlphaAt((local.X - r.X) / r.Width, (local.Y - r.Y) / r.Height) < 0.01f) return null;
            }
        }
        var children = o.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(children[i], world);
            if (hit != null) return hit;
        }
        foreach (var c in o.Components)
        {
            if (c is not Graphic { RaycastTarget: true } g) continue;
            if (IsDegenerate(o.Rect)) return null;
            if (!haveLocal) { local = o.Rect.InverseTransformPoint(world); haveLocal = true; }
            if (g.HitLocal(local)) return o;
        }
        return null;
    }

    private static bool IsDegenerate(RectTransform r)
    {
        var m = r.LocalToWorld;
        return MathF.Abs(m.GetDeterminant()) < 1e-12f;
    }
}
