using JigsawJourney.Content;
using JigsawJourney.Content.Art.Pictures;
using JigsawJourney.Content.Pictures;
using JigsawJourney.Content.Sound;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts;

namespace JigsawJourney.Desktop.Play;

/// <summary>The game composed: its content, the clock, the outside services and the options (quick play, developer mode); the game does the rest.</summary>
public sealed class PlayModule : IGameModule
{
    public string Name => "game";

    public ShiftedClock? Clock { get; private set; }

    private ContentResources? _resources;
    private GameTables? _tables;
    private TableLoadException? _broken;

    // The tables, the atlas's painters and the effects need neither the engine nor the save: made
    // side by side while both are got ready.
    public void Prepare(LaunchOptions options, DataFolder data, Log log)
    {
        var effects = System.Threading.Tasks.Task.Run(SoundBank.PrepareEffects);
        var resources = _resources = new ContentResources(data.Root, log, options.Tables);
        var atlas = System.Threading.Tasks.Task.Run(() => _ = resources.Atlas);
        try
        {
            // The tables are checked against the art here, where both are known.
            _tables = GameTables.Load(_resources, LevelPictures.Exists);
        }
        catch (TableLoadException e)
        {
            _broken = e;
        }
        StartupTrace.Mark("tables read");
        atlas.GetAwaiter().GetResult();
        StartupTrace.Mark("painters listed");
        effects.GetAwaiter().GetResult();
    }

    // The music takes most of a second to synthesize, and only a sound device plays it.
    public void PrepareSound() => SoundBank.Prepare();

    public void Start(GameBoot boot)
    {
        var engine = boot.Engine;
        var o = boot.Options;
        if (_resources == null) Prepare(o, boot.Data, engine.Log);
        engine.Resources = _resources!;
        if (!engine.Audio.HasDevice) SoundBank.DropSamples();
        Clock = new ShiftedClock(engine.Clock);
        engine.Clock = Clock;
        engine.Capture.PicturesFolder = ScreenCapture.ResolvePicturesFolder();
        var services = Services(boot);
        try
        {
            var tables = _tables ?? throw _broken!;
            var quickPlay = o.Level is { } level ? new QuickPlay(level, o.Mode) : null;
            GameModule.Start(engine, new GameOptions(o.UnlockAll, o.TestData, OpenAll: o.Dev, QuickPlay: quickPlay, Picture: o.Picture,
                FirstRun: !o.SkipFirstRun), services, tables);
        }
        catch (TableLoadException e)
        {
            // A broken table stops the start-up: say what is wrong in the window, and through the
            // log's error line on the terminal.
            engine.Log.Error(e.Message);
            boot.ExitCode = Launcher.UsageError;
            if (o.Headless) engine.Lifecycle.Quit();
            DataErrorScreen.Show(engine, e.Problems.Select(p => p.ToString()).ToList(), Path.Combine(boot.Data.Logs, "log.txt"));
            return;
        }
        if (o.Dev) DevOverlay.Create(engine, Clock);
        if (o.AutosolveScript != null)
        {
            // whichever comes first: a level of the game, or a puzzle of the player's own picture
            AutoSolver.Create(engine, o.AutosolveScript);
            if (o.Dev) PictureSolver.Create(engine, o.AutosolveScript);
        }
        else if (o.DragBenchScript != null) AutoSolver.Create(engine, o.DragBenchScript, dragBench: true);
    }

    // The ad settings live in the data folder; a broken file is reported and the defaults stand in.
    private static GameServices Services(GameBoot boot)
    {
        var settings = AdSettings.Load(Path.Combine(boot.Data.Root, AdSettings.FileName), out var problems);
        foreach (var problem in problems)
            boot.Engine.Log.Error(problem); // error lines reach the terminal too
        var codes = CdkeySettings.Load(Path.Combine(boot.Data.Root, CdkeySettings.FileName), out var codeProblems);
        foreach (var problem in codeProblems)
            boot.Engine.Log.Error(problem);
        var services = new GameServices { AdSettings = settings, GiftCodes = codes, Pictures = new PictureStudio(boot.Data.Root) };
        return boot.Options.InstantAds ? services with { Ads = null } : services;
    }
}
