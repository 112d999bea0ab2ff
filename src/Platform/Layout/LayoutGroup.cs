using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Places the active children of its object. Children are positioned from the top-left corner of
/// the padded rectangle (their anchors move to that corner). With <see cref="FitWidth"/> or
/// <see cref="FitHeight"/> the object itself takes the size its children need, so a scroll view's
/// content grows with its cards.
/// </summary>
public abstract class LayoutGroup : LayoutNode
{
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private bool _fitWidth, _fitHeight;

    /// <summary>The children this pass lays out (active, not ignoring layout), in sibling order.</summary>
    protected readonly List<RectTransform> Children = new();

    public Padding Padding { get => _padding; set { if (_padding != value) { _padding = value; SettingChanged(); } } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { if (_childAlignment != value) { _childAlignment = value; SettingChanged(); } } }
    public bool FitWidth { get => _fitWidth; set { if (_fitWidth != value) { _fitWidth = value; SettingChanged(); } } }
    public bool FitHeight { get => _fitHeight; set { if (_fitHeight != value) { _fitHeight = value; SettingChanged(); } } }

    public float MinWidth { get; protected set; }
    public float MinHeight { get; protected set; }
    public float PreferredWidth { get; protected set; }
    public float PreferredHeight { get; protected set; }
    public float FlexibleWidth { get; protected set; }
    public float FlexibleHeight { get; protected set; }

    internal override int Order => 0;

    internal sealed override void Measure()
    {
        GatherChildren();
        MeasureAxis(0);
        if (_fitWidth) SetSizeOnAxis(Rect, 0, PreferredWidth);
        // heights may depend on the width (a grid that wraps), so measure them after fitting it
        MeasureAxis(1);
        if (_fitHeight) SetSizeOnAxis(Rect, 1, PreferredHeight);
    }

    internal sealed override void Arrange()
    {
        GatherChildren();
        ArrangeAxis(0);
        ArrangeAxis(1);
    }

    /// <summary>Sets Min/Preferred/Flexible for one axis from <see cref="Children"/>.</summary>
    protected abstract void MeasureAxis(int axis);

    /// <summary>Places <see cref="Children"/> along one axis.</summary>
    protected abstract void ArrangeAxis(int axis);

    private void GatherChildren()
    {
        Children.Clear();
        var kids = Owner.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (!k.ActiveSelf || k.DestroyPending || LayoutUtility.Ignores(k)) continue;
            Children.Add(k.Rect);
        }
    }

    protected void SetSizes(int axis, float min, float preferred, float flexible)
    {
        bool changed;
        if (axis == 0)
        {
            changed = MinWidth != min || PreferredWidth != preferred || FlexibleWidth != flexible;
            MinWidth = min; PreferredWidth = preferred; FlexibleWidth = flexible;
        }
        else
        {
            changed = MinHeight != min || PreferredHeight != preferred || FlexibleHeight != flexible;
            MinHeight = min; PreferredHeight = preferred; FlexibleHeight = flexible;
        }
        // What this group needs is what the layout holding it (and a fitter beside it) reads.
        if (changed) Owner.OnMeasureChanged();
    }

    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    protected float PaddingOnAxis(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>Where content of the given size starts on an axis, honouring padding and alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + PaddingOnAxis(axis);
        var available = axis == 0 ? Rect.Width : Rect.Height;
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Puts a child at pos (from the left, or down from the top) on an axis, optionally sizing it.
    /// Its anchor on that axis moves to the left or top edge.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var s = size ?? (axis == 0 ? child.Size.X : child.Size.Y);
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        var delta = child.SizeDelta;
        var ap = child.AnchoredPosition;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0;
            delta.X = s;
            ap.X = pos + s * child.Pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1;
            delta.Y = s;
            ap.Y = -pos - s * (1 - child.Pivot.Y);
        }
        child.AnchorMin = aMin;
        child.AnchorMax = aMax;
        child.SizeDelta = delta;
        child.AnchoredPosition = ap;
    }
}
