namespace JigsawJourney.Game;

/// <summary>One outfit of the cat.</summary>
public sealed class PetClothData
{
    /// <summary>Key (8xxx).</summary>
    public uint id;

    /// <summary>Sprite name of the icon.</summary>
    public string clothIcon = "";

    /// <summary>Display name.</summary>
    public string clothName = "";

    /// <summary>Currency of the price as the CoinType value plus 1.</summary>
    public int costCoinType;

    /// <summary>Price.</summary>
    public uint costCoinNum;

    /// <summary>Where it sits.</summary>
    public PetBodyPart bodyPart;

    /// <summary>Amount taken off the price when discounted.</summary>
    public uint discount;

    /// <summary>The price's currency (stored one higher).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public CoinType CoinType => (CoinType)(costCoinType - 1);
}
