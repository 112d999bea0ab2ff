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
    /// What stands along a bank that recedes in perspective (a row of houses on a canal), mirrored
    /// in the water below the bank's edge. Each part hangs upside down from the edge line beneath
    /// it, as deep as it stands tall, its level lines running along the bank toward the vanishing
    /// point as a facade's do. The reflection is strongest at the bank and fades toward the middle
    /// of the water (by the angle about the vanishing point, so the fade follows the perspective),
    /// and ripples break it into strips that waver more the further they reach from the bank.
    /// </summary>
    /// <param name="water">The water's outline; nothing is drawn outside it.</param>
    /// <param name="edgeFar">Where the bank's edge line leaves the distance.</param>
    /// <param name="edgeNear">Where it reaches the viewer.</param>
    /// <param name="vanish">Where the banks meet.</param>
    /// <param name="middle">A point on the middle of the water, nearer the viewer than <paramref name="vanish"/>.</param>
    /// <param name="parts">Far parts first, each with the line it stands on.</param>
    public static void BankReflection(Scene s, SKPath water, SKPoint edgeFar, SKPoint edgeNear, SKPoint vanish, SKPoint middle,
        IReadOnlyList<(float Base, Action<SKCanvas> Draw)> parts, float alpha, Rng r)
    {
        // The edge line y = a + b·x: a point standing d above its base is drawn below the edge by
        // d, shortened a little as a reflection broken by ripples looks.
        const float depth = 0.7f;
        var b = (edgeNear.Y - edgeFar.Y) / (edgeNear.X - edgeFar.X);
        var a = edgeFar.Y - b * edgeFar.X;

        using var surface = SKSurface.Create(new SKImageInfo(s.W, s.H, SKColorType.Rgba8888, SKAlphaType.Premul));
        var k = surface.Canvas;
        k.Clear(SKColors.Transparent);
        foreach (var (baseY, draw) in parts)
        {
            var hang = new SKMatrix(1, 0, 0, b, -depth, a + depth * baseY, 0, 0, 1);
            k.Save();
            k.Concat(in hang);
            draw(k);
            k.Restore();
        }

        // Fade from the bank to nothing a little before the middle.
        static float Angle(SKPoint from, SKPoint to) => (MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180 / MathF.PI + 360) % 360;
        var bank = Angle(vanish, edgeNear);
        var mid = Angle(vanish, middle);
        var towardMiddle = bank > mid;
        var strong = SKColors.White;
        var gone = SKColors.White.A(0f);
        SKColor[] colors = towardMiddle ? [gone, gone, strong.A(0.45f), strong] : [strong, strong.A(0.45f), gone, gone];
        float[] stops = towardMiddle ? [0f, 0.3f, 0.7f, 1f] : [0f, 0.3f, 0.7f, 1f];
        using (var fade = new SKPaint { BlendMode = SKBlendMode.DstIn })
        {
            fade.Shader = SKShader.CreateSweepGradient(vanish, colors, stops, SKShaderTileMode.Clamp, Math.Min(bank, mid), Math.Max(bank, mid));
            k.DrawRect(0, 0, s.W, s.H, fade);
        }
        using var image = surface.Snapshot();

        var c = s.Base;
        c.Save();
        c.ClipPath(water, SKClipOperation.Intersect, true);
        using (var layer = new SKPaint { Color = SKColors.White.A(alpha), ImageFilter = SKImageFilter.CreateBlur(0.8f, 1.6f) })
        {
            c.SaveLayer(layer);
            var top = Math.Max(0, edgeFar.Y);
            var phase = r.Range(0, MathF.Tau);
            for (var y = top; y < s.H;)
            {
                // Each strip is stretched or pinched about the bank: still at the water line, it
                // wavers more the further it reaches out.
                var t = (y - top) / (s.H - top);
                var strip = 2 + t * 4;
                var stretch = (0.02f + t * 0.08f) * MathF.Sin(phase + y * 0.23f) + r.Gauss(0.01f + t * 0.02f);
                var bankX = (y - a) / b;
                c.Save();
                c.ClipRect(new SKRect(0, y, s.W, y + strip));
                c.Translate(-bankX * stretch, 0);
                c.Scale(1 + stretch, 1);
                c.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
                c.Restore();
                y += strip;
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
