using BenchmarkDotNet.Attributes;
using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Bench;

/// <summary>
/// Opening the shop on the shipped tables in a game that has opened it before, with the shipped
/// art: the page shown, its goods tab listed, then the first frame — an engine step and the draw
/// list with the real font. The cat-food tab adds its switch and its list. Goal: under 50 ms to the
/// first frame.
/// </summary>
[MemoryDiagnoser]
public class ShopBench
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
        _folder = Directory.CreateTempSubdirectory("jj-shop-bench-").FullName;
        // a Wednesday: the weekday discount of the fragments is on
        _engine = new Engine(resources: new ContentResources(_folder), clock: new ManualClock(new DateTime(2026, 12, 23, 20, 0, 0)),
            random: new GameRandom(1));
        _engine.Stage.ScreenWidth = 540;
        _engine.Stage.ScreenHeight = 960;
        GameModule.Start(_engine);
        _engine.Step(0f);
        _engine.Step(0f);
        _builder = new DrawListBuilder { TextRenderer = _font };
        _list = new DrawList();
        // warm: the art painted and cached, the rows built once
        for (var k = 0; k < 3; k++)
        {
            OpenGoods();
            OpenFood();
        }
        UIManager.Inst.ShowPanel(Panel.Panel_Shop);
        Frame();
        if (!PanelShop.Inst!.itemsList.Shown.Any() || _list.VertexCount == 0) throw new InvalidOperationException("the shop drew nothing");
        UIManager.Inst.Back(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _font.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The goods tab, as the cat's home opens the shop.</summary>
    [Benchmark(Baseline = true)]
    public int OpenGoods()
    {
        UIManager.Inst.ShowPanel(Panel.Panel_Shop);
        var n = Frame();
        UIManager.Inst.Back(true);
        return n;
    }

    /// <summary>Opened, then the cat-food tab: both lists laid out, one frame after each.</summary>
    [Benchmark]
    public int OpenFood()
    {
        UIManager.Inst.ShowPanel(Panel.Panel_Shop);
        Frame();
        PanelShop.Inst!.toggles[1].IsOn = true;
        var n = Frame();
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
