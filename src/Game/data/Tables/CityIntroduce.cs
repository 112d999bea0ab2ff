namespace JigsawJourney.Game;

/// <summary>A city's introduction.</summary>
public sealed class CityIntroduce
{
    /// <summary>City name.</summary>
    public string cityName = "";

    /// <summary>One line for the map.</summary>
    public string cityIntroduceShort = "";

    /// <summary>The full introduction.</summary>
    public string cityIntroduceLong = "";
}
