using BenchmarkDotNet.Attributes;
using JigsawJourney.Game;

namespace JigsawJourney.Bench;

/// <summary>
/// Opening the cat's room from the map's home tab in a game that has opened it before, with the
/// shipped tables and art: the room shown (the cat's pose, its outfits, the bars), then the first
/// frame — an engine step and the draw list with the real font. Goal: under 50 ms to the first frame.
/// </summary>
[MemoryDiagnoser]
public class HomeBench : ScreenBench
{
    [GlobalSetup]
    public void Setup()
    {
        StartGame("home", new DateTime(2026, 6, 1, 20, 0, 0));
        Script118.Inst.guides[3].HasComplete = true;       // past the first visit
        PanelMyHome.petInfo.SetPetCloth(PetBodyPart.Head, 8001);
        // warm: the art painted and cached, the room shown once
        for (var k = 0; k < 3; k++) Open();
        PanelMain.Inst!.ShowHome();
        Frame();
        if (PanelMyHome.Inst is not { } home || !home.Owner.ActiveInHierarchy || _list.VertexCount == 0)
            throw new InvalidOperationException("the cat's room drew nothing");
        PanelMain.Inst.SetButtomState(1);
        Frame();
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
}
