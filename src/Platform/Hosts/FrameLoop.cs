using System.Diagnostics;

namespace JigsawJourney.Platform.Hosts;

/// <summary>
/// The frame loop every host runs: input, one engine step, drawing when something changed, pacing.
/// The window and the headless host differ only in what <see cref="IFrameHost"/> does.
/// </summary>
public sealed class FrameLoop
{
    private readonly Engine _engine;
    private readonly IFrameHost _host;
    private readonly FrameLoopOptions _options;
    private readonly List<string> _shots = new();
    private readonly List<string> _failedShots = new();

    public FrameLoop(Engine engine, IFrameHost host, FrameLoopOptions? options = null)
    {
        _engine = engine;
        _host = host;
        _options = options ?? new FrameLoopOptions();
    }

    public int FramesRun { get; private set; }

    /// <summary>Screenshots that could not be written (the caller reports them).</summary>
    public IReadOnlyList<string> FailedScreenshots => _failedShots;

    /// <summary>Runs until the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        var script = _options.Script is { } s ? new ScriptPlayer(s) : null;
        var stats = _options.Stats;
        var drawnVersion = long.MinValue;
        var previousStart = 0L;
        var drawnInARow = 0;
        for (var frame = 0; ; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            _host.PollInput(_engine);
            if (_host.CloseRequested) _engine.Lifecycle.RaiseQuitRequested();
            _shots.Clear();
            script?.Feed(frame, _engine, _shots);

            var dt = _options.FixedDelta ?? _host.FrameDelta;
            var t0 = Stopwatch.GetTimestamp();
            _engine.Step(dt);
            _engine.Audio.Update(dt);
            stats?.AddUpdate(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (frame == 0) StartupTrace.Mark("first update");

            var last = _engine.Lifecycle.QuitCalled || (_options.MaxFrames is { } max && frame + 1 >= max);
            if (last && _options.FinalScreenshot != null) _shots.Add(_options.FinalScreenshot);
            var asked = _engine.Capture.Take();
            foreach (var (path, _) in asked) _shots.Add(path);

            var draw = SceneVersion.Value != drawnVersion || _host.NeedsRedraw || _shots.Count > 0;
            if (draw)
            {
                var t1 = Stopwatch.GetTimestamp();
                var failed = _host.Draw(_engine.Stage, _shots);
                // Read after drawing: uploading a texture may bump the version, which needs no second frame.
                drawnVersion = SceneVersion.Value;
                if (frame == 0) StartupTrace.Mark("first frame drawn");
                stats?.AddDraw(Stopwatch.GetElapsedTime(t1).TotalMilliseconds, _host.LastDrawnShare);
                foreach (var f in failed)
                    if (!asked.Exists(a => a.Path == f)) _failedShots.Add(f);
                // the game's own pictures are answered to the game, which tells the player
                foreach (var (path, done) in asked) done(!failed.Contains(path));
            }
            stats?.AddFrame(Stopwatch.GetElapsedTime(start).TotalMilliseconds,
                previousStart == 0 ? 0 : Stopwatch.GetElapsedTime(previousStart, start).TotalMilliseconds);
            previousStart = start;
            FramesRun = frame + 1;
            if (last) break;

            // Script lines are counted in frames: while some are left, frames must keep coming.
            var scriptSoon = script != null && !script.Finished;
            // A frame with nothing new right after two that drew is motion that skipped a step (a
            // walk, a glide), not a still screen: it keeps the next slot. A still screen's slow
            // steps (a pulse, a blink) seldom draw twice in a row, so it goes on waiting longer.
            _host.EndFrame(idle: !draw && drawnInARow < 2 && !_engine.Input.Busy && !scriptSoon);
            drawnInARow = draw ? drawnInARow + 1 : 0;
        }
    }
}
