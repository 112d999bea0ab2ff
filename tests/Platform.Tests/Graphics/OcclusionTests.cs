using System.Numerics;
using JigsawJourney.Platform.Hosts.Drawing;

namespace JigsawJourney.Platform.Tests.Graphics;

/// <summary>Which triangles a later opaque rectangle hides, so the window can leave them out and show the same picture.</summary>
public class OcclusionTests
{
    private static readonly Rect Viewport = new(0, 0, 540, 960);
    private const uint White = 0xFFFFFFFF;

    // An opaque 16 × 16 texture with one see-through texel at (12, 4).
    private static readonly Texture Holed = Holed16();

    private static Texture Holed16()
    {
        var px = new byte[16 * 16 * 4];
        Array.Fill(px, (byte)255);
        px[(4 * 16 + 12) * 4 + 3] = 0;
        return new Texture(16, 16, px, "holed");
    }

    private static readonly OpacityGrid HoledGrid = OpacityGrid.Of(Holed.Pixels, 16, 16)!;

    private static bool Opaque(Texture t, float u0, float v0, float u1, float v1) =>
        ReferenceEquals(t, Holed) && HoledGrid.IsOpaque(u0, v0, u1, v1);

    private static void Rect(DrawList list, float x0, float y0, float x1, float y1, Texture? tex = null, uint color = White,
        float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1, Material? material = null) =>
        list.AddRect(tex, material, Matrix3x2.Identity, x0, y0, x1, y1, u0, v0, u1, v1, color);

    private static bool[] Hidden(DrawList list)
    {
        var o = new Occlusion();
        o.Find(list, Viewport, Opaque);
        var quads = new bool[list.VertexCount / 6];
        for (var q = 0; q < quads.Length; q++)
        {
            Assert.Equal(o.IsHidden(q * 6), o.IsHidden(q * 6 + 3)); // a quad goes out whole or not at all
            quads[q] = o.IsHidden(q * 6);
        }
        return quads;
    }

    [Fact]
    public void An_opaque_rectangle_hides_only_what_was_drawn_before_it_and_lies_inside_it_whole()
    {
        var list = new DrawList();
        Rect(list, 100, 100, 300, 300);        // inside the cover: hidden
        Rect(list, 250, 250, 450, 450);        // half out: drawn
        Rect(list, 0, 0, 400, 400);            // the cover, not hidden by the one after it
        Rect(list, 120, 120, 200, 200);        // drawn after the cover: on top
        Assert.Equal([true, false, false, false], Hidden(list));
    }

    public static TheoryData<string, Action<DrawList>> SeeThroughCovers => new()
    {
        { "a colour short of opaque", l => Rect(l, 0, 0, 540, 960, color: 0xFEFFFFFF) },
        { "the texture's clear texel in the part drawn", l => Rect(l, 0, 0, 540, 960, Holed) },
        { "the clear texel one beside the part drawn (filtering reads it)", l => Rect(l, 0, 0, 540, 960, Holed, u0: 0, u1: 12f / 16) },
        { "an effect", l => Rect(l, 0, 0, 540, 960, material: new Material("InnerGlow")) },
        { "a shape mask", l => { l.SetMask(new MaskState(Holed, Matrix3x2.Identity, Vector4.One)); Rect(l, 0, 0, 540, 960); } },
        { "turned a little", l => l.AddQuad(null, null, new(0, 0), new(1, 960), new(541, 960), new(540, 0), default, default, default, default, White) },
    };

    [Theory]
    [MemberData(nameof(SeeThroughCovers))]
    public void A_cover_that_lets_anything_through_hides_nothing(string why, Action<DrawList> cover)
    {
        var list = new DrawList();
        Rect(list, 100, 100, 300, 300);
        cover(list);
        Assert.False(Hidden(list)[0], why);
    }

    [Fact]
    public void The_opaque_part_of_a_texture_hides_what_lies_under_that_part()
    {
        var list = new DrawList();
        Rect(list, 100, 100, 300, 300);
        Rect(list, 0, 0, 540, 960, Holed, u0: 0, u1: 10f / 16); // the clear texel two past the right edge
        Assert.True(Hidden(list)[0]);
    }

    [Fact]
    public void Tiles_drawn_one_after_another_hide_what_spans_several_of_them_but_not_what_lies_between_them()
    {
        var list = new DrawList();
        Rect(list, 50, 50, 250, 250);          // spans four tiles: hidden
        Rect(list, 0, 200, 100, 300);          // inside the tiles, drawn before them
        for (var y = 3; y >= 0; y--)           // 4 rows of 3 tiles, top row first, as a tiled image draws them
        for (var x = 0; x < 3; x++)
        {
            Rect(list, x * 100, y * 100, x * 100 + 100, y * 100 + 100);
            if (x == 1 && y == 1) Rect(list, 10, 310, 60, 360); // drawn between the tiles, over the first row: stays
        }
        var hidden = Hidden(list);
        Assert.True(hidden[0]);
        Assert.True(hidden[1]);
        Assert.False(hidden[2 + 3 + 3 + 2]);   // the one drawn between the tiles
    }

    [Fact]
    public void A_scissor_narrows_the_cover_and_what_it_clips_away_is_not_drawn()
    {
        var list = new DrawList();
        Rect(list, 100, 100, 300, 300);        // wider than the clipped cover: drawn
        list.SetScissor(new Rect(0, 0, 200, 960));
        Rect(list, 150, 100, 180, 300);        // inside the clipped cover: hidden
        Rect(list, 250, 400, 300, 450);        // clipped away whole
        Rect(list, 0, 0, 540, 960);            // the cover, clipped to x < 200
        list.SetScissor(null);
        Assert.Equal([false, true, true, false], Hidden(list));
    }
}
