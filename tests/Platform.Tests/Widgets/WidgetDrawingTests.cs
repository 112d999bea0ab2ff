using System.Numerics;
using JigsawJourney.Platform.Hosts.Drawing;
using JigsawJourney.Platform.Tests.Scene;

namespace JigsawJourney.Platform.Tests.Widgets;

/// <summary>What the widgets' looks and switched-off clips mean for the drawn frame.</summary>
public class WidgetDrawingTests
{
    private readonly TestStage _t = new();

    private DrawList Draw()
    {
        var list = new DrawList();
        new DrawListBuilder().Build(_t.Stage, list);
        return list;
    }

    [Fact]
    public void A_held_button_is_drawn_with_its_tint()
    {
        _t.Box("btn", new Vector2(540, 960), new Vector2(200, 100)).AddComponent<Button>();
        Assert.Equal(255, Draw().Vertices[0].R);

        _t.Down(new Vector2(540, 960));
        Assert.InRange(Draw().Vertices[0].R, 195, 203); // 0.78 of white
    }

    [Fact]
    public void A_switched_off_clip_sets_no_scissor()
    {
        var view = _t.Box("view", new Vector2(540, 960), new Vector2(200, 100));
        var clip = view.AddComponent<RectClip>();
        _t.Box("wide", new Vector2(540, 960), new Vector2(800, 50), view);

        static bool Scissored(DrawList l)
        {
            foreach (var c in l.Commands)
                if (c.Kind == DrawCommandKind.Scissor && c.HasScissor) return true;
            return false;
        }

        Assert.True(Scissored(Draw()));
        clip.Enabled = false;
        Assert.False(Scissored(Draw()));
    }
}
