namespace JigsawJourney.Game;

/// <summary>The outing prize tables ("Data/PetLuckyGoods"); row 10 is the tutorial outing.</summary>
public sealed class LocalPetLuckyGoods
{
    /// <summary>Prize tables by award index.</summary>
    public LuckyGoodsData[] data = System.Array.Empty<LuckyGoodsData>();
}
