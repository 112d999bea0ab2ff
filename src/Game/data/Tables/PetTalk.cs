namespace JigsawJourney.Game;

/// <summary>A line the cat says.</summary>
public sealed class PetTalk
{
    /// <summary>Text.</summary>
    public string talk = "";
}
