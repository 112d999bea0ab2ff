namespace JigsawJourney.Game;

/// <summary>One memory, unlocked by the first pass of a level.</summary>
public sealed class RecallData
{
    /// <summary>Key, at least five digits; digits 2–4 name the picture.</summary>
    public uint id;

    /// <summary>The memory's text.</summary>
    public string describt = "";

    /// <summary>Level whose first pass unlocks it.</summary>
    public uint levelId;
}
