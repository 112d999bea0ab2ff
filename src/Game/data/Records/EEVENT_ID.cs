namespace JigsawJourney.Game;

/// <summary>Analytics custom events; the event sent is the member's name.</summary>
public enum EEVENT_ID
{
    SellItem = 0,
    Exhi = 1,
    ExhiSpeedUp = 2,
    ExhiTheme = 3,
    PetFeed = 4,
    PetOut = 5,
    LevelStar = 6,
    Purchase = 7,
}
