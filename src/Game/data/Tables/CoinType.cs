namespace JigsawJourney.Game;

/// <summary>A currency of the wallet (AD means paid with a rewarded video).</summary>
public enum CoinType
{
    Power = 0,
    Coin = 1,
    Diamond = 2,
    CatFood = 3,
    CatCloth = 4,
    Star = 5,
    AD = 6,
    Bag = 7,
}
