using SkiaSharp;

namespace JigsawJourney.Platform.Raylib;

/// <summary>Where a rasterised glyph sits in the atlas and how it hangs from the baseline (pixels, y down).</summary>
public readonly record struct GlyphSlot(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);

/// <summary>
/// Glyphs rasterised on demand with SkiaSharp into one texture (white with the coverage in alpha),
/// keyed by character, pixel size, bold and outline width. When full it starts over.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    private readonly record struct Key(int CodePoint, int Size, bool Bold, int Outline);

    private readonly Dictionary<Key, GlyphSlot> _slots = new();
    private readonly SKTypeface _typeface;
    private readonly Dictionary<int, SKFont> _fonts = new();
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private int _shelfX, _shelfY, _shelfHeight;
    private bool _dirty;
    private int _dirtyTop = int.MaxValue, _dirtyBottom = -1;
    private bool _dirtyAll = true;

    private const int Width = 1024;
    private const int MaxHeight = 2048;

    // A start screen's glyphs fill about 200 rows: start small and grow when a screen needs more.
    public GlyphAtlas(SKTypeface typeface, int height = 256)
    {
        _typeface = typeface;
        Texture = new Texture(Width, height, new byte[Width * height * 4], "glyphs");
    }

    /// <summary>The atlas pixels; replaced by a taller one when the glyphs outgrow it.</summary>
    public Texture Texture { get; private set; }

    /// <summary>Bumped each time the atlas starts over (slots handed out before are stale).</summary>
    public int Generation { get; private set; }

    public int GlyphCount => _slots.Count;

    public GlyphSlot Get(int codePoint, int pixelSize, bool bold, int outline)
    {
        var key = new Key(codePoint, pixelSize, bold, outline);
        if (_slots.TryGetValue(key, out var slot)) return slot;
        slot = Rasterise(key);
        _slots[key] = slot;
        return slot;
    }

    /// <summary>Marks the texture changed once per frame at most, after new glyphs were added.</summary>
    public void Commit()
    {
        if (!_dirty) return;
        _dirty = false;
        Texture.MarkChanged();
    }

    private SKFont FontFor(int size)
    {
        if (_fonts.TryGetValue(size, out var f)) return f;
        f = new SKFont(_typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        _fonts[size] = f;
        return f;
    }

    private GlyphSlot Rasterise(Key key)
    {
        var font = FontFor(key.Size);
        var glyph = font.GetGlyph(key.CodePoint);
        using var path = font.GetGlyphPath(glyph);
        if (path == null || path.IsEmpty) return new GlyphSlot(0, 0, 0, 0, 0, 0);
        var stroke = key.Outline * 2f + (key.Bold ? MathF.Max(1f, key.Size * 0.045f) : 0f);
        var bounds = path.TightBounds;
        var pad = (int)MathF.Ceiling(stroke / 2f) + 1;
        var ox = (int)MathF.Floor(bounds.Left) - pad;
        var oy = (int)MathF.Floor(bounds.Top) - pad;
        var w = (int)MathF.Ceiling(bounds.Right) + pad - ox;
        var h = (int)MathF.Ceiling(bounds.Bottom) + pad - oy;
        var size = Texture.Width;
        if (w > size || h > MaxHeight / 4) return new GlyphSlot(0, 0, 0, 0, 0, 0);
        if (!Place(w, h, out var x, out var y))
        {
            if (Texture.Height < MaxHeight) Grow();
            else Reset();
            Place(w, h, out x, out y);
        }

        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Translate(-ox, -oy);
            _paint.Style = stroke > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
            _paint.StrokeWidth = stroke;
            _paint.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(path, _paint);
        }
        var alpha = bmp.GetPixelSpan();
        var rowBytes = bmp.RowBytes;
        var px = Texture.Pixels;
        for (var j = 0; j < h; j++)
        {
            var dst = ((y + j) * size + x) * 4;
            for (var i = 0; i < w; i++, dst += 4)
            {
                px[dst] = px[dst + 1] = px[dst + 2] = 255;
                px[dst + 3] = alpha[j * rowBytes + i];
            }
        }
        _dirty = true;
        _dirtyTop = Math.Min(_dirtyTop, y);
        _dirtyBottom = Math.Max(_dirtyBottom, y + h);
        return new GlyphSlot(x, y, w, h, ox, oy);
    }

    /// <summary>Shelf packing: rows of glyphs, a new row when the current one is full.</summary>
    private bool Place(int w, int h, out int x, out int y)
    {
        var size = Texture.Width;
        if (_shelfX + w + 1 > size) { _shelfY += _shelfHeight + 1; _shelfX = 0; _shelfHeight = 0; }
        if (_shelfY + h + 1 > Texture.Height) { x = y = 0; return false; }
        x = _shelfX;
        y = _shelfY;
        _shelfX += w + 1;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    /// <summary>Twice as tall, the glyphs kept where they are (their coordinates stay valid).</summary>
    private void Grow()
    {
        var old = Texture;
        var taller = new Texture(old.Width, old.Height * 2, new byte[old.Width * old.Height * 8], "glyphs");
        Buffer.BlockCopy(old.Pixels, 0, taller.Pixels, 0, old.Pixels.Length);
        Texture = taller;
        _dirtyAll = true;
        Generation++;
        SceneVersion.Bump();
    }

    private void Reset()
    {
        _slots.Clear();
        Array.Clear(Texture.Pixels);
        _shelfX = _shelfY = _shelfHeight = 0;
        Generation++;
        _dirtyAll = true;
        // What was drawn this frame used the old places: draw again next frame.
        SceneVersion.Bump();
    }

    /// <summary>
    /// The rows changed since the last call, for a partial upload; false when the whole texture
    /// must go (the first upload, or after starting over).
    /// </summary>
    public bool TakeDirtyRows(out int top, out int rows)
    {
        var partial = !_dirtyAll && _dirtyBottom > _dirtyTop;
        top = partial ? _dirtyTop : 0;
        rows = partial ? _dirtyBottom - _dirtyTop : Texture.Height;
        _dirtyAll = false;
        _dirtyTop = int.MaxValue;
        _dirtyBottom = -1;
        return partial;
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) f.Dispose();
        _paint.Dispose();
    }
}
