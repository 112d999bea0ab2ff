/*
 * Resizes its own rect during the measuring pass to the minimum or preferred size that
 * LayoutUtility reports, one axis at a time.
 */
namespace JigsawJourney.Platform;

/// <summary>Sizes its object to what the object's content needs: a layout's children, or a text's lines.</summary>
public sealed class ContentSizeFitter : LayoutNode
{
    private FitMode _horizontal, _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { if (_horizontal != value) { _horizontal = value; SettingChanged(); } } }
    public FitMode VerticalFit { get => _vertical; set { if (_vertical != value) { _vertical = value; SettingChanged(); } } }

    /// <summary>
    /// Order 1 sorts before a group's 0 on the same object, and measuring walks that order
    /// backwards, so the group's sizes are fresh when read here.
    /// </summary>
    internal override int Order => 1;

    internal override void Measure()
    {
        Fit(0, _horizontal);
        Fit(1, _vertical);
    }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Rect, axis) : LayoutUtility.GetPreferredSize(Rect, axis);
        SetSizeOnAxis(Rect, axis, size);
    }
}
