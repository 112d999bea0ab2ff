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

    // Below the large object heap's threshold, so a band is young garbage.
    private const int BandBytes = 64 * 1024;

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
        var idat = new List<(int Offset, int Length)>();
        var pos = 8;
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
                idat.Add((pos + 8, length));
            else if (type.SequenceEqual("IEND"u8))
                break;
            pos += 12 + length;
        }
        if (colourType < 0)
            return false;

        var sourceChannels = colourType switch { 0 => 1, 2 => 3, _ => 4 };
        var rowBytes = width * sourceChannels;
        channels = colourType == 0 ? 1 : 4;
        // every byte is written below
        var result = GC.AllocateUninitializedArray<byte>(width * height * channels);
        // Inflated and unfiltered a band of rows at a time, straight from the file's chunks: no
        // scratch the size of the picture (a pooled one stayed behind on every worker thread that
        // read one), and the band small enough to die young. Its first row holds the row above.
        var stride = rowBytes + 1;
        var bandRows = Math.Clamp(BandBytes / stride, 1, height);
        var band = new byte[(bandRows + 1) * stride];
        try
        {
            using var z = new ZLibStream(new ChunkStream(file, idat), CompressionMode.Decompress);
            for (var top = 0; top < height; top += bandRows)
            {
                var rows = Math.Min(bandRows, height - top);
                z.ReadExactly(band.AsSpan(stride, rows * stride));
                for (var r = 1; r <= rows; r++)
                {
                    var y = top + r - 1;
                    if (!UnfilterRow(band[r * stride], ref band[r * stride + 1], ref band[(r - 1) * stride + 1], y == 0, rowBytes, sourceChannels))
                        return false;
                    var src = band.AsSpan(r * stride + 1, rowBytes);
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
                band.AsSpan(rows * stride, stride).CopyTo(band);
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
        pixels = result;
        return true;
    }

    /// <summary>The IDAT chunks' bodies of a file read as one stream, without copying them together.</summary>
    private sealed class ChunkStream(byte[] file, List<(int Offset, int Length)> chunks) : Stream
    {
        private int _chunk, _at;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (_chunk < chunks.Count && _at == chunks[_chunk].Length)
            {
                _chunk++;
                _at = 0;
            }
            if (_chunk == chunks.Count || buffer.IsEmpty)
                return 0;
            var (offset, length) = chunks[_chunk];
            var n = Math.Min(buffer.Length, length - _at);
            file.AsSpan(offset + _at, n).CopyTo(buffer);
            _at += n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    // Undoes one row's filter in place (prior is the row above, unfiltered; not read on the first
    // row). Plain refs instead of indexed spans, and the first pixel of a row and the first row
    // taken apart, so the inner loops test nothing but their end: they run once per byte of every
    // cached sprite.
    internal static bool UnfilterRow(byte filter, ref byte row, ref byte prior, bool first, int rowBytes, int bpp)
    {
        var lead = Math.Min(bpp, rowBytes);
        switch (filter)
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
