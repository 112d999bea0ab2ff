using JigsawJourney.Content.Pictures;
using JigsawJourney.Game;
using SkiaSharp;

namespace JigsawJourney.Content.Tests.MyPictures;

/// <summary>
/// The cut of a player's picture for several counts and shapes: laid back at their cells the
/// pieces cover the picture exactly once (neighbours interlock with no gap and no overlap), show
/// the picture itself away from their rims, and every inner edge has one tab.
/// </summary>
public class PieceSheetCutTests
{
    public static TheoryData<int, int, int> Cuts => new()
    {
        { 1600, 1200, 12 },   // landscape, few pieces
        { 900, 1600, 48 },    // portrait phone photo
        { 1000, 1000, 100 },  // square
        { 1920, 1080, 300 },  // wide
        { 400, 300, 24 },     // small picture, scaled up to be cut
        { 2048, 1536, 1000 }, // the largest count
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Pieces_tile_the_picture_exactly_and_interlock(int width, int height, int target)
    {
        var grid = PiecePresets.Nearest(width, height, target);
        using var picture = TestPictures.Study(width, height, seed: target);
        var sheet = PieceSheetCutter.Cut(picture, grid.Colum, grid.Row, seed: 5, "test");
        Assert.Equal(grid.Count, sheet.Pieces.Length);
        Assert.InRange(sheet.CellWidth / (float)sheet.CellHeight, 0.7f, 1.4f);

        int w = sheet.Width, h = sheet.Height, margin = (sheet.ImageWidth - sheet.CellWidth) / 2;
        Assert.True(Math.Max(w, h) >= PieceSheetCutter.MinWorkSide - Math.Max(sheet.CellWidth, sheet.CellHeight));
        var alpha = new float[w * h];
        var colour = new float[w * h * 3];
        for (var order = 0; order < sheet.Pieces.Length; order++)
        {
            int ox = order % grid.Colum * sheet.CellWidth - margin, oy = order / grid.Colum * sheet.CellHeight - margin;
            var sprite = sheet.Pieces[order];
            var t = sprite.Texture.Pixels;
            var tw = sprite.Texture.Width;
            int sx = (int)sprite.PixelRect.X, sy = (int)sprite.PixelRect.Y;
            for (var y = 0; y < sheet.ImageHeight; y++)
                for (var x = 0; x < sheet.ImageWidth; x++)
                {
                    int px = ox + x, py = oy + y;
                    var i = ((sy + y) * tw + sx + x) * 4;
                    var a = t[i + 3] / 255f;
                    if (px < 0 || py < 0 || px >= w || py >= h)
                    {
                        Assert.True(a == 0, $"piece {order} reaches past the picture at {px},{py}");
                        continue;
                    }
                    alpha[py * w + px] += a;
                    for (var c = 0; c < 3; c++) colour[(py * w + px) * 3 + c] += t[i + c] * a;
                }
        }

        // every pixel covered once: the two sides of a seam add up to one, rounding aside
        // (the rasteriser's shares are exact over an edge's run, not in every single pixel: 3 × 3 averages)
        float worst = 0f, worstPixel = 0f;
        var at = (0, 0);
        for (var y = 1; y < h - 1; y++)
            for (var x = 1; x < w - 1; x++)
            {
                worstPixel = MathF.Max(worstPixel, MathF.Abs(alpha[y * w + x] - 1f));
                float sum = 0;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                        sum += alpha[(y + dy) * w + x + dx];
                var e = MathF.Abs(sum / 9f - 1f);
                if (e > worst) { worst = e; at = (x, y); }
            }
        Assert.True(worst < 0.02f, $"covered {1 + worst:0.000} or {1 - worst:0.000} times around {at} (single pixels {worstPixel:0.00} off)");
        Assert.True(worstPixel < 0.5f, $"a pixel is covered {worstPixel:0.00} off once");

        // the middle of every cell, well inside its piece's rim, is the picture itself
        using var trimmed = PieceSheetCutter.Trimmed(picture, w, h);
        for (var order = 0; order < sheet.Pieces.Length; order += 7)
        {
            int cx = order % grid.Colum * sheet.CellWidth + sheet.CellWidth / 2, cy = order / grid.Colum * sheet.CellHeight + sheet.CellHeight / 2;
            var want = trimmed.GetPixel(cx, cy);
            var got = colour.AsSpan((cy * w + cx) * 3, 3);
            Assert.True(MathF.Abs(got[0] - want.Red) <= 3 && MathF.Abs(got[1] - want.Green) <= 3 && MathF.Abs(got[2] - want.Blue) <= 3,
                $"piece {order} shows {got[0]},{got[1]},{got[2]} where the picture is {want}");
        }

        // each inner edge: exactly one of its two pieces reaches across it
        var reach = Math.Min(sheet.CellWidth, sheet.CellHeight) * 0.2f;
        bool Reaches(int order, Func<int, (int X, int Y)> along, int length)
        {
            var sprite = sheet.Pieces[order];
            int ox = order % grid.Colum * sheet.CellWidth - margin, oy = order / grid.Colum * sheet.CellHeight - margin;
            for (var k = 0; k < length; k++)
            {
                var (px, py) = along(k);
                int x = px - ox, y = py - oy;
                if (x < 0 || y < 0 || x >= sheet.ImageWidth || y >= sheet.ImageHeight) continue;
                var i = (((int)sprite.PixelRect.Y + y) * sprite.Texture.Width + (int)sprite.PixelRect.X + x) * 4 + 3;
                if (sprite.Texture.Pixels[i] > 128) return true;
            }
            return false;
        }
        for (var y = 0; y < grid.Row; y++)
            for (var x = 1; x < grid.Colum; x++)
            {
                int line = x * sheet.CellWidth, top = y * sheet.CellHeight;
                var left = Reaches(x - 1 + y * grid.Colum, k => (line + (int)reach, top + k), sheet.CellHeight);
                var right = Reaches(x + y * grid.Colum, k => (line - (int)reach, top + k), sheet.CellHeight);
                Assert.True(left ^ right, $"edge left of {x},{y}: tabs {left}/{right}");
            }
    }

    [Fact]
    public void Presets_keep_pieces_near_square_and_within_twelve_to_a_thousand()
    {
        foreach (var (w, h) in new[] { (4000, 3000), (3000, 4000), (1000, 1000), (1920, 1080), (3000, 1000) })
        {
            var presets = PiecePresets.For(w, h);
            Assert.True(presets.Count >= 5, $"{w}x{h}: only {presets.Count} presets");
            Assert.All(presets, g =>
            {
                Assert.InRange(g.Count, PiecePresets.MinPieces, PiecePresets.MaxPieces);
                Assert.InRange(w / (float)g.Colum / (h / (float)g.Row), 0.7f, 1.4f);
            });
            Assert.Equal(presets.OrderBy(g => g.Count), presets);
        }
        Assert.Equal((20, 15), (PiecePresets.Nearest(4000, 3000, 300).Colum, PiecePresets.Nearest(4000, 3000, 300).Row));
        Assert.Equal(PiecePresets.MinWorkSide, PieceSheetCutter.MinWorkSide);
    }
}
