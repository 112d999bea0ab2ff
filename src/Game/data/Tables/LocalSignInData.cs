namespace JigsawJourney.Game;

/// <summary>The sign-in table ("Data/SignInAward").</summary>
public sealed class LocalSignInData
{
    /// <summary>Days in order.</summary>
    public SignInData[] data = System.Array.Empty<SignInData>();
}
