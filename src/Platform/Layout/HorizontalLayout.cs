namespace JigsawJourney.Platform;

/// <summary>Places children left to right; with <see cref="LayoutGroup.FitWidth"/> its width follows them (a scroll view's row of cards).</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool IsVertical => false;
}
