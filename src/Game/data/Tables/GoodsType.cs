namespace JigsawJourney.Game;

/// <summary>What kind of thing a goods row is; the exhibition themes count by it.</summary>
public enum GoodsType
{
    Consumables = 0,
    Foods = 1,
    Paper = 2,
    Boondoggle = 3,
    Souvenir = 4,
    Cultural = 5,
}
