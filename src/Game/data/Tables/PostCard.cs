namespace JigsawJourney.Game;

/// <summary>A postcard greeting.</summary>
public sealed class PostCard
{
    /// <summary>The most characters a greeting has, from the table or written by the player: two lines on the card.</summary>
    public const int MaxLength = 30;

    /// <summary>Id.</summary>
    public uint id;

    /// <summary>Greeting written on the card.</summary>
    public string sendWord = "";
}
