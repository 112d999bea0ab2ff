namespace JigsawJourney.Game;

/// <summary>One video-for-goods offer.</summary>
public sealed class AdConversionData
{
    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>Wallet id credited.</summary>
    public uint goodId;

    /// <summary>Amount per video.</summary>
    public int num;

    /// <summary>Videos allowed per day.</summary>
    public int times;
}
