namespace JigsawJourney.Platform;

/// <summary>The engine properties the DO… methods animate directly on their object.</summary>
internal enum BoundProperty
{
    Position, PositionX, PositionY,
    LocalPosition, LocalPositionX, LocalPositionY,
    AnchoredPosition, AnchoredPositionX, AnchoredPositionY,
    LocalScale, LocalScaleX, LocalScaleY,
    SizeDelta,
    Rotation, LocalRotation,
    GraphicAlpha, GraphicColor, FillAmount, GroupAlpha,
}
