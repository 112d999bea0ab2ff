using BenchmarkDotNet.Attributes;
using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Bench;

/// <summary>
/// A frame of the exhibition hall at its busiest, on the shipped tables and art: every stand open
/// and counting down its goods, a visitor on every standing spot the spot rule leaves (7) and six
/// more walking through, their bubbles typing and their likes filling the meter. <c>Step</c> is the
/// game's update (one engine step); <c>Frame</c> adds the draw list with the real font. Goal: the
/// update under 1 ms. A visitor who walks out is sent in again, so every frame has the crowd.
/// </summary>
[MemoryDiagnoser]
public class HallBench
{
    private const int Walkers = 6;
    private Engine _engine = null!;
    private DrawListBuilder _builder = null!;
    private DrawList _list = null!;
    private GameFont _font = null!;
    private string _folder = null!;
    private PanelExhibition _hall = null!;
    private int _crowd;

    [GlobalSetup]
    public void Setup()
    {
        _font = GameFont.Load(out _);
        TextMetrics.Measurer = _font;
        _folder = Directory.CreateTempSubdirectory("jj-hall-bench-").FullName;
        _engine = new Engine(resources: new ContentResources(_folder), clock: new ManualClock(new DateTime(2026, 12, 26, 10, 0, 0)),
            random: new GameRandom(1));
        _engine.Stage.ScreenWidth = 540;
        _engine.Stage.ScreenHeight = 960;
        GameModule.Start(_engine);
        _engine.Step(0f);
        _engine.Step(0f);
        foreach (var level in Script118.chapters[1].levels) level.SetPassData(0, 1);
        UIManager.Inst.ShowPanel(Panel.Panel_Exhibition);
        _engine.Step(1f / 60f);
        _hall = PanelExhibition.Inst!;
        // every stand open, each with a goods item of its own (rare ones among them)
        var goods = Script118.goods.Values.Where(g => g.data.goodsType is GoodsType.Foods or GoodsType.Cultural)
            .OrderByDescending(g => g.data.goodsQuality).Take(_hall.exhibitionItems.Length).ToList();
        for (var i = 0; i < _hall.exhibitionItems.Length; i++)
        {
            var stand = _hall.exhibitionItems[i];
            stand.data.unlockCondition = UnlockCondition.Null;
            goods[i].OwnNum = 1;
            _hall.exhibitionIndex = i;
            _hall.StartPlace(goods[i].data.goodsId);
            stand.ShowUpdate();
        }
        _crowd = _hall.Crowd(Walkers);
        _builder = new DrawListBuilder { TextRenderer = _font };
        _list = new DrawList();
        for (var k = 0; k < 120; k++) Frame();
        if (!_hall.IsShowLikes() || _list.VertexCount == 0 || _crowd < 7 + Walkers) throw new InvalidOperationException($"the hall is not busy: {_crowd} visitors");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _font.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The game's update: one engine step of the busy hall.</summary>
    [Benchmark(Baseline = true)]
    public int Step()
    {
        _engine.Step(1f / 60f);
        return KeepCrowd();
    }

    /// <summary>The step and the draw list of the frame.</summary>
    [Benchmark]
    public int Frame()
    {
        _engine.Step(1f / 60f);
        _builder.Build(_engine.Stage, _list);
        KeepCrowd();
        return _list.VertexCount;
    }

    // Visitors who left come back, standing where a spot is free, else walking, so the crowd never thins.
    private int KeepCrowd()
    {
        var active = Active();
        if (active >= _crowd) return active;
        _hall.Crowd(0);
        for (active = Active(); active < _crowd; active++) _hall.NewNpc().Init(false, 0);
        return active;
    }

    private int Active()
    {
        var n = 0;
        foreach (var npc in _hall.npcList)
            if (npc.Owner.ActiveSelf) n++;
        return n;
    }
}
