using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The scene logic every game of this family shares: settings, the sign-in ledger, the day and
/// week checks. The controller derives from it.
/// </summary>
public partial class GameScene : Behaviour
{
}
