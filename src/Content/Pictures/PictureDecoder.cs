using System.Runtime.InteropServices;
using SkiaSharp;

namespace JigsawJourney.Content.Pictures;

/// <summary>
/// Reads a picture file the player gave into a bitmap no larger than <see cref="LongSide"/> on its
/// longer side, the right way up (the orientation tag of a photo honoured), transparent parts laid
/// on paper. A large picture is scaled down while it is read: by the decoder itself where the
/// format allows it (JPEG, WebP), else row by row, so it is never held whole in memory.
/// </summary>
public static class PictureDecoder
{
    public const int LongSide = 2048;
    public const int MinSide = 64;
    public const long MaxPixels = 500_000_000;
    public const long MaxFileBytes = 512L * 1024 * 1024;

    // Beyond this many pixels a picture is never decoded whole, even where only that is possible.
    private const long WholeDecodeLimit = 40_000_000;

    public static readonly SKColor Paper = new(250, 244, 232);

    public sealed record Result(SKBitmap? Bitmap, string? Problem, int SourceWidth, int SourceHeight, string? Notice);

    public static Result Read(string path)
    {
        FileInfo file;
        try
        {
            file = new FileInfo(path);
            if (Directory.Exists(path)) return Refuse("这是一个文件夹，不是图片");
            if (!file.Exists) return Refuse("找不到这个文件");
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Refuse("找不到这个文件");
        }
        if (file.Length == 0) return Refuse("这个文件是空的，不是图片");
        if (file.Length > MaxFileBytes) return Refuse($"文件太大了（{file.Length / (1024 * 1024)} MB，最多 {MaxFileBytes / (1024 * 1024)} MB）");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Read(stream, () => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse("这个文件读不出来（没有权限或正在被占用）");
        }
    }

