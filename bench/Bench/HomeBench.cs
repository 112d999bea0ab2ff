using BenchmarkDotNet.Attributes;
using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Bench;

/// <summary>
/// Opening the cat's room from the map's home tab in a game that has opened it before, with the
/// shipped tables and art: the room shown (the cat's pose, its outfits, the bars), then the first
/// frame — an engine step and the draw list with the real font. Goal: under 50 ms to the first frame.
/// </summary>
[MemoryDiagnoser]
public class HomeBench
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
        _folder = Directory.CreateTempSubdirectory("jj-home-bench-").FullName;
        _engine = new Engine(resources: new ContentResources(_folder), clock: new ManualClock(new DateTime(2026, 6, 1, 20, 0, 0)),
            random: new GameRandom(1));
        _engine.Stage.ScreenWidth = 540;
        _engine.Stage.ScreenHeight = 960;
        GameModule.Start(_engine);
        _engine.Step(0f);
        _engine.Step(0f);
        Script118.Inst.guides[3].HasComplete = true;       // past the first visit
        PanelMyHome.petInfo.SetPetCloth(PetBodyPart.Head, 8001);
        _builder = new DrawListBuilder { TextRenderer = _font };
        _list = new DrawList();
        // warm: the art painted and cached, the room shown once
        for (var k = 0; k < 3; k++) Open();
        PanelMain.Inst!.ShowHome();
        Frame();
        if (PanelMyHome.Inst is not { } home || !home.Owner.ActiveInHierarchy || _list.VertexCount == 0)
            throw new InvalidOperationException("the cat's room drew nothing");
        PanelMain.Inst.SetButtomState(1);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _font.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The home tab pressed on the map: the room and its first frame; then back to the map.</summary>
    [Benchmark]
    public int Open()
    {
        PanelMain.Inst!.ShowHome();
        var n = Frame();
        PanelMain.Inst.SetButtomState(1);
        _engine.Step(1f / 60f);
        return n;
    }

    private int Frame()
    {
        _engine.Step(1f / 60f);
        _builder.Build(_engine.Stage, _list);
        return _list.VertexCount;
    }
}
