namespace JigsawJourney.Game;

/// <summary>One cat food and the player's stock of it.</summary>
public class PetFood(PetFoodData data)
{
    public PetFoodData data = data;
    private readonly Saved<int> ownNum = new("Pet_Feed" + data.id, 0);

    public int OwnNum { get => ownNum.Value; set => ownNum.Value = value; }

    public string FoodIcon => "petFood" + data.id;
}
