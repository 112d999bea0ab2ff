namespace JigsawJourney.Game;

/// <summary>How a shop article is offered.</summary>
public enum CommodityType
{
    Normal = 0,
    Discount = 1,
    TimeLimit = 2,
    TimeLimitDiscount = 3,
}
