namespace JigsawJourney.Game;

/// <summary>One video-for-goods offer and the videos used on it today.</summary>
public class AdConversion
{
    public AdConversionData data;
    public int buyTimes;
    public string buyIndex;

    public AdConversion(AdConversionData data)
    {
        this.data = data;
        buyIndex = "adConversion" + data.goodId;
        buyTimes = SaveStore.GetInt(buyIndex, 0);
    }

    public int BuyTimes
    {
        get => buyTimes;
        set { buyTimes = value; SaveStore.SetInt(buyIndex, value); }
    }
}
