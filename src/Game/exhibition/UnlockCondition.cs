namespace JigsawJourney.Game;

/// <summary>How an exhibition stand opens.</summary>
public enum UnlockCondition
{
    /// <summary>Always open.</summary>
    Null = 0,

    /// <summary>Open once the city with the stand's chapter index is open.</summary>
    Level_Pass = 1,

    /// <summary>Bought once for the stand's price in diamonds.</summary>
    Diagmond_Cost = 2,
}
