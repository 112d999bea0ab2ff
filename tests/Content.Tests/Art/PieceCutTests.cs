/*
 * Checks the painted jigsaw masks against the geometry that places them. BoardCut gives the grid
 * and sizes, PieceCut says where a piece's image and cell centre lie on the picture, and the atlas
 * supplies the mask, border and shadow textures under names from PiecePainter. The two theories
 * run over every cut and set and work in picture coordinates, subtracting a piece's image origin
 * to reach its texture. The facts compare single textures with one another.
 */
using JigsawJourney.Content.Art;
using JigsawJourney.Content.Art.Pieces;
using JigsawJourney.Platform;

namespace JigsawJourney.Content.Tests.Art;

public class PieceCutTests
{
    /// <summary>
    /// Shared by the cases, so a mask painted for one theory is reused by the other. With no cache
    /// folder, sprites stay in memory once painted.
    /// </summary>
    private static readonly SpriteAtlas Atlas = new(null);

    public static TheoryData<int, int> MaskSets()
    {
        // Passes the cut's Mode, which the theories use as an index into BoardCut.All, so a cut's
        // Mode has to equal its position in that list.
        var data = new TheoryData<int, int>();
        foreach (var cut in BoardCut.All)
            for (var set = 0; set < BoardCut.SetCount; set++)
                data.Add(cut.Mode, set);
        return data;
    }

    /// <summary>
    /// Lays every mask of a set at its cell centre over the picture, the way the board does, and sums
    /// their coverage: each pixel of the picture must be covered once (seams only differ by edge
    /// smoothing), and nothing may spill past the picture's border.
    /// </summary>
    [Theory]
    [MemberData(nameof(MaskSets))]
    public void Assembled_set_covers_the_picture_exactly_once(int mode, int set)
    {
        var cut = BoardCut.All[mode];
        var pieces = new PieceCut(cut, set);
        // Margin around the picture in the coverage grid. Accumulate drops whatever falls outside
        // the grid, so without the margin a piece reaching past the border would go unseen.
        const int pad = 4;
        int width = (int)BoardCut.PictureWidth, height = (int)BoardCut.PictureHeight;
        var coverage = new float[(width + 2 * pad) * (height + 2 * pad)];
        for (var y = 0; y < cut.Row; y++)
            for (var x = 0; x < cut.Colum; x++)
            {
                var texture = Atlas.Get(PiecePainter.MaskName(mode, set, x, y))!.Texture;
                Assert.Equal((cut.ImageWidth, cut.ImageHeight), (texture.Width, texture.Height));
                var origin = pieces.ImageOrigin(x, y);
                Accumulate(coverage, width + 2 * pad, height + 2 * pad, texture, origin.X + pad, origin.Y + pad);
            }

        // Resampling the smoothed edges at each piece's own sub-pixel offset moves single seam pixels a
        // little; averaged over 5 × 5 pixels they must cover once. A missing or doubled tab would leave
        // a whole region at 0 or 2. The picture's outermost pixels are softened by the resampling alone
        // (nothing lies beyond them to make up the difference), so they only need to be mostly covered.
        int stride = width + 2 * pad;
        float worst = 0, spill = 0;
        var where = (0, 0);
        float thinnestRim = 1;
        for (var py = pad; py < pad + height; py++)
            for (var px = pad; px < pad + width; px++)
            {
                // The outer three pixels are judged alone. The 5 × 5 window reaches two pixels
                // each way, so starting at the fourth keeps the softened outermost pixel out of
                // every average.
                if (px < pad + 3 || py < pad + 3 || px >= pad + width - 3 || py >= pad + height - 3)
                {
                    thinnestRim = MathF.Min(thinnestRim, coverage[py * stride + px]);
                    continue;
                }
                float sum = 0;
                for (var dy = -2; dy <= 2; dy++)
                    for (var dx = -2; dx <= 2; dx++)
                        sum += coverage[(py + dy) * stride + px + dx];
                // A window summing to 24 averages 0.96, an error of 0.04, which passes; 23 gives
                // 0.08 and fails the limit of 0.07. The sign is lost here, which is why the
                // message prints both 1 + worst and 1 - worst.
                var error = MathF.Abs(sum / 25f - 1f);
                if (error > worst) { worst = error; where = (px - pad, py - pad); }
            }
        for (var py = 0; py < height + 2 * pad; py++)
            for (var px = 0; px < stride; px++)
            {
                // One pixel beyond the picture on each side is let off, since bilinear resampling
                // can smear an edge that far. That leaves the outer three pixels of the four-pixel
                // margin to be measured for spill.
                bool nearPicture = px >= pad - 1 && px <= pad + width && py >= pad - 1 && py <= pad + height;
                if (!nearPicture)
                    spill = MathF.Max(spill, coverage[py * stride + px]);
            }

        Assert.True(worst < 0.07f, $"the pieces cover {1 + worst:0.00} or {1 - worst:0.00} times around {where}");
        Assert.True(thinnestRim > 0.45f, $"the picture's rim is covered only {thinnestRim:0.00}");
        Assert.True(spill < 0.05f, $"a piece reaches {spill:0.00} past the picture's border");
    }

