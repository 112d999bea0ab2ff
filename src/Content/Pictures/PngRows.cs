using System.Buffers.Binary;
using System.IO.Compression;
using JigsawJourney.Content.Art;

namespace JigsawJourney.Content.Pictures;

/// <summary>
/// A PNG read one row at a time as RGBA, for pictures too large to decode whole (the decoder of
/// the picture library has no row-by-row reading for PNG). Non-interlaced pictures of every colour
/// type and bit depth; CRCs are not checked (a damaged file still fails: its data will not inflate).
/// </summary>
public sealed class PngRows : IDisposable
{
    private readonly Stream _file;
    private readonly ZLibStream _inflate;
    private readonly byte[] _palette = new byte[256 * 4];
    private readonly int _channels, _bytesPerPixel, _stride;
    private byte[] _previous, _current;

    public int Width { get; }
    public int Height { get; }
    private readonly int _depth, _colourType;

    private PngRows(Stream file, int width, int height, int depth, int colourType, byte[] palette, byte[] trns)
    {
        _file = file;
        Width = width;
        Height = height;
        _depth = depth;
        _colourType = colourType;
        _channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        _bytesPerPixel = Math.Max(1, _channels * depth / 8);
        _stride = (int)(((long)width * _channels * depth + 7) / 8);
        _previous = new byte[_stride];
        _current = new byte[_stride];
        for (var i = 0; i < 256; i++)
        {
            _palette[i * 4] = i * 3 + 2 < palette.Length ? palette[i * 3] : (byte)0;
            _palette[i * 4 + 1] = i * 3 + 2 < palette.Length ? palette[i * 3 + 1] : (byte)0;
            _palette[i * 4 + 2] = i * 3 + 2 < palette.Length ? palette[i * 3 + 2] : (byte)0;
            _palette[i * 4 + 3] = i < trns.Length ? trns[i] : (byte)255;
        }
        _inflate = new ZLibStream(new IdatStream(file), CompressionMode.Decompress);
    }

    /// <summary>Opens a PNG positioned at its start; null when it is not one this reader takes (the caller says why).</summary>
    public static PngRows? Open(Stream file)
    {
        Span<byte> head = stackalloc byte[8];
        if (file.Read(head) != 8 || !head.SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A])) return null;
        int w = 0, h = 0, depth = 0, type = 0;
        byte[] palette = [], trns = [];
        while (true)
        {
            var (length, name) = ChunkHead(file);
            if (length < 0) return null;
            if (name == "IDAT")
            {
                file.Seek(-8, SeekOrigin.Current); // the data stream starts at this chunk's head
                return w > 0 ? new PngRows(file, w, h, depth, type, palette, trns) : null;
            }
            var data = new byte[length];
            if (file.ReadAtLeast(data, length, throwOnEndOfStream: false) != length) return null;
            file.Seek(4, SeekOrigin.Current); // CRC
            if (name == "IHDR")
            {
                if (length < 13 || data[12] != 0) return null; // interlaced pictures are not read by rows
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                depth = data[8];
                type = data[9];
                if (w <= 0 || h <= 0 || depth is not (1 or 2 or 4 or 8 or 16) || type is not (0 or 2 or 3 or 4 or 6)) return null;
            }
            else if (name == "PLTE") palette = data;
            else if (name == "tRNS") trns = data;
            else if (name == "IEND") return null;
        }
    }

    private static (int Length, string Name) ChunkHead(Stream s)
    {
        Span<byte> b = stackalloc byte[8];
        if (s.ReadAtLeast(b, 8, throwOnEndOfStream: false) != 8) return (-1, "");
        var length = BinaryPrimitives.ReadInt32BigEndian(b);
        return (length, System.Text.Encoding.ASCII.GetString(b[4..]));
    }

    /// <summary>The next row as RGBA (straight alpha) into <paramref name="rgba"/>; false when the data ends early or is broken.</summary>
    public bool ReadRow(Span<byte> rgba)
    {
        Span<byte> filter = stackalloc byte[1];
        try
        {
            if (_inflate.ReadAtLeast(filter, 1, throwOnEndOfStream: false) != 1) return false;
            if (_inflate.ReadAtLeast(_current, _stride, throwOnEndOfStream: false) != _stride) return false;
        }
        catch (InvalidDataException)
        {
            return false;
        }
        if (!Unfilter(filter[0])) return false;
        Expand(rgba);
        (_previous, _current) = (_current, _previous);
        return true;
    }

    // the art cache's reader undoes the same filters; a zeroed previous row stands for the first row's missing one
    private bool Unfilter(byte type) =>
        PngReader.UnfilterRow(type, ref _current[0], ref _previous[0], first: false, _stride, _bytesPerPixel);

    private void Expand(Span<byte> rgba)
    {
        var c = _current;
        for (var x = 0; x < Width; x++)
        {
            byte r, g, b, a = 255;
            switch (_colourType)
            {
                case 0: r = g = b = Sample(c, x, 0); break;
                case 3:
                    var i = Index(c, x) * 4;
                    r = _palette[i]; g = _palette[i + 1]; b = _palette[i + 2]; a = _palette[i + 3];
                    break;
                case 4: r = g = b = Sample(c, x, 0); a = Sample(c, x, 1); break;
                case 2: r = Sample(c, x, 0); g = Sample(c, x, 1); b = Sample(c, x, 2); break;
                default: r = Sample(c, x, 0); g = Sample(c, x, 1); b = Sample(c, x, 2); a = Sample(c, x, 3); break;
            }
            rgba[x * 4] = r;
            rgba[x * 4 + 1] = g;
            rgba[x * 4 + 2] = b;
            rgba[x * 4 + 3] = a;
        }
    }

    // One channel of a pixel as 8 bits.
    private byte Sample(byte[] row, int x, int channel)
    {
        if (_depth == 8) return row[x * _channels + channel];
        if (_depth == 16) return row[(x * _channels + channel) * 2];
        var v = Index(row, x);
        return (byte)(v * 255 / ((1 << _depth) - 1));
    }

    private int Index(byte[] row, int x)
    {
        if (_depth == 8) return row[x];
        if (_depth == 16) return row[x * 2];
        var bit = x * _depth;
        return row[bit >> 3] >> (8 - _depth - (bit & 7)) & ((1 << _depth) - 1);
    }

    public void Dispose() => _inflate.Dispose();

    // The payloads of the IDAT chunks one after the other, the stream the picture's zlib data runs through.
    private sealed class IdatStream(Stream file) : Stream
    {
        private int _left;
        private bool _done;

        public override int Read(byte[] buffer, int offset, int count)
        {
            while (_left == 0)
                if (_done || !NextChunk()) return 0;
            var n = file.Read(buffer, offset, Math.Min(count, _left));
            if (n <= 0) { _done = true; return 0; }
            _left -= n;
            if (_left == 0) file.Seek(4, SeekOrigin.Current); // CRC
            return n;
        }

        private bool NextChunk()
        {
            var (length, name) = ChunkHead(file);
            if (length < 0 || name != "IDAT") { _done = true; return false; }
            _left = length;
            if (length == 0) file.Seek(4, SeekOrigin.Current);
            return true;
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
}
