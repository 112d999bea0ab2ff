using BenchmarkDotNet.Attributes;
using JigsawJourney.Game;

namespace JigsawJourney.Bench;

/// <summary>
/// Opening souvenir gathering on the shipped tables with every souvenir owned, in a game that has
/// opened it before, with the shipped art: the page shown and its first frame (an engine step and
/// the draw list with the real font), which makes the first city's row; then every city's row
/// made, one a frame. Goal: under 50 ms to the first frame.
/// </summary>
[MemoryDiagnoser]
public class GatherListBench : ScreenBench
{
    [GlobalSetup]
    public void Setup()
    {
        StartGame("gather", new DateTime(2026, 6, 1, 20, 0, 0));
        // a player past the story, on the travel map, as the page is opened from
        Script118.Inst.mainGuide.HasComplete = true;
        Script118.Inst.GameStart();
        _engine.Step(1f / 60f);
        foreach (var chapter in Script118.chapters)
            foreach (var ids in chapter.goodsDrop.Values)
                foreach (var id in ids) Script118.goods[id].OwnNum = 1;
        // warm: the art painted and cached, the page opened before
        for (var k = 0; k < 3; k++) OpenAll();
        UIManager.Inst.ShowPanel(Panel.Panel_Gather);
        for (var i = 0; i < Script118.chapters.Length; i++) Frame();
        if (PanelGather.Inst!.goodsList.Count != Script118.chapters.Length || _list.VertexCount == 0)
            throw new InvalidOperationException($"the souvenir list drew nothing ({PanelGather.Inst!.goodsList.Count} rows, {_list.VertexCount} vertices, top {UIManager.Inst.GetTopPanel})");
        UIManager.Inst.Back(true);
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
}
