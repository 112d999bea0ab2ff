namespace JigsawJourney.Game;

public partial class PanelMyHome
{
    /// <summary>The rooms' per-frame outing clocks; the controller runs them every frame.</summary>
    public static List<Action> OnPetOuting = new();
}
