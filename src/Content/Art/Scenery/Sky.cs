/*
 * Paints the sky and what moves or falls through it. Colors derives three tones from the mood and
 * palette, and Paint, Clouds and the terraces in Land share them. Paint covers the whole base
 * canvas and stores the horizon colour in the scene's Air, so it has to run before other painting
 * and before anything that reads Air, such as Mist. Clouds and Birds draw on their own canvases,
 * which are the base until the scene's layers are split; the other Scene methods draw on the base.
 * Most take a named fork of the scene's generator for their random values.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>Skies, sun and moon, clouds, stars, birds, falling snow and rain.</summary>
public static class Sky
{
    /// <summary>The three sky colours (top, middle, horizon) for a mood and palette.</summary>
    public static (SKColor Top, SKColor Mid, SKColor Low) Colors(Scene s)
    {
        var p = s.P;
        var (top, mid, low) = s.M.Time switch
        {
            TimeOfDay.Dawn => (Col.Hex(0x7E9AD6), Col.Hex(0xF2B8B0), Col.Hex(0xFCE0B0)),
            TimeOfDay.Dusk => (Col.Hex(0x5A5AA8), Col.Hex(0xE88C78), Col.Hex(0xFAC878)),
            TimeOfDay.Night => (Col.Hex(0x141C44), Col.Hex(0x2E3A78), Col.Hex(0x6A5A98)),
            _ => (p.SkyTop, Col.Lerp(p.SkyTop, p.SkyLow, 0.55f), p.SkyLow),
        };
        // Outside daytime the fixed colours take a little of the palette, 15% at the top and 10%
        // at the horizon, so pictures with different palettes still differ. The middle tone stays
        // fixed.
        if (s.M.Time != TimeOfDay.Day)
        {
            top = Col.Lerp(top, p.SkyTop, 0.15f);
            low = Col.Lerp(low, p.SkyLow, 0.1f);
        }
        // Weather comes last so that it greys the tones of every time of day. Snow is milder than
        // mist or rain and leaves the horizon colour alone.
        if (s.M.Weather is Weather.Mist or Weather.Rain)
        {
            var grey = Col.Hex(0xC8D0D4);
            top = Col.Lerp(top, grey, 0.45f);
            mid = Col.Lerp(mid, grey, 0.5f);
            low = Col.Lerp(low, Col.Hex(0xE8ECEC), 0.5f);
        }
        else if (s.M.Weather == Weather.Snow)
        {
            var grey = Col.Hex(0xD4DCE6);
            top = Col.Lerp(top, grey, 0.35f);
            mid = Col.Lerp(mid, grey, 0.4f);
        }
        return (top, mid, low);
    }

    /// <summary>Fills the sky down to the horizon with the mood's gradient, sun or moon, stars and high streaks.</summary>
    public static void Paint(Scene s, float horizon, float sunX = 0.7f, float sunY = 0.16f, bool body = true)
    {
        var c = s.Base;
        var (top, mid, low) = Colors(s);
        // Stored before anything else is painted, because haze and mist blend toward this colour.
        s.Air = low;
        // The gradient ends at the horizon but the rectangle covers the full height, so the low
        // colour continues below it until land or water is painted over.
        using (var p = Paints.Vertical(0, horizon, [top, mid, low], [0f, 0.55f, 1f]))
            c.DrawRect(0, 0, s.W, s.H, p);

        var sx = s.X(sunX);
        var sy = s.Y(sunY);
        if (s.M.IsNight)
        {
            // Faint glows of the night air, so no stretch of the sky is one flat colour.
            var nr = s.R.Fork("nightglow");
            for (var i = 0; i < 5; i++)
                Paints.Glow(c, nr.Next() * s.W, nr.Range(0.05f, 0.8f) * horizon, nr.Range(90, 200),
                    (i % 2 == 0 ? Col.Hex(0x6A5AB0) : Col.Hex(0x3A6AB0)).A(0.35f));
            // Stars go before the moon so that its disc hides those behind it.
            Stars(s, horizon * 0.8f, 180);
            if (body) Moon(c, sx, sy, s.W * 0.055f);
            // Set at night even when no moon is drawn. By day it is set only with a visible sun,
            // so under mist, rain or snow Light keeps its earlier value.
            s.Light = new SKPoint(sx, sy);
        }
        else if (body && s.M.Weather is Weather.Clear)
        {
            var sunColor = s.M.Time switch
            {
                TimeOfDay.Dawn => Col.Hex(0xFFE8C0),
                TimeOfDay.Dusk => Col.Hex(0xFFD890),
                _ => Col.Hex(0xFFF8E0),
            };
            // Two glows, wide then tight, build up brightness toward the disc. At width 1000 their
            // radii are 320 and 120 around a disc of 55.
            Paints.Glow(c, sx, sy, s.W * 0.32f, sunColor.A(0.55f));
            Paints.Glow(c, sx, sy, s.W * 0.12f, sunColor.A(0.8f));
            using var disc = Paints.Radial(sx, sy, s.W * 0.06f, SKColors.White, sunColor);
            c.DrawCircle(sx, sy, s.W * 0.055f, disc);
            s.Light = new SKPoint(sx, sy);
        }

        // High thin streaks give the open sky some grain.
        var r = s.R.Fork("streaks");
        var streak = s.M.IsNight ? Col.Hex(0x8A90C8) : SKColors.White;
        for (var i = 0; i < 18; i++)
        {
            var y = r.Range(0.05f, 0.85f) * horizon;
            var w = r.Range(0.14f, 0.45f) * s.W;
            var x = r.Range(-0.1f, 1f) * s.W;
            var h = r.Range(3f, 10f);
            using var sp = Paints.Fill(streak.A(r.Range(0.08f, 0.2f)));
            c.DrawRoundRect(x, y, w, h, h / 2, h / 2, sp);
        }
    }

    public static void Moon(SKCanvas c, float x, float y, float r, float glow = 5f)
    {
        // Here glow is a multiple of the moon's radius, not a brightness.
        Paints.Glow(c, x, y, r * glow, Col.Hex(0xFFF4C8).A(0.35f));
        // The gradient's centre sits up and to the left, so that side looks lit. The opposite rim
        // is about 1.42r from it, beyond the 1.3r radius, and gets the full darker tone.
        using var disc = Paints.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, Col.Hex(0xFFFBE8), Col.Hex(0xF4DC98));
        c.DrawCircle(x, y, r, disc);
        using var crater = Paints.Fill(Col.Hex(0xE6CC88).A(0.5f));
        c.DrawCircle(x + r * 0.3f, y + r * 0.2f, r * 0.22f, crater);
        c.DrawCircle(x - r * 0.25f, y + r * 0.4f, r * 0.13f, crater);
        c.DrawCircle(x - r * 0.1f, y - r * 0.35f, r * 0.1f, crater);
    }

    public static void Stars(Scene s, float bottom, int count)
    {
        var r = s.R.Fork("stars");
        using var p = Paints.Fill(SKColors.White);
        for (var i = 0; i < count; i++)
        {
            var x = r.Next() * s.W;
            // Multiplying two draws crowds the stars toward the top: two values of 0.5 give a
            // quarter of bottom, not half.
            var y = r.Next() * r.Next() * bottom;
            var size = r.Range(0.6f, 1.9f);
            p.Color = Col.Hex(0xFFF6DC).A(r.Range(0.35f, 1f));
            s.Base.DrawCircle(x, y, size, p);
            // Sizes run from 0.6 to 1.9, so only the largest stars get a cross of rays.
            if (size > 1.7f)
            {
                using var twinkle = Paints.Stroke(p.Color.A(0.5f), 0.8f);
                s.Base.DrawLine(x - 5, y, x + 5, y, twinkle);
                s.Base.DrawLine(x, y - 5, x, y + 5, twinkle);
            }
        }
    }

    /// <summary>A puffy flat cloud: overlapping lobes on a flat base, shaded underneath.</summary>
    public static void Cloud(SKCanvas c, float x, float y, float w, Rng r, SKColor body, SKColor shade)
    {
        var lobes = r.Int(4, 7);
        // Base and lobes share one path filled once, so a translucent body shows no seams where
        // they overlap. Here y is the flat underside and the cloud rises from it.
        using var path = new Shape();
        var h = w * 0.32f;
        path.AddRoundRect(new SKRect(x - w / 2, y - h * 0.45f, x + w / 2, y), h * 0.45f, h * 0.45f);
        var tops = new List<(float X, float Y, float R)>();
        for (var i = 0; i < lobes; i++)
        {
            var t = (i + 0.5f) / lobes;
            var lx = x - w / 2 + w * (0.12f + 0.76f * t);
            // Lobes shrink away from the middle, which gives the domed outline. With 4 lobes the
            // first has t = 0.125 and is scaled by 1 - 0.375 * 0.9, about 0.66.
            var lr = w * r.Range(0.12f, 0.2f) * (1f - MathF.Abs(t - 0.5f) * 0.9f);
            var ly = y - h * 0.35f - lr * r.Range(0.3f, 0.7f);
            path.AddCircle(lx, ly, lr);
            // Remembered because the highlights can be drawn only after the whole body is filled.
            tops.Add((lx, ly, lr));
        }
        using (var p = Paints.Vertical(y - h * 1.3f, y, body, shade))
            c.DrawPath(path, p);
        using var hi = Paints.Fill(body.Lighten(0.5f).A(0.55f));
        foreach (var (lx, ly, lr) in tops)
            c.DrawCircle(lx - lr * 0.2f, ly - lr * 0.25f, lr * 0.55f, hi);
        using var under = Paints.Stroke(shade.Darken(0.08f).A(0.5f), 2f);
        c.DrawLine(x - w * 0.4f, y - 1, x + w * 0.4f, y - 1, under);
    }

    /// <summary>A spread of clouds across a band of the sky, on the scene's cloud layer.</summary>
    public static void Clouds(Scene s, float top, float bottom, int count, float scale = 1f)
    {
        var r = s.R.Fork("clouds");
        var (_, mid, low) = Colors(s);
        var body = s.M.IsNight ? Col.Hex(0x4A5490) : Col.Lerp(SKColors.White, low, 0.15f);
        var shade = s.M.IsNight ? Col.Hex(0x343C74) : Col.Lerp(mid, Col.Hex(0xB8C4DC), 0.5f).Lighten(0.25f);
        // Dusk and dawn replace both tones chosen above, so those remain only for day and night.
        if (s.M.Time == TimeOfDay.Dusk) { body = Col.Hex(0xFFE2C8); shade = Col.Hex(0xE2A0A0); }
        if (s.M.Time == TimeOfDay.Dawn) { body = Col.Hex(0xFFF2E8); shade = Col.Hex(0xE8B8C4); }
        for (var i = 0; i < count; i++)
        {
            // Each cloud has its own slot across 110% of the width, which spreads them out and
            // lets some run off the sides. With 4 clouds and width 1000, the first x lies between
            // -22.5 and 197.5.
            var x = (i + r.Range(0.1f, 0.9f)) / count * s.W * 1.1f - s.W * 0.05f;
            var y = r.Range(top, bottom);
            var w = s.W * r.Range(0.2f, 0.36f) * scale;
            Cloud(s.Clouds, x, y, w, r, body.A(s.M.IsNight ? 0.7f : 0.96f), shade.A(s.M.IsNight ? 0.7f : 0.96f));
        }
    }

    /// <summary>A small gull-wing bird.</summary>
    public static void Bird(SKCanvas c, float x, float y, float span, SKColor color)
    {
        // The floor keeps small birds visible: a span of 14 gives 1.26, while a span of 10 would
        // give 0.9 and is raised to 1.2.
        using var p = Paints.Stroke(color, Math.Max(1.2f, span * 0.09f));
        using var path = new Shape();
        path.MoveTo(x - span / 2, y - span * 0.12f);
        path.QuadTo(x - span * 0.22f, y - span * 0.32f, x, y);
        path.QuadTo(x + span * 0.22f, y - span * 0.32f, x + span / 2, y - span * 0.12f);
        c.DrawPath(path, p);
    }

    public static void Birds(Scene s, float x, float y, int count, float span = 14f)
    {
        var r = s.R.Fork("birds");
        var color = s.M.IsNight ? Col.Hex(0xC8C8E8) : Col.Hex(0x3A3A48).A(0.8f);
        // Each bird sits 1.6 spans to the right of the last and 2 pixels lower before jitter, so
        // the flock trails off in a loose slanting line.
        for (var i = 0; i < count; i++)
            Bird(s.Birds, x + i * span * 1.6f + r.Range(-6, 6), y + r.Range(-span, span) + i * 2, span * r.Range(0.7f, 1.1f), color);
    }

    /// <summary>Falling snow over the whole picture (soft dots of several sizes).</summary>
    public static void Snowfall(Scene s, int count)
    {
        // Drawn on the base canvas, so call it after the scenery; whatever is painted there later
        // covers the flakes.
        var r = s.R.Fork("snowfall");
        using var p = Paints.Fill(SKColors.White);
        for (var i = 0; i < count; i++)
        {
            p.Color = SKColors.White.A(r.Range(0.5f, 0.95f));
            s.Base.DrawCircle(r.Next() * s.W, r.Next() * s.H, r.Range(1f, 3.6f), p);
        }
    }

    public static void Rain(Scene s, int count)
    {
        var r = s.R.Fork("rain");
        using var p = Paints.Stroke(SKColors.White.A(0.35f), 1.1f);
        for (var i = 0; i < count; i++)
        {
            var x = r.Next() * s.W;
            var y = r.Next() * s.H;
            var l = r.Range(10, 22);
            // Drops slant left by a quarter of their fall: one that falls 20 pixels ends 5 to the
            // left.
            s.Base.DrawLine(x, y, x - l * 0.25f, y + l, p);
        }
    }

    /// <summary>A soft band of mist.</summary>
    public static void Mist(Scene s, float y, float height, float alpha)
    {
        // By day the mist is white drawn 30% toward the air colour, so it matches the horizon; at
        // night a fixed blue replaces it.
        var air = s.M.IsNight ? Col.Hex(0x5A6096) : Col.Lerp(SKColors.White, s.Air, 0.3f);
        // The band is centred on y and fades out at both edges. Those stops keep the same RGB at
        // zero alpha, so no dark border appears.
        using var p = Paints.Vertical(y - height / 2, y + height / 2, [air.WithAlpha(0), air.A(alpha), air.WithAlpha(0)], [0f, 0.5f, 1f]);
        s.Base.DrawRect(0, y - height / 2, s.W, height, p);
        var r = s.R.Fork("mist" + y);
        using var wisp = Paints.Fill(air.A(alpha * 0.6f));
        for (var i = 0; i < 6; i++)
            s.Base.DrawOval(r.Next() * s.W, y + r.Range(-height * 0.25f, height * 0.25f), r.Range(60, 160), r.Range(6, 14), wisp);
    }
}
