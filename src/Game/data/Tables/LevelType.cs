namespace JigsawJourney.Game;

/// <summary>What limits a level: nothing, a step budget or a timer.</summary>
public enum LevelType
{
    Normal = 0,
    StepLimit = 1,
    TimeLimit = 2,
}
