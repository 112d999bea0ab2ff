namespace JigsawJourney.Game;

/// <summary>A comment on a memory.</summary>
public sealed class RecallTalk
{
    /// <summary>Id.</summary>
    public uint talkID;

    /// <summary>Comment text.</summary>
    public string talk = "";
}
