namespace JigsawJourney.Game;

/// <summary>Load state of an ad.</summary>
public enum ENUM_AD_STATE
{
    NONE = 0,
    REQUEST = 1,
    FAILED = 2,
    LOADED = 3,
}
