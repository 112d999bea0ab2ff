using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>
/// A horizontal strip in a clipped viewport: dragged by the pointer or the wheel, coasting after a
/// flick and springing back at the ends. It stops exactly, so a still strip costs no frames.
/// </summary>
public sealed class CardStrip : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float WheelStep { get; set; } = 140f;

    private float MinX => Content == null ? 0 : Math.Min(0, Rect.Width - Content.Width);

    public void OnBeginDrag(PointerEventData e) { _dragging = true; _velocity = 0; }

    public void OnDrag(PointerEventData e)
    {
        if (Content == null) return;
        var dx = e.Delta.X / Engine.Current.Stage.PixelsPerCanvasUnit;
        var x = Content.AnchoredPosition.X;
        // Past an end the strip follows at half speed, like a rubber band.
        if (x > 0 || x < MinX) dx *= 0.5f;
        Content.AnchoredPosition = Content.AnchoredPosition with { X = x + dx };
        var dt = Math.Max(Engine.Current.Time.UnscaledDeltaTime, 1f / 240f);
        _velocity = Mathf.Lerp(_velocity, dx / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var x = Math.Clamp(Content.AnchoredPosition.X + e.ScrollDelta.X * WheelStep, MinX, 0);
        Content.AnchoredPosition = Content.AnchoredPosition with { X = x };
        _velocity = 0;
    }

    protected override void Update()
    {
        if (Content == null || _dragging) return;
        var dt = Engine.Current.Time.UnscaledDeltaTime;
        var x = Content.AnchoredPosition.X;
        var target = Math.Clamp(x, MinX, 0);
        if (x != target)
        {
            _velocity = 0;
            x = Mathf.Lerp(x, target, 1 - MathF.Exp(-14f * dt));
            if (Math.Abs(x - target) < 0.5f) x = target;
        }
        else if (_velocity != 0)
        {
            x += _velocity * dt;
            _velocity *= MathF.Exp(-4f * dt);
            if (Math.Abs(_velocity) < 8f) _velocity = 0;
        }
        Content.AnchoredPosition = Content.AnchoredPosition with { X = x };
    }
}
