namespace JigsawJourney.Game;

/// <summary>One entry of an award row: one of the candidate ids, granted with a probability.</summary>
public sealed class AwardGoods
{
    /// <summary>Candidate ids; one is picked.</summary>
    public uint[] awardGoodsId = System.Array.Empty<uint>();

    /// <summary>Count granted.</summary>
    public uint awardNum;

    /// <summary>Probability in [0, 1].</summary>
    public float awardRate;
}
