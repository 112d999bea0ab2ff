namespace JigsawJourney.Game;

/// <summary>A line for one kind of interaction with the cat.</summary>
public sealed class PetInteraction
{
    /// <summary>Interaction it answers.</summary>
    public PanelMyHome.InteractionType type;

    /// <summary>Text.</summary>
    public string talk = "";
}
