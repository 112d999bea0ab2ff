using BenchmarkDotNet.Attributes;
using JigsawJourney.Game;

namespace JigsawJourney.Bench;

/// <summary>
/// Opening the shop on the shipped tables in a game that has opened it before, with the shipped
/// art: the page shown, its goods tab listed, then the first frame — an engine step and the draw
/// list with the real font. The cat-food tab adds its switch and its list. Goal: under 50 ms to the
/// first frame.
/// </summary>
[MemoryDiagnoser]
public class ShopBench : ScreenBench
{
    [GlobalSetup]
    public void Setup()
    {
        // a Wednesday: the weekday discount of the fragments is on
        StartGame("shop", new DateTime(2026, 12, 23, 20, 0, 0));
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
}
