using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>Runs the showcase until the game's own start-up takes its place.</summary>
public sealed class ShowcaseModule : IGameModule
{
    public string Name => "showcase";
    private ShowcaseSprites? _art;

    public ShowcaseScene? Scene { get; private set; }

    public void Prepare(LaunchOptions options, DataFolder data, Log log) => _art = new ShowcaseSprites();

    public void Start(GameBoot boot) => Scene = new ShowcaseScene(boot.Engine, _art);
}
