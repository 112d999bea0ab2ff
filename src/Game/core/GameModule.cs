using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts;

namespace JigsawJourney.Game;

/// <summary>Where a host starts the game: the controller on the stage's root, with the chosen switches and services.</summary>
public static class GameModule
{
    /// <summary>
    /// Clears what an earlier game left in the statics, loads the tables (a broken one stops here
    /// with its message, before any frame runs), plugs in the services, builds the screens and puts
    /// the controller on the stage; its start-up runs on the engine's first frame.
    /// </summary>
    public static Script118 Start(Engine engine, GameOptions? options = null, GameServices? services = null, GameTables? tables = null)
    {
        engine.MakeCurrent();
        GameStatics.Reset();
        options ??= new GameOptions();
        services ??= new GameServices();
        tables ??= GameTables.Load(engine.Resources);
        SDK_AD_Manager.Factory = services.Ads;
        SDK_AD_TopOn.Settings = services.AdSettings;
        PanelCdkey.settings = services.GiftCodes;
        SDK_GA_Manager.Inst.sdkGA = services.Analytics;
        GameScreens.Build(engine);
        StartupTrace.Mark("screens built");
        if (PanelMyPictures.Inst != null) PanelMyPictures.Inst.studio = services.Pictures;
        MyPictures.Pending = options.Picture;
        var root = engine.Stage.Create("Script118");
        var game = root.AddComponent(new Script118
        {
            isUnlockAll = options.UnlockAll,
            isTestData = options.TestData,
            isOpenAll = options.OpenAll,
            quickPlay = options.QuickPlay,
            isFirstRun = options.FirstRun && options.QuickPlay == null && options.Picture == null,
            tables = tables,
        });
        return game;
    }
}
