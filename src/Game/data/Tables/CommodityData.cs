namespace JigsawJourney.Game;

/// <summary>One shop article.</summary>
public sealed class CommodityData
{
    /// <summary>A goods id sells that goods; any other id is also the award id of the contents.</summary>
    public uint id;

    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>Price.</summary>
    public uint soldPrice;

    /// <summary>Currency of the price; AD is a rewarded video.</summary>
    public CoinType coinType;

    /// <summary>How it is offered.</summary>
    public CommodityType commodityType;

    /// <summary>Factor applied to the price when discounted.</summary>
    public double discount;

    /// <summary>Authored; not read by the game.</summary>
    public uint limitTime;

    /// <summary>Weekday of a weekly article: loopMode mod 7 against 0 Sunday … 6 Saturday.</summary>
    public uint loopMode;

    /// <summary>Whether it is on sale at all.</summary>
    public bool isPutaway;

    /// <summary>Sprite name.</summary>
    public string iconName = "";

    /// <summary>Purchases allowed per day.</summary>
    public int timesOneDay;
}
