using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// The shared part of buttons and toggles: whether they can be used (their own switch and every
/// enclosing opacity group's) and the look while held, hovered by the mouse or disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _pressed, _hovered;
    private Vector2 _scaleBeforePress;
    private Tween? _hoverEase;

    /// <summary>How much a usable control grows under the mouse, and how long it takes.</summary>
    public const float HoverScale = 1.03f;
    public const float HoverSeconds = 0.12f;

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; SceneVersion.Bump(); ApplyLook(); } }
    }

    // The look is applied when something it depends on changes, never polled.
    private Transition _transition = Transition.ColorTint;
    private Graphic? _targetGraphic;
    private Color _normalColor = Color.White;
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Transition Transition { get => _transition; set { _transition = value; ApplyLook(); } }

    /// <summary>The graphic that is tinted; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get => _targetGraphic; set { _targetGraphic = value; ApplyLook(); } }

    public Color NormalColor { get => _normalColor; set { _normalColor = value; ApplyLook(); } }
    public Color PressedColor { get => _pressedColor; set { _pressedColor = value; ApplyLook(); } }
    public Color DisabledColor { get => _disabledColor; set { _disabledColor = value; ApplyLook(); } }

    /// <summary>Scale factor while held with <see cref="Platform.Transition.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>True while a press that went down on this control is held (and has not become a drag).</summary>
    public bool IsPressed => _pressed;

    /// <summary>True while the mouse rests over this usable control with no button held (see <see cref="InputSystem"/>).</summary>
    public bool IsHovered => _hovered;

    /// <summary>
    /// The mouse came over the control or left it: it grows a little, eased, so a desktop player
    /// sees what a click would hit. A control that cannot be used does not answer.
    /// </summary>
    internal void SetHovered(bool hovered)
    {
        hovered &= IsInteractable();
        if (_hovered == hovered) return;
        _hovered = hovered;
        _hoverEase?.Kill();
        var rect = Rect;
        var to = hovered ? HoverScale : 1f;
        if (!IsActiveAndEnabled)
        {
            _hoverEase = null;
            rect.WidgetScale = to;
            return;
        }
        // unscaled: a paused game's buttons still answer the mouse
        _hoverEase = Tweens.Value(rect.WidgetScale, to, HoverSeconds, v => rect.WidgetScale = v).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    /// <summary>Usable: enabled, active, switched on, and no enclosing opacity group forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var o = Owner; o != null; o = o.Parent)
        {
            var group = o.GetComponent<OpacityGroup>();
            if (group is { Interactable: false }) return false;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        SetPressed(true);
    }

    public virtual void OnPointerUp(PointerEventData e) => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        if (Transition == Transition.Scale)
        {
            if (pressed)
            {
                _scaleBeforePress = Rect.LocalScale;
                Rect.LocalScale = _scaleBeforePress * PressedScale;
            }
            else Rect.LocalScale = _scaleBeforePress;
        }
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        SetPressed(false);
        SetHovered(false);
        ApplyLook();
    }

    protected internal override void OnEnable() => ApplyLook();

    /// <summary>
    /// Shows again whether the buttons and toggles under an object can be used: an enclosing
    /// group was switched, added or removed, or the object moved under other groups.
    /// </summary>
    internal static void RefreshUnder(SceneObject o)
    {
        RefreshOn(o);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) RefreshUnder(children[i]);
    }

    /// <summary>A graphic arrived on the object: the buttons on it may tint it now.</summary>
    internal static void RefreshOn(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s) s.ApplyLook();
    }

    /// <summary>True when a group at or above the object forbids the buttons below it.</summary>
    internal static bool Forbidden(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<OpacityGroup>() is { Interactable: false }) return true;
        return false;
    }

    protected internal override void OnCloned()
    {
        _pressed = _hovered = false;
        _hoverEase = null;
    }

    private void ApplyLook()
    {
        if (!IsAttached || Transition == Transition.None) return;
        var g = TargetGraphic ?? Owner.GetComponent<Graphic>();
        if (g == null) return;
        var usable = IsInteractable() || !IsActiveAndEnabled && _interactable;
        if (!usable && _hovered) SetHovered(false);
        var tint = !usable ? DisabledColor
            : _pressed && Transition == Transition.ColorTint ? PressedColor
            : NormalColor;
        g.Tint = tint;
    }
}
