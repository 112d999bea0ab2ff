namespace JigsawJourney.Game;

/// <summary>Kind of cat food.</summary>
public enum FeedType
{
    Normal = 0,
    HighGrade = 1,
    Lucky = 2,
}
