using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>The last pass every picture gets: a fine paper grain and a soft warm vignette.</summary>
public static class Finish
{
    private static readonly Lazy<SKImage> Grain = new(MakeGrain);

    private static SKImage MakeGrain()
    {
        const int size = 128;
        var r = new Rng("paper-grain");
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var px = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            var v = (byte)(r.Next() < 0.5f ? 0 : 255);
            var a = (byte)(r.Next() * 18);
            // Premultiplied: white grain stores its alpha in every channel, black grain stores zeros.
            var c = v == 255 ? a : (byte)0;
            px[i * 4] = c;
            px[i * 4 + 1] = c;
            px[i * 4 + 2] = c;
            px[i * 4 + 3] = a;
        }
        System.Runtime.InteropServices.Marshal.Copy(px, 0, bmp.GetPixels(), px.Length);
        return SKImage.FromBitmap(bmp);
    }

    public static void Apply(Scene s)
    {
        var c = s.Base;
        using (var grain = new SKPaint { Shader = Grain.Value.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat) })
            c.DrawRect(0, 0, s.W, s.H, grain);
        var edge = s.M.IsNight ? Col.Hex(0x0A0E28) : Col.Hex(0x5A3A28);
        using var v = Paints.Radial(s.W / 2f, s.H * 0.46f, s.H * 0.72f,
            [SKColors.Transparent, SKColors.Transparent, edge.A(s.M.IsNight ? 0.35f : 0.16f)], [0f, 0.62f, 1f]);
        c.DrawRect(0, 0, s.W, s.H, v);
    }
}