    /// <param name="reopen">Opens the same file again from its start (for reading a large PNG by rows); null: only the decoder's own ways.</param>
    public static Result Read(Stream stream, Func<Stream>? reopen = null)
    {
        var signed = HasPictureSignature(stream);
        using var codec = SKCodec.Create(stream, out _);
        if (codec == null)
            return Refuse(signed ? "这张图片已损坏，读不出来" : "这个文件不是图片（可以用 PNG、JPEG、WebP、BMP 或 GIF）");
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg or SKEncodedImageFormat.Webp
            or SKEncodedImageFormat.Bmp or SKEncodedImageFormat.Gif))
            return Refuse($"不支持这种图片（{codec.EncodedFormat}），可以用 PNG、JPEG、WebP、BMP 或 GIF");
        int w = codec.Info.Width, h = codec.Info.Height;
        if (w <= 0 || h <= 0) return Refuse("这张图片已损坏，读不出来");
        if (w < MinSide || h < MinSide) return Refuse($"图片太小了（{w} × {h}，至少 {MinSide} × {MinSide}）");
        if ((long)w * h > MaxPixels) return Refuse($"图片太大了（{w} × {h}，最多 {MaxPixels / 1_000_000} 百万像素）");

        var scale = MathF.Min(1f, LongSide / (float)Math.Max(w, h));
        int tw = Math.Max(1, (int)MathF.Round(w * scale)), th = Math.Max(1, (int)MathF.Round(h * scale));
        SKBitmap? decoded;
        var problem = "这张图片已损坏，读不出来";
        if (scale >= 1f) decoded = Whole(codec, w, h);
        else
        {
            var native = codec.GetScaledDimensions(scale);
            if ((native.Width < w || native.Height < h) && (long)native.Width * native.Height <= WholeDecodeLimit)
                decoded = Whole(codec, native.Width, native.Height);
            else if (codec.StartScanlineDecode(Info(w, h)) == SKCodecResult.Success)
                decoded = ByRows(row => codec.GetScanlines(row, 1, w * 4) == 1, w, h, tw, th);
            else if (codec.EncodedFormat == SKEncodedImageFormat.Png && reopen != null && PngByRows(reopen, w, h, tw, th) is { } rows)
                decoded = rows.Bitmap;
            else if ((long)w * h <= WholeDecodeLimit)
                decoded = Whole(codec, w, h);
            else
            {
                decoded = null;
                problem = $"图片太大了（{w} × {h}），这种格式的图片最多 {WholeDecodeLimit / 1_000_000} 百万像素";
            }
        }
        if (decoded == null) return new Result(null, problem, w, h, null);
        using (decoded)
        {
            var upright = Upright(decoded, codec.EncodedOrigin, tw, th);
            var notice = scale < 1f ? $"图片很大（{w} × {h}），已缩小到 {upright.Width} × {upright.Height}" : null;
            return new Result(upright, null, w, h, notice);
        }
    }

    private static Result Refuse(string problem) => new(null, problem, 0, 0, null);

    private static SKImageInfo Info(int w, int h) => new(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);

    // The first frame of an animation; a file that ends early or has broken data counts as damaged.
    private static SKBitmap? Whole(SKCodec codec, int w, int h)
    {
        var bitmap = new SKBitmap(Info(w, h));
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels(), new SKCodecOptions(0));
        if (result == SKCodecResult.Success) return bitmap;
        bitmap.Dispose();
        return null;
    }

    // The signatures of the formats taken: a file that starts like one and will not open is damaged, not foreign.
    private static bool HasPictureSignature(Stream stream)
    {
        Span<byte> b = stackalloc byte[12];
        var n = stream.ReadAtLeast(b, 12, throwOnEndOfStream: false);
        stream.Seek(0, SeekOrigin.Begin);
        if (n < 4) return false;
        return b[0] == 0x89 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G'
            || b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF
            || b[0] == 'G' && b[1] == 'I' && b[2] == 'F'
            || b[0] == 'B' && b[1] == 'M'
            || n >= 12 && b[0] == 'R' && b[1] == 'I' && b[2] == 'F' && b[3] == 'F' && b[8] == 'W' && b[9] == 'E' && b[10] == 'B' && b[11] == 'P';
    }

    // A PNG too large to decode whole, read by our own row reader (null: not one it takes; a damaged one gives a null bitmap).
    private static (SKBitmap? Bitmap, bool)? PngByRows(Func<Stream> reopen, int w, int h, int tw, int th)
    {
        using var file = reopen();
        using var png = PngRows.Open(file);
        if (png == null || png.Width != w || png.Height != h) return null;
        var bitmap = ByRows(row =>
        {
            if (!png.ReadRow(Span(row, w * 4))) return false;
            Premultiply(Span(row, w * 4));
            return true;
        }, w, h, tw, th);
        return (bitmap, true);
    }

    private static unsafe Span<byte> Span(IntPtr p, int length) => new((void*)p, length);

    private static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)(rgba[i] * a / 255);
            rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
            rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
        }
    }

    // Box-filters the picture to tw × th while it is handed out one row at a time (premultiplied RGBA).
    private static SKBitmap? ByRows(Func<IntPtr, bool> nextRow, int w, int h, int tw, int th)
    {
        var row = new byte[w * 4];
        var columnOf = new int[w];
        for (var x = 0; x < w; x++) columnOf[x] = (int)((long)x * tw / w);
        var sums = new float[tw * 4];
        var counts = new int[tw];
        var output = new SKBitmap(Info(tw, th));
        var dest = new byte[tw * 4];
        var handle = GCHandle.Alloc(row, GCHandleType.Pinned);
        try
        {
            var current = 0;
            for (var y = 0; y < h; y++)
            {
                if (!nextRow(handle.AddrOfPinnedObject()))
                {
                    output.Dispose();
                    return null;
                }
                var target = (int)((long)y * th / h);
                if (target != current)
                {
                    Flush(output, current, sums, counts, dest);
                    current = target;
                }
                for (var x = 0; x < w; x++)
                {
                    var o = columnOf[x];
                    var i = x * 4;
                    sums[o * 4] += row[i];
                    sums[o * 4 + 1] += row[i + 1];
                    sums[o * 4 + 2] += row[i + 2];
                    sums[o * 4 + 3] += row[i + 3];
                    counts[o]++;
                }
            }
            Flush(output, current, sums, counts, dest);
            return output;
        }
        finally
        {
            handle.Free();
        }
    }

    private static void Flush(SKBitmap output, int y, float[] sums, int[] counts, byte[] dest)
    {
        for (var o = 0; o < counts.Length; o++)
        {
            var n = Math.Max(1, counts[o]);
            for (var c = 0; c < 4; c++) dest[o * 4 + c] = (byte)Math.Clamp(MathF.Round(sums[o * 4 + c] / n), 0, 255);
        }
        Marshal.Copy(dest, 0, output.GetPixels() + y * output.RowBytes, dest.Length);
        Array.Clear(sums);
        Array.Clear(counts);
    }

    /// <summary>The picture turned as its orientation tag says, at the target size, on paper.</summary>
    private static SKBitmap Upright(SKBitmap decoded, SKEncodedOrigin origin, int tw, int th)
    {
        var swaps = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int ow = swaps ? th : tw, oh = swaps ? tw : th;
        var result = new SKBitmap(new SKImageInfo(ow, oh, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        canvas.Clear(Paper);
        // map the stored picture (tw × th) onto the upright one
        var m = origin switch
        {
            SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, tw, 0, 1, 0, 0, 0, 1),
            SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, tw, 0, -1, th, 0, 0, 1),
            SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, th, 0, 0, 1),
            SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightTop => new SKMatrix(0, -1, th, 1, 0, 0, 0, 0, 1),
            SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, th, -1, 0, tw, 0, 0, 1),
            SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, tw, 0, 0, 1),
            _ => SKMatrix.Identity,
        };
        canvas.SetMatrix(m);
        using var image = SKImage.FromBitmap(decoded);
        canvas.DrawImage(image, new SKRect(0, 0, tw, th), new SKSamplingOptions(SKCubicResampler.Mitchell));
        canvas.Flush();
        return result;
    }
}
