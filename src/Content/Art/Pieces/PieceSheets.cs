/*
 * Composes one picture per mask set so that a whole cut can be looked at in one go. All walks the
 * board cuts and their sets and hands each pair to Exploded, which works out piece positions with
 * its own PieceCut but takes the mask, border and shadow images from the atlas by PiecePainter's
 * names. The names and the geometry must therefore describe the same mode and set. Picture
 * supplies the image being cut, or paints a substitute.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pieces;

/// <summary>Review sheets of the mask sets: each set cut from a picture and laid out a little apart.</summary>
public static class PieceSheets
{
    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear);
    private static readonly string[] Pictures = ["pic10101", "pic30103", "pic50101", "pic80102"];

    /// <summary>
    /// Sheets are painted lazily, one per enumeration step, and each bitmap passes to the caller to
    /// dispose.
    /// </summary>
    public static IEnumerable<(string Name, SKBitmap Sheet)> All(SpriteAtlas atlas)
    {
        foreach (var cut in BoardCut.All)
            for (var set = 0; set < BoardCut.SetCount; set++)
                yield return ($"{cut.Mode}_{set}", Exploded(atlas, cut, set));
    }

    /// <summary>Every piece of a set in its place, spread by a small gap, with its shadow and outline.</summary>
    public static SKBitmap Exploded(SpriteAtlas atlas, BoardCut cut, int set)
    {
        const float gap = 14f;
        // The remainder wraps the mode into the list: with four names, mode 5 takes index 1.
        using var picture = Picture(atlas, Pictures[cut.Mode % Pictures.Length]);
        using var pictureImage = SKImage.FromBitmap(picture);
        // Gaps lie only between columns, so 4 columns add 3 * 14 = 42 pixels.
        var width = (int)(BoardCut.PictureWidth + (cut.Colum - 1) * gap + 2 * cut.Margin);
        var height = (int)(BoardCut.PictureHeight + (cut.Row - 1) * gap + 2 * cut.Margin);
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(246, 238, 226));
        var pieceCut = new PieceCut(cut, set);
        using var plain = new SKPaint();
        using var srcIn = new SKPaint { BlendMode = SKBlendMode.SrcIn };
        for (var y = 0; y < cut.Row; y++)
            for (var x = 0; x < cut.Colum; x++)
            {
                var origin = pieceCut.ImageOrigin(x, y);
                // ImageOrigin lies about a margin up and left of its cell, negative for the first
                // column and row, so adding the margin brings those pieces back to the sheet's
                // edge.
                float left = origin.X + cut.Margin + x * gap, top = origin.Y + cut.Margin + y * gap;
                using var shadow = Bitmap(atlas, PiecePainter.ShadowName(cut.Mode, set, x, y));
                using var mask = Bitmap(atlas, PiecePainter.MaskName(cut.Mode, set, x, y));
                using var border = Bitmap(atlas, PiecePainter.BorderName(cut.Mode, set, x, y));
                // A piece lacking any of its three sprites leaves bare background; the rest are
                // still drawn.
                if (shadow == null || mask == null || border == null)
                    continue;
                canvas.DrawBitmap(shadow, left + 8, top + 5, Linear, plain);
                // SrcIn keeps the picture only where the destination has alpha. Without this
                // separate layer the opaque sheet would count as destination and the whole picture
                // would show.
                canvas.SaveLayer(SKRect.Create(left, top, mask.Width, mask.Height), null);
                canvas.DrawBitmap(mask, left, top, Linear, plain);
                // the picture lies where it lies on the board, shifted with this piece
                canvas.DrawImage(pictureImage, left - origin.X, top - origin.Y, Linear, srcIn);
                canvas.Restore();
                canvas.DrawBitmap(border, left, top, Linear, plain);
            }
        canvas.Flush();
        return sheet;
    }

    private static SKBitmap? Bitmap(SpriteAtlas atlas, string name)
    {
        var sprite = atlas.Get(name);
        return sprite == null ? null : Pixels.ToBitmap(sprite.Texture);
    }

    /// <summary>The level picture when its painter exists, else a soft study of light and shapes.</summary>
    private static SKBitmap Picture(SpriteAtlas atlas, string name)
    {
        if (atlas.IsKnown(name) && atlas.Get(name) is { } sprite)
            return Pixels.ToBitmap(sprite.Texture);
        var bitmap = new SKBitmap(new SKImageInfo((int)BoardCut.PictureWidth, (int)BoardCut.PictureHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, BoardCut.PictureHeight),
                [new SKColor(250, 214, 165), new SKColor(236, 150, 120), new SKColor(120, 110, 160)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, BoardCut.PictureWidth, BoardCut.PictureHeight, sky);
        // Seeding from the name repeats the same study each time; reordering the draws below would
        // change it.
        var rng = Rng.From(name);
        using var blob = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 40; i++)
        {
            blob.Color = new SKColor((byte)rng.Int(90, 255), (byte)rng.Int(90, 220), (byte)rng.Int(90, 200), 120);
            canvas.DrawCircle(rng.Range(0f, BoardCut.PictureWidth), rng.Range(0f, BoardCut.PictureHeight), rng.Range(20f, 90f), blob);
        }
        return bitmap;
    }
}
