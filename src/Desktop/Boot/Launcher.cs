using System.Diagnostics;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;
using JigsawJourney.Platform.Hosts;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Desktop;

/// <summary>The composition root: data folder, log, font, store, engine, host, module, loop.</summary>
public static class Launcher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int UsageError = 2;

    public static int Run(LaunchOptions o, TextWriter err)
    {
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        StartupTrace.Begin(processStart);
        NativeHeap.KeepLargeBlocksApart();
        if (o.Gallery != null)
            return GalleryCommand.Run(o.Gallery, Console.Out, err);
        if (o.CheckData)
            return Play.CheckDataCommand.Run(o.Tables, Console.Out, err);

        InputScript? script = null;
        if (o.Script != null)
        {
            string text;
            try { text = File.ReadAllText(o.Script); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                err.WriteLine($"jigsaw-journey: cannot read the script {o.Script}: {e.Message}");
                return UsageError;
            }
            try { script = InputScript.Parse(text); }
            catch (InputScriptException e)
            {
                err.WriteLine($"jigsaw-journey: script {o.Script}, {e.Message}");
                return UsageError;
            }
        }

        if (!o.Headless && RaylibWindowHost.DisplayProblem() is { } problem)
        {
            err.WriteLine($"jigsaw-journey: no window can be opened: {problem}.");
            err.WriteLine("  Run it inside a desktop session, under a virtual display (xvfb-run -a ./play), or pass --headless.");
            return UsageError;
        }

        DataFolder data;
        InstanceLock instance;
        try
        {
            data = DataFolder.Create(o.DataDir);
            // A second copy on the same folder would fight over the save: refuse it here.
            instance = InstanceLock.Acquire(data.Root);
        }
        catch (DataFolderException e)
        {
            err.WriteLine($"jigsaw-journey: {e.Message}");
            return UsageError;
        }
        using var held = instance;

        var log = new Log();
        var logPath = Path.Combine(data.Logs, "log.txt");
        try
        {
            RollLog(logPath);
            // A disk that fills up later costs log lines, never the game.
            log.AddSink(Log.FileSink(logPath, problem => err.WriteLine($"jigsaw-journey: cannot write the log {logPath}: {problem} (carrying on without it)")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"jigsaw-journey: cannot write the log {logPath}: {e.Message} (carrying on without it)");
        }
        log.AddSink((m, error) => { if (error) err.WriteLine($"jigsaw-journey: {m}"); });
        log.Line($"start {DateTime.Now:yyyy-MM-dd HH:mm:ss} data={data.Root} {(o.Headless ? "headless" : $"window {o.WindowWidth}x{o.WindowHeight}")}");

        // Nothing of the game needs the window: the save, the font, the tables and the screens are
        // made on worker threads while the window opens (software GL makes that the slow part), and
        // the first frame follows as soon as both are done.
        var module = GameModules.Create(o);
        StartupTrace.Mark("log open");
        var storeTask = Task.Run(() => Traced("save opened", () => SqlitePreferenceStore.Open(data.Root, log)));
        var fontTask = Task.Run(() => Traced("font loaded", () => (Font: GameFont.Load(out var warning), Warning: warning)));
        var prepareTask = Task.Run(() => Traced("module prepared", () => { module.Prepare(o, data, log); return true; }));
        // Probing for a sound device can take a while where there is none: do it alongside too,
        // and make what only a device plays once there is one.
        var audioTask = !o.Headless && !o.Mute
            ? Task.Run(() =>
            {
                var output = RaylibAudioOutput.Open(log);
                if (output.HasDevice) module.PrepareSound();
                StartupTrace.Mark("sound ready");
                return output;
            })
            : null;
        var composeTask = Task.Run(() => Compose(o, data, log, err, module, storeTask, fontTask, prepareTask, audioTask));

        RaylibWindowHost? window = null;
        HeadlessHost? headless = null;
        IFrameHost host;
        if (o.Headless)
        {
            var box = Letterbox.Fit(o.WindowWidth, o.WindowHeight);
            host = headless = new HeadlessHost(box.Width, box.Height);
        }
        else
        {
            window = new RaylibWindowHost(new WindowOptions { Width = o.WindowWidth, Height = o.WindowHeight, Fullscreen = o.Fullscreen }, log);
            if (!window.Open())
            {
                err.WriteLine($"jigsaw-journey: could not open a window on DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}; is the display running and is OpenGL (Mesa) installed?");
                composeTask.ContinueWith(_ => { }).Wait();
                if (composeTask.IsCompletedSuccessfully) composeTask.Result.Dispose();
                return UsageError;
            }
            host = window;
            StartupTrace.Mark("window open");
        }

        Composed game;
        try
        {
            game = composeTask.GetAwaiter().GetResult();
        }
        catch (DataFolderException e)
        {
            err.WriteLine($"jigsaw-journey: {e.Message}");
            window?.Dispose();
            return UsageError;
        }
        catch
        {
            window?.Dispose();
            throw;
        }
        var (store, font, engine, boot) = (game.Store, game.Font, game.Engine, game.Boot);

        if (window != null)
            window.DisplayLost = () =>
            {
                // From inside Xlib with the process about to end: the save and the lock, nothing that draws.
                log.Line("quit: the display connection was closed from outside");
                err.WriteLine(WindowClosedLine);
                store.Store.Dispose();
                held.Dispose();
            };

        window?.UseFont(font);
        using var snapshot = headless != null ? new SkiaSnapshot(font, log) : null;
        if (headless != null) headless.Renderer = snapshot!.Write;
        try
        {
            if (window != null) QuietCollector.Follow(engine);

            var stats = o.Stats != null ? new FrameStats(processStart) { FromFrame = o.StatsFrom } : null;
            var loop = new FrameLoop(engine, host, new FrameLoopOptions
            {
                MaxFrames = o.Frames,
                Script = script,
                FinalScreenshot = o.Screenshot,
                Stats = stats,
                // A script is frame by frame: give each frame the same game time so a replay repeats exactly.
                FixedDelta = script != null ? 1f / 60f : null,
            });
            loop.Run();
            // However the run ended (closed, quit or out of frames), the game closes as on a quit.
            engine.Lifecycle.Quit();
            log.Line($"quit after {loop.FramesRun} frames");
            if (window is { Lost: true }) err.WriteLine(WindowClosedLine);

            var code = boot.ExitCode ?? Ok;
            if (stats != null && !TryWrite(() => stats.WriteJson(o.Stats!), o.Stats!, err)) code = Failed;
            foreach (var shot in loop.FailedScreenshots)
            {
                err.WriteLine($"jigsaw-journey: could not write the screenshot {shot}");
                code = Failed;
            }
            return code;
        }
        finally
        {
            game.Audio?.Dispose();
            window?.Dispose();
            game.Font.Dispose();
            game.Store.Store.Dispose();
        }
    }

    /// <summary>What the worker threads make for the first frame: the save, the font, the engine and the game on it.</summary>
    private sealed record Composed(PreferenceStoreOpenResult Store, GameFont Font, Engine Engine, GameBoot Boot, IDisposable? Audio) : IDisposable
    {
        public void Dispose()
        {
            Audio?.Dispose();
            Font.Dispose();
            Store.Store.Dispose();
        }
    }

    /// <summary>
    /// The engine and the game's screens, built off the main thread while the window opens. Only
    /// scene objects are made here; the window's textures are uploaded by the first frame's draw.
    /// </summary>
    private static Composed Compose(LaunchOptions o, DataFolder data, Log log, TextWriter err, IGameModule module,
        Task<PreferenceStoreOpenResult> storeTask, Task<(GameFont Font, string? Warning)> fontTask, Task<bool> prepareTask,
        Task<IAudioOutput>? audioTask)
    {
        var store = storeTask.GetAwaiter().GetResult();
        GameFont? font = null;
        IDisposable? audio = null;
        try
        {
            var notices = new List<string>();
            if (store.PlayerNotice is { } notice)
            {
                notices.Add(notice);
                err.WriteLine($"jigsaw-journey: {notice}");
            }

            (font, var fontWarning) = fontTask.GetAwaiter().GetResult();
            if (fontWarning != null)
                log.Error(fontWarning); // the terminal gets it through the log's error lines
            log.Line($"font {font.Description}");
            TextMetrics.Measurer = font;

            StartupTrace.Mark("font and save taken");
            var engine = new Engine(store.Store, clock: new SystemClock(o.Now), random: new GameRandom(o.Seed), log: log);
            NoticeOverlay.Follow(engine, store.Store);
            if (audioTask != null)
            {
                engine.Audio = audioTask.GetAwaiter().GetResult();
                audio = engine.Audio as IDisposable;
            }
            prepareTask.GetAwaiter().GetResult();
            log.Line($"module {module.Name}");
            var boot = new GameBoot(engine, data, o, notices);
            StartupTrace.Mark("module starts");
            module.Start(boot);
            StartupTrace.Mark("module started");
            NoticeOverlay.Show(engine, notices);
            // Start-up leaves garbage (art painting, parsing, first layouts): hand it back once
            // the first frames are up rather than carry it for the whole session.
            engine.Scheduler.Delay(1f, QuietCollector.Collect, unscaled: true);
            return new Composed(store, font, engine, boot, audio);
        }
        catch
        {
            audio?.Dispose();
            // the font task may still be running when the save failed: let it finish, then close it
            if (font == null && fontTask.ContinueWith(_ => { }).Wait(5000) && fontTask.IsCompletedSuccessfully) font = fontTask.Result.Font;
            font?.Dispose();
            store.Store.Dispose();
            throw;
        }
    }

    private static T Traced<T>(string what, Func<T> work)
    {
        var result = work();
        StartupTrace.Mark(what);
        return result;
    }

    private const string WindowClosedLine = "jigsaw-journey: the window was closed from outside; the game is saved and has quit.";

    private static bool TryWrite(Action write, string path, TextWriter err)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"jigsaw-journey: cannot write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Keeps one previous log: log.txt grows to a megabyte, then becomes log.1.txt.</summary>
    private static void RollLog(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > 1024 * 1024)
            File.Move(path, Path.Combine(info.DirectoryName!, "log.1.txt"), overwrite: true);
    }
}
