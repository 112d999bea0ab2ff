/*
 * Turns a stage's draw list into a bitmap on the CPU and can save it as a PNG. Write calls Render,
 * which builds the list and replays its commands in order, carrying the current scissor and mask
 * from one command to the next. Triangles go through Draw; a mask opens a canvas layer that
 * ApplyMask later cuts and puts down. Both take texture images from ImageOf, which caches them per
 * texture and version until Dispose.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using JigsawJourney.Platform.Hosts.Drawing;
using SkiaSharp;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Draws a frame's draw list in software with SkiaSharp, for screenshots without a window
/// (headless runs). Same geometry, clips and masks as the window; the inner glow is left out.
/// </summary>
public sealed class SkiaSnapshot : IDisposable
{
    /// <summary>
    /// The builder and the list are reused by each Render, so two renders on one instance must not
    /// overlap.
    /// </summary>
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    // Keyed weakly: a texture the game has dropped takes its image with it.
    private readonly ConditionalWeakTable<Texture, Snapshot> _images = new();
    private readonly Log _log;

    public SkiaSnapshot(ITextRenderer? text, Log log)
    {
        _builder.TextRenderer = text;
        _log = log;
    }

    public static readonly SKColor CanvasColor = new(0xFF, 0xFA, 0xF0);

    /// <summary>Renders the stage at the viewport size and writes a PNG; false (logged) when the file cannot be written.</summary>
    public bool Write(Stage stage, string path, int width, int height)
    {
        try
        {
            // Rendering and encoding finish before the file is opened, so a failure in either
            // leaves an existing file at that path untouched.
            using var bitmap = Render(stage, width, height);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            data.SaveTo(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it, as Write does.
    /// </summary>
    public SKBitmap Render(Stage stage, int width, int height)
    {
        _builder.Build(stage, _list);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(CanvasColor);
        // The list counts y up from the bottom.
        canvas.Translate(0, height);
        // With the translation before it this maps y to height - y: at height 600, y 0 lands on
        // row 600 and y 600 on row 0. All later drawing, clips and masks included, goes through
        // this flip.
        canvas.Scale(1, -1);

        var vertices = _list.Vertices;
        Rect? scissor = null;
        // Non-null exactly while a mask layer is open on the canvas, so each SaveLayer below is
        // matched by one ApplyMask.
        MaskState? mask = null;
        foreach (ref readonly var c in _list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Scissor:
                    scissor = c.HasScissor ? c.Scissor : null;
                    break;
                case DrawCommandKind.Mask:
                    // The open layer must be finished with its own mask before the next one
                    // starts, or the new shapes would be cut by the old mask.
                    if (mask is { } done) ApplyMask(canvas, done);
                    mask = c.Mask;
                    if (mask != null) canvas.SaveLayer();
                    break;
                case DrawCommandKind.Triangles:
                    Draw(canvas, vertices.Slice(c.First, c.Count), c.Texture, scissor);
                    break;
            }
        }
        // The list may end with a mask still set; its layer is closed here.
        if (mask is { } last) ApplyMask(canvas, last);
        canvas.Flush();
        return bitmap;
    }

    private void Draw(SKCanvas canvas, ReadOnlySpan<DrawVertex> v, Texture? texture, Rect? scissor)
    {
        if (v.Length < 3) return;
        // Vertices that don't fill a whole triangle are dropped: 8 vertices give 8 / 3 * 3 = 6.
        var n = v.Length / 3 * 3;
        var positions = new SKPoint[n];
        var colors = new SKColor[n];
        var texs = texture != null ? new SKPoint[n] : null;
        for (var i = 0; i < n; i++)
        {
            positions[i] = new SKPoint(v[i].X, v[i].Y);
            // SKColor holds straight alpha while the vertices are premultiplied, so the colour is
            // divided back.
            colors[i] = Unpremultiply(v[i]);
            // The image shader is addressed in pixels, not in 0 to 1: u 0.5 on a texture 256 wide
            // becomes 128.
            if (texs != null) texs[i] = new SKPoint(v[i].U * texture!.Width, v[i].V * texture.Height);
        }
        // Save and Restore confine the clip to this draw; clips only ever shrink, so without them
        // one scissor would still cut the later triangles.
        canvas.Save();
        if (scissor is { } s) canvas.ClipRect(new SKRect(s.X, s.Y, s.XMax, s.YMax));
        using var paint = new SKPaint { IsAntialias = true };
        if (texture != null)
        {
            using var shader = ImageOf(texture).ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
            paint.Shader = shader;
            canvas.DrawVertices(SKVertexMode.Triangles, positions, texs, colors, SKBlendMode.Modulate, null, paint);
        }
        else
        {
            // Vertex colours are modulated by the paint's colour: white keeps them as they are
            // (the default black turned every plain shape black).
            paint.Color = SKColors.White;
            canvas.DrawVertices(SKVertexMode.Triangles, positions, null, colors, SKBlendMode.Modulate, null, paint);
        }
        canvas.Restore();
    }

    /// <summary>Keeps only what lies under the mask's alpha, then puts the layer down.</summary>
    private void ApplyMask(SKCanvas canvas, MaskState mask)
    {
        var tex = mask.Texture;
        Matrix3x2.Invert(mask.ScreenToUv, out var uvToScreen);
        // Row-vector order, left factor first: texture pixels become uv, then uv becomes screen
        // position. The mask image can then be drawn at its own pixel size.
        var pixelsToScreen = Matrix3x2.CreateScale(1f / tex.Width, 1f / tex.Height) * uvToScreen;
        using (var dstIn = new SKPaint { BlendMode = SKBlendMode.DstIn })
        {
            // The mask is drawn into a second layer that is combined with DstIn as a whole. Drawn
            // directly with DstIn, it would leave the shapes outside its rectangle untouched
            // instead of clearing them.
            canvas.SaveLayer(dstIn);
            canvas.Save();
            canvas.Concat(ToSk(pixelsToScreen));
            var clamp = mask.UvClamp;
            // The uv limits in texture pixels; nothing is drawn beyond them, so alpha there is 0,
            // as in the window's mask shader.
            var region = new SKRect(clamp.X * tex.Width, clamp.Y * tex.Height, clamp.Z * tex.Width, clamp.W * tex.Height);
            using var p = new SKPaint { IsAntialias = true };
            canvas.DrawImage(ImageOf(tex), region, region, new SKSamplingOptions(SKFilterMode.Linear), p);
            // Undoes the matrix; the next Restore lays the mask layer over the shapes' layer and
            // keeps them by its alpha.
            canvas.Restore();
            canvas.Restore();
        }
        // Closes the layer that Render opened and puts the cut shapes on what was drawn before.
        canvas.Restore();
    }

    private sealed class Snapshot(int version, SKImage image)
    {
        public int Version { get; } = version;
        public SKImage Image { get; } = image;
    }

    /// <summary>
    /// The cache owns the image, so callers must not dispose it. A changed Version disposes the old
    /// image and builds a new one from the current pixels.
    /// </summary>
    private SKImage ImageOf(Texture t)
    {
        if (_images.TryGetValue(t, out var cached))
        {
            if (cached.Version == t.Version) return cached.Image;
            cached.Image.Dispose();
        }
        // Filtered premultiplied, as the window's GPU copy is: sampled straight, the transparent
        // black around a shape bleeds into its anti-aliased edge as a dark fringe.
        var info = new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var image = SKImage.FromPixelCopy(info, Premultiplied(t.Pixels));
        _images.AddOrUpdate(t, new Snapshot(t.Version, image));
        return image;
    }

    /// <summary>
    /// Works on a copy in RGBA order. Adding 127 rounds to nearest: 200 at alpha 128 gives (25600 +
    /// 127) / 255 = 100.
    /// </summary>
    private static byte[] Premultiplied(byte[] src)
    {
        var dst = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    private static SKColor Unpremultiply(in DrawVertex v)
    {
        var a = v.A;
        // Avoids a division by zero.
        if (a == 0) return SKColors.Transparent;
        return new SKColor(Un(v.R, a), Un(v.G, a), Un(v.B, a), a);

        // Undoes the premultiplication: 100 at alpha 128 gives (25500 + 64) / 128 = 199. Min
        // catches a channel greater than its alpha, which would overflow the byte.
        static byte Un(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
    }

    /// <summary>
    /// Matrix3x2 multiplies row vectors and SKMatrix column vectors, so the off-diagonal terms
    /// change places and M31, M32 become the translation.
    /// </summary>
    private static SKMatrix ToSk(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public void Dispose()
    {
        foreach (var (_, snapshot) in _images) snapshot.Image.Dispose();
        _images.Clear();
    }
}
