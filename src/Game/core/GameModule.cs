using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Where a host starts the game: the controller on the stage's root, with the chosen switches.</summary>
public static class GameModule
{
    /// <summary>
    /// Loads the tables (a broken one stops here with its message, before any frame runs) and
    /// puts the controller on the stage; its start-up runs on the engine's first frame.
    /// </summary>
    public static Script118 Start(Engine engine, GameOptions? options = null, IGameHooks? hooks = null, GameTables? tables = null)
    {
        engine.MakeCurrent();
        options ??= new GameOptions();
        tables ??= GameTables.Load(engine.Resources);
        if (hooks != null) Script118.Hooks = hooks;
        var root = engine.Stage.Create("Script118");
        var game = root.AddComponent(new Script118
        {
            isUnlockAll = options.UnlockAll,
            isTestData = options.TestData,
            isOpenAll = options.OpenAll,
            tables = tables,
        });
        return game;
    }
}
