namespace JigsawJourney.Platform;

/// <summary>What a clip's curve animates on the object at its path.</summary>
public enum AnimatedProperty
{
    // vectors
    AnchoredPosition,
    LocalScale,
    SizeDelta,

    // floats
    LocalRotation,
    /// <summary>The alpha of the object's graphic (image or text).</summary>
    Alpha,
    FillAmount,
    /// <summary>The alpha of the object's opacity group.</summary>
    GroupAlpha,

    /// <summary>The colour of the object's graphic.</summary>
    Color,

    /// <summary>Whether the object is active (stepped, never blended).</summary>
    Active,
}
