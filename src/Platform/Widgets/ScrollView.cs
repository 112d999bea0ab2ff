using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// A scroll view: its <see cref="Content"/> is dragged inside the <see cref="Viewport"/> (this
/// object's rectangle unless set), keeps gliding after release and slows down, and, with
/// <see cref="ScrollMovementType.Elastic"/>, can be pulled past an end and springs back. The mouse
/// wheel scrolls it too. Disabling it (<see cref="Behaviour.Enabled"/> = false) freezes it at once:
/// a drag in progress stops following the finger and the glide stops.
/// </summary>
/// <remarks>
/// The viewport needs a graphic that catches the pointer (a transparent image) for drags on empty
/// space; buttons on the content still get their clicks when the press does not become a drag.
/// Positions and velocities are in the viewport's local units (canvas units when unscaled).
/// </remarks>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float SettleDistance = 0.01f;
    private const float StopSpeed = 1f;

    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Vector2 _prevPosition;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private bool _havePrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back (about).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the glide keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Runs with the normalised position whenever the content moves or changes size.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Units per second the content glides at.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>Stops the glide (the elastic spring still brings an over-pulled content back).</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    private RectTransform ViewRect => Viewport ?? Rect;

    // ---- position ----

    /// <summary>0 at the left (bottom) end, 1 at the right (top) end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (Content == null) return 0;
        EnsureLayout();
        UpdateBounds();
        var content = Axis(_contentBounds.Size, axis);
        var view = Axis(_viewBounds.Size, axis);
        var viewMin = Axis(_viewBounds.Min, axis);
        var contentMin = Axis(_contentBounds.Min, axis);
        if (content <= view + 0.001f) return viewMin > contentMin + 0.001f ? 1 : 0;
        return (viewMin - contentMin) / (content - view);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null || !IsAttached) return;
        EnsureLayout();
        UpdateBounds();
        var hidden = Axis(_contentBounds.Size, axis) - Axis(_viewBounds.Size, axis);
        var wantedMin = Axis(_viewBounds.Min, axis) - value * hidden;
        var move = wantedMin - Axis(_contentBounds.Min, axis);
        if (MathF.Abs(move) <= SettleDistance) return;
        var pos = ContentPosition;
        if (axis == 0) pos.X += move; else pos.Y += move;
        MoveContent(pos, bothAxes: true);
        if (axis == 0) _velocity.X = 0; else _velocity.Y = 0;
        UpdateBounds();
    }

    // Cards added this frame must count before the ends are measured (the pass is skipped when nothing changed).
    private static void EnsureLayout() => Engine.CurrentOrNull?.Layout.Run();

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>The content's pivot in viewport coordinates.</summary>
    private Vector2 ContentPosition => ViewRect.InverseTransformPoint(Content!.Position);

    private void MoveContent(Vector2 viewPos, bool bothAxes = false)
    {
        var content = Content!;
        var current = ContentPosition;
        if (!bothAxes)
        {
            if (!Horizontal) viewPos.X = current.X;
            if (!Vertical) viewPos.Y = current.Y;
        }
        var delta = viewPos - current;
        if (delta == Vector2.Zero) return;
        var world = ViewRect.TransformVector(delta);
        var parent = content.Parent;
        var local = parent == null ? world : parent.InverseTransformVector(world);
        content.AnchoredPosition += local;
    }

    // ---- bounds ----

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.LocalRect;
        if (Content == null) { _contentBounds = default; return; }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Content smaller than the view sits at its pivot's side of the view.
        var size = max - min;
        var center = (min + max) / 2;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0) { center.X -= excess.X * (pivot.X - 0.5f); size.X = _viewBounds.Width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = _viewBounds.Height; }
        _contentBounds = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content, moved by delta, must move back to lie within the view's ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.X) offset.X = _viewBounds.X - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.Y) offset.Y = _viewBounds.Y - min.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // ---- pointer ----

    private Vector2 PointerLocal(PointerEventData e) =>
        ViewRect.InverseTransformPoint(Engine.Current.Stage.ScreenToWorld(e.Position));

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        if (IsActiveAndEnabled) _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        _pointerStart = PointerLocal(e);
        _contentStart = ContentPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var current = ContentPosition;
        var pos = _contentStart + (PointerLocal(e) - _pointerStart);
        var offset = CalculateOffset(pos - current);
        pos += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        MoveContent(pos);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    /// <summary>
    /// The notches of a wheel turn on a view that scrolls along one axis: whichever axis turned
    /// more (the desktop hosts hand a plain wheel over as the sideways axis).
    /// </summary>
    public static float WheelNotches(Vector2 delta) => MathF.Abs(delta.Y) >= MathF.Abs(delta.X) ? delta.Y : delta.X;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var d = e.ScrollDelta;
        Vector2 move;
        if (Horizontal && !Vertical)
            // the usual wheel turns into sideways motion: down reveals what lies to the right
            move = new Vector2(WheelNotches(d), 0);
        else if (Vertical && !Horizontal)
            move = new Vector2(0, -WheelNotches(d));
        else
            move = new Vector2(-d.X, -d.Y);
        var current = ContentPosition;
        var pos = current + move * ScrollSensitivity;
        if (MovementType != ScrollMovementType.Unrestricted) pos += CalculateOffset(pos - current);
        _velocity = Vector2.Zero;
        MoveContent(pos);
    }

    // ---- frame ----

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        var dt = Engine.Current.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0)
        {
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var pos = ContentPosition;
                pos.X = Glide(pos.X, offset.X, ref _velocity.X, dt, Horizontal);
                pos.Y = Glide(pos.Y, offset.Y, ref _velocity.Y, dt, Vertical);
                if (MovementType == ScrollMovementType.Clamped)
                    pos += CalculateOffset(pos - ContentPosition);
                MoveContent(pos);
                UpdateBounds();
            }
            if (_dragging && Inertia)
            {
                var newVelocity = (ContentPosition - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
            }
        }
        var position = ContentPosition;
        if (!_havePrev || position != _prevPosition || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds)
        {
            var first = !_havePrev;
            _prevPosition = position;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _havePrev = true;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private float Glide(float pos, float offset, ref float velocity, float dt, bool enabled)
    {
        if (!enabled) { velocity = 0; return pos; }
        if (MovementType == ScrollMovementType.Elastic && offset != 0)
        {
            var target = pos + offset;
            pos = SmoothDamp(pos, target, ref velocity, Elasticity, dt);
            if (MathF.Abs(velocity) < StopSpeed) velocity = 0;
            // land exactly on the end instead of creeping towards it for ever
            if (MathF.Abs(target - pos) < SettleDistance * 10 && velocity == 0) pos = target;
            return pos;
        }
        if (Inertia)
        {
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < StopSpeed) velocity = 0;
            return pos + velocity * dt;
        }
        velocity = 0;
        return pos;
    }

    /// <summary>A critically damped spring towards target (the usual game-engine smooth damp).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // never overshoot the target
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void OnCloned()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        _havePrev = false;
    }
}
