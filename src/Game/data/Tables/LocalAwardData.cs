namespace JigsawJourney.Game;

/// <summary>The award table.</summary>
public sealed class LocalAwardData
{
    /// <summary>Rows in authored order.</summary>
    public AwardData[] awardDatas = System.Array.Empty<AwardData>();
}
