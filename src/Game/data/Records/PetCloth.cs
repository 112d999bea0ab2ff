namespace JigsawJourney.Game;

/// <summary>One outfit and whether the player owns it.</summary>
public class PetCloth
{
    public PetClothData data;
    public bool isOwn;

    public PetCloth(PetClothData data)
    {
        this.data = data;
        isOwn = SaveStore.GetBool("Pet_Cloth" + data.id, false);
    }

    public bool IsOwn
    {
        get => isOwn;
        set { isOwn = value; SaveStore.SetBool("Pet_Cloth" + data.id, value); }
    }

    /// <summary>The discounted price; a discount larger than the price makes it free rather than wrap round.</summary>
    public uint Discount => data.discount >= data.costCoinNum ? 0 : data.costCoinNum - data.discount;
}
