namespace JigsawJourney.Game;

/// <summary>One prize of a sign-in day.</summary>
public sealed class SignItem
{
    /// <summary>Goods or pet-food id.</summary>
    public uint awardId;

    /// <summary>Count.</summary>
    public uint awardNum;

    /// <summary>Authored; not read by the game.</summary>
    public uint awardRate;
}
