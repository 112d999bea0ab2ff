namespace JigsawJourney.Game;

/// <summary>The kind of game being played: a chapter's level, or the star-paid award game.</summary>
public enum LevelMode
{
    Normal = 0,
    Award = 1,
}
