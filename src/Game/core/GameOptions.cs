namespace JigsawJourney.Game;

/// <summary>
/// Switches a build or the command line sets: open every level (saved, as if won), open every
/// level for this run only (developer mode, nothing saved), start rich for testing, go
/// straight into one level, or open a picture of the player's as a puzzle.
/// </summary>
public sealed record GameOptions(bool UnlockAll = false, bool TestData = false, bool OpenAll = false, QuickPlay? QuickPlay = null,
    string? Picture = null);
