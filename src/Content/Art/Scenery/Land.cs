/*
 * Paints the land of a picture: ridges, karst towers, ground, grass, rocks and terraces. Methods
 * that take a Scene draw on its Base canvas and use its size, while Karst, Rock and TaihuRock need
 * only a canvas and a generator. Range builds its outline from RidgeLine and returns the same
 * samples, which At turns into a height for a given x. KarstRow calls Karst for each tower, and
 * Ground ends with Grass. Later shapes cover earlier ones, so distant things must be painted
 * first. Adding or reordering random draws changes whatever is drawn afterwards from the same
 * generator.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>Mountain ranges, karst peaks, ground, grass, rocks and terraced fields.</summary>
public static class Land
{
    /// <summary>Heights of a ridge line sampled every few pixels (sum of waves plus jitter).</summary>
    public static float[] RidgeLine(Rng r, int width, float baseY, float height, float roughness, int step = 6)
    {
        // The two extra samples carry the line past the right edge: width 600 and step 6 give 102
        // samples, the last at x = 606.
        var n = width / step + 2;
        var ys = new float[n];
        // Later waves are weaker and tend to be faster: the first makes 0.8 to 2.2 cycles across
        // the width at amplitude 1, the fourth 3.2 to 8.8 cycles at amplitude 1/4.
        var waves = new (float F, float Ph, float A)[4];
        for (var i = 0; i < waves.Length; i++)
            waves[i] = (r.Range(0.8f, 2.2f) * (i + 1) * MathF.PI * 2 / width, r.Range(0, 6.28f), 1f / (i + 1));
        for (var i = 0; i < n; i++)
        {
            var x = i * step;
            var v = 0f;
            foreach (var (f, ph, a) in waves) v += MathF.Sin(x * f + ph) * a;
            // The amplitudes 1 + 1/2 + 1/3 + 1/4 sum to about 2.08, so dividing by 2.1 keeps v
            // between -1 and 1 and the rest maps it to 0 to 1. Before jitter the ridge therefore
            // stays between baseY - height and baseY.
            v = v / 2.1f * 0.5f + 0.5f;
            ys[i] = baseY - height * v + r.Gauss(roughness * height * 0.015f);
        }
        return ys;
    }

    /// <summary>A mountain range filled from its ridge down to the given bottom, with slope shading.</summary>
    public static float[] Range(Scene s, float baseY, float height, SKColor top, SKColor bottom, float roughness = 1f,
        float fillBottom = -1, bool strokes = true, Rng? rng = null)
    {
        // The fork name carries baseY, so ranges at different heights ask for different
        // generators. A caller's own rng is advanced by the strokes as well as the ridge, so
        // switching strokes off shifts its later draws.
        var r = rng ?? s.R.Fork("range" + baseY);
        // Equals the default step of At; with another value here, At would read the wrong samples
        // unless its callers passed the same one.
        const int step = 6;
        var ys = RidgeLine(r, s.W, baseY, height, roughness, step);
        var pts = new List<SKPoint>();
        for (var i = 0; i < ys.Length; i++) pts.Add(new SKPoint(i * step, ys[i]));
        // A negative fillBottom means the bottom of the picture; zero is taken as a real height.
        var bottomY = fillBottom < 0 ? s.H : fillBottom;
        // Left open so the two bottom corners can follow the last ridge point; closing here would
        // fill only the sliver between the ridge and a line joining its ends.
        using var path = Paints.Smooth(pts, false);
        path.LineTo(s.W + step, bottomY);
        path.LineTo(-step, bottomY);
        path.Close();
        // The highest peak has the smallest y. The gradient runs from there to a fifth of the
        // height below baseY, and the clamped shader holds the bottom colour further down.
        var peak = ys.Min();
        using (var p = Paints.Vertical(peak, baseY + height * 0.2f, top, bottom))
            s.Base.DrawPath(path, p);
        if (strokes)
        {
            // Gullies: soft darker strokes running down from the ridge.
            s.Base.Save();
            // Strokes lean sideways by up to 0.35 of their length, so the clip keeps them off the
            // sky where the ridge falls away.
            s.Base.ClipPath(path, SKClipOperation.Intersect, true);
            using var g = Paints.Stroke(bottom.Darken(0.12f).A(0.25f), 2.2f);
            using var l = Paints.Stroke(top.Lighten(0.25f).A(0.25f), 1.6f);
            for (var i = 2; i < ys.Length - 2; i += r.Int(2, 5))
            {
                var x = i * step;
                var len = r.Range(0.25f, 0.7f) * height;
                var dir = r.Range(-0.35f, 0.35f);
                using var gp = new Shape();
                gp.MoveTo(x, ys[i] + 2);
                gp.QuadTo(x + dir * len * 0.5f, ys[i] + len * 0.5f, x + dir * len, ys[i] + len);
                s.Base.DrawPath(gp, r.Chance(0.6f) ? g : l);
            }
            s.Base.Restore();
        }
        return ys;
    }

    /// <summary>Height of a ridge at x from the samples <see cref="Range"/> returned.</summary>
    public static float At(float[] ys, float x, int step = 6)
    {
        // The index stops at the second-last sample so that ys[i + 1] exists, which needs at least
        // two samples. With step 6, x = 15 gives i = 2 and t = 0.5, halfway between ys[2] and
        // ys[3]. Clamping t makes an x beyond either end return the first or last height.
        var i = Math.Clamp((int)(x / step), 0, ys.Length - 2);
        var t = Math.Clamp(x / step - i, 0, 1);
        // This follows straight lines between samples while Range draws a smoothed curve, so at
        // sharp peaks the result can sit slightly off the painted ridge.
        return ys[i] + (ys[i + 1] - ys[i]) * t;
    }

    /// <summary>One rounded karst tower: steep sides, a domed crown, vertical streaks and bush clumps.</summary>
    public static Shape Karst(SKCanvas c, float x, float baseY, float w, float h, SKColor top, SKColor bottom, Rng r, float lean = 0f)
    {
        var path = new Shape();
        // Only the crown moves with lean; the foot stays at x.
        var tx = x + lean * w;
        path.MoveTo(x - w * 0.62f, baseY);
        path.CubicTo(x - w * 0.5f, baseY - h * 0.35f, tx - w * 0.48f, baseY - h * 0.8f, tx - w * 0.2f, baseY - h * 0.97f);
        // The control point at 1.04h lifts the dome to about h: the curve's middle lies at 0.25 *
        // 0.97 + 0.5 * 1.04 + 0.25 * 0.95 = 1.0 of the height.
        path.QuadTo(tx, baseY - h * 1.04f, tx + w * 0.22f, baseY - h * 0.95f);
        path.CubicTo(tx + w * 0.5f, baseY - h * 0.78f, x + w * 0.5f, baseY - h * 0.3f, x + w * 0.64f, baseY);
        path.Close();
        using (var p = Paints.Linear(new SKPoint(tx - w * 0.3f, baseY - h), new SKPoint(x + w * 0.4f, baseY), top, bottom))
            c.DrawPath(path, p);
        c.Save();
        // The shade, streaks and bushes are placed in loose boxes, so without the clip they would
        // spill into the air beside the narrower crown.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // Shadowed right flank.
        using (var sh = Paints.Horizontal(tx, x + w * 0.7f, bottom.WithAlpha(0), bottom.Darken(0.25f).A(0.55f)))
            c.DrawRect(tx, baseY - h * 1.1f, w, h * 1.2f, sh);
        using var streak = Paints.Stroke(bottom.Darken(0.2f).A(0.28f), 1.6f);
        for (var i = 0; i < 7; i++)
        {
            var sx = x + r.Range(-0.45f, 0.45f) * w;
            var sy = baseY - h * r.Range(0.2f, 0.85f);
            c.DrawLine(sx, sy, sx + r.Range(-4, 4), sy + h * r.Range(0.1f, 0.3f), streak);
        }
        using var bush = Paints.Fill(top.Lighten(0.12f).A(0.55f));
        using var bushD = Paints.Fill(bottom.Darken(0.1f).A(0.45f));
        for (var i = 0; i < 14; i++)
        {
            var bx = x + r.Range(-0.5f, 0.5f) * w;
            var by = baseY - h * r.Range(0.05f, 0.95f);
            c.DrawOval(bx, by, r.Range(3, 8), r.Range(2, 5), r.Chance(0.5f) ? bush : bushD);
        }
        c.Restore();
        // Handed back undisposed, so the caller can use the outline again.
        return path;
    }

    /// <summary>A row of karst towers fading into the air with distance.</summary>
    public static void KarstRow(Scene s, float baseY, int count, float hMin, float hMax, SKColor top, SKColor bottom, float haze, Rng? rng = null)
    {
        var r = rng ?? s.R.Fork("karst" + baseY);
        // Reads s.Air as it is now, so Sky.Paint has to run first; until something sets it, the
        // air is plain white.
        var t = top.Haze(s.Air, haze);
        var b = bottom.Haze(s.Air, haze);
        for (var i = 0; i < count; i++)
        {
            // Each tower gets its own slot in a span from 10% left of the picture to 10% right of
            // it, so the row has no bare ends. With 6 towers and width 1000 a slot is 200 wide and
            // the first x falls between -80 and 80.
            var x = (i + r.Range(0.1f, 0.9f)) / count * s.W * 1.2f - s.W * 0.1f;
            var h = r.Range(hMin, hMax);
            var w = h * r.Range(0.45f, 0.8f);
            Karst(s.Base, x, baseY + r.Range(0, 6), w, h, t.Jitter(r, 0.05f), b, r, r.Range(-0.12f, 0.12f));
        }
    }

    /// <summary>Ground from y down, with grass strokes and stones for texture.</summary>
    public static void Ground(Scene s, float y, SKColor top, SKColor bottom, float bottomY = -1, int strokes = 260, SKColor? grass = null)
    {
        var end = bottomY < 0 ? s.H : bottomY;
        using (var p = Paints.Vertical(y, end, top, bottom))
            s.Base.DrawRect(0, y, s.W, end - y, p);
        Grass(s, new SKRect(0, y, s.W, end), grass ?? top, strokes);
    }

    /// <summary>Short grass blades scattered over an area, larger toward the viewer.</summary>
    public static void Grass(Scene s, SKRect area, SKColor color, int count)
    {
        var r = s.R.Fork("grass" + area.Top);
        using var dark = Paints.Stroke(color.Darken(0.2f).A(0.7f), 1.3f);
        using var light = Paints.Stroke(color.Lighten(0.25f).A(0.7f), 1.3f);
        for (var i = 0; i < count; i++)
        {
            var x = area.Left + r.Next() * area.Width;
            // One draw sets both depth and length: blades grow from 3 pixels at the top of the
            // area to 12 at the bottom, and t = 0.5 gives 7.5. They rise from y, so those at the
            // top edge poke over it and soften the seam.
            var t = r.Next();
            var y = area.Top + t * area.Height;
            var l = 3 + t * 9;
            var lean = r.Range(-0.5f, 0.5f);
            s.Base.DrawLine(x, y, x + lean * l, y - l, r.Chance(0.5f) ? dark : light);
        }
    }

    /// <summary>A rounded rock with a lit face.</summary>
    public static void Rock(SKCanvas c, float x, float y, float w, float h, SKColor color, Rng r)
    {
        // The rock stands on y and rises to y - h. It takes a single random value, for the left
        // shoulder, and its cracks sit at fixed fractions so they scale with it.
        using var path = new Shape();
        path.MoveTo(x - w / 2, y);
        path.CubicTo(x - w * 0.55f, y - h * 0.6f, x - w * 0.2f, y - h * r.Range(0.9f, 1.1f), x + w * 0.05f, y - h);
        path.CubicTo(x + w * 0.4f, y - h * 0.95f, x + w * 0.6f, y - h * 0.4f, x + w / 2, y);
        path.Close();
        using (var p = Paints.Linear(new SKPoint(x - w / 2, y - h), new SKPoint(x + w / 2, y), color.Lighten(0.2f), color.Darken(0.25f)))
            c.DrawPath(path, p);
        using var crack = Paints.Stroke(color.Darken(0.35f).A(0.5f), 1.2f);
        c.DrawLine(x - w * 0.1f, y - h * 0.8f, x + w * 0.05f, y - h * 0.4f, crack);
        c.DrawLine(x + w * 0.2f, y - h * 0.6f, x + w * 0.3f, y - h * 0.2f, crack);
    }

    /// <summary>A Taihu garden rock: a holed, twisted limestone column.</summary>
    public static void TaihuRock(SKCanvas c, float x, float baseY, float w, float h, Rng r)
    {
        var stone = Col.Hex(0xB8BCB8);
        using var path = new Shape();
        path.MoveTo(x - w * 0.4f, baseY);
        path.CubicTo(x - w * 0.7f, baseY - h * 0.4f, x - w * 0.1f, baseY - h * 0.55f, x - w * 0.45f, baseY - h * 0.85f);
        path.QuadTo(x - w * 0.2f, baseY - h * 1.05f, x + w * 0.2f, baseY - h * 0.9f);
        path.CubicTo(x + w * 0.5f, baseY - h * 0.7f, x + w * 0.05f, baseY - h * 0.4f, x + w * 0.45f, baseY);
        path.Close();
        using (var p = Paints.Horizontal(x - w / 2, x + w / 2, stone.Lighten(0.3f), stone.Darken(0.2f)))
            c.DrawPath(path, p);
        // The holes are dark ovals painted on the stone, not openings in the path, so the
        // background does not show through.
        using var hole = Paints.Fill(stone.Darken(0.45f));
        for (var i = 0; i < 4; i++)
            c.DrawOval(x + r.Range(-0.25f, 0.2f) * w, baseY - h * r.Range(0.15f, 0.85f), w * r.Range(0.05f, 0.1f), h * r.Range(0.03f, 0.06f), hole);
    }

    /// <summary>Terraced fields hugging a hill: stacked curved bands with bright edges.</summary>
    public static void Terraces(Scene s, float top, float bottom, SKColor field, SKColor edge, bool water, Rng r)
    {
        var rows = 14;
        for (var i = 0; i < rows; i++)
        {
            var t0 = i / (float)rows;
            // The squared term widens the steps downward, toward the viewer. With top 0 and bottom
            // 1400 the second row starts about 81 below the first, and the last about 116 below
            // the one before.
            var y0 = top + (bottom - top) * t0 * t0 * 0.2f + (bottom - top) * t0 * 0.8f;
            var band = (bottom - top) / rows * (0.8f + t0 * 0.6f);
            var ph = r.Range(0, 6.28f);
            var amp = band * r.Range(0.6f, 1.3f);
            using var path = new Shape();
            path.MoveTo(-10, y0 + MathF.Sin(ph) * amp);
            // The edge line and the shoots below repeat this formula with the same ph and amp;
            // change all of them together or they drift off the band.
            for (var x = 0; x <= s.W + 10; x += 12)
                path.LineTo(x, y0 + MathF.Sin(x / 120f + ph) * amp + MathF.Sin(x / 47f + ph * 2) * amp * 0.3f);
            // Each band is filled well past the last row, and the next row paints over its lower
            // part. This leaves no gaps between wavy edges, but the rows must be drawn from top to
            // bottom.
            path.LineTo(s.W + 10, bottom + 40);
            path.LineTo(-10, bottom + 40);
            path.Close();
            // Flooded paddies mirror the sky; the others are green with young rice.
            var flooded = water && r.Chance(0.45f);
            var (_, skyMid, skyLow) = Sky.Colors(s);
            var fc = flooded ? Col.Lerp(skyLow, skyMid, r.Next()).Lighten(0.1f) : field.Jitter(r, 0.12f);
            using (var p = Paints.Vertical(y0 - amp, y0 + band + amp, fc.Lighten(flooded ? 0.2f : 0.12f), flooded ? fc.Darken(0.05f) : fc.Darken(0.12f)))
                s.Base.DrawPath(path, p);
            using var e = Paints.Stroke(edge, 2.2f + t0 * 2.5f);
            using var eLine = new Shape();
            eLine.MoveTo(-10, y0 + MathF.Sin(ph) * amp);
            for (var x = 0; x <= s.W + 10; x += 12)
                eLine.LineTo(x, y0 + MathF.Sin(x / 120f + ph) * amp + MathF.Sin(x / 47f + ph * 2) * amp * 0.3f);
            s.Base.DrawPath(eLine, e);
            using var lip = Paints.Stroke(Col.Lerp(edge, SKColors.White, 0.45f).A(0.6f), 1f + t0);
            s.Base.Save();
            // Moves the same edge line down by 2 to 4 pixels for the highlight, so no second path
            // is needed.
            s.Base.Translate(0, 2 + t0 * 2);
            s.Base.DrawPath(eLine, lip);
            s.Base.Restore();
            if (flooded) continue;
            // Rice shoots along the row.
            using var shoot = Paints.Stroke(fc.Darken(0.25f).A(0.6f), 1.2f);
            for (var x = r.Range(0, 14); x < s.W; x += r.Range(9, 18))
            {
                // Shoots start at least 4 pixels below the band's edge at this x, so they follow
                // its waves without touching the edge line.
                var y = y0 + MathF.Sin(x / 120f + ph) * amp + MathF.Sin(x / 47f + ph * 2) * amp * 0.3f + r.Range(4, band * 0.8f);
                s.Base.DrawLine(x, y, x + 1, y - 3 - t0 * 4, shoot);
            }
        }
    }
}
