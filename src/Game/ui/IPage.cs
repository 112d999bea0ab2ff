namespace JigsawJourney.Game;

/// <summary>
/// A page of the panel manager: the slot it fills. A page builds its scene in
/// <see cref="BasePanel.Build"/> and joins the game by one line in <see cref="GameScreens.Pages"/>.
/// </summary>
public interface IPage
{
    static abstract Panel Id { get; }
}
