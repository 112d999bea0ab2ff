namespace JigsawJourney.Game;

/// <summary>One row of the award table ("Data/Awards").</summary>
public sealed class AwardData
{
    /// <summary>Key.</summary>
    public uint awardId;

    /// <summary>Name for authors.</summary>
    public string awardName = "";

    /// <summary>Entries, drawn in order.</summary>
    public AwardGoods[] awardGoods = System.Array.Empty<AwardGoods>();
}
