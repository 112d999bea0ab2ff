using System.Numerics;
using JigsawJourney.Platform.Hosts;
using JigsawJourney.Platform.Hosts.Drawing;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Sends a draw list to the GPU through rlgl: textures uploaded on first use (premultiplied, so
/// filtered edges have no dark fringe) and again when their pixels change, and let go once the
/// game has dropped them; scissors for rectangle clips and the shared shader for masks and glow.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private const int GlQuads = 0x0007;
    private const int ChunkVertices = 3 * 2048;

    private sealed class GpuTexture
    {
        public RlTexture Texture;
        public int Version;
        public WeakReference<Texture> Owner = null!;
        public OpacityGrid? Opacity; // where its pixels are opaque: what it draws hides what lies under it
    }

    private readonly Log _log;
    private readonly RlTextureSource _textureSource;
    private MaskedShader? _maskShader, _glowShader;
    private bool _shaderFailed;
    private readonly List<GpuTexture> _uploaded = new();
    private readonly GlyphAtlas _atlas;
    private byte[] _premultiplied = Array.Empty<byte>();
    private const int BandBytes = 4 * 1024 * 1024; // textures larger than this are premultiplied and sent a band at a time
    private MaskState? _mask;
    private readonly Occlusion _occlusion = new();
    private readonly TextureBatches _batches = new();
    private readonly Occlusion.OpaqueTexture _isOpaque;
    private int _atlasGeneration = -1;
    private Texture? _atlasSeen;
    private int _collectionsSeen;

    public RaylibRenderer(GlyphAtlas atlas, Log log)
    {
        _atlas = atlas;
        _log = log;
        _textureSource = t => Upload(t).Texture;
        _isOpaque = static (t, u0, v0, u1, v1) => t.HostHandle is GpuTexture { Opacity: { } o } g && g.Version == t.Version && o.IsOpaque(u0, v0, u1, v1);
    }

    /// <summary>Triangles the last frame left out because something opaque drawn later covered them.</summary>
    public int HiddenTriangles => _occlusion.HiddenTriangles;

    public int TextureCount => _uploaded.Count;

    /// <summary>
    /// True when a texture the list uses changed since it was last sent, so pixels drawn from it
    /// are stale. The glyph atlas only gains glyphs (old ones keep their place) unless it starts over.
    /// </summary>
    public bool HasChangedTextures(DrawList list)
    {
        if (_atlas.Generation != _atlasGeneration)
        {
            _atlasGeneration = _atlas.Generation;
            // A grown atlas is a new texture: let the old one go.
            if (_atlasSeen != null && !ReferenceEquals(_atlasSeen, _atlas.Texture) && _atlasSeen.HostHandle is GpuTexture old)
            {
                Rlgl.UnloadTexture(old.Texture.Id);
                _uploaded.Remove(old);
                _atlasSeen.HostHandle = null;
            }
            _atlasSeen = _atlas.Texture;
            return true;
        }
        foreach (ref readonly var c in list.Commands)
        {
            var t = c.Kind == DrawCommandKind.Mask ? c.Mask?.Texture : c.Texture;
            if (t == null || ReferenceEquals(t, _atlas.Texture)) continue;
            if (t.HostHandle is GpuTexture g && g.Version != t.Version) return true;
        }
        return false;
    }

    /// <summary>
    /// Draws the list into the viewport <paramref name="box"/> of a target <paramref name="renderHeight"/>
    /// pixels high; with <paramref name="damage"/> (viewport pixels, y up) only that rectangle is touched.
    /// </summary>
    public void Render(DrawList list, Letterbox box, int renderHeight, Rect? damage = null)
    {
        ReleaseDropped();
        var vertices = list.Vertices;
        // gl_FragCoord and glScissor count from the framebuffer's bottom left.
        var glOffsetX = box.X;
        var glOffsetY = renderHeight - box.Y - box.Height;
        Rlgl.DrawRenderBatchActive();
        // Mirrored objects (negative scale) turn their triangles over; draw both faces.
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _mask = null;
        // What a later opaque rectangle paints over need not be filled first (a page's paper under
        // its panels, the map under an opaque page): software GL pays for every layer. A partial
        // frame is small, and looking costs more there than it saves.
        if (damage == null) _occlusion.Find(list, new Rect(0, 0, box.Width, box.Height), _isOpaque);
        else _occlusion.Clear();
        if (damage is { } d) Scissor(d, glOffsetX, glOffsetY);
        // The scissor (and the clear before it) take the damage out to whole pixels, so the
        // triangles sent are those that reach those pixels: tested against the bare rectangle, a
        // triangle ending in the fringe between the two was left out and the fringe kept only the
        // clear colour and what lay under it — a thin line along the edge of a partial frame,
        // which the whole frames of a screenshot never show.
        Rect? reach = damage is { } dr ? Pixels(dr) : null;
        var commands = list.Commands;
        for (var k = 0; k < commands.Length;)
        {
            ref readonly var c = ref commands[k];
            switch (c.Kind)
            {
                case DrawCommandKind.Triangles:
                {
                    var end = k + 1;
                    while (end < commands.Length && commands[end].Kind == DrawCommandKind.Triangles) end++;
                    // Cells alternate frame, icon and text: drawn by texture where nothing between
                    // them overlaps, each texture is bound once instead of once a cell.
                    if (damage == null && end - k > 2)
                        foreach (var j in _batches.Order(list, k, end, _occlusion)) DrawRun(commands[j], vertices, box, reach, glOffsetX, glOffsetY);
                    else
                        for (var j = k; j < end; j++) DrawRun(commands[j], vertices, box, reach, glOffsetX, glOffsetY);
                    k = end;
                    continue;
                }
                case DrawCommandKind.Scissor:
                    Rlgl.DrawRenderBatchActive();
                    if (c.HasScissor) Scissor(damage is { } dd ? c.Scissor.Intersect(dd) : c.Scissor, glOffsetX, glOffsetY);
                    else if (damage is { } dd) Scissor(dd, glOffsetX, glOffsetY);
                    else Rlgl.DisableScissorTest();
                    break;
                case DrawCommandKind.Mask:
                    Rlgl.DrawRenderBatchActive();
                    _mask = c.Mask;
                    UseMask(_mask, glOffsetX, glOffsetY);
                    break;
            }
            k++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawRun(in DrawCommand c, ReadOnlySpan<DrawVertex> vertices, Letterbox box, Rect? damage, int glOffsetX, int glOffsetY)
    {
        var id = c.Texture == null ? Rlgl.GetTextureIdDefault() : Upload(c.Texture).Texture.Id;
        var glow = c.Material is { Effect: "InnerGlow" } ? Shader(ref _glowShader, Shaders.Glow) : null;
        if (glow != null)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.BeginShaderMode(glow.Shader);
            glow.SetMask(_mask, _textureSource, glOffsetX, glOffsetY);
            glow.SetGlow(c.Material!, c.Texture);
        }
        DrawTriangles(vertices.Slice(c.First, c.Count), c.First, _occlusion, id, box, damage);
        if (glow != null)
        {
            Rlgl.DrawRenderBatchActive();
            UseMask(_mask, glOffsetX, glOffsetY);
        }
    }

    /// <summary>
    /// Unloads the GPU copies of textures the game no longer holds (a closed level's picture and
    /// masks). Software GL keeps them in process memory, so a long session would otherwise hold
    /// every picture it ever showed. Looked at only after a garbage collection: nothing dies before.
    /// </summary>
    private void ReleaseDropped()
    {
        var collections = GC.CollectionCount(0);
        if (collections == _collectionsSeen) return;
        _collectionsSeen = collections;
        _uploaded.RemoveAll(static g =>
        {
            if (g.Owner.TryGetTarget(out _)) return false;
            Rlgl.UnloadTexture(g.Texture.Id);
            return true;
        });
    }

    /// <summary>A rectangle taken out to the whole pixels it touches, as the scissor draws it.</summary>
    internal static Rect Pixels(Rect s)
    {
        float x0 = MathF.Floor(s.X), y0 = MathF.Floor(s.Y);
        return new Rect(x0, y0, MathF.Ceiling(s.XMax) - x0, MathF.Ceiling(s.YMax) - y0);
    }

    private static void Scissor(Rect s, int ox, int oy)
    {
        var x0 = (int)MathF.Floor(s.X) + ox;
        var y0 = (int)MathF.Floor(s.Y) + oy;
        var x1 = (int)MathF.Ceiling(s.XMax) + ox;
        var y1 = (int)MathF.Ceiling(s.YMax) + oy;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Masked draws go through the mask shader; the rest keep raylib's default one.</summary>
    private void UseMask(MaskState? mask, int ox, int oy)
    {
        var shader = mask != null ? Shader(ref _maskShader, Shaders.Mask) : null;
        if (shader == null)
        {
            Raylib_cs.Raylib.EndShaderMode();
            return;
        }
        Raylib_cs.Raylib.BeginShaderMode(shader.Shader);
        shader.SetMask(mask, _textureSource, ox, oy);
    }

    private MaskedShader? Shader(ref MaskedShader? slot, string fragment)
    {
        if (slot != null) return slot.Ready ? slot : null;
        if (_shaderFailed) return null;
        slot = new MaskedShader(fragment);
        if (!slot.Ready)
        {
            _shaderFailed = true;
            _log.Error("a drawing shader did not compile: shape masks and glow are off");
            return null;
        }
        return slot;
    }

    /// <summary>
    /// rlgl batches quads most reliably (a change of draw mode resets the bound texture), so the
    /// list's quads go out as quads and any lone triangle as a quad with its last corner doubled.
    /// </summary>
    private static void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, int first, Occlusion occlusion, uint textureId, Letterbox box, Rect? damage)
    {
        float ox = box.X, oy = box.Y + box.Height;
        var i = 0;
        while (i + 2 < vertices.Length)
        {
            var n = Math.Min(ChunkVertices, vertices.Length - i);
            var end = i + n;
            // A partial frame sends only the triangles that reach its rectangle: the scissor would
            // throw the others away, but only after software GL had set each of them up.
            if (damage is { } d && !Reaches(vertices[i..end], d))
            {
                i = end;
                continue;
            }
            Rlgl.CheckRenderBatchLimit(n / 3 * 4 + 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(GlQuads);
            while (i + 2 < end)
            {
                var quad = i + 5 < end && IsQuad(vertices, i);
                var step = quad ? 6 : 3;
                if (occlusion.IsHidden(first + i) && occlusion.IsHidden(first + i + step - 3) ||
                    damage is { } dd && !Reaches(vertices.Slice(i, step), dd))
                {
                    i += step;
                    continue;
                }
                Emit(vertices[i], ox, oy);
                Emit(vertices[i + 1], ox, oy);
                Emit(vertices[i + 2], ox, oy);
                Emit(vertices[quad ? i + 5 : i + 2], ox, oy);
                i += step;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Whether the vertices' bounds meet the rectangle (the draw list's units).</summary>
    private static bool Reaches(ReadOnlySpan<DrawVertex> v, Rect r)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var p in v)
        {
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return x1 >= r.X && x0 <= r.XMax && y1 >= r.Y && y0 <= r.YMax;
    }

    private static bool IsQuad(ReadOnlySpan<DrawVertex> v, int i) =>
        v[i + 3].X == v[i].X && v[i + 3].Y == v[i].Y && v[i + 4].X == v[i + 2].X && v[i + 4].Y == v[i + 2].Y;

    private static void Emit(in DrawVertex v, float ox, float oy)
    {
        Rlgl.Color4ub(v.R, v.G, v.B, v.A);
        Rlgl.TexCoord2f(v.U, v.V);
        // The list counts y up from the viewport's bottom; the window counts down from its top.
        Rlgl.Vertex2f(ox + v.X, oy - v.Y);
    }

    private GpuTexture Upload(Texture texture)
    {
        if (texture.HostHandle is GpuTexture gpu && gpu.Version == texture.Version) return gpu;
        if (texture.HostHandle is GpuTexture { Texture.Format: PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedGrayscale } shape
            && !ReferenceEquals(texture, _atlas.Texture))
        {
            // a grey texture that changed after all: it goes up again in full colour
            Rlgl.UnloadTexture(shape.Texture.Id);
            _uploaded.Remove(shape);
            texture.HostHandle = null;
        }
        if (texture.HostHandle is GpuTexture old)
        {
            if (ReferenceEquals(texture, _atlas.Texture) && _atlas.TakeDirtyRows(out var top, out var rows))
                Update(old, texture, top, rows); // new glyphs touch a few rows: send only those
            else
                Update(old, texture, 0, texture.Height);
            old.Version = texture.Version;
            old.Opacity = null; // a texture that changes (a clip's frames) is not read again each time
            return old;
        }
        if (ReferenceEquals(texture, _atlas.Texture)) _atlas.TakeDirtyRows(out _, out _);
        // read before the pixels may be let go; the glyph atlas never hides anything
        var opacity = ReferenceEquals(texture, _atlas.Texture) ? null : OpacityGrid.Of(texture.Pixels, texture.Width, texture.Height);
        uint id;
        var rowBytes = texture.Width * 4;
        // Pixels let go right after the upload are premultiplied where they are: no scratch copy
        // the size of the picture (the map alone is 16 MB) to allocate and throw away.
        var letGo = texture.ReleaseAfterUpload && texture.Version == 0;
        // A grey texture that never changes (a piece's mask, border and shadow, a skin sprite that is
        // tinted) goes up as grey and alpha, half the bytes: sampled as (r, r, r, g) it gives the
        // same premultiplied colour.
        // The glyph atlas is white with the coverage in alpha, and stays so as glyphs are added.
        var glyphs = ReferenceEquals(texture, _atlas.Texture);
        var grey = letGo ? GreyOf(texture.Pixels) : glyphs ? Grey.White : Grey.None;
        // One all white or all black where it shows (a mask, a shadow) needs its alpha alone: one byte a pixel.
        if (grey is Grey.White or Grey.Black && !AlphaSwizzle.Available) grey = glyphs ? Grey.None : Grey.Shades;
        var format = grey switch
        {
            Grey.White or Grey.Black => PixelFormat.UncompressedGrayscale,
            Grey.Shades => PixelFormat.UncompressedGrayAlpha,
            _ => PixelFormat.UncompressedR8G8B8A8,
        };
        // (an alpha alone is a quarter of the colour: it goes up whole)
        if (letGo || format == PixelFormat.UncompressedGrayscale || (long)rowBytes * texture.Height <= BandBytes)
        {
            var px = format == PixelFormat.UncompressedGrayscale ? AlphaOf(texture.Pixels, 0, texture.Pixels.Length)
                : format == PixelFormat.UncompressedGrayAlpha ? GreyAlpha(texture.Pixels)
                : letGo ? PremultiplyInPlace(texture.Pixels) : Premultiply(texture.Pixels, 0, texture.Pixels.Length);
            unsafe
            {
                fixed (byte* p = px) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, format, 1);
            }
            if (format == PixelFormat.UncompressedGrayscale && !AlphaSwizzle.Apply(id, grey == Grey.White))
            {
                // the GL library would not take the swizzle after all: up again as grey and alpha (the glyphs in colour)
                Rlgl.UnloadTexture(id);
                format = glyphs ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedGrayAlpha;
                unsafe
                {
                    fixed (byte* p = glyphs ? Premultiply(texture.Pixels, 0, texture.Pixels.Length) : GreyAlpha(texture.Pixels))
                        id = Rlgl.LoadTexture(p, texture.Width, texture.Height, format, 1);
                }
            }
        }
        else
        {
            // a big page (a thousand pieces) goes up in bands: its premultiplied copy is never whole
            unsafe { id = Rlgl.LoadTexture(null, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1); }
            var band = Math.Max(1, BandBytes / rowBytes);
            for (var top = 0; top < texture.Height; top += band)
            {
                var rows = Math.Min(band, texture.Height - top);
                var px = Premultiply(texture.Pixels, top * rowBytes, rows * rowBytes);
                unsafe
                {
                    fixed (byte* p = px) Rlgl.UpdateTexture(id, 0, top, texture.Width, rows, PixelFormat.UncompressedR8G8B8A8, p);
                }
            }
        }
        gpu = new GpuTexture
        {
            Texture = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = format },
            Version = texture.Version,
            Owner = new WeakReference<Texture>(texture),
            Opacity = opacity,
        };
        // Bilinear without mipmaps: the canvas is drawn at most about 2x smaller than its art, and
        // software GL pays dearly for building and sampling mip chains.
        Raylib_cs.Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        texture.HostHandle = gpu;
        _uploaded.Add(gpu);
        TrimBuffer();
        // Pixels that never change live on in the GPU copy (in process memory with software GL):
        // the CPU copy can go. Hit tests read the alpha back if they ever need it.
        if (letGo)
        {
            var uploaded = gpu;
            texture.ReleasePixels(() => ReadAlpha(uploaded.Texture));
        }
        return gpu;
    }

    /// <summary>The alpha of an uploaded texture, top row first; null when it cannot be read back.</summary>
    private unsafe byte[]? ReadAlpha(RlTexture texture)
    {
        // read back as stored: alpha alone one byte a pixel, grey and alpha two, colour four
        var stride = texture.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 4,
        };
        var data = (byte*)Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, texture.Format);
        if (data == null)
        {
            _log.Error($"the shape of a {texture.Width} x {texture.Height} texture could not be read back: it is hit in its whole rectangle");
            return null;
        }
        try
        {
            var alpha = new byte[texture.Width * texture.Height];
            for (var i = 0; i < alpha.Length; i++) alpha[i] = data[i * stride + stride - 1];
            return alpha;
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(data);
        }
    }

    private void Update(GpuTexture gpu, Texture texture, int top, int rows)
    {
        var format = gpu.Texture.Format;
        var px = format == PixelFormat.UncompressedGrayscale
            ? AlphaOf(texture.Pixels, top * texture.Width * 4, rows * texture.Width * 4)
            : Premultiply(texture.Pixels, top * texture.Width * 4, rows * texture.Width * 4);
        unsafe
        {
            fixed (byte* p = px)
                Rlgl.UpdateTexture(gpu.Texture.Id, 0, top, texture.Width, rows, format, p);
        }
        TrimBuffer();
    }

    /// <summary>Big textures go up once at start-up: do not keep their scratch copy around.</summary>
    private void TrimBuffer()
    {
        if (_premultiplied.Length > 256 * 1024) _premultiplied = Array.Empty<byte>();
    }

    private enum Grey { None, Shades, White, Black }

    /// <summary>
    /// Whether every pixel that shows is grey (a shape, a shadow, an outline: one value and the
    /// alpha), and whether that value is white or black throughout (the alpha alone then).
    /// </summary>
    private static Grey GreyOf(byte[] rgba)
    {
        bool white = true, black = true;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] == 0) continue;
            int r = rgba[i];
            if (r != rgba[i + 1] || r != rgba[i + 2]) return Grey.None;
            white &= r == 255;
            black &= r == 0;
        }
        return white ? Grey.White : black ? Grey.Black : Grey.Shades;
    }

    /// <summary>A white or black shape's alpha, one byte a pixel, from <paramref name="bytes"/> bytes of colour at <paramref name="offset"/>.</summary>
    private byte[] AlphaOf(byte[] rgba, int offset, int bytes)
    {
        var count = bytes / 4;
        if (_premultiplied.Length < count) _premultiplied = new byte[count];
        var dst = _premultiplied;
        for (int i = offset + 3, j = 0; j < count; i += 4, j++) dst[j] = rgba[i];
        return dst;
    }

    /// <summary>A grey texture premultiplied, as grey and alpha.</summary>
    private byte[] GreyAlpha(byte[] rgba)
    {
        var count = rgba.Length / 2;
        if (_premultiplied.Length < count) _premultiplied = new byte[count];
        var dst = _premultiplied;
        for (int i = 0, j = 0; j < count; i += 4, j += 2)
        {
            int a = rgba[i + 3];
            dst[j] = (byte)((rgba[i] * a + 127) / 255);
            dst[j + 1] = (byte)a;
        }
        return dst;
    }

    private static byte[] PremultiplyInPlace(byte[] px)
    {
        for (var i = 0; i < px.Length; i += 4)
        {
            int a = px[i + 3];
            if (a == 255) continue;
            px[i] = (byte)((px[i] * a + 127) / 255);
            px[i + 1] = (byte)((px[i + 1] * a + 127) / 255);
            px[i + 2] = (byte)((px[i + 2] * a + 127) / 255);
        }
        return px;
    }

    private byte[] Premultiply(byte[] src, int offset, int count)
    {
        if (_premultiplied.Length < count) _premultiplied = new byte[count];
        var dst = _premultiplied;
        for (var i = 0; i < count; i += 4)
        {
            int a = src[offset + i + 3];
            dst[i] = (byte)((src[offset + i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[offset + i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[offset + i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded) Rlgl.UnloadTexture(t.Texture.Id);
        _uploaded.Clear();
        _maskShader?.Dispose();
        _glowShader?.Dispose();
    }
}
