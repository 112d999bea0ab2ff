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

    /// <summary>A PNG file decoded straight into a texture, or null when it is missing or damaged.</summary>
    public static Texture? ReadPng(string path, string name)
    {
        using var stream = File.OpenRead(path);
        using var codec = SKCodec.Create(stream);
        if (codec == null)
            return null;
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

    /// <summary>PNG bytes of a bitmap. A light compression: the cache is read far more often than written.</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 3))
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
