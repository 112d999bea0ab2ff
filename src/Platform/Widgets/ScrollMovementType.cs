namespace JigsawJourney.Platform;

/// <summary>What a scroll view does when its content is moved past an end.</summary>
public enum ScrollMovementType
{
    /// <summary>No limits.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past an end with growing resistance and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}
