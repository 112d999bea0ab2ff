namespace JigsawJourney.Game;

public partial class PanelMyHome
{
    /// <summary>The cat's state; created by the game controller at start-up, read by every pet screen.</summary>
    public static PetInfo petInfo = null!;
}
