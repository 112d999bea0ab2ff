/*
 * Paints a fixed vector picture into an offscreen bitmap and returns it encoded as PNG bytes, so
 * no image file has to be read.
 */
using SkiaSharp;

namespace JigsawJourney.Platform.Raylib;

/// <summary>The window icon: a warm jigsaw piece, drawn at start-up.</summary>
internal static class WindowIcon
{
    public static byte[] Png(int size = 64)
    {
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            // Shapes below use a 64-unit square: size 128 gives scale 2, so the tile's 2..62 lands
            // on pixels 4..124.
            var s = size / 64f;
            c.Scale(s);
            using var bg = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xF4, 0xE2) };
            c.DrawRoundRect(new SKRect(2, 2, 62, 62), 14, 14, bg);
            using var builder = new SKPathBuilder();
            // A piece with a tab on top and on the right.
            builder.MoveTo(14, 22);
            builder.LineTo(26, 22);
            // The curve stops short of its control points: the tab peaks at 0.25 * 22 + 0.75 * 12
            // = 14.5, inside the tile.
            builder.CubicTo(22, 12, 38, 12, 34, 22);
            builder.LineTo(46, 22);
            builder.LineTo(46, 30);
            builder.CubicTo(56, 26, 56, 42, 46, 38);
            builder.LineTo(46, 50);
            builder.LineTo(14, 50);
            builder.Close();
            using var piece = builder.Detach();
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(14, 14), new SKPoint(50, 50),
                    new[] { new SKColor(0xFF, 0xB3, 0x47), new SKColor(0xF0, 0x6A, 0x3A) }, SKShaderTileMode.Clamp),
            };
            c.DrawPath(piece, fill);
            // Stroked after the fill because the line is centred on the outline and covers one
            // unit of it.
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(0x8A, 0x3B, 0x1E) };
            c.DrawPath(piece, edge);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes out, since data is disposed on return.
        return data.ToArray();
    }
}
