namespace JigsawJourney.Game;

/// <summary>The memory table ("Data/Recall").</summary>
public sealed class LocalRecallData
{
    /// <summary>Rows in authored order.</summary>
    public RecallData[] recallDatas = System.Array.Empty<RecallData>();
}
