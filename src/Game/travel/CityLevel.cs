using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A city's level list on the travel map (built with the map).</summary>
public partial class CityLevel : Behaviour
{
    public void OnClose() { }
}
