namespace JigsawJourney.Game;

/// <summary>One sign-in day.</summary>
public sealed class SignInData
{
    /// <summary>Day number.</summary>
    public uint signInDay;

    /// <summary>Key.</summary>
    public uint signInId;

    /// <summary>Prizes of the day.</summary>
    public SignItem[] signItem = System.Array.Empty<SignItem>();
}
