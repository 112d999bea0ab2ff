namespace JigsawJourney.Game;

/// <summary>The cat food table ("Data/PetFeed").</summary>
public sealed class LocalPetFoodData
{
    /// <summary>Rows in authored order.</summary>
    public PetFoodData[] data = System.Array.Empty<PetFoodData>();
}
