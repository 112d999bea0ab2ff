namespace JigsawJourney.Game;

/// <summary>One prize table of the cat's outing.</summary>
public sealed class LuckyGoodsData
{
    /// <summary>Authored weight; not read by the game.</summary>
    public float percent;

    /// <summary>Entries, drawn in order.</summary>
    public PetAward[] awardGoods = System.Array.Empty<PetAward>();
}
