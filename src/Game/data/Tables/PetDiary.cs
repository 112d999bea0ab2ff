namespace JigsawJourney.Game;

/// <summary>An entry of the cat's trip diary.</summary>
public sealed class PetDiary
{
    /// <summary>Text.</summary>
    public string diary = "";
}
