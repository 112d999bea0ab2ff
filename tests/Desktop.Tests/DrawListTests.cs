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
    public void A_change_is_found_as_a_rectangle_and_a_new_object_is_redrawn_in_its_place()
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

        // a bubble shown: the list grows in the middle, and only the bubble is drawn again
        var bubble = Box(root, 500, 500, 10, 10);
        bubble.AddComponent<Image>();
        bubble.SetSiblingIndex(1);
        Box(root, 700, 700, 30, 30).AddComponent<Image>().Sprite = new Sprite("after", Texture.Solid(4, 4, Color.Black));
        var c = Build(engine);
        bubble.SetActive(false);
        var hidden = Build(engine);
        var parts = new List<Rect>();
        foreach (var (from, to) in new[] { (hidden, c), (c, hidden) })
        {
            Assert.True(DrawListDiff.TryGetDamage(from, to, viewport, out damage, parts));
            Assert.True(damage.X is >= 497 and <= 500 && damage.Y is >= 497 and <= 500 && damage.XMax is >= 510 and <= 513 && damage.YMax is >= 510 and <= 513,
                damage.ToString());
        }

        // a change that covers most of the window is still drawn whole
        Box(root, 0, 0, 1000, 1900).AddComponent<Image>().Color = Color.Red;
        Assert.False(DrawListDiff.TryGetDamage(hidden, Build(engine), viewport, out _, parts));
    }

    /// <summary>
    /// Whatever is shown, hidden, moved or repainted, and wherever clips begin and end: every pixel
    /// whose picture can differ lies inside the rectangles told. A pixel's colour is decided by the
    /// triangles covering it, in order, with their vertices, picture and the clip and mask they are
    /// drawn under; where that sequence is the same in both lists, the pixel is.
    /// </summary>
    [Fact]
    public void Every_pixel_that_can_change_lies_in_the_rectangles_told()
    {
        var viewport = new Vector2(120, 90);
        Texture[] textures = [White, Texture.Solid(4, 4, Color.Red), Texture.Solid(4, 4, Color.Black)];
        var mask = new MaskState(textures[2], Matrix3x2.Identity, Vector4.One);
        var parts = new List<Rect>();
        void Check(List<Item> before, List<Item> after, string what)
        {
            var a = ToList(before, textures, mask);
            var b = ToList(after, textures, mask);
            if (!DrawListDiff.TryGetDamage(a, b, viewport, out var damage, parts)) return; // drawn whole: nothing to miss
            Assert.True(parts.Count <= DrawListDiff.MaxParts, $"{what}: {parts.Count} parts");
            for (var y = 0; y < (int)viewport.Y; y++)
            for (var x = 0; x < (int)viewport.X; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Covering(a, p) == Covering(b, p)) continue;
                Assert.True(parts.Any(r => r.Contains(p)), $"{what}: pixel {x},{y} changed outside {string.Join(", ", parts)}");
                Assert.True(damage.Contains(p), $"{what}: pixel {x},{y} changed outside {damage}");
            }
        }

        // a clip that moved over a batch that grew: the batch's first quads did not move, but are clipped elsewhere
        Item clip = new(Step.Clip, 0, 0, 30, 30, 0, 0), quad = new(Step.Quad, 20, 20, 20, 20, 0, 0);
        Check([clip, quad, quad with { X = 50 }], [clip with { X = 10 }, quad, quad with { X = 50 }, quad with { Y = 60 }], "moved clip");
        // one batch: a box shown in its middle while the turned square at its end moved
        Item turned = new(Step.Quad, 60, 40, 40, 40, 0, 0);
        Check([quad, quad with { X = 40 }, turned], [quad, quad with { Y = 50 }, quad with { X = 40 }, turned with { X = 70 }], "one batch");
        for (var seed = 0; seed < 300; seed++)
        {
            // with one picture for all, everything is one batch
            var random = new Random(seed);
            var pictures = 1 + seed % textures.Length;
            var before = RandomItems(random, pictures);
            Check(before, Mutate(random, before, pictures), $"seed {seed}");
        }
    }

    // A quad, or the start (Clip) or end (EndClip) of a rectangle clip, or a mask on or off.
    private enum Step { Quad, Clip, EndClip, Mask, EndMask }

    private sealed record Item(Step Step, float X, float Y, float W, float H, int Texture, uint Color);

    private static List<Item> RandomItems(Random r, int textures)
    {
        var items = new List<Item>();
        for (var i = r.Next(1, 14); i > 0; i--) items.Add(RandomItem(r, textures));
        return items;
    }

    private static Item RandomItem(Random r, int textures)
    {
        var step = r.Next(10) switch { 0 => Step.Clip, 1 => Step.EndClip, 2 => Step.Mask, 3 => Step.EndMask, _ => Step.Quad };
        // few places and colours, so that neighbours often look alike and batches merge
        return new Item(step, r.Next(0, 10) * 10, r.Next(0, 8) * 10, r.Next(1, 5) * 10, r.Next(1, 5) * 10, r.Next(textures), (uint)r.Next(2));
    }

    private static List<Item> Mutate(Random r, List<Item> items, int textures)
    {
        var result = new List<Item>(items);
        for (var edits = r.Next(1, 4); edits > 0; edits--)
        {
            var at = r.Next(result.Count + 1);
            switch (r.Next(6))
            {
                case 5 when at < result.Count: result.Insert(at, result[at]); break; // a twin beside it (the dots of "。。。")
                case 0: result.Insert(at, RandomItem(r, textures)); break;
                case 1 when result.Count > 1 && at < result.Count: result.RemoveAt(at); break;
                case 2 when at < result.Count: result[at] = result[at] with { X = result[at].X + r.Next(-2, 3) * 5 }; break;
                case 3 when at < result.Count: result[at] = result[at] with { Texture = r.Next(textures) }; break;
                case 4 when at < result.Count: result[at] = result[at] with { Color = result[at].Color ^ 1 }; break;
            }
        }
        return result;
    }

    // Built the way the scene's builder emits them: a clip's end restores the clip around it.
    private static DrawList ToList(List<Item> items, Texture[] textures, MaskState mask)
    {
        var list = new DrawList();
        var clips = new Stack<Rect?>();
        Rect? clip = null;
        foreach (var it in items)
        {
            switch (it.Step)
            {
                case Step.Quad when it.W > 30:
                    // a turned square: its two triangles cover different halves
                    var (cx, cy, h) = (it.X + it.H / 2, it.Y + it.H / 2, it.H / 2);
                    list.AddQuad(textures[it.Texture], null, new(cx, cy - h), new(cx - h, cy), new(cx, cy + h), new(cx + h, cy),
                        Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, it.Color);
                    break;
                case Step.Quad:
                    list.AddRect(textures[it.Texture], null, Matrix3x2.Identity, it.X, it.Y, it.X + it.W, it.Y + it.H, 0, 0, 1, 1, it.Color);
                    break;
                case Step.Clip:
                    clips.Push(clip);
                    clip = new Rect(it.X, it.Y, it.W * 2, it.H * 2);
                    list.SetScissor(clip);
                    break;
                case Step.EndClip when clips.Count > 0:
                    clip = clips.Pop();
                    list.SetScissor(clip);
                    break;
                case Step.Mask:
                    list.SetMask(mask with { UvClamp = new Vector4(it.X) });
                    break;
                case Step.EndMask:
                    list.SetMask(null);
                    break;
            }
        }
        return list;
    }

    // What decides a pixel (as one hash): each triangle over it, as drawn, with the picture, clip and mask it is drawn under.
    private static int Covering(DrawList list, Vector2 p)
    {
        var result = new HashCode();
        Rect? scissor = null;
        MaskState? mask = null;
        var v = list.Vertices;
        foreach (var c in list.Commands)
        {
            if (c.Kind == DrawCommandKind.Scissor) scissor = c.HasScissor ? c.Scissor : null;
            else if (c.Kind == DrawCommandKind.Mask) mask = c.Mask;
            else
                for (var t = c.First; t + 2 < c.First + c.Count; t += 3)
                    if ((scissor is not { } s || s.Contains(p)) && Inside(v[t], v[t + 1], v[t + 2], p))
                        result.Add((v[t], v[t + 1], v[t + 2], c.Texture, scissor, mask));
        }
        return result.ToHashCode();
    }

    private static bool Inside(in DrawVertex a, in DrawVertex b, in DrawVertex c, Vector2 p)
    {
        static float Cross(float ax, float ay, float bx, float by, Vector2 p) => (bx - ax) * (p.Y - ay) - (by - ay) * (p.X - ax);
        var d1 = Cross(a.X, a.Y, b.X, b.Y, p);
        var d2 = Cross(b.X, b.Y, c.X, c.Y, p);
        var d3 = Cross(c.X, c.Y, a.X, a.Y, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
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
