using JigsawJourney.Content.Art;
using JigsawJourney.Content.Art.Pictures;
using SkiaSharp;

namespace JigsawJourney.Content.Tests.Pictures;

/// <summary>Paints every picture once for the whole class; the checks then read the results.</summary>
public sealed class PictureFixture
{
    public static readonly IPainter[] Painters =
        [new LevelPictures(), new MapPainter(), new MapCities(), new MapMarks(), new CityEmblems(), new Postcards(), new RecallPictures(), new WeatherIcons(), new StoryPictures()];

    public PictureFixture()
    {
        foreach (var painter in Painters)
            foreach (var name in painter.Names)
            {
                using var bmp = painter.Paint(name);
                Pictures[name] = new Painted(name, painter, bmp.Width, bmp.Height, bmp.GetPixelSpan().ToArray(), Stats.Hash(bmp));
            }
    }

    public Dictionary<string, Painted> Pictures { get; } = [];

    public sealed record Painted(string Name, IPainter Painter, int Width, int Height, byte[] Rgba, string Hash);
}

public static class Stats
{
    public static string Hash(SKBitmap bmp) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bmp.GetPixelSpan()));

    static float Luma(byte[] px, int i) => px[i] * 0.299f + px[i + 1] * 0.587f + px[i + 2] * 0.114f;

    /// <summary>
    /// The weakest cell of a grid: each cell is split into blocks, and the spread of the block means
    /// says how much picture structure the cell has (pixel grain averages out in a block).
    /// </summary>
    public static (float Spread, int Col, int Row) WeakestCell(byte[] rgba, int w, int h, int grid, int blocks = 8)
    {
        var worst = (float.MaxValue, 0, 0);
        for (var gy = 0; gy < grid; gy++)
            for (var gx = 0; gx < grid; gx++)
            {
                var means = new List<float>();
                for (var by = 0; by < blocks; by++)
                    for (var bx = 0; bx < blocks; bx++)
                    {
                        var x0 = (gx * blocks + bx) * w / (grid * blocks);
                        var x1 = (gx * blocks + bx + 1) * w / (grid * blocks);
                        var y0 = (gy * blocks + by) * h / (grid * blocks);
                        var y1 = (gy * blocks + by + 1) * h / (grid * blocks);
                        var sum = 0f;
                        for (var y = y0; y < y1; y++)
                            for (var x = x0; x < x1; x++) sum += Luma(rgba, (y * w + x) * 4);
                        means.Add(sum / Math.Max(1, (x1 - x0) * (y1 - y0)));
                    }
                var avg = means.Average();
                var sd = MathF.Sqrt(means.Sum(m => (m - avg) * (m - avg)) / means.Count);
                if (sd < worst.Item1) worst = (sd, gx, gy);
            }
        return worst;
    }

    /// <summary>Mean absolute RGB difference of two same-sized pictures on a coarse grid of samples.</summary>
    public static float Difference(byte[] a, byte[] b, int w, int h)
    {
        var sum = 0f;
        var n = 0;
        for (var y = 2; y < h; y += 7)
            for (var x = 2; x < w; x += 7)
            {
                var i = (y * w + x) * 4;
                sum += Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
                n += 3;
            }
        return sum / n;
    }
}
