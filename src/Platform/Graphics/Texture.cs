namespace JigsawJourney.Platform;

/// <summary>
/// Pixels in memory: RGBA bytes with straight alpha, the first row at the top. The window host
/// uploads a texture on first draw and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private readonly Func<byte[]>? _load;
    private readonly Func<byte[]?>? _readAhead;
    private Task<byte[]?>? _ahead;
    private bool _released, _opaque;
    private byte[]? _alpha;
    private Func<byte[]?>? _readAlpha;

    public Texture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("texture size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"texture {name}: expected {width * height * 4} bytes, got {rgba.Length}");
        Width = width;
        Height = height;
        _pixels = rgba;
        Name = name;
    }

    /// <summary>
    /// A texture whose pixels are read when first needed (drawn, hit-tested or copied): a screen
    /// built but never shown costs nothing but its size. <paramref name="load"/> must give
    /// width × height × 4 bytes. <paramref name="readAhead"/>, when given, is a read that is safe
    /// on a worker and may fail (null): <see cref="ReadAhead"/> runs it, and <paramref name="load"/>
    /// is the way back when it fails.
    /// </summary>
    public Texture(int width, int height, Func<byte[]> load, string name = "", Func<byte[]?>? readAhead = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("texture size must be positive");
        Width = width;
        Height = height;
        _load = load;
        _readAhead = readAhead;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    /// <summary>The pixels: read now if they are read on demand, gone once <see cref="ReleasePixels"/> let them go (unless they can be read again).</summary>
    public byte[] Pixels => _pixels ??= Load();

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>
    /// Starts reading the pixels on a worker when they are read on demand and neither in memory nor
    /// uploaded: the scene asks for this as soon as an image of it is walked, in sight or not, so a
    /// picture is decoded before the frame that shows it needs it, and several at once.
    /// </summary>
    public void ReadAhead()
    {
        if (_pixels != null || _ahead != null || _readAhead == null || HostHandle != null) return;
        _ahead = Task.Run(_readAhead);
    }

    private byte[] Load()
    {
        if (_ahead is { } ahead)
        {
            _ahead = null;
            byte[]? read = null;
            try { read = ahead.GetAwaiter().GetResult(); }
            catch (Exception) { } // read again below, where a failure is reported
            if (read != null && read.Length == Width * Height * 4)
            {
                _released = false;
                return read;
            }
        }
        if (_load == null) throw new InvalidOperationException($"texture {Name}: its pixels were let go after the upload");
        var pixels = _load();
        if (pixels.Length != Width * Height * 4)
            throw new InvalidOperationException($"texture {Name}: expected {Width * Height * 4} bytes, got {pixels.Length}");
        _released = false;
        return pixels;
    }

    /// <summary>
    /// Set by the maker of a texture whose pixels never change (the atlas's sprites): the window
    /// host may then let them go once its own copy is up, instead of keeping both.
    /// </summary>
    public bool ReleaseAfterUpload { get; set; }

    /// <summary>Bytes of pixels let go after their upload in this process: garbage until a full collection.</summary>
    public static long BytesLetGo => Interlocked.Read(ref s_bytesLetGo);

    private static long s_bytesLetGo;

    /// <summary>The host's uploaded copy (opaque to everything but the host).</summary>
    public object? HostHandle { get; set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged()
    {
        if (_pixels == null) throw new InvalidOperationException($"texture {Name}: changed without its pixels in memory");
        Version++;
        SceneVersion.Bump();
    }

    /// <summary>
    /// Lets the pixels go, keeping what hit tests need: nothing for an opaque texture, else the
    /// alpha, read back through <paramref name="readAlpha"/> (width × height bytes, top row first)
    /// the first time a hit test asks. Should that fail, the texture counts as opaque: a shape is
    /// then hit anywhere in its rectangle rather than nowhere.
    /// </summary>
    public void ReleasePixels(Func<byte[]?> readAlpha)
    {
        if (_pixels == null) return;
        _opaque = true;
        for (var i = 3; i < _pixels.Length; i += 4)
            if (_pixels[i] != 255) { _opaque = false; break; }
        _readAlpha = _opaque ? null : readAlpha;
        _alpha = null;
        Interlocked.Add(ref s_bytesLetGo, _pixels.Length);
        _pixels = null;
        _released = true;
    }

    /// <summary>Alpha 0..1 at a pixel (x from the left, y from the top), 0 outside.</summary>
    public float AlphaAt(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0f;
        if (_pixels != null || !_released) return Pixels[(y * Width + x) * 4 + 3] / 255f;
        if (_opaque) return 1f;
        if (_alpha == null)
        {
            _alpha = _readAlpha?.Invoke() is { } read && read.Length == Width * Height ? read : null;
            _readAlpha = null;
            if (_alpha == null)
            {
                _opaque = true;
                return 1f;
            }
        }
        return _alpha[y * Width + x] / 255f;
    }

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
