namespace JigsawJourney.Game;

/// <summary>The outfit table ("Data/PetCloth").</summary>
public sealed class LocalPetClothData
{
    /// <summary>Rows in authored order.</summary>
    public PetClothData[] data = System.Array.Empty<PetClothData>();
}
