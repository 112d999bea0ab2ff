using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;

namespace JigsawJourney.Desktop.Tests;

public class DrawListTests
{
    private static readonly Texture White = Texture.Solid(4, 4, Color.White);

    private static (Engine Engine, SceneObject Root) Scene()
    {
        var engine = new Engine();
        engine.Stage.ScreenWidth = 1080;
        engine.Stage.ScreenHeight = 1920;
        return (engine, engine.Stage.Root);
    }

    private static SceneObject Box(SceneObject parent, float x, float y, float w, float h) =>
        UiKit.Box("Box", parent, Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);

    private static DrawList Build(Engine engine)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(engine.Stage, list);
        return list;
    }

    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

    private static float Area(ReadOnlySpan<DrawVertex> v)
    {
        float area = 0;
        for (var i = 0; i + 2 < v.Length; i += 3)
            area += MathF.Abs((v[i + 1].X - v[i].X) * (v[i + 2].Y - v[i].Y) - (v[i + 2].X - v[i].X) * (v[i + 1].Y - v[i].Y)) / 2;
        return area;
    }

    [Fact]
    public void Nested_rect_clips_intersect_and_what_lies_outside_is_not_drawn()
    {
        var (engine, root) = Scene();
        var outer = Box(root, 100, 100, 400, 400);
        outer.AddComponent<RectClip>();
        var inner = Box(outer, 300, 300, 400, 400);
        inner.AddComponent<RectClip>();
        Box(inner, 0, 0, 50, 50).AddComponent<Image>();     // inside both clips
        Box(inner, 350, 350, 40, 40).AddComponent<Image>(); // inside inner, outside outer: culled
        var list = Build(engine);
        var scissors = list.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Scissor && c.HasScissor).Select(c => c.Scissor).ToList();
        Assert.Contains(scissors, r => Near(r, new Rect(400, 400, 100, 100)));
        Assert.Equal(6, list.VertexCount);
        Assert.False(list.Commands[^1].HasScissor); // clipping ends with the subtree
    }

    [Fact]
    public void Opacity_groups_multiply_into_the_vertex_alpha_and_inactive_objects_are_skipped()
    {
        var (engine, root) = Scene();
        var group = Box(root, 0, 0, 100, 100);
        group.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var image = Box(group, 0, 0, 10, 10).AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.5f);
        Box(group, 20, 20, 10, 10).AddComponent<Image>().Owner.SetActive(false);
        var list = Build(engine);
        Assert.Equal(6, list.VertexCount);
        var v = list.Vertices[0];
        Assert.Equal(64, v.A);       // 0.25 of 255
        Assert.Equal(64, v.R);       // premultiplied
        Assert.Equal(0, v.G);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount)
    {
        var (engine, root) = Scene();
        var image = Box(root, 0, 0, 200, 100).AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(White);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        var list = Build(engine);
        // Every eighth of a turn crosses one half-side of the rectangle: an eighth of its area.
        Assert.InRange(Area(list.Vertices) / (200 * 100), amount - 0.002f, amount + 0.002f);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var (engine, root) = Scene();
        var image = Box(root, 0, 0, 300, 100).AddComponent<Image>();
        image.Sprite = new Sprite("s", Texture.Solid(30, 30, Color.White), border: new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        var list = Build(engine);
        Assert.Equal(9 * 6, list.VertexCount);
        var xs = list.Vertices.ToArray().Select(v => v.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 0f, 10f, 290f, 300f }, xs);
    }

    [Fact]
    public void A_change_is_found_as_a_rectangle_and_a_new_object_means_a_full_redraw()
    {
        var (engine, root) = Scene();
        Box(root, 0, 0, 1080, 1920).AddComponent<Image>();
        var small = Box(root, 100, 200, 50, 40).AddComponent<Image>();
        var viewport = new Vector2(1080, 1920);
        var a = Build(engine);
        var same = Build(engine);
        Assert.True(DrawListDiff.TryGetDamage(a, same, viewport, out var none));
        Assert.Equal(0, none.Width);

        small.Color = Color.Red;
        var b = Build(engine);
        Assert.True(DrawListDiff.TryGetDamage(a, b, viewport, out var damage));
        Assert.True(Near(new Rect(99, 199, 52, 42), damage), damage.ToString());

        Box(root, 500, 500, 10, 10).AddComponent<Image>();
        Assert.False(DrawListDiff.TryGetDamage(b, Build(engine), viewport, out _));
    }

    [Fact]
    public void Another_picture_on_the_same_place_is_redrawn_there_only()
    {
        // an eye that blinks: the open and the closed eye are two pictures on the same quad
        var (engine, root) = Scene();
        Box(root, 0, 0, 1080, 1920).AddComponent<Image>();
        var open = new Sprite("open", Texture.Solid(4, 4, Color.White));
        var closed = new Sprite("closed", Texture.Solid(4, 4, Color.Black));
        var eye = Box(root, 100, 200, 50, 40).AddComponent<Image>();
        eye.Sprite = open;
        var before = Build(engine);

        eye.Sprite = closed;
        Assert.True(DrawListDiff.TryGetDamage(before, Build(engine), new Vector2(1080, 1920), out var damage));
        Assert.True(Near(new Rect(99, 199, 52, 42), damage), damage.ToString());
    }

    [Fact]
    public void Two_changes_far_apart_are_two_small_rectangles()
    {
        // a pointer pulsing on the map and a tab pulsing at the bottom, in the same frame
        var (engine, root) = Scene();
        Box(root, 0, 0, 1080, 1920).AddComponent<Image>();
        var pointer = Box(root, 500, 1200, 60, 60).AddComponent<Image>();
        var tab = Box(root, 100, 20, 80, 80).AddComponent<Image>();
        var near = Box(root, 110, 110, 20, 20).AddComponent<Image>(); // next to the tab: drawn with it
        var before = Build(engine);

        pointer.Color = Color.Red;
        tab.Color = Color.Red;
        near.Color = Color.Red;
        var parts = new List<Rect>();
        Assert.True(DrawListDiff.TryGetDamage(before, Build(engine), new Vector2(1080, 1920), out var damage, parts));
        Assert.Equal(2, parts.Count);
        Assert.Contains(parts, p => Near(new Rect(499, 1199, 62, 62), p));
        Assert.Contains(parts, p => Near(new Rect(99, 19, 82, 112), p));
        Assert.True(Near(new Rect(99, 19, 462, 1242), damage), damage.ToString()); // the one rectangle spans both
    }

    [Fact]
    public void A_masked_piece_that_moves_is_redrawn_in_its_old_and_new_place_only()
    {
        var (engine, root) = Scene();
        Box(root, 0, 0, 1080, 1920).AddComponent<Image>();
        var piece = Box(root, 100, 200, 80, 80);
        piece.AddComponent<Image>().Sprite = new Sprite("shape", White);
        piece.AddComponent(new ShapeMask { ShowMaskGraphic = false });
        Box(piece, 0, 0, 80, 80).AddComponent<Image>().Sprite = new Sprite("picture", White);
        var before = Build(engine);
        Assert.Contains(before.Commands.ToArray(), c => c.Kind == DrawCommandKind.Mask && c.Mask != null);

        piece.Rect.AnchoredPosition = new Vector2(130, 200);
        Assert.True(DrawListDiff.TryGetDamage(before, Build(engine), new Vector2(1080, 1920), out var damage));
        Assert.True(damage.X <= 100 && damage.XMax >= 210 && damage.Width < 200, damage.ToString());
    }
}
