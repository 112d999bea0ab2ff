namespace JigsawJourney.Game;

/// <summary>The shop table ("Data/Shop").</summary>
public sealed class LocalShopData
{
    /// <summary>Articles in shelf order.</summary>
    public CommodityData[] data = System.Array.Empty<CommodityData>();
}
