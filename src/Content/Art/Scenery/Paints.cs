/*
 * Sets up the paints and outlines used for drawing, so gradients, strokes and rounded paths are
 * configured in one place. The paint factories return a new SKPaint and the path helpers a new
 * Shape, which the caller owns and disposes. Glow instead draws at once with a paint it creates
 * and disposes itself.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>Paint and path shorthands; every paint is anti-aliased.</summary>
public static class Paints
{
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round) =>
        new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Only y matters, as both gradient points share x = 0. Clamping extends the end colours above
    /// y0 and below y1, so the painted area may be larger than the gradient.
    /// </summary>
    public static SKPaint Vertical(float y0, float y1, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Stops run from 0 to 1, one per colour; null spaces the colours evenly.
    /// </summary>
    public static SKPaint Vertical(float y0, float y1, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Horizontal(float x0, float x1, SKColor left, SKColor right) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x1, 0), [left, right], SKShaderTileMode.Clamp),
    };

    public static SKPaint Linear(SKPoint a, SKPoint b, SKColor ca, SKColor cb) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(a, b, [ca, cb], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The floor of 0.5 keeps the gradient valid when r is zero or negative.
    /// </summary>
    public static SKPaint Radial(float x, float y, float r, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(r, 0.5f), [inner, outer], SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(float x, float y, float r, SKColor[] colors, float[] stops) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(r, 0.5f), colors, stops, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft glow: a radial fade from the colour to nothing.</summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The outer stop keeps the colour's own RGB at zero alpha, so the rim fades without
        // turning dark.
        using var p = Radial(x, y, r, [color, color.A(color.Alpha / 255f * 0.35f), color.WithAlpha(0)], [0f, 0.45f, 1f]);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A closed path through the points with rounded joins (quadratic midpoints).</summary>
    public static Shape Smooth(IReadOnlyList<SKPoint> pts, bool close)
    {
        var path = new Shape();
        // Fewer than two points give an empty path, not an error.
        if (pts.Count < 2) return path;
        path.MoveTo(pts[0]);
        // Inner points serve as control points and the curve passes through the midpoints between
        // them, where neighbouring pieces share a direction. Points (0,0), (10,10), (20,0) give a
        // curve to (15,5) and then a line to (20,0), so the peak is lowered to about 6.7.
        for (var i = 1; i < pts.Count - 1; i++)
        {
            var mid = new SKPoint((pts[i].X + pts[i + 1].X) / 2, (pts[i].Y + pts[i + 1].Y) / 2);
            path.QuadTo(pts[i], mid);
        }
        path.LineTo(pts[^1]);
        if (close) path.Close();
        return path;
    }

    public static Shape RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new Shape();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }
}
