namespace JigsawJourney.Game;

/// <summary>Why a level was lost, as reported to analytics.</summary>
public enum GameLoseType
{
    QuitMidAway = 0,
    CountDown = 1,
    StepLimit = 2,
}
