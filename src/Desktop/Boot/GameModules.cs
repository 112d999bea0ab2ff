namespace JigsawJourney.Desktop;

/// <summary>Picks the module the executable runs.</summary>
public static class GameModules
{
    /// <summary>Set by the game's start-up code when it exists; the showcase otherwise.</summary>
    public static Func<IGameModule>? GameFactory { get; set; }

    public static IGameModule Create() => GameFactory?.Invoke() ?? new Showcase.ShowcaseModule();
}
