using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The level selection on the travel map: a level's modes and their price (built with the map).</summary>
public partial class SelectLevel : Behaviour
{
}
