namespace JigsawJourney.Platform;

/// <summary>How a looping animation starts its next round.</summary>
public enum LoopType
{
    /// <summary>Each round plays from the start again.</summary>
    Restart,

    /// <summary>Rounds alternate forward and backward.</summary>
    Yoyo,

    /// <summary>Each round continues from where the last ended, by the same change.</summary>
    Incremental,
}
