using System.Runtime.InteropServices;
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The last pass every picture gets: a fine paper grain and a soft warm vignette. Done on the
/// pixels in one sweep: drawing them as full-canvas shaders cost a third of a picture's time.
/// </summary>
public static class Finish
{
    private const int Tile = 128;
    private static readonly Lazy<sbyte[]> Grain = new(() =>
    {
        var r = new Rng("paper-grain");
        var g = new sbyte[Tile * Tile];
        for (var i = 0; i < g.Length; i++) g[i] = (sbyte)MathF.Round((r.Next() - 0.5f) * 14f);
        return g;
    });

    /// <summary>Grain and vignette over an opaque picture (pixels with any transparency keep theirs).</summary>
    public static void Apply(Scene s, SKBitmap bmp)
    {
        s.Base.Flush();
        var w = bmp.Width;
        var h = bmp.Height;
        // Written in place: the span over the bitmap's own pixels (no copy of the picture).
        var view = bmp.GetPixelSpan();
        var bytes = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(view), view.Length);
        var grain = Grain.Value;
        var edge = s.M.IsNight ? Col.Hex(0x0A0E28) : Col.Hex(0x5A3A28);
        var strength = s.M.IsNight ? 0.35f : 0.16f;
        float cx = w / 2f, cy = h * 0.46f, reach = h * 0.72f;
        for (var y = 0; y < h; y++)
        {
            var dy = (y - cy) / reach;
            var row = y * w * 4;
            var grainRow = (y % Tile) * Tile;
            for (var x = 0; x < w; x++)
            {
                var i = row + x * 4;
                if (bytes[i + 3] != 255) continue;
                var dx = (x - cx) / reach;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var k = d <= 0.62f ? 0f : strength * Smooth((d - 0.62f) / 0.38f);
                var n = grain[grainRow + x % Tile];
                bytes[i] = Mix(bytes[i], edge.Red, k, n);
                bytes[i + 1] = Mix(bytes[i + 1], edge.Green, k, n);
                bytes[i + 2] = Mix(bytes[i + 2], edge.Blue, k, n);
            }
        }
        bmp.NotifyPixelsChanged();
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    private static byte Mix(byte v, byte edge, float k, int noise) => (byte)Math.Clamp(v + (edge - v) * k + noise, 0f, 255f);
}
