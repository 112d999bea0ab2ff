using BenchmarkDotNet.Attributes;
using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Bench;

/// <summary>
/// Opening souvenir gathering on the shipped tables with every souvenir owned, in a game that has
/// opened it before, with the shipped art: the page shown and its first frame (an engine step and
/// the draw list with the real font), which makes the first city's row; then every city's row
/// made, one a frame. Goal: under 50 ms to the first frame.
/// </summary>
[MemoryDiagnoser]
public class GatherListBench
{
    private Engine _engine = null!;
    private DrawListBuilder _builder = null!;
    private DrawList _list = null!;
    private GameFont _font = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _font = GameFont.Load(out _);
        TextMetrics.Measurer = _font;
        _folder = Directory.CreateTempSubdirectory("jj-gather-bench-").FullName;
        _engine = new Engine(resources: new ContentResources(_folder), clock: new ManualClock(new DateTime(2026, 6, 1, 20, 0, 0)),
            random: new GameRandom(1));
        _engine.Stage.ScreenWidth = 540;
        _engine.Stage.ScreenHeight = 960;
        GameModule.Start(_engine);
        _engine.Step(0f);
        _engine.Step(0f);
        // a player past the story, on the travel map, as the page is opened from
        Script118.Inst.mainGuide.HasComplete = true;
        Script118.Inst.GameStart();
        _engine.Step(1f / 60f);
        foreach (var chapter in Script118.chapters)
            foreach (var ids in chapter.goodsDrop.Values)
                foreach (var id in ids) Script118.goods[id].OwnNum = 1;
        _builder = new DrawListBuilder { TextRenderer = _font };
        _list = new DrawList();
        // warm: the art painted and cached, the page opened before
        for (var k = 0; k < 3; k++) OpenAll();
        UIManager.Inst.ShowPanel(Panel.Panel_Gather);
        for (var i = 0; i < Script118.chapters.Length; i++) Frame();
        if (PanelGather.Inst!.goodsList.Count != Script118.chapters.Length || _list.VertexCount == 0)
            throw new InvalidOperationException($"the souvenir list drew nothing ({PanelGather.Inst!.goodsList.Count} rows, {_list.VertexCount} vertices, top {UIManager.Inst.GetTopPanel})");
        UIManager.Inst.Back(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _font.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The page as the travel map's 收集 opens it, to its first frame.</summary>
    [Benchmark(Baseline = true)]
    public int Open()
    {
        UIManager.Inst.ShowPanel(Panel.Panel_Gather);
        var n = Frame();
        UIManager.Inst.Back(true);
        return n;
    }

    /// <summary>Opened, and every city's row made: one frame per city.</summary>
    [Benchmark]
    public int OpenAll()
    {
        UIManager.Inst.ShowPanel(Panel.Panel_Gather);
        var n = 0;
        for (var i = 0; i < Script118.chapters.Length; i++) n = Frame();
        UIManager.Inst.Back(true);
        return n;
    }

    private int Frame()
    {
        _engine.Step(1f / 60f);
        _builder.Build(_engine.Stage, _list);
        return _list.VertexCount;
    }
}
