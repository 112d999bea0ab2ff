namespace JigsawJourney.Game;

/// <summary>A commenter on memories.</summary>
public sealed class RecallNPC
{
    /// <summary>Id.</summary>
    public uint userID;

    /// <summary>Name shown.</summary>
    public string userName = "";
}
