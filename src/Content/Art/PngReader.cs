using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace JigsawJourney.Content.Art;

/// <summary>
/// A small reader for the PNG files the art cache writes: 8-bit grey, RGB or RGBA, not interlaced.
/// Inflating with the runtime's zlib and undoing the row filters here is several times quicker than
/// the general decoder for the many small masks a board loads. Anything else is left to SkiaSharp.
/// </summary>
public static class PngReader
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Pixels of a PNG as grey (1 byte) or RGBA (4 bytes, RGB filled to opaque), or false when the file is of another kind.</summary>
    public static bool TryRead(byte[] file, out int width, out int height, out int channels, out byte[] pixels)
    {
        width = height = channels = 0;
        pixels = [];
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            return false;
        var pos = 8;
        int colourType = -1;
        using var idat = new MemoryStream();
        while (pos + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = file.AsSpan(pos + 4, 4);
            if (length < 0 || pos + 12 + length > file.Length)
                return false;
            var body = file.AsSpan(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8], interlace = body[12];
                colourType = body[9];
                if (depth != 8 || interlace != 0 || colourType is not (0 or 2 or 6) || width <= 0 || height <= 0 || width > 16384 || height > 16384)
                    return false;
            }
            else if (type.SequenceEqual("IDAT"u8))
                idat.Write(body);
            else if (type.SequenceEqual("IEND"u8))
                break;
            pos += 12 + length;
        }
        if (colourType < 0)
            return false;

        var sourceChannels = colourType switch { 0 => 1, 2 => 3, _ => 4 };
        var rowBytes = width * sourceChannels;
        var raw = new byte[(rowBytes + 1) * height];
        idat.Position = 0;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            z.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
        if (!Unfilter(raw, rowBytes, height, sourceChannels))
            return false;

        channels = colourType == 0 ? 1 : 4;
        pixels = new byte[width * height * channels];
        for (var y = 0; y < height; y++)
        {
            var src = raw.AsSpan(y * (rowBytes + 1) + 1, rowBytes);
            var dst = pixels.AsSpan(y * width * channels, width * channels);
            if (sourceChannels == channels)
                src.CopyTo(dst);
            else
                for (var x = 0; x < width; x++)
                {
                    dst[x * 4] = src[x * 3];
                    dst[x * 4 + 1] = src[x * 3 + 1];
                    dst[x * 4 + 2] = src[x * 3 + 2];
                    dst[x * 4 + 3] = 255;
                }
        }
        return true;
    }

    // Undoes the per-row filters in place (each row starts with its filter type). Plain refs instead
    // of indexed spans: this loop runs once per byte of every cached sprite.
    private static bool Unfilter(byte[] raw, int rowBytes, int height, int bpp)
    {
        var stride = rowBytes + 1;
        ref var start = ref MemoryMarshal.GetArrayDataReference(raw);
        for (var y = 0; y < height; y++)
        {
            var first = y == 0;
            ref var row = ref Unsafe.Add(ref start, y * stride + 1);
            ref var prior = ref first ? ref row : ref Unsafe.Add(ref start, (y - 1) * stride + 1); // not read on the first row
            switch (raw[y * stride])
            {
                case 0:
                    break;
                case 1:
                    for (var i = bpp; i < rowBytes; i++)
                        Unsafe.Add(ref row, i) += Unsafe.Add(ref row, i - bpp);
                    break;
                case 2:
                    if (!first)
                        for (var i = 0; i < rowBytes; i++)
                            Unsafe.Add(ref row, i) += Unsafe.Add(ref prior, i);
                    break;
                case 3:
                    for (var i = 0; i < rowBytes; i++)
                    {
                        int left = i >= bpp ? Unsafe.Add(ref row, i - bpp) : 0, up = first ? 0 : Unsafe.Add(ref prior, i);
                        Unsafe.Add(ref row, i) += (byte)((left + up) >> 1);
                    }
                    break;
                case 4:
                    for (var i = 0; i < rowBytes; i++)
                    {
                        int a = i >= bpp ? Unsafe.Add(ref row, i - bpp) : 0;
                        int b = first ? 0 : Unsafe.Add(ref prior, i);
                        int c = i >= bpp && !first ? Unsafe.Add(ref prior, i - bpp) : 0;
                        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                        Unsafe.Add(ref row, i) += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                    }
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}
