namespace JigsawJourney.Game;

/// <summary>One activity-points chest.</summary>
public sealed class TaskAwardData
{
    /// <summary>Key of its claimed flag.</summary>
    public uint id;

    /// <summary>Activity points needed.</summary>
    public uint liveness;

    /// <summary>Award table id drawn on claim.</summary>
    public uint awardId;
}
