using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>
/// The house style for small objects: flat shapes with a soft top-to-bottom gradient, an outline in a
/// deeper shade of the same colour, a gentle highlight and a soft shadow on the ground. Wraps a canvas
/// so a painter reads as a short list of shapes.
/// </summary>
public sealed class Ink : IDisposable
{
    private readonly SKCanvas _canvas;

    public Ink(SKBitmap bitmap, float outline = 3.2f)
    {
        Bitmap = bitmap;
        _canvas = new SKCanvas(bitmap);
        _canvas.Clear(SKColors.Transparent);
        OutlineWidth = outline;
    }

    public static Ink Create(int width, int height, out SKBitmap bitmap, float outline = 3.2f)
    {
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        return new Ink(bitmap, outline);
    }

    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas => _canvas;
    public float OutlineWidth { get; set; }

    /// <summary>Whether <see cref="GroundShadow"/> draws (off for things worn rather than standing).</summary>
    public bool Grounded { get; set; } = true;

    public void Dispose()
    {
        _canvas.Flush();
        _canvas.Dispose();
    }

    // ---- colours ----

    /// <summary>Toward a warm near-black: the outline and shade of a colour.</summary>
    public static SKColor Deep(SKColor c, float t = 0.45f) => Col.Lerp(c, new SKColor(60, 30, 25, c.Alpha), t);

    public static SKColor Light(SKColor c, float t = 0.35f) => Col.Lerp(c, new SKColor(255, 252, 240, c.Alpha), t);

    public static SKColor Alpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    // ---- shapes ----

    /// <summary>Fills with a top-light gradient and outlines in the colour's own deep shade.</summary>
    public void Shape(SKPath path, SKColor color, bool outline = true, float shade = 0.18f, SKColor? line = null)
    {
        var bounds = path.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
                [Light(color, shade), color, Deep(color, shade * 0.8f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            _canvas.DrawPath(path, fill);
        }
        if (outline)
            Stroke(path, line ?? Deep(color, 0.55f), OutlineWidth);
    }

    /// <summary>Flat fill, no gradient.</summary>
    public void Flat(SKPath path, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        _canvas.DrawPath(path, fill);
    }

    public void Stroke(SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        _canvas.DrawPath(path, paint);
    }

    public void Line(float x1, float y1, float x2, float y2, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        _canvas.DrawLine(x1, y1, x2, y2, paint);
    }

    public void Circle(float cx, float cy, float r, SKColor color, bool outline = true) =>
        Use(Oval(cx - r, cy - r, 2 * r, 2 * r), p => Shape(p, color, outline));

    public void Ellipse(float cx, float cy, float rx, float ry, SKColor color, bool outline = true) =>
        Use(Oval(cx - rx, cy - ry, 2 * rx, 2 * ry), p => Shape(p, color, outline));

    public void Box(float x, float y, float w, float h, float r, SKColor color, bool outline = true) =>
        Use(Round(x, y, w, h, r), p => Shape(p, color, outline));

    public void Dot(float cx, float cy, float r, SKColor color) =>
        Use(Oval(cx - r, cy - r, 2 * r, 2 * r), p => Flat(p, color));

    /// <summary>A soft white gleam, the light falling from the upper left.</summary>
    public void Gleam(float cx, float cy, float rx, float ry, byte alpha = 110)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 250, alpha) };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.8f, MathF.Min(rx, ry) * 0.35f));
        _canvas.DrawOval(cx, cy, rx, ry, paint);
    }

    /// <summary>The soft oval shadow an object casts on the ground.</summary>
    public void GroundShadow(float cx, float cy, float rx, float ry, byte alpha = 70)
    {
        if (!Grounded) return;
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(70, 40, 25, alpha) };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ry * 0.5f);
        _canvas.DrawOval(cx, cy, rx, ry, paint);
    }

    /// <summary>A blurred copy of the path under what follows: a lifted look.</summary>
    public void DropShadow(SKPath path, float dx, float dy, float blur, byte alpha = 80)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(60, 35, 20, alpha) };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        _canvas.Save();
        _canvas.Translate(dx, dy);
        _canvas.DrawPath(path, paint);
        _canvas.Restore();
    }

    /// <summary>Draws inside a shape only (patterns, shading bands).</summary>
    public void Inside(SKPath clip, Action draw)
    {
        _canvas.Save();
        _canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        _canvas.Restore();
    }

    public void Rotated(float degrees, float cx, float cy, Action draw)
    {
        _canvas.Save();
        _canvas.RotateDegrees(degrees, cx, cy);
        draw();
        _canvas.Restore();
    }

    public void Text(string text, float x, float y, float size, SKColor color, bool bold = true, SKTextAlign align = SKTextAlign.Center)
    {
        var face = Fonts.For(text, bold);
        if (face == null)
            return;
        using var font = new SKFont(face, size);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        _canvas.DrawText(text, x, y, align, font, paint);
    }

    // ---- paths ----

    public static SKPath Oval(float x, float y, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.AddOval(SKRect.Create(x, y, w, h), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Round(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRoundRect(SKRect.Create(x, y, w, h), r), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.AddRect(SKRect.Create(x, y, w, h), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Poly(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2)
            b.LineTo(xy[i], xy[i + 1]);
        b.Close();
        return b.Detach();
    }

    /// <summary>A regular star with n points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90f)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(xy);
    }

    /// <summary>A smooth closed curve through the points (Catmull-Rom turned into Béziers).</summary>
    public static SKPath Blob(params float[] xy)
    {
        var n = xy.Length / 2;
        using var b = new SKPathBuilder();
        SKPoint P(int i) => new(xy[(i + n) % n * 2], xy[(i + n) % n * 2 + 1]);
        b.MoveTo(P(0));
        for (var i = 0; i < n; i++)
        {
            SKPoint p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            b.CubicTo(new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6),
                new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6), p2);
        }
        b.Close();
        return b.Detach();
    }

    /// <summary>A path from a tiny command string: M x y, L x y, Q cx cy x y, C c1x c1y c2x c2y x y, Z.</summary>
    public static SKPath Path(string commands)
    {
        using var b = new SKPathBuilder();
        var t = commands.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var i = 0;
        float F() => float.Parse(t[i++], System.Globalization.CultureInfo.InvariantCulture);
        while (i < t.Length)
        {
            switch (t[i++])
            {
                case "M": b.MoveTo(F(), F()); break;
                case "L": b.LineTo(F(), F()); break;
                case "Q": b.QuadTo(F(), F(), F(), F()); break;
                case "C": b.CubicTo(F(), F(), F(), F(), F(), F()); break;
                case "Z": b.Close(); break;
                default: throw new FormatException($"path command {t[i - 1]}");
            }
        }
        return b.Detach();
    }

    private static void Use(SKPath path, Action<SKPath> draw)
    {
        using (path)
            draw(path);
    }
}
