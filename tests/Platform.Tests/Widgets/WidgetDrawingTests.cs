/*
 * Builds small scenes, turns them into draw lists and inspects the resulting vertices and
 * commands, with no picture rendered. Draw makes a new list on each call, so a test can change a
 * widget and compare the frames before and after without leftovers. Colours are read from the
 * vertices, clipping from the scissor commands.
 */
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

        // The finger stays down, since the tint belongs to the held state. White times 0.78 is 255
        // × 0.78 ≈ 199, and the range allows 4 either way.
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

    [Fact]
    public void A_sliced_frame_without_its_centre_draws_only_the_eight_border_pieces_and_reaches_as_far()
    {
        var sprite = new Sprite("frame", Texture.Solid(48, 48, Color.White), border: new Vector4(16, 16, 16, 16));
        var image = _t.Box("frame", new Vector2(540, 960), new Vector2(300, 400)).GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        // Slicing cuts the frame into 3 × 3 pieces of two triangles each: 9 × 6 = 54 vertices.
        // Without the centre 8 × 6 = 48 remain.
        Assert.Equal(9 * 6, Draw().VertexCount);

        image.FillCenter = false;
        var list = Draw();
        Assert.Equal(8 * 6, list.VertexCount);
        var xs = list.Vertices.ToArray().Select(v => v.X).ToArray();
        var ys = list.Vertices.ToArray().Select(v => v.Y).ToArray();
        // the border still spans the whole rectangle; nothing is drawn in its middle
        Assert.Equal(300f * _t.Stage.PixelsPerCanvasUnit, xs.Max() - xs.Min(), 2);
        Assert.Equal(400f * _t.Stage.PixelsPerCanvasUnit, ys.Max() - ys.Min(), 2);
    }
}
