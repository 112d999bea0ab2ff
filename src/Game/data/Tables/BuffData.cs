namespace JigsawJourney.Game;

/// <summary>One exhibition theme bonus.</summary>
public sealed class BuffData
{
    /// <summary>Key.</summary>
    public uint buffId;

    /// <summary>Theme name.</summary>
    public string buffName = "";

    /// <summary>Completed exhibitions of the theme's type needed.</summary>
    public uint buffTimes;

    /// <summary>Reward currency.</summary>
    public CoinType getType;

    /// <summary>Reward amount.</summary>
    public uint buffObtainNum;

    /// <summary>Description.</summary>
    public string buffDescribe = "";

    /// <summary>Goods type that counts; its value − 1 picks the badge.</summary>
    public GoodsType buffGoodsType;

    /// <summary>Minutes the bonus lasts.</summary>
    public int duration;
}
