namespace JigsawJourney.Game;

/// <summary>One cat food.</summary>
public sealed class PetFoodData
{
    /// <summary>Key (9xxxx); the icon is "petFood" + id.</summary>
    public uint id;

    /// <summary>Display name.</summary>
    public string name = "";

    /// <summary>Satiety restored.</summary>
    public uint hunger;

    /// <summary>Luck restored.</summary>
    public uint lucky;

    /// <summary>Kind of food.</summary>
    public FeedType foodType;
}
