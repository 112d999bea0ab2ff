/*
 * Paints buildings from a ground line upward, each method layering walls, openings, roof and snow
 * in that order or close to it, so later layers cover the joins of earlier ones. Most methods take
 * a left edge and width, while OnionDome and IceCastle take a centre, and Skyline fills a
 * horizontal range. Some receive a bare canvas and are told whether to light windows; those given
 * a Scene draw on its Base and read the time of day from it. ShopHouse and CourtyardGate hand
 * roofs to Buildings. WhiteHouse, ShopHouse and Facade return a y above their walls, computed from
 * proportions and not measured from what was painted.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>Dwellings and streets: white-walled water-town houses, timber shop fronts, brick courtyards,
/// European façades, onion-domed churches, ice castles, thatched cottages.</summary>
public static class Houses
{
    /// <summary>A white-walled house with dark tiles and stepped horse-head gables. Returns its roof top.</summary>
    public static float WhiteHouse(SKCanvas c, float x, float baseY, float w, float h, Rng r, bool lit = false, bool snow = false, SKColor? wall = null)
    {
        var white = wall ?? Col.Hex(0xF4F2EC);
        var tile = Col.Hex(0x3C424C);
        using (var p = Paints.Vertical(baseY - h, baseY, white, white.Darken(0.1f)))
            c.DrawRect(x, baseY - h, w, h, p);
        // Damp stains near the water.
        using var stain = Paints.Vertical(baseY - h * 0.3f, baseY, white.Darken(0.15f).WithAlpha(0), Col.Hex(0x8A9088).A(0.45f));
        c.DrawRect(x, baseY - h * 0.3f, w, h * 0.3f, stain);
        // Windows: dark wood lattice (or warm light at night).
        var rows = h > 90 ? 2 : 1;
        // One column per 38 units of width, rounded down but at least one: w = 100 gives 2, and w
        // = 30 gives 1 where the division alone would give 0 and leave a blank wall.
        var cols = Math.Max(1, (int)(w / 38));
        for (var rr = 0; rr < rows; rr++)
            for (var k = 0; k < cols; k++)
            {
                // Centres each window in its equal share of the wall. With w = 100 and two columns
                // the centres fall at x + 25 and x + 75.
                var wx = x + w * (k + 0.5f) / cols;
                // Row 0 is the lower one, at 0.42h above the ground, and row 1 is at 0.8h; the
                // eave at 0.6h runs between them. A single row sits at 0.6h.
                var wy = baseY - h * (rows == 2 ? (rr == 0 ? 0.42f : 0.8f) : 0.6f);
                // Windows take half of their column but stop growing at 22, so a wide house gets
                // more windows and not larger ones.
                var ww = Math.Min(22, w / cols * 0.5f);
                var wh = ww * 0.85f;
                using var frame = Paints.Fill(Col.Hex(0x5A3A2A));
                c.DrawRect(wx - ww / 2 - 2, wy - wh / 2 - 2, ww + 4, wh + 4, frame);
                // Each window decides for itself, so about a quarter stay dark in a lit house. An
                // unlit house skips the draw and takes nothing from r.
                using var glass = Paints.Fill(lit && r.Chance(0.75f) ? Col.Hex(0xFFD27A) : Col.Hex(0x2E2A28));
                c.DrawRect(wx - ww / 2, wy - wh / 2, ww, wh, glass);
                using var bar = Paints.Stroke(Col.Hex(0x5A3A2A), 1f);
                c.DrawLine(wx, wy - wh / 2, wx, wy + wh / 2, bar);
                c.DrawLine(wx - ww / 2, wy, wx + ww / 2, wy, bar);
            }
        // Tiled eave across the front.
        var eaveY = baseY - h * (rows == 2 ? 0.6f : 0.95f);
        if (rows == 2)
        {
            using var ep = Paints.Vertical(eaveY - 8, eaveY + 3, tile.Lighten(0.2f), tile);
            c.DrawRect(x - 4, eaveY - 8, w + 8, 10, ep);
            using var tl = Paints.Stroke(tile.Lighten(0.35f).A(0.6f), 1f);
            for (var tx = x - 2; tx < x + w + 4; tx += 4) c.DrawLine(tx, eaveY - 8, tx, eaveY + 2, tl);
        }
        // Roof with horse-head gables stepping up at each end.
        var roofY = baseY - h;
        using (var rp = new Shape())
        {
            rp.MoveTo(x - 6, roofY + 4);
            rp.LineTo(x + w * 0.5f, roofY - h * 0.22f);
            rp.LineTo(x + w + 6, roofY + 4);
            rp.Close();
            using var p = Paints.Vertical(roofY - h * 0.22f, roofY + 4, tile.Lighten(0.15f), tile.Darken(0.1f));
            c.DrawPath(rp, p);
            c.Save();
            // The ribs are vertical lines taller than the slope, so the triangle is used as a clip
            // to trim them. The clip is lifted before the snow, whose thick strokes have to spill
            // over the roof's edge.
            c.ClipPath(rp, SKClipOperation.Intersect, true);
            using var rib = Paints.Stroke(tile.Lighten(0.3f).A(0.5f), 1f);
            for (var tx = x - 6; tx < x + w + 6; tx += 4) c.DrawLine(tx, roofY - h * 0.25f, tx, roofY + 4, rib);
            c.Restore();
            if (snow)
            {
                using var sn = Paints.Stroke(SKColors.White.A(0.95f), 5f);
                c.DrawLine(x - 4, roofY + 1, x + w * 0.5f, roofY - h * 0.22f - 2, sn);
                c.DrawLine(x + w * 0.5f, roofY - h * 0.22f - 2, x + w + 4, roofY + 1, sn);
            }
        }
        foreach (var side in new[] { 0, 1 })
        {
            // The gables come after roof and snow so that they stand in front of both. Their width
            // is 9% of the house but at least 10, which keeps them visible on narrow houses.
            var gw = Math.Max(10f, w * 0.09f);
            var gx = side == 0 ? x - 2 : x + w - gw + 2;
            for (var step = 0; step < 3; step++)
            {
                // Steps are limited by both house height and gable width. With w = 200 and h =
                // 100, gw is 18 and the blocks start 5, 14 and 23 above the roofline. Each block
                // is 12 tall against a step of 9, so neighbours overlap and no gap opens.
                var gy = roofY - Math.Min(h * 0.05f, gw * 0.5f) - step * Math.Min(h * 0.09f, gw * 0.8f);
                // Each higher block moves 0.3gw towards the middle of the house, which is right
                // for the left gable and left for the right one.
                var off = side == 0 ? step * gw * 0.3f : -step * gw * 0.3f;
                using var g = Paints.Fill(white.Darken(0.04f));
                c.DrawRect(gx + off, gy, gw, Math.Min(h * 0.12f, gw * 1.2f), g);
                using var cap = Paints.Fill(tile);
                c.DrawRect(gx + off - 3, gy - 4, gw + 6, 5, cap);
                using var tip = new Shape();
                tip.MoveTo(gx + off - 3, gy - 4);
                tip.LineTo(gx + off - 6, gy - 8);
                tip.LineTo(gx + off, gy - 4);
                c.DrawPath(tip, cap);
            }
        }
        // The ridge is at 0.22h above the wall, so this leaves 0.13h over it. With baseY 300 and h
        // = 100 the ridge is at 178 and the result is 165.
        return roofY - h * 0.35f;
    }

    /// <summary>A two-storey timber shop front with a balcony, a sign and open shutters.</summary>
    public static float ShopHouse(Scene s, float x, float baseY, float w, float h, SKColor wood, Rng r, bool lanterns = true, bool snow = false)
    {
        var c = s.Base;
        // Lighting follows the scene's time here and counts dusk as well as night; there is no
        // flag for the caller to set. It colours the shop interior and the upper panes.
        var lit = s.M.IsNight || s.M.Time == TimeOfDay.Dusk;
        using (var p = Paints.Vertical(baseY - h, baseY, wood.Lighten(0.1f), wood.Darken(0.2f)))
            c.DrawRect(x, baseY - h, w, h, p);
        // Ground floor: open shop with goods and a counter.
        var shopH = h * 0.45f;
        using var inside = Paints.Vertical(baseY - shopH, baseY, lit ? Col.Hex(0xFFD890) : Col.Hex(0x4A3428), lit ? Col.Hex(0xE8A050) : Col.Hex(0x2E2018));
        c.DrawRect(x + w * 0.08f, baseY - shopH, w * 0.84f, shopH, inside);
        using var goods = Paints.Fill(SKColors.White);
        for (var i = 0; i < 6; i++)
        {
            // One paint is recoloured for each item. Every item takes its colour blend, jitter and
            // height from r in that order, even when it will be partly hidden by later layers.
            goods.Color = Col.Lerp(s.P.Secondary, s.P.Accent, r.Next()).Jitter(r, 0.2f);
            // The lowest random height is 0.5 of the shop and an item is 0.18 tall, so its bottom
            // is never below 0.32, exactly the top of the counter. Changing one of these three
            // numbers can sink goods behind the counter.
            c.DrawRoundRect(x + w * (0.12f + i * 0.13f), baseY - shopH * r.Range(0.5f, 0.8f), w * 0.08f, shopH * 0.18f, 2, 2, goods);
        }
        using var counter = Paints.Fill(wood.Darken(0.35f));
        c.DrawRect(x + w * 0.06f, baseY - shopH * 0.32f, w * 0.88f, shopH * 0.32f, counter);
        using var post = Paints.Fill(wood.Darken(0.4f));
        c.DrawRect(x, baseY - h, w * 0.06f, h, post);
        c.DrawRect(x + w * 0.94f, baseY - h, w * 0.06f, h, post);
        // Upper floor: lattice windows and a railing.
        var upY = baseY - h;
        using var lat = Paints.Stroke(wood.Darken(0.45f), 1.1f);
        using var pane = Paints.Fill(lit ? Col.Hex(0xFFE0A0) : Col.Hex(0xF0E2C4));
        for (var k = 0; k < 3; k++)
        {
            var wx = x + w * (0.12f + k * 0.27f);
            var wy = upY + h * 0.12f;
            var ww = w * 0.22f;
            var wh = h * 0.26f;
            c.DrawRect(wx, wy, ww, wh, pane);
            // Three inner lines in each direction split the pane into a four by four lattice.
            for (var q = 1; q < 4; q++) c.DrawLine(wx + ww * q / 4, wy, wx + ww * q / 4, wy + wh, lat);
            for (var q = 1; q < 4; q++) c.DrawLine(wx, wy + wh * q / 4, wx + ww, wy + wh * q / 4, lat);
        }
        using var rail = Paints.Stroke(wood.Darken(0.3f), 2f);
        var ry = upY + h * 0.46f;
        c.DrawLine(x, ry, x + w, ry, rail);
        // Posts keep a fixed spacing of 7, so a wider shop gets more of them. They end at 0.54h
        // below the wall top, just short of the shop opening at 0.55h.
        for (var bx = x + 4; bx < x + w; bx += 7) c.DrawLine(bx, ry, bx, ry + h * 0.08f, lat);
        // Sign board.
        using var sign = Paints.Fill(Col.Hex(0x2A2420));
        var sx = x + w * 0.3f;
        // The board lies directly over the opening, in the same strip as the railing posts, and is
        // drawn after them so that it covers those behind it.
        c.DrawRoundRect(sx, baseY - shopH - h * 0.06f, w * 0.4f, h * 0.05f, 2, 2, sign);
        using var gilt = Paints.Fill(Col.Hex(0xE8C060));
        for (var k = 0; k < 3; k++) c.DrawRect(sx + w * (0.07f + k * 0.11f), baseY - shopH - h * 0.045f, w * 0.06f, h * 0.022f, gilt);
        // Roof.
        Buildings.Roof(c, x + w / 2, upY + 4, w * 1.14f, h * 0.2f, s.P.Roof, 0.25f, false, snow);
        if (lanterns)
        {
            Buildings.Lantern(s, x + w * 0.12f, baseY - shopH + 6, h * 0.11f);
            Buildings.Lantern(s, x + w * 0.88f, baseY - shopH + 6, h * 0.11f);
        }
        return upY - h * 0.2f;
    }

    /// <summary>A grey-brick courtyard wall with a red gate and a tiled coping (a hutong frontage).</summary>
    public static void CourtyardGate(SKCanvas c, float x, float baseY, float w, float h, Rng r, bool snow = false)
    {
        var brick = Col.Hex(0x8E9096);
        // The wall goes first across the full width; the gate is then painted over its middle 30%
        // and needs no hole cut in it.
        Buildings.Wall(c, x, x + w, baseY - h, baseY, brick, 0, 0, false, snow);
        var gx = x + w * 0.35f;
        var gw = w * 0.3f;
        var gh = h * 0.78f;
        using (var p = Paints.Fill(Col.Hex(0x4A4448)))
            c.DrawRect(gx - 6, baseY - gh - 8, gw + 12, gh + 8, p);
        using (var p = Paints.Vertical(baseY - gh, baseY, Col.Hex(0xC83A2E), Col.Hex(0x8A2420)))
        {
            // Each leaf is one unit short of the centre, so a gap of 2 shows the dark frame as the
            // line between the doors. With gw = 60 that is 29, 2 and 29.
            c.DrawRect(gx, baseY - gh, gw / 2 - 1, gh, p);
            c.DrawRect(gx + gw / 2 + 1, baseY - gh, gw / 2 - 1, gh, p);
        }
        using var stud = Paints.Fill(Col.Hex(0xE8C050));
        for (var i = 0; i < 3; i++)
            for (var k = 0; k < 3; k++)
            {
                // Left studs sit at 0.1, 0.24 and 0.38 of the gate width and right ones at 0.62,
                // 0.76 and 0.9, a mirror image around 0.5. Keep the pairs adding up to 1 when
                // moving them.
                c.DrawCircle(gx + gw * (0.1f + k * 0.14f), baseY - gh * (0.8f - i * 0.12f), 1.6f, stud);
                c.DrawCircle(gx + gw * (0.62f + k * 0.14f), baseY - gh * (0.8f - i * 0.12f), 1.6f, stud);
            }
        c.DrawCircle(gx + gw * 0.42f, baseY - gh * 0.45f, 2.6f, stud);
        c.DrawCircle(gx + gw * 0.58f, baseY - gh * 0.45f, 2.6f, stud);
        // Couplets beside the door.
        using var couplet = Paints.Fill(Col.Hex(0xD8342A));
        // The frame reaches 6 beyond the doors, so these strips of width 6 start exactly where it
        // ends on both sides.
        c.DrawRect(gx - 12, baseY - gh * 0.9f, 6, gh * 0.7f, couplet);
        c.DrawRect(gx + gw + 6, baseY - gh * 0.9f, 6, gh * 0.7f, couplet);
        // Stone drums.
        using var drum = Paints.Fill(Col.Hex(0xB8B4AC));
        // The centre is 8 above the ground with a radius of 8, so the drums just touch it; change
        // both together.
        c.DrawCircle(gx - 4, baseY - 8, 8, drum);
        c.DrawCircle(gx + gw + 4, baseY - 8, 8, drum);
        Buildings.Roof(c, gx + gw / 2, baseY - gh - 6, gw * 1.8f, h * 0.28f, Col.Hex(0x555A62), 0.2f, false, snow);
        // Coping along the wall.
        using var cope = Paints.Vertical(baseY - h - 8, baseY - h, Col.Hex(0x6A6E76), Col.Hex(0x4A4E56));
        // The coping is painted after the gate's roof and spans the whole wall, so it lies on top
        // wherever the two meet.
        c.DrawRect(x - 2, baseY - h - 8, w + 4, 9, cope);
        if (snow)
        {
            using var sn = Paints.Fill(SKColors.White);
            c.DrawRoundRect(x - 3, baseY - h - 12, w + 6, 6, 3, 3, sn);
        }
    }

    /// <summary>A European façade: pastel plaster, cornices, white-framed arched windows, a roofline.</summary>
    public static float Facade(SKCanvas c, float x, float baseY, float w, float h, SKColor plaster, Rng r, bool lit = false, bool snow = true, bool dome = false)
    {
        using (var p = Paints.Vertical(baseY - h, baseY, plaster.Lighten(0.08f), plaster.Darken(0.12f)))
            c.DrawRect(x, baseY - h, w, h, p);
        // One floor per 60 of height and one column per 34 of width, both rounded down with a
        // minimum of two. At h = 200 and w = 170 this gives 3 floors and 5 columns. Snow is on by
        // default in this method, unlike the other houses, so a bare façade must pass false.
        var floors = Math.Max(2, (int)(h / 60));
        var cols = Math.Max(2, (int)(w / 34));
        // Floors share only 86% of the height, leaving a plain strip below the cornice. Floor 0 is
        // at the ground, and fy is the top of the current floor.
        var fh = h * 0.86f / floors;
        using var trim = Paints.Fill(Col.Hex(0xF8F4EC));
        using var glass = Paints.Fill(Col.Hex(0x4A5A70));
        using var warm = Paints.Fill(Col.Hex(0xFFD88A));
        for (var f = 0; f < floors; f++)
        {
            var fy = baseY - (f + 1) * fh;
            c.DrawRect(x - 2, fy + fh - 3, w + 4, 3, trim);
            for (var k = 0; k < cols; k++)
            {
                var wx = x + w * (k + 0.5f) / cols;
                var ww = w / cols * 0.46f;
                var wh = fh * 0.58f;
                var wy = fy + fh * 0.22f;
                using var arch = new Shape();
                // The white surround is the pane's shape grown by 2 on each side and painted
                // first; what remains visible around the glass is the frame. A corner radius of
                // half the width gives the rounded top.
                arch.AddRoundRect(new SKRect(wx - ww / 2 - 2, wy - 2, wx + ww / 2 + 2, wy + wh + 2), ww / 2, ww / 2);
                c.DrawPath(arch, trim);
                using var pane = new Shape();
                pane.AddRoundRect(new SKRect(wx - ww / 2, wy, wx + ww / 2, wy + wh), ww / 2 - 1, ww / 2 - 1);
                // The chance is drawn only for a lit building, so lit and unlit façades consume
                // different amounts of r.
                c.DrawPath(pane, lit && r.Chance(0.7f) ? warm : glass);
                using var mull = Paints.Stroke(Col.Hex(0xF8F4EC), 1f);
                c.DrawLine(wx, wy + 2, wx, wy + wh, mull);
                c.DrawLine(wx - ww / 2, wy + wh * 0.55f, wx + ww / 2, wy + wh * 0.55f, mull);
                if (snow)
                {
                    using var sill = Paints.Fill(SKColors.White);
                    c.DrawRoundRect(wx - ww / 2 - 3, wy + wh, ww + 6, 3.5f, 1.5f, 1.5f, sill);
                }
            }
        }
        // Ground-floor shop windows.
        using var shop = Paints.Fill(lit ? Col.Hex(0xFFC870) : Col.Hex(0x3E4A5A));
        for (var k = 0; k < cols; k++)
        {
            var wx = x + w * (k + 0.5f) / cols;
            // Shop windows are painted over the ground floor and cover the feet of its arched
            // windows. At h = 200 with 3 floors those end about 11 above the ground, while the
            // shop fronts reach 24.
            c.DrawRect(wx - w / cols * 0.35f, baseY - h * 0.12f, w / cols * 0.7f, h * 0.12f, shop);
        }
        // Cornice and parapet.
        var top = baseY - h;
        using var cornice = Paints.Vertical(top - 8, top, plaster.Lighten(0.35f), plaster.Darken(0.1f));
        c.DrawRect(x - 5, top - 8, w + 10, 8, cornice);
        using var parapet = Paints.Fill(plaster.Lighten(0.15f));
        using var pedi = new Shape();
        pedi.MoveTo(x + w * 0.3f, top - 8);
        // A quadratic curve with level ends rises only half as far as its control point, so the
        // pediment tops out at 0.1h above the cornice. The round ornament, centred at 0.07h with
        // radius 0.03h, just reaches that height.
        pedi.QuadTo(x + w * 0.5f, top - 8 - h * 0.2f, x + w * 0.7f, top - 8);
        pedi.Close();
        c.DrawPath(pedi, parapet);
        using var oc = Paints.Fill(Col.Hex(0xF8F4EC));
        c.DrawCircle(x + w * 0.5f, top - 8 - h * 0.07f, h * 0.03f, oc);
        // This uses the control point's height, so without a dome the returned y is 0.1h above the
        // visible curve.
        var peak = top - 8 - h * 0.2f;
        if (dome)
        {
            var dx = x + w * 0.5f;
            // The dome's oval is centred 0.18h above the cornice and overlaps the pediment, so it
            // has to be drawn after it. Its spike starts at the oval's top and ends at 0.36h,
            // which becomes the returned peak.
            var dy = top - 8 - h * 0.12f;
            using var d = Paints.Horizontal(dx - w * 0.12f, dx + w * 0.12f, Col.Hex(0x6AB090), Col.Hex(0x2E6A5A));
            c.DrawOval(dx, dy - h * 0.06f, w * 0.1f, h * 0.1f, d);
            using var spike = Paints.Stroke(Col.Hex(0xE0B840), 2f);
            c.DrawLine(dx, dy - h * 0.16f, dx, dy - h * 0.24f, spike);
            peak = dy - h * 0.24f;
        }
        if (snow)
        {
            using var sn = Paints.Fill(SKColors.White);
            c.DrawRoundRect(x - 6, top - 12, w + 12, 6, 3, 3, sn);
        }
        return peak;
    }

    /// <summary>An onion dome on a drum, with a cross or spike: the Byzantine church silhouette.</summary>
    public static void OnionDome(SKCanvas c, float cx, float baseY, float w, float h, SKColor dome, bool snow = false)
    {
        // The parts add up to more than h: the drum takes 0.35h, the dome 0.62h and the cross
        // 0.28h. With baseY 300 and h = 100 the drum ends at 265, the dome's tip is at 203 and the
        // cross reaches 175, so leave a quarter of h spare above.
        using var drum = Paints.Horizontal(cx - w * 0.35f, cx + w * 0.35f, Col.Hex(0xC86048), Col.Hex(0x8A3A2A));
        c.DrawRect(cx - w * 0.32f, baseY - h * 0.35f, w * 0.64f, h * 0.35f, drum);
        using var win = Paints.Fill(Col.Hex(0x3A2A2A));
        for (var k = -1; k <= 1; k++)
        {
            using var ap = new Shape();
            ap.AddRoundRect(new SKRect(cx + k * w * 0.18f - w * 0.05f, baseY - h * 0.3f, cx + k * w * 0.18f + w * 0.05f, baseY - h * 0.08f), w * 0.05f, w * 0.05f);
            c.DrawPath(ap, win);
        }
        using var path = new Shape();
        var by = baseY - h * 0.35f;
        path.MoveTo(cx - w * 0.36f, by);
        // The control points at 0.62w push the sides out beyond the 0.36w base, and those near the
        // tip pull them in again. The second curve is the first one mirrored and in reverse order,
        // so edit both to keep the dome symmetrical.
        path.CubicTo(cx - w * 0.62f, by - h * 0.3f, cx - w * 0.2f, by - h * 0.45f, cx, by - h * 0.62f);
        path.CubicTo(cx + w * 0.2f, by - h * 0.45f, cx + w * 0.62f, by - h * 0.3f, cx + w * 0.36f, by);
        path.Close();
        using (var p = Paints.Radial(cx - w * 0.15f, by - h * 0.3f, w * 0.6f, dome.Lighten(0.35f), dome.Darken(0.3f)))
            c.DrawPath(path, p);
        c.Save();
        // Confines ribs and snow to the dome; the outer ribs aim at 0.42w, past the base edge. The
        // clip has to end before the cross, which stands entirely above the outline and would
        // vanish.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var rib = Paints.Stroke(dome.Darken(0.35f).A(0.5f), 1.2f);
        for (var k = -3; k <= 3; k++) c.DrawLine(cx, by - h * 0.62f, cx + k * w * 0.14f, by, rib);
        if (snow)
        {
            using var sn = Paints.Fill(SKColors.White.A(0.92f));
            c.DrawOval(cx, by - h * 0.5f, w * 0.22f, h * 0.1f, sn);
        }
        c.Restore();
        using var cross = Paints.Stroke(Col.Hex(0xE0B840), Math.Max(1.5f, w * 0.04f));
        c.DrawLine(cx, by - h * 0.62f, cx, by - h * 0.9f, cross);
        c.DrawLine(cx - w * 0.1f, by - h * 0.8f, cx + w * 0.1f, by - h * 0.8f, cross);
    }

    /// <summary>An ice palace: translucent blue blocks with glowing edges and pointed towers.</summary>
    public static void IceCastle(Scene s, float cx, float baseY, float w, float h, Rng r)
    {
        var c = s.Base;
        var night = s.M.IsNight;
        // These tints show only at night. By day every block uses the same pale blues, though the
        // wall's tint is still drawn from r.
        var hues = new[] { Col.Hex(0x7FD8F8), Col.Hex(0xB8A0F0), Col.Hex(0xF8A0C8), Col.Hex(0xA0F0C8), Col.Hex(0xF8E08A) };
        void Block(float x, float y, float bw, float bh, SKColor hue, bool spire)
        {
            var top = night ? hue.Lighten(0.4f) : Col.Hex(0xEAF6FC);
            var bottom = night ? hue.Darken(0.1f) : Col.Hex(0x9CCCE8);
            // The halo is painted before the block so that only its outer part shows around the
            // ice.
            if (night) Paints.Glow(c, x + bw / 2, y + bh / 2, bw * 0.9f, hue.A(0.35f));
            using (var p = Paints.Vertical(y, y + bh, top, bottom))
                c.DrawRect(x, y, bw, bh, p);
            using var joint = Paints.Stroke(SKColors.White.A(0.55f), 1f);
            for (var yy = y + 10; yy < y + bh; yy += 10) c.DrawLine(x, yy, x + bw, yy, joint);
            for (var yy = y; yy < y + bh; yy += 20)
                for (var xx = x + ((int)((yy - y) / 20) % 2) * 8; xx < x + bw; xx += 16)
                    c.DrawLine(xx, yy, xx, yy + 10, joint);
            using var edge = Paints.Stroke(SKColors.White.A(0.85f), 1.6f);
            c.DrawRect(x, y, bw, bh, edge);
            using var win = Paints.Fill(night ? SKColors.White.A(0.85f) : Col.Hex(0x6AA8D0));
            using var wp = new Shape();
            wp.AddRoundRect(new SKRect(x + bw * 0.35f, y + bh * 0.25f, x + bw * 0.65f, y + bh * 0.6f), bw * 0.15f, bw * 0.15f);
            c.DrawPath(wp, win);
            // Only towers go on to the pointed top, which adds 0.7 of the block's height above y
            // and overhangs 3 on each side.
            if (!spire) return;
            using var sp = new Shape();
            sp.MoveTo(x - 3, y);
            sp.LineTo(x + bw / 2, y - bh * 0.7f);
            sp.LineTo(x + bw + 3, y);
            sp.Close();
            using var spp = Paints.Horizontal(x, x + bw, top, bottom);
            c.DrawPath(sp, spp);
            c.DrawPath(sp, edge);
        }
        var order = new[] { 0.5f, 0.3f, 0.7f, 0.15f, 0.85f };
        // Paired by index with the positions above, so both arrays must keep the same length.
        // Entry 0 is the central tower, the tallest and, through the i == 0 test below, the
        // widest.
        var heights = new[] { 1f, 0.72f, 0.7f, 0.48f, 0.5f };
        // Runs backwards so that the central tower is painted last and stands in front of its
        // neighbours.
        for (var i = order.Length - 1; i >= 0; i--)
        {
            var bw = w * (i == 0 ? 0.2f : 0.15f);
            // The spire adds 70% on top of the block, so the factor 0.62 brings the central tower
            // to about h. At h = 100 the block is 62 and the spire 43.4, 105.4 in all.
            var bh = h * heights[i] * 0.62f;
            Block(cx + (order[i] - 0.5f) * w - bw / 2, baseY - bh, bw, bh, hues[i % hues.Length], true);
        }
        // Connecting walls.
        Block(cx - w * 0.42f, baseY - h * 0.2f, w * 0.84f, h * 0.2f, hues[(int)(r.Next() * 5)], false);
    }

    /// <summary>A thatched cottage with a wooden frame and a low fence.</summary>
    public static void Cottage(SKCanvas c, float x, float baseY, float w, float h, Rng r)
    {
        var wall = Col.Hex(0xD8C49A);
        using (var p = Paints.Vertical(baseY - h * 0.55f, baseY, wall, wall.Darken(0.15f)))
            c.DrawRect(x, baseY - h * 0.55f, w, h * 0.55f, p);
        using var beam = Paints.Fill(Col.Hex(0x6A4A30));
        c.DrawRect(x, baseY - h * 0.55f, 5, h * 0.55f, beam);
        c.DrawRect(x + w - 5, baseY - h * 0.55f, 5, h * 0.55f, beam);
        c.DrawRect(x + w * 0.5f - 2, baseY - h * 0.55f, 4, h * 0.55f, beam);
        using var door = Paints.Fill(Col.Hex(0x5A3A26));
        c.DrawRect(x + w * 0.18f, baseY - h * 0.38f, w * 0.22f, h * 0.38f, door);
        using var win = Paints.Fill(Col.Hex(0xF0E0B0));
        c.DrawRect(x + w * 0.62f, baseY - h * 0.4f, w * 0.22f, h * 0.16f, win);
        using var lat = Paints.Stroke(Col.Hex(0x6A4A30), 1f);
        for (var k = 1; k < 4; k++) c.DrawLine(x + w * 0.62f + w * 0.22f * k / 4, baseY - h * 0.4f, x + w * 0.62f + w * 0.22f * k / 4, baseY - h * 0.24f, lat);
        using var thatch = new Shape();
        // The thatch overhangs the walls by 0.12w at each side. Its lower edge is at 0.5h at the
        // tips and about 0.54h in the middle, under the wall top at 0.55h, so no gap shows.
        thatch.MoveTo(x - w * 0.12f, baseY - h * 0.5f);
        thatch.QuadTo(x + w * 0.2f, baseY - h * 1.02f, x + w * 0.5f, baseY - h * 1.05f);
        thatch.QuadTo(x + w * 0.8f, baseY - h * 1.02f, x + w * 1.12f, baseY - h * 0.5f);
        thatch.QuadTo(x + w * 0.5f, baseY - h * 0.58f, x - w * 0.12f, baseY - h * 0.5f);
        using (var p = Paints.Vertical(baseY - h * 1.05f, baseY - h * 0.5f, Col.Hex(0xD8B870), Col.Hex(0xA88848)))
            c.DrawPath(thatch, p);
        c.Save();
        // Straws are scattered over a box larger than the roof and trimmed to its outline, which
        // is simpler than choosing points inside the curve.
        c.ClipPath(thatch, SKClipOperation.Intersect, true);
        using var straw = Paints.Stroke(Col.Hex(0x8A6A38).A(0.55f), 1f);
        for (var i = 0; i < 90; i++)
        {
            var sx = x - w * 0.1f + r.Next() * w * 1.2f;
            var sy = baseY - h * r.Range(0.5f, 1.05f);
            // The lean grows with the distance from the middle, so straws fan outwards. At w =
            // 100, one starting 50 right of centre ends 3 further right, and one 50 left ends 3
            // further left.
            c.DrawLine(sx, sy, sx + (sx - x - w / 2) * 0.06f, sy + 8, straw);
        }
        c.Restore();
    }

    /// <summary>A band of modern city blocks with rows of windows (lit at night).</summary>
    public static void Skyline(Scene s, float baseY, float minH, float maxH, SKColor color, Rng r, float x0 = 0, float x1 = -1)
    {
        var c = s.Base;
        // A negative x1, the default, means the full scene width.
        var end = x1 < 0 ? s.W : x1;
        var lit = s.M.IsNight || s.M.Time == TimeOfDay.Dusk;
        // Starts 10 left of x0 so the first block has no visible edge there, and the last block
        // may run past the end.
        for (var x = x0 - 10; x < end;)
        {
            var w = r.Range(34, 70);
            var h = r.Range(minH, maxH);
            var col = color.Jitter(r, 0.08f);
            using (var p = Paints.Vertical(baseY - h, baseY, col.Lighten(0.08f), col.Darken(0.1f)))
                c.DrawRect(x, baseY - h, w, h, p);
            using var win = Paints.Fill(SKColors.White);
            // The margins of 6 at top and bottom mean that a block no taller than 12 gets no
            // windows.
            for (var wy = baseY - h + 6; wy < baseY - 6; wy += 9)
                for (var wx = x + 4; wx < x + w - 6; wx += 8)
                {
                    // A lit window draws once for the chance and again for its brightness if it
                    // passes; an unlit one draws nothing. These draws fall between the block
                    // sizes, so after the first block the same r gives a different outline by day
                    // and by night.
                    win.Color = lit && r.Chance(0.55f) ? Col.Hex(0xFFD890).A(r.Range(0.6f, 1f)) : col.Lighten(0.15f).A(0.6f);
                    c.DrawRect(wx, wy, 4, 5, win);
                }
            // The random part lets neighbours overlap by up to 4 or leave a gap of up to about 6.
            // With widths from 34 the step is at least 30, so the loop ends.
            x += w + r.Range(-4, 6);
        }
    }
}
