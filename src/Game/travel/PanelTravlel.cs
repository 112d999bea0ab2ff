namespace JigsawJourney.Game;

/// <summary>
/// The travel map. It is not built yet: until it is, its slot holds the level chooser and
/// <see cref="Inst"/> stays null, so the screens that call into it by name skip those calls.
/// </summary>
public partial class PanelTravlel : BasePanel
{
    public static PanelTravlel? Inst { get; internal set; }

    /// <summary>A city's level list over the map.</summary>
    public CityLevel cityLevel = null!;

    /// <summary>The level selection, opened from the level list.</summary>
    public SelectLevel selectLevel = null!;

    /// <summary>Reopens the level list after a level: 0 after "back", 1 after "continue" (the next level).</summary>
    public void ShowCityLevel(int next) { }

    /// <summary>Plays the all-stars stamp a city earned in the last level, once.</summary>
    public void PlayStarAnim() { }
}