    /// <summary>Every shared edge has one tab: exactly one of its two pieces reaches well across it.</summary>
    [Theory]
    [MemberData(nameof(MaskSets))]
    public void Every_inner_edge_has_one_tab_and_pieces_are_solid_at_their_centres(int mode, int set)
    {
        var cut = BoardCut.All[mode];
        var pieces = new PieceCut(cut, set);
        // Distance past the cell line at which a piece is probed: a fifth of the tab scale, so
        // that the smoothed seam itself does not count as a tab.
        var reach = cut.TabScale * 0.2f;
        float AlphaAt(int x, int y, float px, float py)
        {
            var texture = Atlas.Get(PiecePainter.MaskName(mode, set, x, y))!.Texture;
            var o = pieces.ImageOrigin(x, y);
            return texture.AlphaAt((int)(px - o.X), (int)(py - o.Y));
        }
        // Walks along a line parallel to the edge in one-pixel steps and stops at the first point
        // where the piece is more than half opaque.
        bool Reaches(int x, int y, Func<float, (float X, float Y)> along, float length)
        {
            for (float t = 0; t < length; t += 1f)
            {
                var (px, py) = along(t);
                if (AlphaAt(x, y, px, py) > 0.5f)
                    return true;
            }
            return false;
        }

        for (var y = 0; y < cut.Row; y++)
            for (var x = 0; x < cut.Colum; x++)
            {
                var centre = pieces.CellCentre(x, y);
                Assert.Equal(1f, AlphaAt(x, y, centre.X, centre.Y));
                // Each inner vertical edge is tested once, from the piece on its right; column 0
                // has only the picture's border there.
                if (x > 0)
                {
                    float lineX = x * cut.CellWidth, top = y * cut.CellHeight;
                    // The two pieces are probed on opposite sides of the line, each on its
                    // neighbour's ground: the left one beyond it, the right one before it.
                    var leftReaches = Reaches(x - 1, y, t => (lineX + reach, top + t), cut.CellHeight);
                    var rightReaches = Reaches(x, y, t => (lineX - reach, top + t), cut.CellHeight);
                    // Exactly one may reach across. Both true would mean two tabs on one edge,
                    // both false an edge with none.
                    Assert.True(leftReaches ^ rightReaches, $"edge left of {x},{y}: tabs {leftReaches}/{rightReaches}");
                }
                if (y > 0)
                {
                    // The same test for horizontal edges, run from the lower piece, so row 0 is
                    // left out.
                    float lineY = y * cut.CellHeight, left = x * cut.CellWidth;
                    var upperReaches = Reaches(x, y - 1, t => (left + t, lineY + reach), cut.CellWidth);
                    var lowerReaches = Reaches(x, y, t => (left + t, lineY - reach), cut.CellWidth);
                    Assert.True(upperReaches ^ lowerReaches, $"edge above {x},{y}: tabs {upperReaches}/{lowerReaches}");
                }
            }
    }

