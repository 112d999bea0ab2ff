namespace JigsawJourney.Desktop;

/// <summary>Picks the module the executable runs.</summary>
public static class GameModules
{
    /// <summary>Replaces the game (tests); --showcase runs the engine showcase.</summary>
    public static Func<IGameModule>? GameFactory { get; set; }

    public static IGameModule Create(LaunchOptions options) =>
        options.Showcase ? new Showcase.ShowcaseModule() : GameFactory?.Invoke() ?? new Play.PlayModule();
}
