/*
 * Checks that TextureBatches.Order saves texture changes without altering the picture. Each test
 * fills a new DrawList through Quad, asks for an order of its commands and judges the returned
 * indices: by counting texture changes, by comparing the places of overlapping commands, or by
 * seeing that a command Occlusion found hidden is gone. The four textures are shared by the tests
 * and only told apart by reference.
 */
using System.Numerics;
using CsCheck;
using JigsawJourney.Platform.Hosts.Drawing;

namespace JigsawJourney.Platform.Tests.Graphics;

/// <summary>The order the window draws a run of commands in: grouped by texture, the same picture.</summary>
public class TextureBatchesTests
{
    private static readonly Texture[] Textures = Enumerable.Range(0, 4).Select(i => Texture.Solid(4, 4, Color.White)).ToArray();

    private static void Quad(DrawList list, Texture texture, float x, float y, float w, float h) =>
        list.AddRect(texture, null, Matrix3x2.Identity, x, y, x + w, y + h, 0, 0, 1, 1, 0xFFFFFFFF);

    /// <summary>
    /// Walks the commands in the given order and counts each switch to a different texture object.
    /// The first command counts as a switch, because nothing is bound before it; an empty order
    /// gives 0.
    /// </summary>
    private static int Changes(DrawList list, IReadOnlyList<int> order)
    {
        var n = 0;
        Texture? last = null;
        foreach (var k in order)
        {
            if (!ReferenceEquals(list.Commands[k].Texture, last)) n++;
            last = list.Commands[k].Texture;
        }
        return n;
    }

    [Fact]
    public void A_row_of_cells_binds_its_frame_its_text_and_each_icon_once()
    {
        var list = new DrawList();
        Texture frame = Textures[0], text = Textures[1];
        var icons = new[] { Textures[2], Textures[3], Texture.Solid(4, 4, Color.White) };
        for (var i = 0; i < 3; i++)
        {
            Quad(list, frame, i * 120, 0, 100, 100);
            Quad(list, icons[i], i * 120 + 10, 10, 80, 80);
            Quad(list, text, i * 120 + 60, 5, 30, 20);  // the count, over the icon
        }
        // No two quads added in a row share a texture, so none merge, and drawn as added they
        // would need nine binds. The cells are 100 wide and 120 apart, so they never overlap and
        // can be regrouped freely.
        Assert.Equal(9, list.CommandCount);
        var order = new TextureBatches().Order(list, 0, list.CommandCount, null);
        Assert.Equal(5, Changes(list, order)); // frames, three icons, texts
    }

    [Fact]
    public void Commands_that_share_a_pixel_keep_their_order_and_nothing_is_lost()
    {
        var rect = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 400], Gen.Int[0, 400], Gen.Int[1, 150], Gen.Int[1, 150]);
        rect.Array[2, 40].Sample(quads =>
        {
            var list = new DrawList();
            foreach (var (t, x, y, w, h) in quads) Quad(list, Textures[t], x, y, w, h);
            var order = new TextureBatches().Order(list, 0, list.CommandCount, null);
            // Sorted, the order must be exactly 0 to n - 1, which rules out lost and repeated
            // commands.
            Assert.Equal(Enumerable.Range(0, list.CommandCount), order.Order());
            // The inverse of the order: at[k] is the place at which command k is drawn.
            var at = new int[list.CommandCount];
            for (var i = 0; i < order.Count; i++) at[order[i]] = i;
            // commands merge runs of one texture: compare each command's whole extent
            Rect Extent(int k)
            {
                var c = list.Commands[k];
                var v = list.Vertices.Slice(c.First, c.Count).ToArray();
                return Rect.MinMax(new Vector2(v.Min(p => p.X), v.Min(p => p.Y)), new Vector2(v.Max(p => p.X), v.Max(p => p.Y)));
            }
            for (var a = 0; a < list.CommandCount; a++)
            for (var b = a + 1; b < list.CommandCount; b++)
                if (Extent(a).Overlaps(Extent(b)))
                    Assert.True(at[a] < at[b], $"commands {a} and {b} overlap and swapped places");
        });
    }

    [Fact]
    public void A_command_hidden_whole_is_left_out()
    {
        var list = new DrawList();
        Quad(list, Textures[1], 10, 10, 50, 50);
        Quad(list, Textures[0], 0, 0, 300, 300);  // opaque (no texture test needed: the test says every texture is)
        var hidden = new Occlusion();
        hidden.Find(list, new Rect(0, 0, 540, 960), (_, _, _, _, _) => true);
        // The first quad spans 10 to 60 both ways, wholly under the later one, so only index 1
        // remains.
        Assert.Equal([1], new TextureBatches().Order(list, 0, list.CommandCount, hidden));
    }
}
