namespace JigsawJourney.Game;

public partial class PanelMyHome
{
    /// <summary>The ways the player plays with the cat; the value indexes the cat's interaction animations.</summary>
    public enum InteractionType
    {
        Head = 0,
        Hair = 1,
        Jaw = 2,
        Kiss = 3,
        Ball = 4,
        Stick = 5,
    }
}
