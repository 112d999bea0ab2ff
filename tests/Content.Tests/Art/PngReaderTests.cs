/*
 * Compares PngReader with SkiaSharp on files that SkiaSharp encodes in memory. The theory crosses
 * each listed filter setting with three pixel kinds, encodes a small bitmap, and expects the same
 * size, channel count and bytes from both decoders. The last test covers the failure path, where
 * TryRead must return false on an incomplete file.
 */
using JigsawJourney.Content.Art;
using SkiaSharp;

namespace JigsawJourney.Content.Tests.Art;

public class PngReaderTests
{
    public enum Kind { Grey, Opaque, Translucent }

    public static TheoryData<SKPngEncoderFilterFlags, Kind> Cases()
    {
        var cases = new TheoryData<SKPngEncoderFilterFlags, Kind>();
        foreach (var filter in new[] { SKPngEncoderFilterFlags.NoFilters, SKPngEncoderFilterFlags.Sub, SKPngEncoderFilterFlags.Up,
                     SKPngEncoderFilterFlags.Avg, SKPngEncoderFilterFlags.Paeth, SKPngEncoderFilterFlags.AllFilters })
            foreach (var kind in Enum.GetValues<Kind>())
                cases.Add(filter, kind);
        return cases;
    }

    // Each row filter, in grey, RGB and RGBA, on an odd width (rows longer than one vector with a
    // remainder) and noisy pixels, reads back as SkiaSharp's own decoder reads it.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_row_filter_reads_back_as_the_general_decoder_does(SKPngEncoderFilterFlags filter, Kind kind)
    {
        const int w = 37, h = 6;
        var colour = kind == Kind.Grey ? SKColorType.Gray8 : SKColorType.Rgba8888;
        var alpha = kind == Kind.Translucent ? SKAlphaType.Unpremul : SKAlphaType.Opaque;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, colour, alpha));
        // The fixed seed gives each run the same noise, so a failing case can be repeated.
        var random = new Random(7);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // smooth with noise, so the encoder has something to gain from each filter
                byte V(int k) => (byte)(x * 5 + y * 9 + k * 40 + random.Next(12));
                bitmap.SetPixel(x, y, new SKColor(V(0), V(1), V(2), kind == Kind.Translucent ? V(3) : (byte)255));
            }
        using var data = bitmap.PeekPixels().Encode(new SKPngEncoderOptions(filter, 6))!;
        var file = data.ToArray();

        Assert.True(PngReader.TryRead(file, out var width, out var height, out var channels, out var pixels));
        // Only grey comes back as one channel. Opaque pictures must still give four, with an alpha
        // of 255 for each pixel.
        Assert.Equal((w, h, kind == Kind.Grey ? 1 : 4), (width, height, channels));
        // Unpremultiplied output is requested because the reader's colours are compared as
        // straight values, not scaled by alpha.
        using var decoded = kind == Kind.Grey ? SKBitmap.Decode(file) : SKBitmap.Decode(file, new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // A decoded grey pixel has equal red, green and blue, so red alone stands for the reader's
        // single channel.
        var expected = kind == Kind.Grey
            ? decoded.Pixels.Select(c => c.Red).ToArray()
            : decoded.Pixels.SelectMany(c => new[] { c.Red, c.Green, c.Blue, c.Alpha }).ToArray();
        Assert.Equal(expected, pixels);
    }

    [Fact]
    public void A_cut_short_file_is_refused()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(40, 40, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(new SKColor(10, 200, 30, 128));
        var file = bitmap.PeekPixels().Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6))!.ToArray();
        // Keeps only the first half of the bytes, so the picture cannot be complete whatever the
        // encoder's file size.
        Assert.False(PngReader.TryRead(file[..(file.Length / 2)], out _, out _, out _, out _));
    }
}
