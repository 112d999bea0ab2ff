namespace JigsawJourney.Platform;

/// <summary>Clips the subtree to this object's rectangle (axis-aligned on screen).</summary>
public sealed class RectClip : Component
{
}

/// <summary>
/// Clips the subtree to the shape of this object's image (its sprite's alpha). The image itself
/// is drawn only when <see cref="ShowMaskGraphic"/> is set.
/// </summary>
public sealed class ShapeMask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}
