namespace JigsawJourney.Game;

/// <summary>
/// Switches a build or the command line sets: open every level (saved, as if won), open every
/// level for this run only (developer mode, nothing saved), start rich for testing, go
/// straight into one level, or open a picture of the player's as a puzzle. <paramref name="FirstRun"/>
/// is the first run as a player meets it — the boot page with its consent, the story and the
/// tutorials; the game's own start sets it, a level or picture asked for on the command line starts without it.
/// </summary>
public sealed record GameOptions(bool UnlockAll = false, bool TestData = false, bool OpenAll = false, QuickPlay? QuickPlay = null,
    string? Picture = null, bool FirstRun = false);
