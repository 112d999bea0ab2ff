using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// A named region of a texture. Its native size in canvas units is its pixel size divided by
/// <see cref="PixelsPerUnit"/>; <see cref="Border"/> (left, bottom, right, top, in pixels) drives
/// nine-slice drawing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect? pixelRect = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1f : pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The region in texture pixels, y from the top.</summary>
    public Rect PixelRect { get; }

    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => PixelRect.Size / PixelsPerUnit;

    /// <summary>Alpha 0..1 at a normalised point of the sprite (u right, v up).</summary>
    public float AlphaAt(float u, float v)
    {
        var x = (int)(PixelRect.X + Math.Clamp(u, 0f, 0.9999f) * PixelRect.Width);
        var y = (int)(PixelRect.Y + (1f - Math.Clamp(v, 0.0001f, 1f)) * PixelRect.Height);
        return Texture.AlphaAt(x, y);
    }

    public static Sprite FromTexture(Texture texture, string? name = null) => new(name ?? texture.Name, texture);

    public override string ToString() => Name;
}
