using System.Runtime.InteropServices;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>Moves pixels between SkiaSharp and the engine's textures (RGBA, straight alpha, top row first).</summary>
public static class Pixels
{
    public static SKImageInfo RgbaInfo(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>The bitmap's pixels as a texture; the bitmap stays the caller's.</summary>
    public static Texture ToTexture(SKBitmap bitmap, string name)
    {
        var info = RgbaInfo(bitmap.Width, bitmap.Height);
        var bytes = new byte[info.BytesSize];
        if (bitmap.ColorType == SKColorType.Rgba8888 && bitmap.AlphaType is SKAlphaType.Unpremul or SKAlphaType.Opaque
            && bitmap.RowBytes == info.RowBytes)
        {
            // already in the engine's layout: one copy
            Marshal.Copy(bitmap.GetPixels(), bytes, 0, bytes.Length);
            return new Texture(bitmap.Width, bitmap.Height, bytes, name);
        }
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = bitmap.PeekPixels();
            if (pixmap == null || !pixmap.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                throw new InvalidOperationException($"sprite {name}: pixels could not be read");
        }
        finally
        {
            pin.Free();
        }
        return new Texture(bitmap.Width, bitmap.Height, bytes, name);
    }

    /// <summary>
    /// A PNG file decoded straight into a texture, or null when it is missing or damaged. A grey PNG
    /// is a white shape kept as its alpha alone (see <see cref="EncodeAlphaPng"/>).
    /// </summary>
    public static Texture? ReadPng(string path, string name)
    {
        var file = File.ReadAllBytes(path);
        if (PngReader.TryRead(file, out var width, out var height, out var channels, out var pixels))
            return channels == 4 ? new Texture(width, height, pixels, name) : WhiteShape(width, height, pixels, name);
        // decoding from memory is much quicker than through a managed stream
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec == null)
            return null;
        if (codec.Info.ColorType == SKColorType.Gray8)
            return ReadAlpha(codec, name);
        var info = RgbaInfo(codec.Info.Width, codec.Info.Height);
        if (info.Width <= 0 || info.Height <= 0)
            return null;
        var bytes = new byte[info.BytesSize];
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, pin.AddrOfPinnedObject());
            if (result != SKCodecResult.Success)
                return null;
        }
        finally
        {
            pin.Free();
        }
        return new Texture(info.Width, info.Height, bytes, name);
    }

    private static Texture? ReadAlpha(SKCodec codec, string name)
    {
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Gray8, SKAlphaType.Opaque);
        if (info.Width <= 0 || info.Height <= 0)
            return null;
        var alpha = new byte[info.BytesSize];
        var pin = GCHandle.Alloc(alpha, GCHandleType.Pinned);
        try
        {
            if (codec.GetPixels(info, pin.AddrOfPinnedObject()) != SKCodecResult.Success)
                return null;
        }
        finally
        {
            pin.Free();
        }
        return WhiteShape(info.Width, info.Height, alpha, name);
    }

    private static Texture WhiteShape(int width, int height, byte[] alpha, string name)
    {
        var rgba = new byte[alpha.Length * 4];
        var words = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        for (var i = 0; i < alpha.Length; i++)
            words[i] = alpha[i] == 0 ? 0u : 0x00FFFFFFu | (uint)alpha[i] << 24; // little-endian: R, G, B = 255, then A
        return new Texture(width, height, rgba, name);
    }

    /// <summary>Whether every pixel is white (a shape carried by its alpha alone, like a piece mask).</summary>
    public static bool IsWhiteShape(Texture texture)
    {
        if (!BitConverter.IsLittleEndian)
            return false;
        foreach (var w in MemoryMarshal.Cast<byte, uint>(texture.Pixels.AsSpan()))
            if ((w & 0x00FFFFFFu) != 0x00FFFFFFu && w >> 24 != 0)
                return false;
        return true;
    }

    /// <summary>
    /// A white shape as a one-channel PNG of its alpha: a quarter of the data to write and to read
    /// back, which is what keeps a mask set quick from the cache.
    /// </summary>
    public static byte[] EncodeAlphaPng(Texture texture)
    {
        using var gray = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Gray8, SKAlphaType.Opaque));
        var rowBytes = gray.RowBytes;
        var line = new byte[rowBytes];
        var target = gray.GetPixels();
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                line[x] = texture.Pixels[(y * texture.Width + x) * 4 + 3];
            Marshal.Copy(line, 0, target + y * rowBytes, rowBytes);
        }
        using var pixmap = gray.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 3))
                         ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>
    /// PNG bytes of a bitmap. A light compression: the cache is read far more often than written.
    /// Only the left and the upper row filters: they are the quick ones to undo, and on these
    /// paintings they compress as well as the full set.
    /// </summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub | SKPngEncoderFilterFlags.Up, 3))
                         ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>PNG bytes of a texture.</summary>
    public static byte[] EncodePng(Texture texture)
    {
        using var bitmap = ToBitmap(texture);
        return EncodePng(bitmap);
    }

    /// <summary>A bitmap holding a copy of the texture's pixels (premultiplied, for drawing).</summary>
    public static SKBitmap ToBitmap(Texture texture)
    {
        var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pin = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            using var source = new SKPixmap(RgbaInfo(texture.Width, texture.Height), pin.AddrOfPinnedObject());
            using var target = bitmap.PeekPixels();
            source.ReadPixels(target);
        }
        finally
        {
            pin.Free();
        }
        return bitmap;
    }
}
