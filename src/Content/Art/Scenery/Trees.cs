/*
 * Paints plants onto a Skia canvas in pixel units, with y growing downward, so heights are
 * subtracted from a base line. Each method paints in layers, and whatever is drawn later covers
 * what came before, which makes the order of the drawing steps part of the result. Round, Willow
 * and Pine stand on the shared Trunk, Bamboo ends its culms in LeafSpray, Blossom grows through
 * the recursive Branch, and Row repeats Round. No state is kept between calls. Variation comes
 * from the Rng argument, so adding, dropping or reordering a random call shifts the values that
 * later steps receive.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>Trees and plants: round broadleaf, maple, willow, pine, bamboo, blossom, lotus, birch.</summary>
public static class Trees
{
    static readonly SKColor Bark = Col.Hex(0x6A4A36);

    /// <summary>The leaf colour of a season for a base green.</summary>
    public static SKColor Leaf(Season season, SKColor green) => season switch
    {
        Season.Spring => Col.Lerp(green, Col.Hex(0xA8D86A), 0.45f),
        Season.Autumn => Col.Hex(0xE08A3A),
        Season.Winter => Col.Lerp(green, Col.Hex(0x8A9A8A), 0.5f),
        _ => green,
    };

    /// <summary>
    /// Tapers from the full w at baseY to 0.36 w at topY, so a 10 px foot ends 3.6 px wide. The
    /// curves pinch inward at mid height to flare the foot. The left side is the lighter one,
    /// matching the light on the crowns.
    /// </summary>
    static void Trunk(SKCanvas c, float x, float baseY, float topY, float w, SKColor bark)
    {
        using var path = new Shape();
        path.MoveTo(x - w / 2, baseY);
        path.QuadTo(x - w * 0.25f, (baseY + topY) / 2, x - w * 0.18f, topY);
        path.LineTo(x + w * 0.18f, topY);
        path.QuadTo(x + w * 0.25f, (baseY + topY) / 2, x + w / 2, baseY);
        path.Close();
        using var p = Paints.Horizontal(x - w / 2, x + w / 2, bark.Lighten(0.15f), bark.Darken(0.3f));
        c.DrawPath(path, p);
    }

    /// <summary>A broadleaf tree: clustered round lobes lit from the upper left, leaf flecks on top.</summary>
    public static void Round(SKCanvas c, float x, float baseY, float size, SKColor leaf, Rng r, bool snow = false)
    {
        // The trunk ends at 0.6 of size, while the central lobe below reaches down to 0.54 (centre
        // 0.9, radius 0.36), so the crown hides the cut top.
        Trunk(c, x, baseY, baseY - size * 0.6f, size * 0.14f, Bark);
        var cy = baseY - size * 0.85f;
        var lobes = r.Int(6, 10);
        var spots = new List<(float X, float Y, float R)>();
        for (var i = 0; i < lobes; i++)
        {
            // Lobes are spread evenly round a circle and then nudged: six lobes stand 60 degrees
            // apart and move by at most about 17, so the ring stays closed yet uneven. The cast
            // keeps the division from truncating to zero.
            var a = i / (float)lobes * MathF.PI * 2 + r.Range(-0.3f, 0.3f);
            var d = size * r.Range(0.18f, 0.32f);
            spots.Add((x + MathF.Cos(a) * d * 1.2f, cy + MathF.Sin(a) * d * 0.8f, size * r.Range(0.22f, 0.32f)));
        }
        // Fills the middle, which the ring of lobes could leave open.
        spots.Add((x, cy - size * 0.05f, size * 0.36f));
        // Topmost first, so lower lobes overlap the ones above them.
        spots.Sort((a, b) => a.Y.CompareTo(b.Y));
        using var dark = Paints.Fill(leaf.Darken(0.22f));
        // All the dark discs go down before any lit one. In a single loop, a lobe's shadow would
        // fall across the lit face of its neighbour; this way the dark shows only at the lower
        // right rim and in gaps.
        foreach (var (lx, ly, lr) in spots) c.DrawCircle(lx + lr * 0.1f, ly + lr * 0.12f, lr, dark);
        foreach (var (lx, ly, lr) in spots)
        {
            using var p = Paints.Radial(lx - lr * 0.35f, ly - lr * 0.4f, lr * 1.4f, leaf.Lighten(0.22f), leaf.Darken(0.1f));
            c.DrawCircle(lx, ly, lr * 0.92f, p);
        }
        using var fleck = Paints.Fill(leaf.Lighten(0.35f).A(0.7f));
        using var fleckD = Paints.Fill(leaf.Darken(0.3f).A(0.6f));
        for (var i = 0; i < 16; i++)
        {
            var fx = x + r.Gauss(size * 0.35f);
            var fy = cy + r.Gauss(size * 0.25f);
            c.DrawOval(fx, fy, size * 0.035f, size * 0.022f, r.Chance(0.5f) ? fleck : fleckD);
        }
        // The snow caps reuse the stored lobes and take no random numbers, so the same random
        // sequence gives the same tree with or without snow.
        if (snow)
        {
            using var sn = Paints.Fill(SKColors.White.A(0.92f));
            foreach (var (lx, ly, lr) in spots) c.DrawOval(lx - lr * 0.1f, ly - lr * 0.6f, lr * 0.6f, lr * 0.28f, sn);
        }
    }

    /// <summary>A weeping willow: a short trunk and curtains of leafy strands.</summary>
    public static void Willow(SKCanvas c, float x, float baseY, float size, SKColor leaf, Rng r)
    {
        Trunk(c, x, baseY, baseY - size * 0.78f, size * 0.12f, Bark);
        var top = baseY - size * 0.92f;
        using var limb = Paints.Stroke(Bark, size * 0.03f);
        // Limbs start at 0.7 of size, below the trunk's top at 0.78, so their joints are hidden in
        // the wood.
        for (var i = 0; i < 5; i++)
            c.DrawLine(x, baseY - size * 0.7f, x + r.Range(-0.4f, 0.4f) * size, top + r.Range(-0.04f, 0.06f) * size, limb);
        // The crown: a soft dark mass and clusters of small leaves, from which the strands hang.
        using (var mass = Paints.Radial(x, top + size * 0.03f, size * 0.42f, leaf.Darken(0.15f).A(0.9f), leaf.Darken(0.3f).WithAlpha(0)))
            c.DrawOval(x, top + size * 0.03f, size * 0.42f, size * 0.1f, mass);
        for (var i = 0; i < 70; i++)
        {
            var lx = x + r.Gauss(size * 0.2f);
            var ly = top + r.Gauss(size * 0.035f);
            using var lf = Paints.Fill(leaf.Jitter(r, 0.22f));
            // The fixed pixels added to each radius keep leaves visible on small trees: at size
            // 100 the half width is 1.2 + 1.5 = 2.7 px.
            c.DrawOval(lx, ly, size * 0.012f + 1.5f, size * 0.006f + 1.2f, lf);
        }
        // Curtains of strands, each a chain of small leaves.
        for (var i = 0; i < 90; i++)
        {
            var sx = x + r.Gauss(size * 0.28f);
            var sy = top + r.Range(-0.02f, 0.1f) * size;
            // Strands shorten away from the trunk, which rounds the lower outline: one hanging a
            // quarter of size off centre keeps 75% of its random length.
            var len = size * r.Range(0.3f, 0.75f) * (1 - MathF.Abs(sx - x) / size);
            // Strands lean outward on their own side of the trunk, so the curtain widens as it
            // falls.
            var drift = (sx - x) * 0.25f + r.Range(-0.04f, 0.04f) * size;
            var col = leaf.Jitter(r, 0.2f);
            using var strand = Paints.Stroke(col.Darken(0.15f).A(0.8f), 1.1f);
            using var path = new Shape();
            path.MoveTo(sx, sy).QuadTo(sx + drift * 0.3f, sy + len * 0.5f, sx + drift, sy + len);
            c.DrawPath(path, strand);
            using var lf = Paints.Fill(col);
            // About one leaf for every 7 px and never fewer than three: 70 px gives 10, while 15
            // px truncates to 2 and is raised to 3.
            var leaves = Math.Max(3, (int)(len / 7));
            for (var k = 1; k <= leaves; k++)
            {
                var t = k / (float)leaves;
                // The x of the strand's own quadratic curve at t, with its control point at 0.3 of
                // the drift; halfway down, the leaf sits at 0.4 of the drift. The control point's
                // y is the exact middle, so y is simply linear in t. Change the curve above and
                // this must change too, or the leaves leave their strand.
                var lx = sx + drift * (0.6f * t * (1 - t) + t * t);
                c.DrawOval(lx + (k % 2 == 0 ? 1.8f : -1.8f), sy + len * t, 1.7f, 3.4f, lf);
            }
        }
    }

    /// <summary>A conifer of drooping tiers, optionally snow-laden.</summary>
    public static void Pine(SKCanvas c, float x, float baseY, float h, SKColor leaf, Rng r, bool snow = false)
    {
        Trunk(c, x, baseY, baseY - h * 0.3f, h * 0.07f, Bark);
        // Taller trees get more tiers rather than stretched ones: h = 200 gives 4 + 2 = 6.
        var tiers = 4 + (int)(h / 70);
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            // Tiers climb from 0.15 h and are painted bottom up, each overlapping the one below.
            // With six tiers the last stands at about 0.82 h and its tip, another 0.28 h up,
            // reaches about 1.1 h, so the tree rises somewhat above h.
            var ty = baseY - h * 0.15f - t * h * 0.8f;
            var w = h * 0.42f * (1 - t * 0.8f);
            var th = h * 0.28f;
            using var path = new Shape();
            path.MoveTo(x, ty - th);
            path.QuadTo(x - w * 0.3f, ty - th * 0.4f, x - w, ty);
            path.QuadTo(x - w * 0.5f, ty - th * 0.12f, x, ty + th * 0.05f);
            path.QuadTo(x + w * 0.5f, ty - th * 0.12f, x + w, ty);
            path.QuadTo(x + w * 0.3f, ty - th * 0.4f, x, ty - th);
            path.Close();
            using var p = Paints.Horizontal(x - w, x + w, leaf.Lighten(0.12f), leaf.Darken(0.28f));
            c.DrawPath(path, p);
            if (snow)
            {
                using var sn = Paints.Fill(SKColors.White.A(0.95f));
                using var sp = new Shape();
                // Snow follows the tier's upper edge out to 0.9 of its width, then returns well
                // above the lower edge, leaving a green fringe beneath.
                sp.MoveTo(x, ty - th);
                sp.QuadTo(x - w * 0.3f, ty - th * 0.4f, x - w * 0.9f, ty - th * 0.02f);
                sp.QuadTo(x - w * 0.4f, ty - th * 0.3f, x, ty - th * 0.35f);
                sp.QuadTo(x + w * 0.4f, ty - th * 0.3f, x + w * 0.9f, ty - th * 0.02f);
                sp.QuadTo(x + w * 0.3f, ty - th * 0.4f, x, ty - th);
                c.DrawPath(sp, sn);
            }
        }
    }

    /// <summary>An old pine of flat needle pads on a crooked trunk, as in ink paintings.</summary>
    public static void CloudPine(SKCanvas c, float x, float baseY, float h, SKColor leaf, Rng r)
    {
        using var trunk = Paints.Stroke(Bark, h * 0.06f);
        using var path = new Shape();
        path.MoveTo(x, baseY);
        var px = x;
        var py = baseY;
        var pads = new List<SKPoint>();
        for (var i = 0; i < 4; i++)
        {
            // Each of the four bends starts where the last one ended, so sideways steps add up
            // into a crooked trunk 0.88 h tall.
            var nx = px + r.Range(-0.18f, 0.18f) * h;
            var ny = py - h * 0.22f;
            path.QuadTo(px + r.Range(-0.1f, 0.1f) * h, (py + ny) / 2, nx, ny);
            px = nx;
            py = ny;
            // Pads are only collected here, because the trunk has to be stroked as one finished
            // path before the foliage covers it.
            pads.Add(new SKPoint(px + r.Range(-0.3f, 0.3f) * h, py));
        }
        c.DrawPath(path, trunk);
        using var branch = Paints.Stroke(Bark, h * 0.025f);
        foreach (var pad in pads)
        {
            // The branch starts a fifth of the way from the root's x toward the pad and 6 px
            // lower, so it rises outward.
            c.DrawLine(x + (pad.X - x) * 0.2f, pad.Y + 6, pad.X, pad.Y, branch);
            var w = h * r.Range(0.22f, 0.32f);
            using var under = Paints.Fill(leaf.Darken(0.3f));
            c.DrawOval(pad.X, pad.Y + 3, w, h * 0.05f, under);
            using var top = Paints.Vertical(pad.Y - h * 0.06f, pad.Y + h * 0.03f, leaf.Lighten(0.15f), leaf.Darken(0.1f));
            // Narrower than the dark oval and 5 px higher, so a shaded lip stays visible
            // underneath.
            c.DrawOval(pad.X, pad.Y - 2, w * 0.92f, h * 0.05f, top);
            using var needle = Paints.Stroke(leaf.Darken(0.35f).A(0.6f), 1f);
            for (var k = 0; k < 8; k++)
            {
                var nx = pad.X + r.Range(-0.8f, 0.8f) * w;
                c.DrawLine(nx, pad.Y - 3, nx + 2, pad.Y + 3, needle);
            }
        }
    }

    /// <summary>A stand of bamboo between x0 and x1: jointed culms and clusters of narrow leaves.</summary>
    public static void Bamboo(SKCanvas c, float x0, float x1, float baseY, float topY, SKColor green, Rng r, int culms = 9)
    {
        for (var i = 0; i < culms; i++)
        {
            // Each culm gets its own slot and stays within its middle 80%. With nine culms over
            // 900 px, the third lands between 210 and 290, and neighbours stand at least 20 px
            // apart at the ground.
            var x = x0 + (x1 - x0) * (i + r.Range(0.1f, 0.9f)) / culms;
            var w = r.Range(5, 10);
            var tint = green.Jitter(r, 0.15f);
            var top = topY + r.Range(-20, 60);
            var lean = r.Range(-0.06f, 0.06f) * (baseY - top);
            using var culm = Paints.Stroke(tint, w, SKStrokeCap.Butt);
            using var path = new Shape();
            path.MoveTo(x, baseY);
            path.QuadTo(x + lean * 0.2f, (baseY + top) / 2, x + lean, top);
            c.DrawPath(path, culm);
            using var hi = Paints.Stroke(tint.Lighten(0.35f).A(0.6f), w * 0.25f, SKStrokeCap.Butt);
            using var hp = new Shape();
            hp.MoveTo(x - w * 0.2f, baseY);
            // The same curve as the culm, moved left by a fifth of its width; both must change
            // together.
            hp.QuadTo(x + lean * 0.2f - w * 0.2f, (baseY + top) / 2, x + lean - w * 0.2f, top);
            c.DrawPath(hp, hi);
            using var node = Paints.Stroke(tint.Darken(0.35f), 1.6f);
            for (var y = baseY - r.Range(20, 40); y > top + 10; y -= r.Range(28, 44))
            {
                // Runs from 0 at the ground to 1 at the tip. Squaring it shifts the joints little
                // near the ground and more toward the top: halfway up, by a quarter of the lean.
                // The loop runs only while y lies between top and baseY, so the divisor is above
                // zero.
                var t = (baseY - y) / (baseY - top);
                var nx = x + lean * t * t;
                c.DrawLine(nx - w / 2 - 1, y, nx + w / 2 + 1, y, node);
                if (r.Chance(0.35f)) LeafSpray(c, nx, y, r.Range(18, 30), tint.Darken(0.05f), r);
            }
            LeafSpray(c, x + lean, top, r.Range(26, 40), tint, r);
        }
    }

    /// <summary>A fan of narrow bamboo leaves from a point.</summary>
    public static void LeafSpray(SKCanvas c, float x, float y, float len, SKColor green, Rng r)
    {
        var n = r.Int(3, 6);
        for (var i = 0; i < n; i++)
        {
            // The first range points upward, since negative angles rise on this canvas. Adding 0.9
            // pi to about half the leaves turns them downward, giving a spray on both sides of the
            // point.
            var a = r.Range(-2.6f, -0.5f) + (r.Chance(0.5f) ? MathF.PI * 0.9f : 0);
            var l = len * r.Range(0.7f, 1.1f);
            var ex = x + MathF.Cos(a) * l;
            // Flattens the fan and lets it droop: a leaf aimed straight up rises only 0.3 l, while
            // one aimed straight down falls 0.9 l.
            var ey = y + MathF.Sin(a) * l * 0.6f + l * 0.3f;
            // A sideways offset at right angles to the leaf, used with both signs to bow its two
            // edges. It does not grow with length, so long and short leaves are both about 3 px
            // wide at most. Because l divides here, len must not be zero.
            var nx = -(ey - y) / l * 3;
            var ny = (ex - x) / l * 3;
            using var path = new Shape();
            path.MoveTo(x, y);
            path.QuadTo((x + ex) / 2 + nx, (y + ey) / 2 + ny, ex, ey);
            path.QuadTo((x + ex) / 2 - nx, (y + ey) / 2 - ny, x, y);
            using var p = Paints.Fill(green.Jitter(r, 0.18f));
            c.DrawPath(path, p);
        }
    }

    /// <summary>A flowering tree (peach, plum, cherry): forked dark branches with petal clusters.</summary>
    public static void Blossom(SKCanvas c, float x, float baseY, float size, SKColor petal, Rng r, bool falling = true)
    {
        var tips = new List<SKPoint>();
        // Starts straight up and fills tips on the way. The whole skeleton is finished before any
        // petal is painted, so flowers cover the wood.
        Branch(c, x, baseY, -MathF.PI / 2, size * 0.38f, size * 0.09f, 4, r, tips);
        foreach (var t in tips)
        {
            for (var k = 0; k < 6; k++)
            {
                var px = t.X + r.Gauss(size * 0.08f);
                var py = t.Y + r.Gauss(size * 0.06f);
                var pr = size * r.Range(0.025f, 0.05f);
                using var p = Paints.Radial(px - pr * 0.3f, py - pr * 0.3f, pr * 1.5f, petal.Lighten(0.35f), petal.Darken(0.08f));
                c.DrawCircle(px, py, pr, p);
            }
        }
        using var heart = Paints.Fill(petal.Darken(0.3f).A(0.8f));
        foreach (var t in tips) c.DrawCircle(t.X + 2, t.Y + 1, 1.4f, heart);
        // Leaves before the random draws for loose petals, so the flag also changes how many
        // numbers are taken from r.
        if (!falling) return;
        using var fall = Paints.Fill(petal.Lighten(0.2f).A(0.85f));
        for (var i = 0; i < 14; i++)
            c.DrawOval(x + r.Gauss(size * 0.5f), baseY - r.Range(0, size), 2.4f, 1.5f, fall);
    }

    /// <summary>
    /// Draws one curved segment, then calls itself from its end with shorter, thinner ones. Width
    /// shrinks by 0.62 per level, so a 9 px trunk ends in twigs of about 1.3 px after four levels.
    /// The stop test is equality with zero, so depth must start at zero or above.
    /// </summary>
    static void Branch(SKCanvas c, float x, float y, float angle, float len, float width, int depth, Rng r, List<SKPoint> tips)
    {
        var ex = x + MathF.Cos(angle) * len;
        var ey = y + MathF.Sin(angle) * len;
        using var p = Paints.Stroke(Col.Hex(0x4A3428), width);
        using var path = new Shape();
        path.MoveTo(x, y);
        path.QuadTo((x + ex) / 2 + r.Range(-len, len) * 0.15f, (y + ey) / 2, ex, ey);
        c.DrawPath(path, p);
        if (depth == 0)
        {
            tips.Add(new SKPoint(ex, ey));
            return;
        }
        // The two thickest levels fork exactly in two, giving a steady frame of four limbs; only
        // the finer levels vary.
        var forks = depth > 2 ? 2 : r.Int(2, 4);
        for (var i = 0; i < forks; i++)
            Branch(c, ex, ey, angle + r.Range(-0.75f, 0.75f), len * r.Range(0.6f, 0.8f), width * 0.62f, depth - 1, r, tips);
        // Ends of the inner twigs count as tips too, so flowers also sit along the outer branches
        // while the trunk and first fork stay bare.
        if (depth <= 2) tips.Add(new SKPoint(ex, ey));
    }

    /// <summary>A white-barked birch with dark marks and thin branches.</summary>
    public static void Birch(SKCanvas c, float x, float baseY, float h, Rng r, bool leaves)
    {
        var w = h * 0.04f;
        // The gradient spans twice the trunk's width, so only its middle half shows and the
        // shading stays soft.
        using (var p = Paints.Horizontal(x - w, x + w, Col.Hex(0xFAFAF4), Col.Hex(0xC8C8C0)))
            c.DrawRect(x - w / 2, baseY - h, w, h, p);
        using var mark = Paints.Stroke(Col.Hex(0x3A3A38), 1.6f);
        // Marks start in the left 30% of the trunk and end at 40% or beyond, so each runs
        // rightward and none shrinks to nothing.
        for (var y = baseY - r.Range(4, 12); y > baseY - h; y -= r.Range(8, 18))
            c.DrawLine(x - w / 2 + r.Range(0, w * 0.3f), y, x - w / 2 + r.Range(w * 0.4f, w), y + r.Range(-1, 1), mark);
        using var twig = Paints.Stroke(Col.Hex(0x5A4A44), 1.2f);
        for (var i = 0; i < 8; i++)
        {
            var y = baseY - h * r.Range(0.45f, 1f);
            var dir = r.Chance(0.5f) ? -1 : 1;
            c.DrawLine(x, y, x + dir * r.Range(12, 34), y - r.Range(8, 24), twig);
        }
        if (!leaves) return;
        using var leaf = Paints.Fill(Col.Hex(0xE8C048).A(0.85f));
        for (var i = 0; i < 30; i++)
            c.DrawCircle(x + r.Gauss(h * 0.18f), baseY - h * r.Range(0.55f, 1.05f), r.Range(2, 4), leaf);
    }

    /// <summary>Lotus pads with a few pink flowers on water.</summary>
    public static void Lotus(Scene s, SKRect area, int pads, SKColor flower, Rng r)
    {
        var c = s.Base;
        for (var i = 0; i < pads; i++)
        {
            // One random value sets both distance and size: 0 is the far edge with an 8 px half
            // width, 1 the near edge with 34 px. Only the pad's centre is held inside the area, so
            // its rim can reach past it.
            var t = r.Next();
            var x = area.Left + r.Next() * area.Width;
            var y = area.Top + t * area.Height;
            var rw = 8 + t * 26;
            using var pad = Paints.Radial(x - rw * 0.2f, y - rw * 0.1f, rw * 1.2f, Col.Hex(0x7AC070), Col.Hex(0x3E8A48));
            c.DrawOval(x, y, rw, rw * 0.4f, pad);
            using var vein = Paints.Stroke(Col.Hex(0x2E6A38).A(0.6f), 1f);
            c.DrawLine(x, y, x + rw * 0.8f, y - rw * 0.12f, vein);
            if (r.Chance(0.25f))
            {
                var fy = y - rw * 0.5f;
                using var stem = Paints.Stroke(Col.Hex(0x4A8A48), 1.5f);
                c.DrawLine(x, y, x, fy, stem);
                for (var k = -2; k <= 2; k++)
                {
                    using var petal = Paints.Vertical(fy - rw * 0.45f, fy, flower.Lighten(0.3f), flower);
                    c.Save();
                    // Five petals fan from -44 to 44 degrees about the flower's base. Save and
                    // Restore around each turn keep the rotations from adding up.
                    c.RotateDegrees(k * 22, x, fy);
                    c.DrawOval(x, fy - rw * 0.22f, rw * 0.11f, rw * 0.25f, petal);
                    c.Restore();
                }
            }
        }
    }

    /// <summary>A row of trees of mixed sizes along a line, back to front.</summary>
    public static void Row(SKCanvas c, float x0, float x1, float baseY, float size, SKColor leaf, Rng r, int count, bool snow = false)
    {
        for (var i = 0; i < count; i++)
        {
            // One tree per equal slot, kept off the slot's edges. Trees are painted from x0 toward
            // x1, so where crowns meet the later one lies on top.
            var x = x0 + (x1 - x0) * (i + r.Range(0.2f, 0.8f)) / count;
            Round(c, x, baseY + r.Range(-4, 4), size * r.Range(0.75f, 1.15f), leaf.Jitter(r, 0.08f), r, snow);
        }
    }
}
