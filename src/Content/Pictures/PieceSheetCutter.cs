using System.Runtime.InteropServices;
using JigsawJourney.Content.Art.Pieces;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Pictures;

/// <summary>
/// Cuts a picture into colum × row pieces with the board's own jigsaw shapes: each piece is the
/// picture under its outline (exact-coverage edges, so neighbours add up to the picture) with the
/// board's bevelled rim, packed on a few texture pages. Cells are whole pixels: the picture is
/// trimmed by less than a cell to fit, and small pictures are scaled up so pieces stay legible.
/// </summary>
public static class PieceSheetCutter
{
    /// <summary>Pages are this wide and at most this tall: one page holds a 1,000-piece cut, so the table draws from one texture.</summary>
    public const int PageSize = 4096;
    public const int MinWorkSide = 1200;
    private const int Gap = 2; // between sprites on a page, so filtering never reaches a neighbour

    /// <summary>The grid a picture of this size is cut by, in whole-pixel cells.</summary>
    public static CutGrid GridFor(int width, int height, int colum, int row, int seed)
    {
        var (cw, ch) = CellSize(width, height, colum, row);
        return new CutGrid(cw * colum, ch * row, colum, row, seed, 7001, ShadowRoom: 2f);
    }

    /// <summary>Cell size in pixels for a picture of this size (after scaling small pictures up).</summary>
    public static (int Width, int Height) CellSize(int width, int height, int colum, int row)
    {
        var up = MathF.Max(1f, MinWorkSide / (float)Math.Max(width, height));
        return (Math.Max(1, (int)(width * up / colum)), Math.Max(1, (int)(height * up / row)));
    }

    /// <summary>Cuts the picture; with <paramref name="releasePicture"/> it is disposed once its trimmed copy is made, not held through the whole cut.</summary>
    public static PieceSheet Cut(SKBitmap picture, int colum, int row, int seed, string name, bool releasePicture = false)
    {
        var grid = GridFor(picture.Width, picture.Height, colum, row, seed);
        int cw = (int)grid.CellWidth, ch = (int)grid.CellHeight;
        int width = cw * colum, height = ch * row;
        SKBitmap trimmed;
        try
        {
            trimmed = Trimmed(picture, width, height);
        }
        finally
        {
            if (releasePicture) picture.Dispose();
        }
        using var work = trimmed;
        using var workImage = Borrowed(work);
        var cut = new PieceCut(grid);
        int iw = grid.ImageWidth, ih = grid.ImageHeight;
        var margin = (int)grid.Margin;

        // outlines first, on this thread: the cut caches its flattened edges
        var count = colum * row;
        var polygons = new SKPoint[count][];
        for (var y = 0; y < row; y++)
            for (var x = 0; x < colum; x++)
                polygons[x + y * colum] = cut.Polygon(x, y);

        int perRow = Math.Max(1, PageSize / (iw + Gap)), perColumn = Math.Max(1, PageSize / (ih + Gap));
        var perPage = perRow * perColumn;
        var pageCount = (count + perPage - 1) / perPage;
        var pages = new Texture[pageCount];
        for (var p = 0; p < pageCount; p++)
        {
            var onPage = Math.Min(perPage, count - p * perPage);
            var pw = Math.Min(onPage, perRow) * (iw + Gap);
            var ph = (onPage + perRow - 1) / perRow * (ih + Gap);
            pages[p] = new Texture(pw, ph, new byte[pw * ph * 4], $"{name}_page{p}");
        }

        var sprites = new Sprite[count];
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, order =>
        {
            int x = order % colum, y = order / colum;
            var page = pages[order / perPage];
            var slot = order % perPage;
            int px = slot % perRow * (iw + Gap), py = slot / perRow * (ih + Gap);
            Paint(cut, workImage, polygons[order], x, y, iw, ih, page, px, py);
            sprites[order] = new Sprite($"{name}_{x}_{y}", page, new Platform.Rect(px, py, iw, ih));
        });
        foreach (var page in pages) page.ReleaseAfterUpload = true;

        var wholeScale = MathF.Min(1f, 1024f / Math.Max(width, height));
        using var whole = Scaled(work, Math.Max(1, (int)(width * wholeScale)), Math.Max(1, (int)(height * wholeScale)));
        var picturePage = Art.Pixels.ToTexture(whole, $"{name}_whole");
        return new PieceSheet(colum, row, cw, ch, iw, ih, sprites, Sprite.FromTexture(picturePage)) { };
    }

    // One piece: the picture where it lies under the piece, kept inside the outline, with the rim.
    private static void Paint(PieceCut cut, SKImage picture, SKPoint[] polygon, int x, int y, int iw, int ih, Texture page, int px, int py)
    {
        var origin = cut.ImageOrigin(x, y);
        using var mask = CoverageRaster.Fill([polygon], iw, ih);
        using var piece = new SKBitmap(new SKImageInfo(iw, ih, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(piece))
        {
            canvas.Clear(SKColors.Transparent);
            // picture and rim first, opaque; the shape is cut out once at the end, so a piece's
            // alpha is exactly its coverage and neighbours add up to the picture
            canvas.DrawImage(picture, -origin.X, -origin.Y, new SKSamplingOptions(SKFilterMode.Nearest));
            using var outline = cut.Outline(x, y);
            PiecePainter.PaintBorder(canvas, outline, cut.Cut.TabScale, soft: cut.Cut.TabScale >= 100f);
            using (var keep = new SKPaint { BlendMode = SKBlendMode.DstIn })
                canvas.DrawBitmap(mask, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), keep);
            canvas.Flush();
        }
        var info = new SKImageInfo(iw, ih, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rowBytes = page.Width * 4;
        var pin = GCHandle.Alloc(page.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = piece.PeekPixels();
            pixmap.ReadPixels(info, pin.AddrOfPinnedObject() + py * rowBytes + px * 4, rowBytes, 0, 0);
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>The picture scaled to cover width × height and trimmed evenly on both sides.</summary>
    public static SKBitmap Trimmed(SKBitmap picture, int width, int height)
    {
        var scale = MathF.Max(width / (float)picture.Width, height / (float)picture.Height);
        float sw = width / scale, sh = height / scale;
        var src = SKRect.Create((picture.Width - sw) / 2f, (picture.Height - sh) / 2f, sw, sh);
        var work = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(work);
        using var image = Borrowed(picture);
        canvas.DrawImage(image, src, SKRect.Create(0, 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        canvas.Flush();
        return work;
    }

    public static SKBitmap Scaled(SKBitmap picture, int width, int height)
    {
        var result = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        using var image = Borrowed(picture);
        canvas.DrawImage(image, SKRect.Create(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        canvas.Flush();
        return result;
    }

    // An image over the bitmap's own pixels: SKImage.FromBitmap copies a bitmap that can still
    // change, which for a photo is another 12 MB. The image must go before the bitmap does.
    private static SKImage Borrowed(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        return SKImage.FromPixels(pixmap);
    }
}
