using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Play;

/// <summary>The game itself: content, the controller, the screens, and the quick-play and developer options.</summary>
public sealed class PlayModule : IGameModule
{
    public string Name => "game";

    public ShiftedClock? Clock { get; private set; }

    public void Start(GameBoot boot)
    {
        var engine = boot.Engine;
        var o = boot.Options;
        engine.Resources = new ContentResources(boot.Data.Root, engine.Log);
        Clock = new ShiftedClock(engine.Clock);
        engine.Clock = Clock;
        var hooks = new DesktopGameHooks(engine, o);
        var game = GameModule.Start(engine, new GameOptions(UnlockAll: o.Dev), hooks);
        if (o.Dev) DevOverlay.Create(engine, Clock);
    }
}
