using BenchmarkDotNet.Attributes;
using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Bench;

/// <summary>
/// What every screen-opening benchmark shares: the game started on the shipped tables and art in
/// a 540 × 960 stage with the real font, and a frame as the window makes it — an engine step and
/// the draw list.
/// </summary>
public abstract class ScreenBench
{
    protected Engine _engine = null!;
    protected DrawListBuilder _builder = null!;
    protected DrawList _list = null!;
    private GameFont _font = null!;
    private string _folder = null!;

    /// <summary>Starts the game at this local time, its art cache in a fresh folder.</summary>
    protected void StartGame(string name, DateTime now)
    {
        _font = GameFont.Load(out _);
        TextMetrics.Measurer = _font;
        _folder = Directory.CreateTempSubdirectory($"jj-{name}-bench-").FullName;
        _engine = new Engine(resources: new ContentResources(_folder), clock: new ManualClock(now), random: new GameRandom(1));
        _engine.Stage.ScreenWidth = 540;
        _engine.Stage.ScreenHeight = 960;
        GameModule.Start(_engine);
        _engine.Step(0f);
        _engine.Step(0f);
        _builder = new DrawListBuilder { TextRenderer = _font };
        _list = new DrawList();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _font.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    protected int Frame()
    {
        _engine.Step(1f / 60f);
        _builder.Build(_engine.Stage, _list);
        return _list.VertexCount;
    }
}
