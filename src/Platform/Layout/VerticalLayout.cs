namespace JigsawJourney.Platform;

/// <summary>Places children top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool IsVertical => true;
}
