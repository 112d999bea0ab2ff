namespace JigsawJourney.Game;

/// <summary>One outfit and whether the player owns it.</summary>
public class PetCloth(PetClothData data)
{
    public PetClothData data = data;
    private readonly Saved<bool> isOwn = new("Pet_Cloth" + data.id, false);

    public bool IsOwn { get => isOwn.Value; set => isOwn.Value = value; }

    /// <summary>The discounted price; a discount larger than the price makes it free rather than wrap round.</summary>
    public uint Discount => data.discount >= data.costCoinNum ? 0 : data.costCoinNum - data.discount;
}
