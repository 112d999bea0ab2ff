namespace JigsawJourney.Game;

public partial class Pet
{
    /// <summary>The cat's poses; each plays its own animation of the skeleton.</summary>
    public enum StandState
    {
        Staying = 0,
        Lying = 1,
        Standing = 2,
        Walking = 3,
    }
}
