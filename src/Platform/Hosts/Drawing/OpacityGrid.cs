using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// Which blocks of a texture are opaque in every texel, read once from its pixels (which may be let
/// go after the upload). Coarse on purpose: a block with a single see-through texel counts as
/// see-through, so a yes is always true and a no only sometimes too careful.
/// </summary>
public sealed class OpacityGrid
{
    private const int Block = 4;
    private readonly int _width, _height, _columns, _rows, _words;
    // One bit a block, each row of blocks starting a new word: a wide rectangle is read a word at a time.
    private readonly ulong[] _opaque;

    private OpacityGrid(int width, int height)
    {
        _width = width;
        _height = height;
        _columns = (width + Block - 1) / Block;
        _rows = (height + Block - 1) / Block;
        _words = (_columns + 63) / 64;
        _opaque = new ulong[_words * _rows];
    }

    /// <summary>The grid of RGBA pixels, top row first; null when nothing of it is opaque.</summary>
    // Run once a texture, often on a picture of millions of texels: compiled optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static OpacityGrid? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return null;
        var grid = new OpacityGrid(width, height);
        var texels = MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]);
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var alphas = Vector128.Create(alpha);
        var whole = width / Block; // blocks of four texels a row read as one vector
        var any = false;
        for (var by = 0; by < grid._rows; by++)
        {
            var bits = grid._opaque.AsSpan(by * grid._words, grid._words);
            bits.Fill(~0UL);
            for (var y = by * Block; y < Math.Min(height, by * Block + Block); y++)
            {
                var row = texels.Slice(y * width, width);
                if (Opaque(row, alpha)) continue; // most rows of a picture: one sweep

                ref var first = ref MemoryMarshal.GetReference(row);
                for (var bx = 0; bx < grid._columns; bx++)
                {
                    ref var word = ref bits[bx >> 6];
                    var bit = 1UL << (bx & 63);
                    if ((word & bit) == 0) continue;
                    bool opaque;
                    if (bx < whole)
                    {
                        opaque = Vector128.EqualsAll(Vector128.LoadUnsafe(ref first, (nuint)(bx * Block)) & alphas, alphas);
                    }
                    else
                    {
                        opaque = true;
                        for (var x = bx * Block; x < width; x++) opaque &= (row[x] & alpha) == alpha;
                    }
                    if (!opaque) word &= ~bit;
                }
            }
            // no bits past the last column
            if ((grid._columns & 63) != 0) bits[^1] &= (1UL << (grid._columns & 63)) - 1;
            foreach (var w in bits) any |= w != 0;
        }
        return any ? grid : null;
    }

    private static bool Opaque(ReadOnlySpan<uint> row, uint alpha)
    {
        ref var first = ref MemoryMarshal.GetReference(row);
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var alphas = Vector256.Create(alpha);
            for (; i + 8 <= row.Length; i += 8)
                if (!Vector256.EqualsAll(Vector256.LoadUnsafe(ref first, (nuint)i) & alphas, alphas)) return false;
        }
        for (; i < row.Length; i++)
            if ((row[i] & alpha) != alpha) return false;
        return true;
    }

    /// <summary>
    /// Whether everything bilinear filtering reads for the texture rectangle (u0,v0 top-left to
    /// u1,v1, in 0..1) is opaque: the rectangle and the texel around it.
    /// </summary>
    public bool IsOpaque(float u0, float v0, float u1, float v1)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(u0, u1) * _width) - 1);
        var x1 = Math.Min(_width, (int)MathF.Ceiling(MathF.Max(u0, u1) * _width) + 1);
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(v0, v1) * _height) - 1);
        var y1 = Math.Min(_height, (int)MathF.Ceiling(MathF.Max(v0, v1) * _height) + 1);
        if (x1 <= x0 || y1 <= y0) return false;
        int c0 = x0 / Block, c1 = (x1 - 1) / Block;
        for (var by = y0 / Block; by <= (y1 - 1) / Block; by++)
        {
            var row = by * _words;
            for (var w = c0 >> 6; w <= c1 >> 6; w++)
            {
                // the bits of this word that lie between the first and the last column
                var lo = w == c0 >> 6 ? c0 & 63 : 0;
                var hi = w == c1 >> 6 ? c1 & 63 : 63;
                var need = (hi == 63 ? ~0UL : (1UL << (hi + 1)) - 1) & ~((1UL << lo) - 1);
                if ((_opaque[row + w] & need) != need) return false;
            }
        }
        return true;
    }
}
