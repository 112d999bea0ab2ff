namespace JigsawJourney.Game;

/// <summary>The goods table.</summary>
public sealed class LocalGoodsData
{
    /// <summary>Rows in authored order.</summary>
    public GoodsData[] goodsDatas = System.Array.Empty<GoodsData>();
}
