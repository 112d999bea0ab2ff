namespace JigsawJourney.Game;

/// <summary>A level to start as soon as the map is up, as if chosen there (the command line's --level and --mode).</summary>
public sealed record QuickPlay(uint LevelId, int Mode);
