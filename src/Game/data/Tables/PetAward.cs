namespace JigsawJourney.Game;

/// <summary>One entry of an outing prize table; id and count are picked independently.</summary>
public sealed class PetAward
{
    /// <summary>Candidate ids.</summary>
    public uint[] awardGoodsId = System.Array.Empty<uint>();

    /// <summary>Candidate counts.</summary>
    public uint[] awardNum = System.Array.Empty<uint>();

    /// <summary>Probability in [0, 1].</summary>
    public float awardRate;
}
