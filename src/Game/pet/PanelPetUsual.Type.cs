namespace JigsawJourney.Game;

public partial class PanelPetUsual
{
    /// <summary>The answers to sending the cat out.</summary>
    public enum Type
    {
        CanNot_GoOut_Hungry = 0,
        Confirm_GoOut = 1,
        CanNot_GoOut_Relax = 2,
        CanNot_GoOut_SecondDay = 3,
        Food_NotEnough = 4,
    }
}
