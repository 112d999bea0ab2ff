namespace JigsawJourney.Game;

/// <summary>The difficulty label a board configuration carries.</summary>
public enum GameLevel
{
    Easy = 0,
    Genery = 1,
    Difficult = 2,
}
