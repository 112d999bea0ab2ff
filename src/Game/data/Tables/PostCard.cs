namespace JigsawJourney.Game;

/// <summary>A postcard greeting.</summary>
public sealed class PostCard
{
    /// <summary>Id.</summary>
    public uint id;

    /// <summary>Greeting written on the card.</summary>
    public string sendWord = "";
}
