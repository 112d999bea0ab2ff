namespace JigsawJourney.Game;

/// <summary>Switches a build or the command line sets: open every level, or start rich for testing.</summary>
public sealed record GameOptions(bool UnlockAll = false, bool TestData = false);
