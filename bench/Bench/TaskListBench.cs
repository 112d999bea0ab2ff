using System.Numerics;
using BenchmarkDotNet.Attributes;
using JigsawJourney.Game;

namespace JigsawJourney.Bench;

/// <summary>
/// Opening the task screen on the shipped tables (every daily and main task, the chests) in a
/// game that has opened it before, with the shipped art: the page shown, its list laid out, then
/// the first frame — an engine step and the draw list with the real font. The main tab adds its
/// switch and the 50-odd main tasks. Goal: under 50 ms to the first frame.
/// </summary>
[MemoryDiagnoser]
public class TaskListBench : ScreenBench
{
    private PanelTask _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartGame("task", new DateTime(2026, 6, 1, 20, 0, 0));
        // some of each state: claimable, to pursue, claimed
        var i = 0;
        foreach (var task in Script118.tasks.Values)
        {
            task.CompleteTimes = i % 3 == 0 ? (int)task.data.taskNum : 0;
            task.HaveReceive = i % 6 == 0;
            i++;
        }
        // warm: the art painted and cached, the rows built once
        for (var k = 0; k < 3; k++)
        {
            OpenDaily();
            OpenMain();
        }
        _panel = PanelTask.Inst!;
        UIManager.Inst.ShowPanel(Panel.Panel_Task);
        Frame();
        if (!_panel.taskParent[0].Shown.Any() || _list.VertexCount == 0) throw new InvalidOperationException("the task list drew nothing");
        UIManager.Inst.Back(true);
    }

    /// <summary>The daily tab, as the travel map's task button opens it.</summary>
    [Benchmark(Baseline = true)]
    public int OpenDaily()
    {
        UIManager.Inst.ShowPanel(Panel.Panel_Task);
        var n = Frame();
        UIManager.Inst.Back(true);
        return n;
    }

    /// <summary>Opened, then the main tab: both lists laid out, one frame after each.</summary>
    [Benchmark]
    public int OpenMain()
    {
        UIManager.Inst.ShowPanel(Panel.Panel_Task);
        Frame();
        PanelTask.Inst!.toggles[1].IsOn = true;
        var n = Frame();
        UIManager.Inst.Back(true);
        return n;
    }
}