    [Fact]
    public void Neighbouring_cells_differ_and_sets_differ()
    {
        // The arguments are mode, set, column and row: b is the next column of the same set, c the
        // same cell in another set.
        var a = Atlas.Get(PiecePainter.MaskName(2, 1, 2, 3))!.Texture.Pixels;
        var b = Atlas.Get(PiecePainter.MaskName(2, 1, 3, 3))!.Texture.Pixels;
        var c = Atlas.Get(PiecePainter.MaskName(2, 0, 2, 3))!.Texture.Pixels;
        Assert.NotEqual(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Painting_is_deterministic()
    {
        foreach (var name in new[] { PiecePainter.MaskName(1, 1, 2, 2), PiecePainter.BorderName(3, 0, 5, 5), PiecePainter.ShadowName(0, 1, 1, 1) })
        {
            // A new atlas without a cache folder has nothing to reuse, so both calls really paint
            // and the pixels are compared by content.
            var first = new SpriteAtlas(null).Get(name)!.Texture.Pixels;
            var second = new SpriteAtlas(null).Get(name)!.Texture.Pixels;
            Assert.Equal(first, second);
        }
    }

    [Fact]
    public void Border_and_shadow_share_the_mask_size_and_the_border_stays_inside_the_shape()
    {
        var mask = Atlas.Get(PiecePainter.MaskName(1, 1, 1, 2))!.Texture;
        var border = Atlas.Get(PiecePainter.BorderName(1, 1, 1, 2))!.Texture;
        var shadow = Atlas.Get(PiecePainter.ShadowName(1, 1, 1, 2))!.Texture;
        Assert.Equal((mask.Width, mask.Height), (border.Width, border.Height));
        Assert.Equal((mask.Width, mask.Height), (shadow.Width, shadow.Height));
        // The allowance of 0.02 is about five of the 255 alpha steps, enough for rounding between
        // two separately painted textures.
        for (var py = 0; py < mask.Height; py++)
            for (var px = 0; px < mask.Width; px++)
                Assert.True(border.AlphaAt(px, py) <= mask.AlphaAt(px, py) + 0.02f, $"border outside the shape at {px},{py}");
    }

    // Adds a texture's alpha, resampled bilinearly at a fractional offset, into a coverage grid.
    private static void Accumulate(float[] grid, int gridWidth, int gridHeight, Texture texture, float offsetX, float offsetY)
    {
        // Clips the texture's footprint to the grid, so pieces hanging over the edge never index
        // outside the array.
        var x0 = Math.Max(0, (int)MathF.Floor(offsetX));
        var y0 = Math.Max(0, (int)MathF.Floor(offsetY));
        var x1 = Math.Min(gridWidth, (int)MathF.Ceiling(offsetX + texture.Width));
        var y1 = Math.Min(gridHeight, (int)MathF.Ceiling(offsetY + texture.Height));
        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++)
            {
                float u = px - offsetX, v = py - offsetY;
                // Floor, not a plain cast: at an offset of 10.25, grid pixel 10 gives u = -0.25,
                // hence iu = -1 and fu = 0.75. A cast would give 0 and a negative weight. The
                // sampling therefore asks AlphaAt for coordinates one pixel outside the texture.
                int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
                float fu = u - iu, fv = v - iv;
                var a = texture.AlphaAt(iu, iv) * (1 - fu) * (1 - fv) + texture.AlphaAt(iu + 1, iv) * fu * (1 - fv)
                        + texture.AlphaAt(iu, iv + 1) * (1 - fu) * fv + texture.AlphaAt(iu + 1, iv + 1) * fu * fv;
                // Adds rather than overwrites, so two pieces sharing a seam pixel sum to about 1.
                grid[py * gridWidth + px] += a;
            }
    }
}
