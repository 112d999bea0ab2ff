using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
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

    /// <summary>The size a PNG file's header gives, read from its first bytes alone; false when it has none.</summary>
    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var file = File.OpenRead(path);
            file.ReadExactly(head);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (!head[..8].SequenceEqual(Signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }

    /// <summary>Pixels of a PNG as grey (1 byte) or RGBA (4 bytes, RGB filled to opaque), or false when the file is of another kind.</summary>
    public static bool TryRead(byte[] file, out int width, out int height, out int channels, out byte[] pixels)
    {
        width = height = channels = 0;
        pixels = [];
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature))
            return false;
        // The compressed and the filtered bytes live in pooled buffers: a picture's are megabytes,
        // and fresh ones each time would be collected with the oldest objects.
        var idat = ArrayPool<byte>.Shared.Rent(file.Length);
        byte[]? raw = null;
        try
        {
            var pos = 8;
            var idatLength = 0;
            int colourType = -1;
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
                {
                    body.CopyTo(idat.AsSpan(idatLength));
                    idatLength += length;
                }
                else if (type.SequenceEqual("IEND"u8))
                    break;
                pos += 12 + length;
            }
            if (colourType < 0)
                return false;

            var sourceChannels = colourType switch { 0 => 1, 2 => 3, _ => 4 };
            var rowBytes = width * sourceChannels;
            var rawLength = (rowBytes + 1) * height;
            raw = ArrayPool<byte>.Shared.Rent(rawLength);
            try
            {
                using var z = new ZLibStream(new MemoryStream(idat, 0, idatLength, writable: false), CompressionMode.Decompress);
                z.ReadExactly(raw.AsSpan(0, rawLength));
            }
            catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
            {
                return false;
            }
            if (!Unfilter(raw, rowBytes, height, sourceChannels))
                return false;

            channels = colourType == 0 ? 1 : 4;
            // every byte is written below
            var result = GC.AllocateUninitializedArray<byte>(width * height * channels);
            for (var y = 0; y < height; y++)
            {
                var src = raw.AsSpan(y * (rowBytes + 1) + 1, rowBytes);
                var dst = result.AsSpan(y * width * channels, width * channels);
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
            pixels = result;
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(idat);
            if (raw != null)
                ArrayPool<byte>.Shared.Return(raw);
        }
    }

    // Undoes the per-row filters in place (each row starts with its filter type). Plain refs instead
    // of indexed spans, and the first pixel of a row and the first row taken apart, so the inner
    // loops test nothing but their end: they run once per byte of every cached sprite.
    private static bool Unfilter(byte[] raw, int rowBytes, int height, int bpp)
    {
        var stride = rowBytes + 1;
        ref var start = ref MemoryMarshal.GetArrayDataReference(raw);
        var lead = Math.Min(bpp, rowBytes);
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
                    SubRow(ref row, rowBytes, bpp);
                    break;
                case 2:
                    if (!first)
                        AddUp(ref row, ref prior, rowBytes);
                    break;
                case 3:
                    if (first)
                    {
                        for (var i = bpp; i < rowBytes; i++)
                            Unsafe.Add(ref row, i) += (byte)(Unsafe.Add(ref row, i - bpp) >> 1);
                        break;
                    }
                    for (var i = 0; i < lead; i++)
                        Unsafe.Add(ref row, i) += (byte)(Unsafe.Add(ref prior, i) >> 1);
                    for (var i = bpp; i < rowBytes; i++)
                        Unsafe.Add(ref row, i) += (byte)((Unsafe.Add(ref row, i - bpp) + Unsafe.Add(ref prior, i)) >> 1);
                    break;
                case 4:
                    // on the first row the predictor is always the left byte, and at a row's
                    // start always the byte above
                    if (first)
                    {
                        SubRow(ref row, rowBytes, bpp);
                        break;
                    }
                    for (var i = 0; i < lead; i++)
                        Unsafe.Add(ref row, i) += Unsafe.Add(ref prior, i);
                    for (var i = bpp; i < rowBytes; i++)
                    {
                        int a = Unsafe.Add(ref row, i - bpp), b = Unsafe.Add(ref prior, i), c = Unsafe.Add(ref prior, i - bpp);
                        int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - c - c);
                        Unsafe.Add(ref row, i) += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                    }
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    private static void SubRow(ref byte row, int rowBytes, int bpp)
    {
        for (var i = bpp; i < rowBytes; i++)
            Unsafe.Add(ref row, i) += Unsafe.Add(ref row, i - bpp);
    }

    // row += prior, a vector at a time
    private static void AddUp(ref byte row, ref byte prior, int rowBytes)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
            for (; i <= rowBytes - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                ref var r = ref Unsafe.Add(ref row, i);
                Vector.StoreUnsafe(Vector.LoadUnsafe(ref r) + Vector.LoadUnsafe(ref Unsafe.Add(ref prior, i)), ref r);
            }
        for (; i < rowBytes; i++)
            Unsafe.Add(ref row, i) += Unsafe.Add(ref prior, i);
    }
}
