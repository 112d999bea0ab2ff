namespace JigsawJourney.Game;

/// <summary>Rarity of a goods row; <c>Null</c> only for the four wallet currencies.</summary>
public enum GoodsQuality
{
    Null = 0,
    Normal = 1,
    Rare = 2,
}
