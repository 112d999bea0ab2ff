namespace JigsawJourney.Game;

/// <summary>One cat food and the player's stock of it.</summary>
public class PetFood
{
    public PetFoodData data;
    public int ownNum;

    public PetFood(PetFoodData data)
    {
        this.data = data;
        ownNum = SaveStore.GetInt("Pet_Feed" + data.id, 0);
    }

    public int OwnNum
    {
        get => ownNum;
        set { ownNum = value; SaveStore.SetInt("Pet_Feed" + data.id, value); }
    }

    public string FoodIcon => "petFood" + data.id;
}
