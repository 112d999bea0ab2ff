namespace JigsawJourney.Platform;

/// <summary>How a rotation reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way (never more than half a turn).</summary>
    Fast,

    /// <summary>Exactly from the start angle to the end angle, so 0 to 720 spins twice.</summary>
    FastBeyond360,

    /// <summary>The end angle is added to the start angle.</summary>
    Add,
}
