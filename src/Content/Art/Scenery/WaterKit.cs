using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>Lakes and rivers: gradient water, mirrored reflections, ripples and glints.</summary>
public static class WaterKit
{
    /// <summary>The water body from top to bottom, tinted by the sky near the horizon.</summary>
    public static void Body(Scene s, float top, float bottom, SKColor? tint = null)
    {
        var (_, mid, low) = Sky.Colors(s);
        var water = tint ?? s.P.Water;
        if (s.M.IsNight) water = Col.Lerp(water, Col.Hex(0x1A2250), 0.7f);
        var near = water.Darken(0.18f);
        var far = Col.Lerp(water, low, 0.45f);
        using var p = Paints.Vertical(top, bottom, [far, Col.Lerp(water, mid, 0.15f), near], [0f, 0.4f, 1f]);
        s.Base.DrawRect(0, top, s.W, bottom - top, p);
        s.WaterBand = (top, bottom);
    }

    /// <summary>
    /// Draws the scene part normally, then mirrored about the waterline, faded and softened, clipped
    /// to the water.
    /// </summary>
    public static void Reflect(Scene s, float waterline, float waterBottom, Action<SKCanvas> draw, float alpha = 0.45f, bool drawOriginal = true, bool veil = true)
    {
        if (drawOriginal) draw(s.Base);
        var c = s.Base;
        c.Save();
        c.ClipRect(new SKRect(0, waterline, s.W, waterBottom));
        using (var layer = new SKPaint { Color = SKColors.White.A(alpha), ImageFilter = SKImageFilter.CreateBlur(1.2f, 2.5f) })
        {
            c.SaveLayer(layer);
            c.Translate(0, waterline * 2);
            c.Scale(1, -1);
            draw(c);
            c.Restore();
        }
        c.Restore();
        if (!veil) return;
        // Tie the reflection into the water with the surface colour.
        using var veilPaint = Paints.Vertical(waterline, waterBottom, s.P.Water.A(0.1f), s.P.Water.Darken(0.2f).A(0.35f));
        c.DrawRect(0, waterline, s.W, waterBottom - waterline, veilPaint);
    }

    /// <summary>
    /// Several reflections about their own waterlines (things standing on banks at different
    /// depths), softened together in one pass: one blur instead of one per part.
    /// </summary>
    public static void ReflectMany(Scene s, SKPath clip, IReadOnlyList<(float Waterline, Action<SKCanvas> Draw)> parts, float alpha = 0.45f)
    {
        var c = s.Base;
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var layer = new SKPaint { Color = SKColors.White.A(alpha), ImageFilter = SKImageFilter.CreateBlur(1.2f, 2.5f) })
        {
            c.SaveLayer(layer);
            foreach (var (waterline, draw) in parts)
            {
                c.Save();
                c.ClipRect(new SKRect(0, waterline, s.W, s.H));
                c.Translate(0, waterline * 2);
                c.Scale(1, -1);
                draw(c);
                c.Restore();
            }
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>Horizontal ripple dashes, longer toward the viewer; glints go on the shimmer layer.</summary>
    public static void Ripples(Scene s, float top, float bottom, int count = 220)
    {
        var r = s.R.Fork("ripples" + top);
        var water = s.M.IsNight ? Col.Hex(0x8A9AD8) : s.P.Water;
        using var light = Paints.Stroke(water.Lighten(0.55f).A(0.45f), 1.4f);
        using var dark = Paints.Stroke(water.Darken(0.3f).A(0.35f), 1.4f);
        for (var i = 0; i < count; i++)
        {
            var t = r.Next();
            var y = top + t * t * (bottom - top) * 0.7f + t * (bottom - top) * 0.3f;
            var x = r.Next() * s.W;
            var l = 6 + t * 34 * r.Range(0.5f, 1.2f);
            light.StrokeWidth = dark.StrokeWidth = 1f + t * 1.6f;
            s.Base.DrawLine(x, y, x + l, y, r.Chance(0.55f) ? light : dark);
        }
        Glints(s, top, bottom);
    }

    /// <summary>Bright flecks under the light source: the part of the water that shimmers.</summary>
    public static void Glints(Scene s, float top, float bottom, int count = 90)
    {
        var r = s.R.Fork("glints" + top);
        var lx = s.Light?.X ?? s.W * 0.5f;
        var color = s.M.IsNight ? Col.Hex(0xFFF0B8) : s.M.Time is TimeOfDay.Dusk or TimeOfDay.Dawn ? Col.Hex(0xFFE0A0) : SKColors.White;
        using var p = Paints.Stroke(color.A(0.75f), 1.6f);
        for (var i = 0; i < count; i++)
        {
            var t = r.Next();
            var y = top + t * (bottom - top);
            var spread = 30 + t * 160;
            var x = lx + r.Gauss(spread);
            var l = 3 + t * 18 * r.Next();
            p.Color = color.A(r.Range(0.3f, 0.85f) * (1 - t * 0.5f));
            p.StrokeWidth = 1f + t * 1.5f;
            s.Shimmer.DrawLine(x - l / 2, y, x + l / 2, y, p);
        }
    }

    /// <summary>A frozen surface: pale blue ice with cracks and snow drifts.</summary>
    public static void Ice(Scene s, float top, float bottom)
    {
        var r = s.R.Fork("ice");
        using (var p = Paints.Vertical(top, bottom, Col.Hex(0xDCEBF6), Col.Hex(0xA8CCE4)))
            s.Base.DrawRect(0, top, s.W, bottom - top, p);
        using var crack = Paints.Stroke(Col.Hex(0x7EA8C8).A(0.7f), 1.2f);
        for (var i = 0; i < 26; i++)
        {
            var x = r.Next() * s.W;
            var y = r.Range(top, bottom);
            using var path = new Shape();
            path.MoveTo(x, y);
            for (var k = 0; k < 4; k++)
            {
                x += r.Range(-30, 30);
                y += r.Range(-6, 10);
                path.LineTo(x, y);
            }
            s.Base.DrawPath(path, crack);
        }
        using var drift = Paints.Fill(SKColors.White.A(0.75f));
        for (var i = 0; i < 30; i++)
        {
            var t = r.Next();
            s.Base.DrawOval(r.Next() * s.W, top + t * (bottom - top), 20 + t * 60, 3 + t * 8, drift);
        }
    }
}
