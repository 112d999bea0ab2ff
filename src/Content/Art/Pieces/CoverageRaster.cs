using SkiaSharp;

namespace JigsawJourney.Content.Art.Pieces;

/// <summary>
/// Exact-area anti-aliasing for polygons: every pixel gets the share of its square the shape
/// covers. Two pieces that share an edge therefore add up to exactly one along it, which a
/// sampling rasteriser only approximates. (Signed-area accumulation with one prefix sum.)
/// </summary>
public static class CoverageRaster
{
    // Scratch buffers reused from shape to shape: pieces are large enough that fresh arrays would
    // each land on the large-object heap.
    [ThreadStatic] private static float[]? _acc;
    [ThreadStatic] private static byte[]? _pixels;

    /// <summary>
    /// A bitmap (straight alpha) of the polygons in white, their edges covered exactly (non-zero winding).
    /// </summary>
    public static SKBitmap Fill(IEnumerable<SKPoint[]> polygons, int width, int height)
    {
        var stride = width + 2;
        var size = stride * height + 2;
        if (_acc == null || _acc.Length < size)
            _acc = new float[size];
        var acc = _acc;
        Array.Clear(acc, 0, size);
        foreach (var polygon in polygons)
            for (var i = 0; i < polygon.Length; i++)
                Line(acc, stride, width, height, polygon[i], polygon[(i + 1) % polygon.Length]);

        if (_pixels == null || _pixels.Length < width * height * 4)
            _pixels = new byte[width * height * 4];
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(_pixels.AsSpan(0, width * height * 4));
        float sum = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < stride; x++)
            {
                sum += acc[y * stride + x];
                if (x < width)
                {
                    var a = (uint)MathF.Round(MathF.Min(1f, MathF.Abs(sum)) * 255f);
                    words[y * width + x] = a == 0 ? 0u : 0x00FFFFFFu | a << 24; // little-endian RGBA
                }
            }
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(_pixels, 0, bitmap.GetPixels(), width * height * 4);
        return bitmap;
    }

    private static void Line(float[] acc, int stride, int width, int height, SKPoint p0, SKPoint p1)
    {
        if (p0.Y == p1.Y)
            return;
        float dir = 1f;
        if (p0.Y > p1.Y)
        {
            dir = -1f;
            (p0, p1) = (p1, p0);
        }
        // Shapes are drawn well inside their images; clamp anyway so nothing writes outside.
        p0.X = Math.Clamp(p0.X, 0f, width);
        p1.X = Math.Clamp(p1.X, 0f, width);
        var dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        var x = p0.X;
        var yStart = (int)MathF.Floor(p0.Y);
        if (p0.Y < 0)
        {
            x -= p0.Y * dxdy;
            yStart = 0;
        }
        var yEnd = Math.Min(height, (int)MathF.Ceiling(p1.Y));
        for (var y = yStart; y < yEnd; y++)
        {
            var row = y * stride;
            var dy = MathF.Min(y + 1f, p1.Y) - MathF.Max(y, p0.Y);
            var xNext = x + dxdy * dy;
            var d = dy * dir;
            float x0 = MathF.Min(x, xNext), x1 = MathF.Max(x, xNext);
            var x0Floor = MathF.Floor(x0);
            var x0i = (int)x0Floor;
            var x1Ceil = MathF.Ceiling(x1);
            var x1i = (int)x1Ceil;
            if (x1i <= x0i + 1)
            {
                var xmf = 0.5f * (x + xNext) - x0Floor;
                acc[row + x0i] += d - d * xmf;
                acc[row + x0i + 1] += d * xmf;
            }
            else
            {
                var s = 1f / (x1 - x0);
                var x0f = x0 - x0Floor;
                var a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                var x1f = x1 - x1Ceil + 1f;
                var am = 0.5f * s * x1f * x1f;
                acc[row + x0i] += d * a0;
                if (x1i == x0i + 2)
                {
                    acc[row + x0i + 1] += d * (1f - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - x0f);
                    acc[row + x0i + 1] += d * (a1 - a0);
                    for (var xi = x0i + 2; xi < x1i - 1; xi++)
                        acc[row + xi] += d * s;
                    var a2 = a1 + (x1i - x0i - 3) * s;
                    acc[row + x1i - 1] += d * (1f - a2 - am);
                }
                acc[row + x1i] += d * am;
            }
            x = xNext;
        }
    }
}
