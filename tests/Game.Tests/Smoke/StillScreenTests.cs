using System.Numerics;
using JigsawJourney.Game.Tests.CatHome;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;

namespace JigsawJourney.Game.Tests.Smoke;

/// <summary>
/// A screen left alone draws only what the design moves for ever, and only where it moves: the
/// window redraws every frame whose picture changed, so a looping animation elsewhere (a glow, a
/// bob, a value set again each frame to something new) costs a frame every frame. Frames are
/// stepped on the test clock, drawn as the window builds them, and compared as the window does.
/// </summary>
public sealed class StillScreenTests
{
    private static readonly GameTables Shipped = GameTables.Load(Data.ShippedTables.Resources());

    private static List<Rect?> Changes(LevelGame g, int frames) => Changes(g, frames, out _);

    /// <summary>
    /// Steps <paramref name="frames"/> frames and returns each changed frame's damage (null for a
    /// whole redraw); <paramref name="offBeat"/> counts the changed frames off the shared beat.
    /// </summary>
    private static List<Rect?> Changes(LevelGame g, int frames, out int offBeat)
    {
        offBeat = 0;
        var stage = g.Engine.Stage;
        var viewport = new Vector2(stage.ScreenWidth, stage.ScreenHeight);
        var builder = new DrawListBuilder();
        var previous = new DrawList();
        builder.Build(stage, previous);
        var changes = new List<Rect?>();
        for (var i = 0; i < frames; i++)
        {
            g.Step();
            var list = new DrawList();
            builder.Build(stage, list);
            var part = DrawListDiff.TryGetDamage(previous, list, viewport, out var damage);
            if (part && damage.Width <= 0)
            {
                previous = list;
                continue;
            }
            changes.Add(part ? damage : null);
            if (!g.Engine.Time.OnBeat) offBeat++;
            previous = list;
        }
        return changes;
    }

    /// <summary>An object's screen rectangle, grown by its pulse and a pixel for filtering.</summary>
    private static Rect Around(LevelGame g, SceneObject o, float grow)
    {
        var stage = g.Engine.Stage;
        var r = o.Rect.LocalRect;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in new[] { r.Min, r.Max, new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.Y) })
        {
            var p = stage.WorldToScreen(o.Rect.TransformPoint(corner));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var pad = (max - min) * grow + new Vector2(2);
        return Rect.MinMax(min - pad, max + pad);
    }

    // A frame's damage is one rectangle: when two movers change in the same frame it spans both.
    private static void OnlyThere(List<Rect?> changes, params Rect[] movers)
    {
        Assert.DoesNotContain(null, changes);
        var span = movers.Aggregate((a, b) => Rect.MinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        foreach (var d in changes.Select(c => c!.Value))
            Assert.True(d.X >= span.X && d.Y >= span.Y && d.XMax <= span.XMax && d.YMax <= span.YMax,
                $"a still screen redrew {d} outside what moves there ({string.Join(", ", movers)})");
    }

    private static SceneObject SelectedTab => PanelMain.Inst!.toggles.Single(t => t.isOn).image.Owner;

    [Fact]
    public void The_travel_map_left_alone_redraws_only_its_pointer_and_the_selected_tab()
    {
        var g = new LevelGame(Shipped);
        Script118.curChapterIndex = 0;
        Script118.curLevelIndex = 0;
        g.Game.GameStart();
        g.Run(PanelTravlel.WaveDelay + 2f);
        var travel = (PanelTravlel)g.Ui.panels[(int)Panel.Panel_Travel]!;
        Assert.True(travel.GuideWave.ActiveInHierarchy);

        var changes = Changes(g, 240);
        OnlyThere(changes, Around(g, travel.GuideWave, 0.2f), Around(g, SelectedTab, 0.2f));
        // the pointer and the tab move in steps: far from a redraw every frame
        Assert.True(changes.Count < 240 / 2, $"{changes.Count} of 240 frames redrawn");
    }

    [Fact]
    public void The_cats_room_left_alone_redraws_only_the_cat_and_the_selected_tab()
    {
        var g = PetHome.Open();
        g.Run(3f);
        var changes = Changes(g, 240);
        Assert.NotEmpty(changes); // the cat breathes
        // the cat is a skeleton on a point at its feet: its figure stands within a box above it
        var feet = g.Engine.Stage.WorldToScreen(PetHome.Home.pet.Owner.Rect.Position);
        OnlyThere(changes, new Rect(feet.X - 450, feet.Y - 150, 900, 900), Around(g, SelectedTab, 0.2f));
    }

    [Fact]
    public void The_collection_tab_left_alone_redraws_only_the_selected_tab()
    {
        var g = new LevelGame(Shipped);
        g.Game.GameStart();
        g.Run(1f);
        PanelMain.Inst!.toggleCompoment[2].IsOn = true;
        g.Run(3f);
        Assert.True(PanelMain.Inst.toggles[2].isOn);
        var changes = Changes(g, 240, out var offBeat);
        OnlyThere(changes, Around(g, SelectedTab, 0.2f));
        // the pulse steps on the shared beat, in the frames the other slow motions take
        Assert.NotEmpty(changes);
        Assert.Equal(0, offBeat);
    }
}
