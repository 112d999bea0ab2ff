/*
 * Encodes a small made-up picture as PNG with Skia, then reads it twice, whole through
 * SKBitmap.Decode and row by row through PngRows, and demands the same four channels for each
 * pixel.
 */
using JigsawJourney.Content.Pictures;
using SkiaSharp;

namespace JigsawJourney.Content.Tests.MyPictures;

public sealed class PngRowsTests
{
    // Noise beside smooth gradients makes the encoder pick every row filter (none, sub, up, average, Paeth).
    [Theory]
    [InlineData(SKAlphaType.Unpremul, 37, 29)]
    [InlineData(SKAlphaType.Opaque, 64, 41)]
    public void Every_row_reads_as_the_library_decodes_it(SKAlphaType alpha, int w, int h)
    {
        // The fixed seed gives the same noise on each run, so a failing row can be reproduced.
        var random = new Random(5);
        using var source = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, alpha));
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                source.SetPixel(x, y, y % 3 == 0
                    ? new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), alpha == SKAlphaType.Opaque ? (byte)255 : (byte)random.Next(256))
                    : new SKColor((byte)(x * 5), (byte)(y * 7), (byte)(x + y), alpha == SKAlphaType.Opaque ? (byte)255 : (byte)(255 - x)));
        using var encoded = new MemoryStream(source.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        // Decoded without premultiplying, because that would round away colour wherever alpha is
        // low and exact comparison would fail.
        using var expected = SKBitmap.Decode(encoded.ToArray(), new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));

        using var rows = PngRows.Open(encoded);
        Assert.NotNull(rows);
        // One buffer serves all rows, top to bottom. It takes four bytes a pixel in the opaque
        // case as well, where alpha must read 255.
        var row = new byte[w * 4];
        for (var y = 0; y < h; y++)
        {
            Assert.True(rows!.ReadRow(row), $"row {y}");
            for (var x = 0; x < w; x++)
            {
                var c = expected.GetPixel(x, y);
                Assert.Equal((c.Red, c.Green, c.Blue, c.Alpha), (row[x * 4], row[x * 4 + 1], row[x * 4 + 2], row[x * 4 + 3]));
            }
        }
    }
}
