namespace JigsawJourney.Game;

/// <summary>One video-for-goods offer and the videos used on it today.</summary>
public class AdConversion(AdConversionData data)
{
    public AdConversionData data = data;
    private readonly Saved<int> buyTimes = new("adConversion" + data.goodId, 0);

    public int BuyTimes { get => buyTimes.Value; set => buyTimes.Value = value; }
}
