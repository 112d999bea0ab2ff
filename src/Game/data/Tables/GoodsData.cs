namespace JigsawJourney.Game;

/// <summary>One row of the goods table ("Data/Goods").</summary>
public sealed class GoodsData
{
    /// <summary>Key. 30001–30004 are wallet currencies, 30005–30009 aids, stars and keys, other 3xxxx collectibles.</summary>
    public uint goodsId;

    /// <summary>Display name.</summary>
    public string goodsName = "";

    /// <summary>Null for the four wallet currencies, Normal or Rare otherwise.</summary>
    public GoodsQuality goodsQuality;

    /// <summary>Quality label shown in goods views.</summary>
    public string goodsQualityName = "";

    /// <summary>Description shown in the goods details.</summary>
    public string goodsDescribe = "";

    /// <summary>Kind of goods.</summary>
    public GoodsType goodsType;

    /// <summary>Sprite name of the icon.</summary>
    public string goodsIcon = "";

    /// <summary>Minutes one exhibited piece needs to produce.</summary>
    public uint outputTime;

    /// <summary>Currency produced on exhibition, as a CoinType value.</summary>
    public uint outputItems;

    /// <summary>Amount produced on exhibition.</summary>
    public uint outputNum;

    /// <summary>Currency received when one piece is sold.</summary>
    public CoinType soldType;

    /// <summary>Amount received when one piece is sold.</summary>
    public uint soldNum;

    /// <summary>City the goods belongs to; empty for goods of no city.</summary>
    public string city = "";

    /// <summary><see cref="outputItems"/> read as a currency.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public CoinType OutputType => (CoinType)outputItems;

    [System.Text.Json.Serialization.JsonIgnore]
    public string TypeText => GoodsTypeTostring(goodsType);

    public static string GoodsTypeTostring(GoodsType type) => type switch
    {
        GoodsType.Consumables => "消耗品",
        GoodsType.Foods => "美食",
        GoodsType.Boondoggle => "手工品",
        GoodsType.Souvenir => "纪念品",
        GoodsType.Cultural => "文物",
        _ => "",
    };
}
