namespace JigsawJourney.Platform;

/// <summary>
/// Pixels in memory: RGBA bytes with straight alpha, the first row at the top. The window host
/// uploads a texture on first draw and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("texture size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture {name}: expected {width * height * 4} bytes, got {rgba.Length}");
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>The host's uploaded copy (opaque to everything but the host).</summary>
    public object? HostHandle { get; set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged()
    {
        Version++;
        SceneVersion.Bump();
    }

    /// <summary>Alpha 0..1 at a pixel (x from the left, y from the top), 0 outside.</summary>
    public float AlphaAt(int x, int y) =>
        (uint)x >= (uint)Width || (uint)y >= (uint)Height ? 0f : Pixels[(y * Width + x) * 4 + 3] / 255f;

    public static Texture Solid(int width, int height, Color color)
    {
        var px = new byte[width * height * 4];
        var c = color.ToRgba32();
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(c >> 24); px[i + 1] = (byte)(c >> 16); px[i + 2] = (byte)(c >> 8); px[i + 3] = (byte)c;
        }
        return new Texture(width, height, px, "solid");
    }
}
