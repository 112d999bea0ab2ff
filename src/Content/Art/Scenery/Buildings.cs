/*
 * Paints East Asian buildings onto a SkiaSharp canvas from a few measurements, with no state of
 * its own. Y grows downward, so a building takes the y of its feet and works upward by
 * subtracting, and those that return a float give the y of their top so a caller can place
 * something above. The larger pieces are assembled from the smaller: a gate tower uses the wall,
 * balustrade and hall, and a hall uses beams and roofs. Later strokes cover earlier ones, so the
 * order of drawing calls decides what stands in front. Lanterns take a Scene instead of a canvas,
 * because they are also recorded there as spots.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>Chinese timber halls and roofs, pagodas, gate towers, walls, bridges, round temples, stupas.</summary>
public static class Buildings
{
    /// <summary>
    /// An upswept hip roof whose eave line sits at eaveY: concave slopes, curled tips, tile ribs,
    /// a ridge with end ornaments and an eave band.
    /// </summary>
    public static void Roof(SKCanvas c, float cx, float eaveY, float w, float h, SKColor tile, float curl = 0.3f, bool ornaments = true, bool snow = false)
    {
        var half = w / 2;
        // The ridge covers 60% of the width while the tips span all of it: with w = 200 the ridge
        // runs 60 to each side of cx and the tips reach 100.
        var ridgeHalf = w * 0.3f;
        // Subtracting lifts the tips above the eave line. With h = 50 and curl = 0.3 they end 15
        // higher than eaveY, and the control points just below eaveY make the edge dip before it
        // turns up.
        var tipY = eaveY - h * curl;
        using var path = new Shape();
        path.MoveTo(cx - half, tipY);
        path.QuadTo(cx - half * 0.75f, eaveY + h * 0.05f, cx - half * 0.55f, eaveY);
        path.LineTo(cx + half * 0.55f, eaveY);
        path.QuadTo(cx + half * 0.75f, eaveY + h * 0.05f, cx + half, tipY);
        path.QuadTo(cx + half * 0.62f, eaveY - h * 0.35f, cx + ridgeHalf, eaveY - h);
        path.LineTo(cx - ridgeHalf, eaveY - h);
        path.QuadTo(cx - half * 0.62f, eaveY - h * 0.35f, cx - half, tipY);
        path.Close();
        using (var p = Paints.Vertical(eaveY - h, eaveY, tile.Lighten(0.18f), tile.Darken(0.12f)))
            c.DrawPath(path, p);
        c.Save();
        // Ribs and courses are drawn as straight lines that overshoot the curved outline, so the
        // clip is what trims them to the roof's shape.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // Tile ribs fan from the ridge to the eave.
        using var rib = Paints.Stroke(tile.Darken(0.3f).A(0.55f), Math.Max(1f, w / 120f));
        using var ribHi = Paints.Stroke(tile.Lighten(0.35f).A(0.35f), Math.Max(0.8f, w / 180f));
        // One rib per 7 units of width, so w = 210 gives 30 gaps and 31 lines. The floor of 8
        // keeps small roofs textured and keeps the divisions by ribs away from zero.
        var ribs = Math.Max(8, (int)(w / 7));
        for (var i = 0; i <= ribs; i++)
        {
            // Maps the index to -1 at the left end, 0 in the middle and 1 at the right. Scaling
            // the same t by the ridge's half width at the top and the eave's at the bottom is what
            // makes the ribs fan out.
            var t = i / (float)ribs * 2 - 1;
            var top = cx + t * ridgeHalf;
            var bottom = cx + t * half * 1.02f;
            c.DrawLine(top, eaveY - h, bottom, eaveY + 2, rib);
            c.DrawLine(top + 1.5f, eaveY - h, bottom + 1.5f, eaveY + 2, ribHi);
        }
        // Tile courses across.
        using var course = Paints.Stroke(tile.Darken(0.2f).A(0.3f), 0.9f);
        for (var k = 1; k < 4; k++)
        {
            var y = eaveY - h + h * k / 4f;
            c.DrawLine(cx - half, y, cx + half, y, course);
        }
        // The clip has to go before the eave band and ridge are stroked, since half of each
        // stroke's width lies outside the outline and would be cut off.
        c.Restore();
        if (snow)
        {
            // Snow lies on the upper slope and thins toward the eave, in scallops between the ribs.
            c.Save();
            c.ClipPath(path, SKClipOperation.Intersect, true);
            // The white fades out at 80% of the height, and the rectangle below stops 2 units
            // before that point, so the snow ends without a hard lower edge. Changing the last
            // stop means changing the rectangle's height too.
            using var sn = Paints.Vertical(eaveY - h, eaveY, [SKColors.White, SKColors.White.A(0.92f), SKColors.White.WithAlpha(0)], [0f, 0.45f, 0.8f]);
            c.DrawRect(cx - half, eaveY - h - 2, w, h * 0.8f, sn);
            using var drift = Paints.Fill(SKColors.White.A(0.9f));
            // Every second rib gets a drift. Centres lie 1.6 rib widths apart (w / ribs) and each
            // oval is 1.8 wide, so neighbours overlap slightly and their lower edges read as
            // scallops.
            for (var i = 0; i <= ribs; i += 2)
            {
                var t = i / (float)ribs * 2 - 1;
                c.DrawOval(cx + t * (ridgeHalf + half) / 2, eaveY - h * 0.42f, w / ribs * 0.9f, h * 0.12f, drift);
            }
            c.Restore();
        }
        // Eave band.
        using var band = Paints.Stroke(tile.Darken(0.35f), Math.Max(1.5f, h * 0.08f));
        // Retraces the lower edge of the roof outline as an open path, so only the eave is stroked
        // and not the slopes. Its points must stay equal to those of the outline or the band
        // drifts off the tiles.
        using var eave = new Shape();
        eave.MoveTo(cx - half, tipY);
        eave.QuadTo(cx - half * 0.75f, eaveY + h * 0.05f, cx - half * 0.55f, eaveY);
        eave.LineTo(cx + half * 0.55f, eaveY);
        eave.QuadTo(cx + half * 0.75f, eaveY + h * 0.05f, cx + half, tipY);
        c.DrawPath(eave, band);
        // Ridge and its end beasts.
        using var ridge = Paints.Stroke(tile.Darken(0.25f), Math.Max(2f, h * 0.12f));
        c.DrawLine(cx - ridgeHalf, eaveY - h, cx + ridgeHalf, eaveY - h, ridge);
        if (ornaments && w > 40)
        {
            h = Math.Min(h, w * 0.12f);
            using var orn = Paints.Fill(tile.Darken(0.3f));
            // Multiplying each horizontal offset by side mirrors the one ornament shape, so both
            // ends lean inward, toward the middle of the ridge.
            foreach (var side in new[] { -1f, 1f })
            {
                using var o = new Shape();
                var ox = cx + side * ridgeHalf;
                o.MoveTo(ox, eaveY - h);
                o.QuadTo(ox + side * h * 0.05f, eaveY - h * 1.35f, ox - side * h * 0.12f, eaveY - h * 1.3f);
                o.QuadTo(ox - side * h * 0.05f, eaveY - h * 1.12f, ox - side * h * 0.15f, eaveY - h);
                o.Close();
                c.DrawPath(o, orn);
            }
        }
    }

    /// <summary>A row of painted brackets and beams under an eave (the blue-green band of palace halls).</summary>
    public static void Beams(SKCanvas c, float x0, float x1, float y, float h, SKColor beam, SKColor gold)
    {
        using (var p = Paints.Vertical(y, y + h, beam.Lighten(0.15f), beam.Darken(0.2f)))
            c.DrawRect(x0, y, x1 - x0, h, p);
        using var dot = Paints.Fill(gold);
        using var dk = Paints.Fill(beam.Darken(0.45f));
        // About one bracket per 9 units, at least 3. The half step below centres each in its own
        // slot: a 90 wide beam gets 10 brackets at 4.5, 13.5 and so on, leaving equal margins at
        // both ends.
        var n = Math.Max(3, (int)((x1 - x0) / 9));
        for (var i = 0; i < n; i++)
        {
            var x = x0 + (i + 0.5f) * (x1 - x0) / n;
            c.DrawRect(x - 1.8f, y + h * 0.15f, 3.6f, h * 0.5f, dk);
            c.DrawCircle(x, y + h * 0.78f, Math.Max(1f, h * 0.12f), dot);
        }
    }

    /// <summary>A stone terrace with a white balustrade and front steps.</summary>
    public static void Terrace(SKCanvas c, float cx, float baseY, float w, float h, SKColor stone, bool steps = true)
    {
        using (var p = Paints.Vertical(baseY - h, baseY, stone.Lighten(0.1f), stone.Darken(0.18f)))
            c.DrawRect(cx - w / 2, baseY - h, w, h, p);
        using var joint = Paints.Stroke(stone.Darken(0.25f).A(0.5f), 1f);
        // Joints fall at one and two thirds of the height, splitting the face into three stone
        // courses.
        for (var y = baseY - h + h / 3; y < baseY; y += h / 3)
            c.DrawLine(cx - w / 2, y, cx + w / 2, y, joint);
        // The balustrade's foot is the terrace's top edge, so it rises above h: a terrace of h =
        // 40 carries an 18 high railing, and the floor of 5 keeps it visible on low ones.
        Balustrade(c, cx - w / 2, cx + w / 2, baseY - h, Math.Max(5, h * 0.45f), stone.Lighten(0.2f));
        if (!steps) return;
        var sw = w * 0.16f;
        using var st = Paints.Fill(stone.Lighten(0.25f));
        using var edge = Paints.Stroke(stone.Darken(0.2f), 1f);
        for (var i = 0; i < 5; i++)
        {
            var y = baseY - h + h * i / 5f;
            // Each step down is 8% of sw wider, from 1.0 at the top to 1.32 at the bottom, which
            // makes the flight seem to come toward the viewer.
            var ww = sw * (1 + i * 0.08f);
            c.DrawRect(cx - ww / 2, y, ww, h / 5f, st);
            c.DrawLine(cx - ww / 2, y, cx + ww / 2, y, edge);
        }
    }

    /// <summary>
    /// Draws a railing that stands on y and rises h above it, with round knobs reaching a little
    /// higher. Two rails go in first so the posts cover them, and a narrow dark strip on each
    /// post's right side gives it depth.
    /// </summary>
    public static void Balustrade(SKCanvas c, float x0, float x1, float y, float h, SKColor stone)
    {
        using var rail = Paints.Stroke(stone, Math.Max(1.4f, h * 0.2f));
        c.DrawLine(x0, y - h * 0.8f, x1, y - h * 0.8f, rail);
        c.DrawLine(x0, y - h * 0.2f, x1, y - h * 0.2f, rail);
        using var post = Paints.Fill(stone);
        using var shade = Paints.Fill(stone.Darken(0.2f));
        // The floor of 6 guarantees the loop advances even when h is 0. Posts start at x0 and need
        // not land on x1: with h = 20 the step is 22, so a railing from 0 to 100 has posts at 0,
        // 22, 44, 66 and 88.
        var step = Math.Max(6, h * 1.1f);
        for (var x = x0; x <= x1; x += step)
        {
            c.DrawRect(x - h * 0.12f, y - h, h * 0.24f, h, post);
            c.DrawRect(x + h * 0.06f, y - h, h * 0.06f, h, shade);
            c.DrawCircle(x, y - h, h * 0.16f, post);
        }
    }

    /// <summary>
    /// A timber hall: coloured columns, lattice doors, painted beams and one or two roofs. Returns
    /// the top of its highest ridge.
    /// </summary>
    public static float Hall(SKCanvas c, float cx, float baseY, float w, float bodyH, float roofH, SKColor wall, SKColor roof,
        int eaves = 1, SKColor? beam = null, bool snow = false, bool lit = false)
    {
        var beamColor = beam ?? Col.Hex(0x3E7A8A);
        var gold = Col.Hex(0xE8C050);
        // The walls take the middle 80% of w, leaving 10% on each side for the roof to overhang.
        var bx = cx - w * 0.4f;
        var bw = w * 0.8f;
        using (var p = Paints.Vertical(baseY - bodyH, baseY, wall.Lighten(0.05f), wall.Darken(0.15f)))
            c.DrawRect(bx, baseY - bodyH, bw, bodyH, p);
        // Setting the lowest bit makes the count odd, so one bay sits in the centre. With w = 170
        // the walls are 136 wide, 136 / 22 truncates to 6 and becomes 7; narrow halls fall back to
        // 3.
        var bays = Math.Max(3, (int)(bw / 22) | 1);
        var bayW = bw / bays;
        using var col = Paints.Fill(wall.Darken(0.25f));
        using var lattice = Paints.Stroke(lit ? Col.Hex(0xFFE6A0) : wall.Darken(0.4f).A(0.75f), 1f);
        using var door = Paints.Fill(lit ? Col.Hex(0xFFC860) : wall.Darken(0.12f));
        for (var i = 0; i < bays; i++)
        {
            var x = bx + i * bayW;
            c.DrawRect(x, baseY - bodyH, Math.Max(2, bayW * 0.14f), bodyH, col);
            var dx = x + bayW * 0.22f;
            var dw = bayW * 0.64f;
            var dy = baseY - bodyH * 0.82f;
            var dh = bodyH * 0.78f;
            c.DrawRect(dx, dy, dw, dh, door);
            // The lattice fills only the upper 62% of the door; the part below the dividing bar
            // stays a plain panel.
            for (var k = 1; k < 4; k++) c.DrawLine(dx + dw * k / 4, dy, dx + dw * k / 4, dy + dh * 0.62f, lattice);
            for (var k = 1; k < 6; k++) c.DrawLine(dx, dy + dh * 0.62f * k / 6, dx + dw, dy + dh * 0.62f * k / 6, lattice);
            c.DrawRect(dx, dy + dh * 0.62f, dw, 1.2f, col);
        }
        // Each bay paints only its left column, so the right end of the wall needs this closing
        // one.
        c.DrawRect(bx + bw - Math.Max(2, bayW * 0.14f), baseY - bodyH, Math.Max(2, bayW * 0.14f), bodyH, col);
        var beamH = Math.Max(4, bodyH * 0.16f);
        Beams(c, bx - 2, bx + bw + 2, baseY - bodyH - beamH, beamH, beamColor, gold);
        var top = baseY - bodyH - beamH;
        if (eaves >= 2)
        {
            // The lower roof's eave drops 5% of roofH over the beams to hide the joint, which puts
            // its ridge at top - 0.5 * roofH. It goes without ornaments because the upper storey
            // rises from there.
            Roof(c, cx, top + roofH * 0.05f, w * 1.05f, roofH * 0.55f, roof, 0.3f, false, snow);
            var upperW = w * 0.72f;
            var upperBodyH = roofH * 0.35f;
            // The upper storey's foot lies 0.08 * roofH below the lower ridge. As it is painted
            // after that roof, it covers the ridge's middle and no gap can show between them.
            var uy = top - roofH * 0.42f;
            using (var p = Paints.Fill(wall.Darken(0.1f)))
                c.DrawRect(cx - upperW * 0.38f, uy - upperBodyH, upperW * 0.76f, upperBodyH, p);
            using (var win = Paints.Fill(lit ? Col.Hex(0xFFD27A) : wall.Darken(0.3f)))
            using (var bar = Paints.Stroke(lit ? Col.Hex(0xB86A2A) : wall.Lighten(0.1f).A(0.6f), 1f))
            {
                // At least 3 windows, each filling 60% of its slot. With w = 200, upperW is 144,
                // which gives 5 windows about 11.7 wide in slots of about 19.6.
                var nwin = Math.Max(3, (int)(upperW / 26));
                for (var k = 0; k < nwin; k++)
                {
                    var wx = cx - upperW * 0.34f + upperW * 0.68f * (k + 0.5f) / nwin;
                    var ww = upperW * 0.68f / nwin * 0.6f;
                    c.DrawRect(wx - ww / 2, uy - upperBodyH * 0.8f, ww, upperBodyH * 0.6f, win);
                    for (var q = 1; q < 3; q++) c.DrawLine(wx - ww / 2 + ww * q / 3, uy - upperBodyH * 0.8f, wx - ww / 2 + ww * q / 3, uy - upperBodyH * 0.2f, bar);
                }
            }
            Beams(c, cx - upperW * 0.4f, cx + upperW * 0.4f, uy - upperBodyH - beamH * 0.8f, beamH * 0.8f, beamColor, gold);
            // The eave sits slightly below the top of the upper beams, and the returned value is
            // this eave less the roof's height, exactly the ridge line of the upper roof.
            var upperEave = uy - upperBodyH - beamH * 0.8f + roofH * 0.04f;
            Roof(c, cx, upperEave, upperW * 1.1f, roofH * 0.75f, roof, 0.3f, true, snow);
            return upperEave - roofH * 0.75f;
        }
        Roof(c, cx, top + roofH * 0.05f, w * 1.08f, roofH, roof, 0.3f, true, snow);
        // The ridge line itself is at top - 0.95 * roofH because the eave was lowered by 5%; the
        // ridge stroke is 12% of roofH thick, so its upper edge comes out at about this value.
        return top - roofH;
    }

    /// <summary>A timber pagoda of n storeys, each with its own upswept eave, topped by a finial.</summary>
    public static float Pagoda(SKCanvas c, float cx, float baseY, float w, float h, int tiers, SKColor body, SKColor roof,
        bool lit = false, bool snow = false)
    {
        var y = baseY;
        // The extra 0.9 of a storey leaves room for the finial. With h = 395 and 7 tiers a storey
        // is 50 high.
        var storeyH = h / (tiers + 0.9f);
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            // t stops short of 1, so the taper does too: with 5 tiers the body narrows from 0.62
            // to 0.38 of w, while the roofs below go from w to 0.64 of it and keep overhanging.
            var sw = w * (0.62f - t * 0.3f);
            var bodyH = storeyH * 0.62f;
            using (var p = Paints.Horizontal(cx - sw / 2, cx + sw / 2, body.Lighten(0.12f), body.Darken(0.2f)))
                c.DrawRect(cx - sw / 2, y - bodyH, sw, bodyH, p);
            // Windows and railing.
            using var win = Paints.Fill(lit ? Col.Hex(0xFFD878) : body.Darken(0.45f));
            var nw = Math.Max(1, (int)(sw / 16));
            for (var k = 0; k < nw; k++)
            {
                var wx = cx - sw / 2 + sw * (k + 0.5f) / nw;
                c.DrawRoundRect(wx - sw * 0.05f, y - bodyH * 0.8f, sw * 0.1f, bodyH * 0.5f, 2, 2, win);
            }
            using var rail = Paints.Stroke(body.Lighten(0.3f), 1.2f);
            c.DrawLine(cx - sw / 2 - 2, y - bodyH * 0.15f, cx + sw / 2 + 2, y - bodyH * 0.15f, rail);
            var rw = w * (1f - t * 0.45f);
            // The eave is at 0.57 of the storey and the roof is 0.42 high, so the ridge ends at
            // 0.99, just where the next storey's floor begins. Raising either factor makes the
            // next body cover the ridge.
            Roof(c, cx, y - bodyH + storeyH * 0.05f, rw, storeyH * 0.42f, roof, 0.45f, false, snow);
            y -= storeyH;
        }
        // After the loop y is the top of the last storey. The mast starts half a storey lower, in
        // front of the top roof, and at 1.1 storeys long its tip meets the returned y - 0.6 *
        // storeyH.
        Finial(c, cx, y + storeyH * 0.5f, storeyH * 1.1f, Col.Hex(0xE0B040));
        return y - storeyH * 0.6f;
    }

    /// <summary>A square brick pagoda of the Tang kind: tapered storeys, corbelled bands and arched windows.</summary>
    public static float BrickPagoda(SKCanvas c, float cx, float baseY, float w, float h, int tiers, SKColor brick, bool lit = false)
    {
        // Plinth.
        using (var p = Paints.Vertical(baseY - h * 0.06f, baseY, brick.Lighten(0.08f), brick.Darken(0.2f)))
            c.DrawRect(cx - w * 0.62f, baseY - h * 0.06f, w * 1.24f, h * 0.06f, p);
        var y = baseY - h * 0.06f;
        // The storeys share 86% of h, and the plinth, cap and finial use the rest.
        var storeyH = h * 0.86f / tiers;
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            var sw0 = w * (1f - t * 0.55f);
            // The top width uses the t of the next storey, so it equals that storey's bottom width
            // and the walls line up all the way. The last one ends at 0.45 of w for any number of
            // tiers, just wider than the cap.
            var sw1 = w * (1f - (t + 1f / tiers) * 0.55f);
            // Storeys shrink upward from 1.15 of the average. With 7 tiers the factors average
            // exactly 1, so the stack fills its 86% of h; other counts come out slightly taller or
            // shorter.
            var sh = storeyH * (1.15f - t * 0.35f) / 1f;
            using var path = new Shape();
            path.MoveTo(cx - sw0 / 2, y);
            path.LineTo(cx - sw1 / 2, y - sh * 0.82f);
            path.LineTo(cx + sw1 / 2, y - sh * 0.82f);
            path.LineTo(cx + sw0 / 2, y);
            path.Close();
            using (var p = Paints.Horizontal(cx - sw0 / 2, cx + sw0 / 2, brick.Lighten(0.18f), brick.Darken(0.22f)))
                c.DrawPath(path, p);
            // Brick courses.
            using var course = Paints.Stroke(brick.Darken(0.2f).A(0.35f), 0.8f);
            for (var yy = y - 4; yy > y - sh * 0.82f; yy -= 4)
            {
                var tt = (y - yy) / (sh * 0.82f);
                // Interpolates the half width at this height between the storey's bottom and top,
                // so each course ends on the slanted wall.
                var hw = (sw0 + (sw1 - sw0) * tt) / 2;
                c.DrawLine(cx - hw, yy, cx + hw, yy, course);
            }
            // Pilaster lines.
            using var pil = Paints.Stroke(brick.Darken(0.15f).A(0.5f), 1.2f);
            for (var k = 1; k < 4; k++)
            {
                var f = k / 4f - 0.5f;
                // The same fraction of the bottom and top widths (-0.25, 0 and 0.25) keeps the
                // outer lines leaning with the walls and the middle one upright.
                c.DrawLine(cx + f * sw0, y, cx + f * sw1, y - sh * 0.82f, pil);
            }
            // Arched window.
            var aw = sw1 * 0.16f;
            var ah = sh * 0.42f;
            using var arch = Paints.Fill(lit ? Col.Hex(0xFFD070) : brick.Darken(0.55f));
            using var ap = new Shape();
            ap.AddRoundRect(new SKRect(cx - aw / 2, y - sh * 0.2f - ah, cx + aw / 2, y - sh * 0.2f), aw / 2, aw / 2);
            c.DrawPath(ap, arch);
            // Corbelled eave: stepped bands.
            var ey = y - sh * 0.82f;
            for (var k = 0; k < 3; k++)
            {
                // The bands narrow as they go up: with w = 100 they exceed sw1 by 10.5, 7 and 3.5,
                // so the lowest sticks out furthest.
                var bw = sw1 + (3 - k) * w * 0.035f;
                using var band = Paints.Vertical(ey - sh * 0.06f, ey, brick.Lighten(0.22f), brick.Darken(0.1f));
                c.DrawRect(cx - bw / 2, ey - sh * 0.06f * (k + 1), bw, sh * 0.06f, band);
            }
            // The three bands are 0.06 * sh each, so this skips exactly their height. Wall and
            // bands together add up to one sh; a change to the band count or height has to be
            // repeated here.
            y = ey - sh * 0.18f;
        }
        using (var p = Paints.Fill(brick.Darken(0.1f)))
        {
            using var cap = new Shape();
            cap.MoveTo(cx - w * 0.2f, y);
            cap.LineTo(cx, y - h * 0.06f);
            cap.LineTo(cx + w * 0.2f, y);
            cap.Close();
            c.DrawPath(cap, p);
        }
        Finial(c, cx, y - h * 0.04f, h * 0.08f, Col.Hex(0xC8A048));
        // This is the finial's tip, since it starts 0.04 * h above y and is 0.08 * h tall. With 7
        // tiers y is at 0.92 of h, so the tip ends at 1.04, a little over the h asked for.
        return y - h * 0.12f;
    }

    /// <summary>A spire of stacked rings with a pearl on top.</summary>
    public static void Finial(SKCanvas c, float cx, float baseY, float h, SKColor gold)
    {
        using var mast = Paints.Stroke(gold.Darken(0.2f), Math.Max(1.5f, h * 0.06f));
        c.DrawLine(cx, baseY, cx, baseY - h, mast);
        using var ring = Paints.Horizontal(cx - h * 0.15f, cx + h * 0.15f, gold.Lighten(0.3f), gold.Darken(0.2f));
        for (var i = 0; i < 5; i++)
        {
            // Rings climb from 0.2 to 0.68 of h while their radii shrink from 0.16 to 0.1, leaving
            // bare mast below the pearl at 0.92.
            var ry = baseY - h * (0.2f + i * 0.12f);
            var rw = h * (0.16f - i * 0.015f);
            c.DrawOval(cx, ry, rw, Math.Max(1.2f, h * 0.03f), ring);
        }
        using var pearl = Paints.Radial(cx - h * 0.03f, baseY - h * 0.95f, h * 0.1f, gold.Lighten(0.5f), gold);
        c.DrawCircle(cx, baseY - h * 0.92f, Math.Max(2, h * 0.07f), pearl);
    }

    /// <summary>A brick or rammed wall band with crenellations and optional arched gateways.</summary>
    public static void Wall(SKCanvas c, float x0, float x1, float topY, float baseY, SKColor brick, int arches = 0, float archW = 0,
        bool crenels = true, bool snow = false, SKColor? archLight = null)
    {
        using (var p = Paints.Vertical(topY, baseY, brick.Lighten(0.1f), brick.Darken(0.2f)))
            c.DrawRect(x0, topY, x1 - x0, baseY - topY, p);
        using var course = Paints.Stroke(brick.Darken(0.22f).A(0.4f), 0.9f);
        var row = 0;
        for (var y = topY + 6; y < baseY; y += 6, row++)
        {
            c.DrawLine(x0, y, x1, y, course);
            // Odd rows shift by half of the 14 unit brick, giving a running bond. Brick size is
            // fixed, so a larger wall shows more bricks and not bigger ones.
            for (var x = x0 + (row % 2) * 7; x < x1; x += 14)
                c.DrawLine(x, y - 6, x, y, course);
        }
        // Snow is drawn only on top of the merlons, so the snow flag has no effect when crenels is
        // false.
        if (crenels)
        {
            var mh = Math.Max(6, (baseY - topY) * 0.08f);
            var mw = mh * 1.3f;
            using var m = Paints.Vertical(topY - mh, topY, brick.Lighten(0.12f), brick);
            // Gaps are as wide as the merlons. Each merlon is drawn 1 unit into the wall so that
            // no seam shows at the joint.
            for (var x = x0; x < x1; x += mw * 2)
                c.DrawRect(x, topY - mh, mw, mh + 1, m);
            if (snow)
            {
                using var sn = Paints.Fill(SKColors.White.A(0.9f));
                for (var x = x0; x < x1; x += mw * 2) c.DrawRoundRect(x - 1, topY - mh - 2, mw + 2, 3.5f, 1.5f, 1.5f, sn);
            }
        }
        // Leaves before the division below, so zero arches means a plain wall.
        if (arches <= 0) return;
        var span = (x1 - x0) / arches;
        for (var i = 0; i < arches; i++)
        {
            var ax = x0 + span * (i + 0.5f);
            // With an odd number the middle gateway is larger: 5 arches and archW = 40 give 46 in
            // the centre and 36 elsewhere. Without archW each takes 40% of its span, and only the
            // height still marks the middle one.
            var aw = archW > 0 ? archW * (i == arches / 2 ? 1.15f : 0.9f) : span * 0.4f;
            var ah = (baseY - topY) * 0.55f * (i == arches / 2 ? 1.1f : 1f);
            using var ap = new Shape();
            ap.MoveTo(ax - aw / 2, baseY);
            ap.LineTo(ax - aw / 2, baseY - ah + aw / 2);
            // Sweeps a half circle from the left jamb over the top to the right one. The arch
            // springs aw / 2 below its crown, so ah has to exceed aw / 2 for the jambs to have any
            // height.
            ap.ArcTo(new SKRect(ax - aw / 2, baseY - ah, ax + aw / 2, baseY - ah + aw), 180, 180, false);
            ap.LineTo(ax + aw / 2, baseY);
            ap.Close();
            using var frame = Paints.Stroke(brick.Lighten(0.2f), 3f);
            // The frame goes first and the fill then covers its inner half, so 1.5 of the 3 units
            // remain as a rim around the opening.
            c.DrawPath(ap, frame);
            var inner = archLight ?? Col.Hex(0x2A2020);
            using var dark = Paints.Vertical(baseY - ah, baseY, inner.Darken(0.2f), inner.Lighten(0.15f));
            c.DrawPath(ap, dark);
        }
    }

    /// <summary>A gate tower: a massive wall with arched passages and a hall with a double roof on top.</summary>
    public static float GateTower(SKCanvas c, float cx, float baseY, float w, float wallH, SKColor wallColor, SKColor hall, SKColor roof,
        int arches, bool snow = false, bool lit = false)
    {
        var wx0 = cx - w / 2;
        using (var batter = new Shape())
        {
            // The slanted body is 1.04 of w at the foot and 0.96 at the top. The upright wall
            // painted next covers the middle 0.96, so only the sloping flanks of this shape stay
            // visible.
            batter.MoveTo(wx0 - w * 0.02f, baseY);
            batter.LineTo(wx0 + w * 0.02f, baseY - wallH);
            batter.LineTo(wx0 + w * 0.98f, baseY - wallH);
            batter.LineTo(wx0 + w * 1.02f, baseY);
            batter.Close();
            using var p = Paints.Vertical(baseY - wallH, baseY, wallColor.Lighten(0.08f), wallColor.Darken(0.18f));
            c.DrawPath(batter, p);
        }
        Wall(c, wx0 + w * 0.02f, wx0 + w * 0.98f, baseY - wallH, baseY, wallColor, arches, w / arches * 0.36f, false, snow,
            lit ? Col.Hex(0xF0B860) : null);
        // Painted before the hall, whose walls are narrower than the railing and cover its middle,
        // so the railing seems to run on behind the building.
        Balustrade(c, cx - w * 0.47f, cx + w * 0.47f, baseY - wallH, wallH * 0.1f, Col.Hex(0xECE6DA));
        return Hall(c, cx, baseY - wallH, w * 0.8f, wallH * 0.55f, wallH * 0.95f, hall, roof, 2, snow: snow, lit: lit);
    }

    /// <summary>The three-roofed round hall on its triple marble terrace.</summary>
    public static float RoundTemple(SKCanvas c, float cx, float baseY, float w, float h, SKColor roof, SKColor body, bool snow = false)
    {
        var marble = Col.Hex(0xF0ECE2);
        var y = baseY;
        for (var i = 0; i < 3; i++)
        {
            var tw = w * (1.25f - i * 0.15f);
            var th = h * 0.045f;
            using var top = Paints.Fill(marble.Lighten(0.1f));
            c.DrawOval(cx, y - th, tw / 2, th * 0.9f, top);
            using (var p = Paints.Vertical(y - th, y, marble, marble.Darken(0.12f)))
                c.DrawRect(cx - tw / 2, y - th, tw, th, p);
            using var botOval = Paints.Fill(marble.Darken(0.12f));
            c.DrawOval(cx, y, tw / 2, th * 0.9f, botOval);
            using var post = Paints.Fill(marble.Darken(0.08f));
            for (var k = 0; k <= 24; k++)
            {
                // Even steps of angle along the front half of the terrace's oval crowd the posts
                // toward both sides, as on a round rim seen from the front.
                var a = MathF.PI * k / 24;
                var px = cx - MathF.Cos(a) * tw / 2;
                var py = y - th + MathF.Sin(a) * th * 0.9f;
                c.DrawRect(px - 1.2f, py - th * 0.7f, 2.4f, th * 0.7f, post);
            }
            using var rail = Paints.Stroke(marble.Darken(0.05f), 1.4f);
            // Angles 0 to 180 run through the lower half because y points down. The arc is the rim
            // raised by 0.6 * th, just under the tops of the 0.7 * th posts.
            c.DrawArc(new SKRect(cx - tw / 2, y - th * 1.6f - th * 0.9f, cx + tw / 2, y - th * 1.6f + th * 0.9f), 0, 180, false, rail);
            y -= th * 1.6f;
        }
        // Three drums and three blue roofs.
        var gold = Col.Hex(0xE8C050);
        var beam = Col.Hex(0x3A7AA0);
        for (var i = 0; i < 3; i++)
        {
            var dw = w * (0.62f - i * 0.12f);
            var dh = h * (i == 0 ? 0.15f : 0.09f);
            using (var p = Paints.Horizontal(cx - dw / 2, cx + dw / 2, body.Lighten(0.15f), body.Darken(0.25f)))
                c.DrawRect(cx - dw / 2, y - dh, dw, dh, p);
            using var colP = Paints.Fill(body.Darken(0.3f));
            for (var k = 0; k <= 8; k++)
            {
                // The cosine bunches the columns toward the drum's edges, which makes the flat
                // rectangle look like a cylinder.
                var f = MathF.Cos(MathF.PI * k / 8);
                c.DrawRect(cx - f * dw / 2 - 1.5f, y - dh, 3, dh, colP);
            }
            if (i == 0)
            {
                using var lat = Paints.Stroke(Col.Hex(0xE8B040).A(0.6f), 1f);
                for (var k = 1; k < 5; k++) c.DrawLine(cx - dw / 2, y - dh * k / 5, cx + dw / 2, y - dh * k / 5, lat);
            }
            Beams(c, cx - dw / 2, cx + dw / 2, y - dh - h * 0.03f, h * 0.03f, beam, gold);
            y -= dh + h * 0.03f;
            var rw = w * (0.85f - i * 0.16f);
            var rh = h * (0.12f - i * 0.01f);
            using var cone = new Shape();
            cone.MoveTo(cx - rw / 2, y + rh * 0.12f);
            cone.QuadTo(cx - rw * 0.28f, y - rh * 0.3f, cx - rw * 0.12f, y - rh);
            cone.LineTo(cx + rw * 0.12f, y - rh);
            cone.QuadTo(cx + rw * 0.28f, y - rh * 0.3f, cx + rw / 2, y + rh * 0.12f);
            cone.QuadTo(cx, y + rh * 0.3f, cx - rw / 2, y + rh * 0.12f);
            cone.Close();
            using (var p = Paints.Horizontal(cx - rw / 2, cx + rw / 2, roof.Lighten(0.3f), roof.Darken(0.25f)))
                c.DrawPath(cone, p);
            c.Save();
            c.ClipPath(cone, SKClipOperation.Intersect, true);
            using var rib = Paints.Stroke(roof.Darken(0.35f).A(0.5f), 1f);
            // At k = 10 or -10 the offsets are 0.12 and 0.5 of rw, the cone's half widths at the
            // top and eave. The lines run on below the eave and rely on the clip to end there.
            for (var k = -10; k <= 10; k++) c.DrawLine(cx + k * rw * 0.012f, y - rh, cx + k * rw * 0.05f, y + rh * 0.3f, rib);
            if (snow)
            {
                using var sn = Paints.Fill(SKColors.White.A(0.9f));
                c.DrawRect(cx - rw / 2, y - rh, rw, rh * 0.45f, sn);
            }
            c.Restore();
            using var eave = Paints.Stroke(gold, 2f);
            using var ep = new Shape();
            ep.MoveTo(cx - rw / 2, y + rh * 0.12f);
            ep.QuadTo(cx, y + rh * 0.3f, cx + rw / 2, y + rh * 0.12f);
            c.DrawPath(ep, eave);
            // Rising by only 90% of the cone's height sets the next drum's foot below the cone's
            // flat top and covers it.
            y -= rh * 0.9f;
        }
        using var ball = Paints.Radial(cx - 2, y - h * 0.03f, h * 0.05f, gold.Lighten(0.5f), gold.Darken(0.2f));
        c.DrawCircle(cx, y - h * 0.03f, h * 0.025f, ball);
        // The terraces, drums and roofs add up to 0.933 * h, so this returns about 0.993 of h,
        // just above the ball.
        return y - h * 0.06f;
    }

    /// <summary>A bell-shaped white stupa on a square base with a ringed spire and gilded canopy.</summary>
    public static float Stupa(SKCanvas c, float cx, float baseY, float w, float h)
    {
        var white = Col.Hex(0xF6F4EE);
        // One gradient across the full width shades the base, bell and spire, so the light falls
        // the same way on parts of different widths.
        using (var p = Paints.Horizontal(cx - w / 2, cx + w / 2, white, white.Darken(0.18f)))
        {
            c.DrawRect(cx - w * 0.5f, baseY - h * 0.14f, w, h * 0.14f, p);
            c.DrawRect(cx - w * 0.4f, baseY - h * 0.2f, w * 0.8f, h * 0.06f, p);
            using var bell = new Shape();
            bell.MoveTo(cx - w * 0.38f, baseY - h * 0.2f);
            bell.CubicTo(cx - w * 0.42f, baseY - h * 0.45f, cx - w * 0.25f, baseY - h * 0.56f, cx - w * 0.12f, baseY - h * 0.57f);
            bell.LineTo(cx + w * 0.12f, baseY - h * 0.57f);
            bell.CubicTo(cx + w * 0.25f, baseY - h * 0.56f, cx + w * 0.42f, baseY - h * 0.45f, cx + w * 0.38f, baseY - h * 0.2f);
            bell.Close();
            c.DrawPath(bell, p);
            c.DrawRect(cx - w * 0.1f, baseY - h * 0.62f, w * 0.2f, h * 0.05f, p);
            using var spire = new Shape();
            spire.MoveTo(cx - w * 0.08f, baseY - h * 0.62f);
            spire.LineTo(cx - w * 0.035f, baseY - h * 0.86f);
            spire.LineTo(cx + w * 0.035f, baseY - h * 0.86f);
            spire.LineTo(cx + w * 0.08f, baseY - h * 0.62f);
            spire.Close();
            c.DrawPath(spire, p);
        }
        // The door niche (the "eye" of the dagoba).
        using var niche = Paints.Fill(Col.Hex(0xB84030));
        using var np = new Shape();
        np.AddRoundRect(new SKRect(cx - w * 0.07f, baseY - h * 0.42f, cx + w * 0.07f, baseY - h * 0.27f), w * 0.07f, w * 0.07f);
        c.DrawPath(np, niche);
        using var ring = Paints.Stroke(white.Darken(0.25f), 1.2f);
        for (var i = 0; i < 11; i++)
        {
            var ry = baseY - h * (0.64f + i * 0.02f);
            // The shrink rate follows the spire's taper: half widths go from 0.075 to 0.04 of w
            // between 0.64 and 0.84 of h, where the spire itself measures about 0.076 and 0.039.
            var rw = w * (0.075f - i * 0.0035f);
            c.DrawLine(cx - rw, ry, cx + rw, ry, ring);
        }
        var gold = Col.Hex(0xE0B440);
        using var canopy = Paints.Horizontal(cx - w * 0.12f, cx + w * 0.12f, gold.Lighten(0.3f), gold.Darken(0.2f));
        c.DrawOval(cx, baseY - h * 0.88f, w * 0.12f, h * 0.018f, canopy);
        // The finial begins at the canopy and takes the last 12% of h, so its tip is exactly the
        // returned baseY - h.
        Finial(c, cx, baseY - h * 0.88f, h * 0.12f, gold);
        return baseY - h;
    }

    /// <summary>A stone arch bridge: a deck over round arches (their reflections close the circles).</summary>
    public static void ArchBridge(SKCanvas c, float x0, float x1, float deckY, float waterY, int arches, SKColor stone, float hump = 0f, bool snow = false)
    {
        var w = x1 - x0;
        var midY = deckY - hump;
        using var body = new Shape();
        body.MoveTo(x0, waterY);
        body.LineTo(x0, deckY);
        // A quadratic curve passes halfway between its ends' level and its control point, so the
        // control is raised by twice the hump. With deckY = 200 and hump = 20 it lies at 160 and
        // the crown at 180, which is midY.
        body.QuadTo((x0 + x1) / 2, midY - hump, x1, deckY);
        body.LineTo(x1, waterY);
        body.Close();
        using var holes = new Shape();
        var span = w / arches;
        for (var i = 0; i < arches; i++)
        {
            var ax = x0 + span * (i + 0.5f);
            // How far the arch is from the middle, 0 at the centre and below 1 at the ends: five
            // arches give 0.8, 0.4, 0, 0.4 and 0.8. The outline loop further down repeats this sum
            // and must match it, or the rims leave the openings.
            var centre = MathF.Abs(i - (arches - 1) / 2f) / Math.Max(1, arches / 2f);
            var ar = ArchRadius(span, centre, arches, waterY - midY);
            // The ovals are centred on the waterline and the body stops there, so only their upper
            // halves are cut out. They are 1.1 times as high as wide.
            holes.AddOval(new SKRect(ax - ar, waterY - ar * 1.1f, ax + ar, waterY + ar * 1.1f));
        }
        using var solid = body.Op(holes, SKPathOp.Difference);
        // Without a cut shape nothing is drawn, parapet and snow included.
        if (solid is null) return;
        using (var p = Paints.Vertical(midY - hump, waterY, stone.Lighten(0.12f), stone.Darken(0.2f)))
            c.DrawPath(solid, p);
        c.Save();
        c.ClipPath(solid, SKClipOperation.Intersect, true);
        using var course = Paints.Stroke(stone.Darken(0.28f).A(0.4f), 0.9f);
        for (var y = midY - hump; y < waterY; y += 6) c.DrawLine(x0, y, x1, y, course);
        for (var x = x0; x < x1; x += 12) c.DrawLine(x, midY - hump, x, waterY, course);
        c.Restore();
        using var voussoir = Paints.Stroke(stone.Lighten(0.25f), 2.2f);
        using var shade = Paints.Fill(stone.Darken(0.5f).A(0.35f));
        for (var i = 0; i < arches; i++)
        {
            var ax = x0 + span * (i + 0.5f);
            var centre = MathF.Abs(i - (arches - 1) / 2f) / Math.Max(1, arches / 2f);
            var ar = ArchRadius(span, centre, arches, waterY - midY);
            c.DrawArc(new SKRect(ax - ar, waterY - ar * 1.1f, ax + ar, waterY + ar * 1.1f), 180, 180, false, voussoir);
        }
        // Parapet.
        using var parapet = Paints.Stroke(stone.Lighten(0.3f), 3f);
        using var pp = new Shape();
        pp.MoveTo(x0, deckY - 6);
        pp.QuadTo((x0 + x1) / 2, midY - hump - 6, x1, deckY - 6);
        c.DrawPath(pp, parapet);
        using var post = Paints.Stroke(stone.Lighten(0.2f), 2f);
        for (var i = 0; i <= 16; i++)
        {
            var t = i / 16f;
            var x = x0 + w * t;
            // Evaluates the parapet's curve at t to put each post's foot on the deck. The control
            // point is midway in x, so x moves evenly with t and needs no such formula.
            var y = (1 - t) * (1 - t) * deckY + 2 * t * (1 - t) * (midY - hump) + t * t * deckY;
            c.DrawLine(x, y - 8, x, y, post);
        }
        if (snow)
        {
            using var sn = Paints.Stroke(SKColors.White.A(0.95f), 4f);
            using var sp = new Shape();
            sp.MoveTo(x0, deckY - 8);
            sp.QuadTo((x0 + x1) / 2, midY - hump - 8, x1, deckY - 8);
            c.DrawPath(sp, sn);
        }
    }

    // An arch never rises through the deck: its radius is capped by the height under the parapet.
    static float ArchRadius(float span, float centre, int arches, float clearance)
    {
        // Arches take more of their span toward the middle: with five, the centre radius is 0.44
        // of the span and the outermost 0.376.
        var ar = arches == 1 ? span * 0.38f : span * (0.36f + 0.08f * (1 - centre));
        // Dividing by 1.1 turns the free height into a radius, as the openings are that much
        // taller than wide, and 8 units stay for the deck. A single arch with clearance 63 is
        // capped at 50 and rises 55. Outer arches get a lower cap because a humped deck falls
        // toward its ends.
        var cap = (clearance - 8) / 1.1f * (arches == 1 ? 1f : 0.75f + 0.25f * (1 - centre));
        // The floor of 2 wins over the cap, so a clearance of 8 or less still gives a positive
        // radius.
        return Math.Max(2, Math.Min(ar, cap));
    }

    /// <summary>A red lantern with gold caps and a tassel; in a layered scene only the spot is kept.</summary>
    public static void Lantern(Scene s, float x, float y, float size, SKColor? color = null, bool string_ = true)
    {
        var col = color ?? Col.Hex(0xE03A2A);
        if (string_)
        {
            using var cord = Paints.Stroke(Col.Hex(0x4A3020), 1f);
            s.Base.DrawLine(x, y - size * 0.9f, x, y - size * 0.55f, cord);
        }
        var glow = s.M.IsNight || s.M.Time == TimeOfDay.Dusk;
        // Recorded before the layered test, so the list gets each lantern either way. The spot
        // holds the lower end of the cord, 0.55 of size above the body's centre, while
        // LanternShape takes the centre itself.
        s.Lanterns.Add(new LanternSpot(x, y - size * 0.55f, size, col, glow));
        if (s.Layered) return;
        LanternShape(s.Base, x, y, size, col, glow);
    }

    /// <summary>The lantern itself centred at (x, y), size its height.</summary>
    public static void LanternShape(SKCanvas c, float x, float y, float size, SKColor col, bool glow)
    {
        // The halo must come first or it would wash over the body.
        if (glow) Paints.Glow(c, x, y, size * 1.6f, Col.Hex(0xFFB050).A(0.55f));
        using var body = Paints.Radial(x - size * 0.15f, y - size * 0.1f, size * 0.6f, col.Lighten(glow ? 0.45f : 0.25f), col.Darken(0.2f));
        c.DrawOval(x, y, size * 0.4f, size * 0.34f, body);
        using var rib = Paints.Stroke(col.Darken(0.3f).A(0.6f), 0.9f);
        c.DrawOval(x, y, size * 0.2f, size * 0.34f, rib);
        c.DrawLine(x, y - size * 0.34f, x, y + size * 0.34f, rib);
        using var gold = Paints.Fill(Col.Hex(0xE8B848));
        c.DrawRect(x - size * 0.16f, y - size * 0.4f, size * 0.32f, size * 0.08f, gold);
        c.DrawRect(x - size * 0.16f, y + size * 0.32f, size * 0.32f, size * 0.08f, gold);
        using var tassel = Paints.Stroke(Col.Hex(0xD8A030), 1.4f);
        c.DrawLine(x, y + size * 0.4f, x, y + size * 0.62f, tassel);
        c.DrawLine(x - 1.5f, y + size * 0.45f, x - 1.5f, y + size * 0.6f, tassel);
        c.DrawLine(x + 1.5f, y + size * 0.45f, x + 1.5f, y + size * 0.6f, tassel);
    }

    /// <summary>A string of lanterns hanging along a sagging cord.</summary>
    public static void LanternString(Scene s, float x0, float y0, float x1, float y1, int count, float size, SKColor? color = null)
    {
        using var cord = Paints.Stroke(Col.Hex(0x3A2A20).A(0.8f), 1.1f);
        using var path = new Shape();
        // Proportional to the signed distance, so x0 must be left of x1 for the cord to hang down.
        // The curve drops half as far as its control point: from 0 to 300 the sag is 24 and the
        // control lies 48 below the chord.
        var sag = (x1 - x0) * 0.08f;
        path.MoveTo(x0, y0);
        path.QuadTo((x0 + x1) / 2, (y0 + y1) / 2 + sag * 2, x1, y1);
        s.Base.DrawPath(path, cord);
        for (var i = 0; i < count; i++)
        {
            // The half step keeps lanterns off both ends of the cord: three hang at 1/6, 1/2 and
            // 5/6 of the way.
            var t = (i + 0.5f) / count;
            var x = x0 + (x1 - x0) * t;
            var y = (1 - t) * (1 - t) * y0 + 2 * t * (1 - t) * ((y0 + y1) / 2 + sag * 2) + t * t * y1;
            // Each lantern's own cord starts 0.9 of size above its centre, so moving the centre
            // down by that much ties it exactly to the string.
            Lantern(s, x, y + size * 0.9f, size, color);
        }
    }
}
