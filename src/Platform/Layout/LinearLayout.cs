/*
 * Adds up the children's sizes along the layout's own direction and takes the largest across it,
 * then divides the rect's room by the same figures. ChildSizes feeds both measuring and arranging,
 * so the two agree on what each child needs. MeasureAxis stores the totals through SetSizes, and
 * ArrangeAxis reads them back to decide whether children shrink towards their minimum or share a
 * surplus. Subclasses supply only the direction.
 */
namespace JigsawJourney.Platform;

/// <summary>
/// Places children one after another in a row (<see cref="HorizontalLayout"/>) or a column
/// (<see cref="VerticalLayout"/>). Children keep their own sizes unless the layout controls them;
/// with force-expand the spare room is shared out between them.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth, _controlHeight, _expandWidth, _expandHeight, _reverse;

    protected abstract bool IsVertical { get; }

    public float Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SettingChanged(); } } }

    /// <summary>The layout sets the children's widths (from their preferred and flexible sizes).</summary>
    public bool ChildControlWidth { get => _controlWidth; set { if (_controlWidth != value) { _controlWidth = value; SettingChanged(); } } }
    public bool ChildControlHeight { get => _controlHeight; set { if (_controlHeight != value) { _controlHeight = value; SettingChanged(); } } }

    /// <summary>Children share the spare width (each counts as at least 1 flexible).</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { if (_expandWidth != value) { _expandWidth = value; SettingChanged(); } } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { if (_expandHeight != value) { _expandHeight = value; SettingChanged(); } } }

    /// <summary>Lays the children out last sibling first.</summary>
    public bool ReverseArrangement { get => _reverse; set { if (_reverse != value) { _reverse = value; SettingChanged(); } } }

    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;
    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        // A child the layout does not control reports its current size as both minimum and
        // preferred, so its slot is never squeezed below it.
        if (!Controls(axis))
        {
            min = axis == 0 ? child.Width : child.Height;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = MathF.Max(min, LayoutUtility.GetPreferredSize(child, axis));
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // This applies to uncontrolled children too: their slot grows while their rect keeps its
        // size.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1);
    }

    /// <summary>
    /// True for the axis across the direction of stacking: x in a column (true ^ false), y in a row
    /// (false ^ true).
    /// </summary>
    private bool AlongOtherAxis(int axis) => IsVertical ^ (axis == 1);

    private RectTransform ChildAt(int i) => Children[_reverse ? Children.Count - 1 - i : i];

    protected override void MeasureAxis(int axis)
    {
        var padding = PaddingOnAxis(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var other = AlongOtherAxis(axis);
        for (var i = 0; i < Children.Count; i++)
        {
            ChildSizes(Children[i], axis, out var min, out var preferred, out var flexible);
            if (other)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after each child, one more than there are gaps: three children
        // of 100 with spacing 10 reach 330 and need 320. With no children there is nothing to take
        // back.
        if (!other && Children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetSizes(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void ArrangeAxis(int axis)
    {
        // Measure the axis again: children may have changed size since the measuring pass.
        MeasureAxis(axis);
        var size = axis == 0 ? Rect.Width : Rect.Height;
        var control = Controls(axis);
        var alignment = AlignmentOnAxis(axis);
        if (AlongOtherAxis(axis))
        {
            var inner = size - PaddingOnAxis(axis);
            for (var i = 0; i < Children.Count; i++)
            {
                var child = Children[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // With inner 200, minimum 50 and preferred 120, a rigid child gets 120 and a
                // flexible one the full 200. With inner 30 it still gets 50 and overflows. The
                // inner Max keeps the upper bound from dropping below the lower, which Math.Clamp
                // would reject.
                var required = Math.Clamp(inner, min, MathF.Max(min, flexible > 0 ? size : preferred));
                var start = StartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    var own = axis == 0 ? child.Width : child.Height;
                    // The child keeps its size and is aligned inside its slot: a slot of 200, a
                    // child of 100 and an alignment of 0.5 shift it by 50.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }
        var totalMin = axis == 0 ? MinWidth : MinHeight;
        var totalPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        var totalFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        var pos = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleShare = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With nobody to take the surplus, the whole run of children moves by the alignment.
            // StartOffset adds the padding itself, so it is taken out of the total first.
            if (totalFlexible == 0) pos = StartOffset(axis, totalPreferred - PaddingOnAxis(axis));
            else flexibleShare = surplus / totalFlexible;
        }
        // How far children can grow from minimum to preferred: totals of 200 and 300 in a size of
        // 250 give 0.5. Below 200 it stays 0 and the children overflow. Equal totals would divide
        // by zero, and 0 does no harm there because each child's minimum then equals its preferred
        // size.
        var minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            var child = ChildAt(i);
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // The share is above zero only when there is a surplus, so it comes on top of the full
            // preferred size: a surplus of 90 over flexible values 1 and 2 adds 30 and 60.
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleShare;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                var own = axis == 0 ? child.Width : child.Height;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not by the child's own size, so uncontrolled children stay
            // spread out when expanding.
            pos += childSize + _spacing;
        }
    }
}
