namespace JigsawJourney.Game;

/// <summary>One step of the daily stamina schedule.</summary>
public sealed class PowerItem
{
    /// <summary>Ordinal; not read by the game.</summary>
    public uint times;

    /// <summary>Seconds the n-th stamina point of the day takes (n = row index).</summary>
    public uint needTime;
}
