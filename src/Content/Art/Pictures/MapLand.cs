/*
 * Paints the land under the travel map in separate passes over one canvas: water, road, scenery
 * and clouds. The constructor fixes the rivers, lakes and coastline once, and the passes then read
 * that geometry both to draw it and to test whether a spot lies in water. Later passes cover
 * earlier ones, so the water has to be painted before the road for the planks to look like
 * bridges. Scenery paints the fields at once, gathers everything that stands upright as deferred
 * drawings, and runs those from the top of the map downwards, so that nearer things overlap
 * farther ones.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The land of the travel map, region by region: its water, the road between the cities and the
/// scenery each region is known for (the Great Wall and golden trees round Beijing, loess terraces
/// and wheat by Xi'an, tea hills and a lake by Hangzhou, canals and white houses by Suzhou, karst
/// towers along the river by Guilin, bamboo and misty hills by Chengdu, snow pines and a frozen
/// river by Harbin). Scenery keeps clear of the cities, the road and the water.
/// </summary>
internal sealed class MapLand
{
    private const float W = MapPainter.Width;
    private const float H = MapPainter.Height;

    private static readonly SKColor WaterDeep = Col.Hex(0x5EA8CC);
    private static readonly SKColor WaterLight = Col.Hex(0x9AD2E8);
    private static readonly SKColor Shore = Col.Hex(0xF4E8C4);

    /// <summary>A river: its centre line and half its width.</summary>
    private sealed record River(List<SKPoint> Line, float Half, bool Frozen);

    /// <summary>A lake: an oval.</summary>
    private readonly record struct Lake(float X, float Y, float Rx, float Ry);

    /// <summary>
    /// Centre lines serve two uses: Water strokes a smoothed curve made from them, while InWater
    /// measures to the straight segments between the points. Closely spaced points keep the drawn
    /// river and the tested river together.
    /// </summary>
    private readonly List<River> _rivers = new();
    private readonly List<Lake> _lakes = new();
    /// <summary>
    /// These points place the drawn road, its pebbles and planks, and the strip that Clear keeps
    /// free of scenery, so moving the route moves them all.
    /// </summary>
    private readonly List<SKPoint> _road = TravelRoute.Points();
    private readonly Shape _sea = new();

    /// <summary>
    /// Both wavy rivers and then the coast draw from r in turn. Adding, removing or reordering a
    /// draw here changes every random shape that follows it.
    /// </summary>
    public MapLand(Rng r)
    {
        // The Songhua under Harbin, frozen; the Li winding past Guilin to the sea; the Wei by Xi'an.
        _rivers.Add(new River(Wavy(r, new SKPoint(-40, 770), new SKPoint(W + 40, 850), 40, 7), 30, true));
        _rivers.Add(new River(Curve(new SKPoint(900, 1230), new SKPoint(700, 1420), new SKPoint(1060, 1560), new SKPoint(960, 1790)), 22, false));
        _rivers.Add(new River(Wavy(r, new SKPoint(-40, 3090), new SKPoint(W + 40, 3140), 34, 6), 24, false));
        // Suzhou's canals and Taihu, Hangzhou's West Lake, Beijing's lake.
        _rivers.Add(new River(Line(new SKPoint(-20, 1820), new SKPoint(520, 1835)), 9, false));
        _rivers.Add(new River(Line(new SKPoint(-20, 2110), new SKPoint(560, 2080)), 9, false));
        _rivers.Add(new River(Line(new SKPoint(250, 1780), new SKPoint(262, 2160)), 8, false));
        _lakes.Add(new Lake(110, 1960, 120, 70));
        _lakes.Add(new Lake(110, 2290, 150, 96));
        _lakes.Add(new Lake(860, 3420, 110, 60));
        _lakes.Add(new Lake(160, 1200, 70, 40));

        // The coast bulges in along the lake-and-canal cities.
        _sea.MoveTo(W + 20, 1680);
        for (var y = 1680f; y <= 2760f; y += 40)
        {
            // t runs from 0 at the top of the coast to 1 at its foot, so the sine bulge is nothing
            // at both ends and widest halfway. There the coast lies about W - 180, against W - 30
            // at the ends, give or take 10 for the jitter.
            var t = (y - 1680f) / 1080f;
            _sea.LineTo(W - 30 - MathF.Sin(t * MathF.PI) * 150 + r.Range(-10, 10), y);
        }
        // The outline closes 20 beyond the right edge, which keeps the shore line stroked along
        // that side out of the picture.
        _sea.LineTo(W + 20, 2760).Close();
    }

    // ---- water ----

    public void Water(SKCanvas c)
    {
        // The gradient spans the last 200 units because the coast reaches at most 190 in from the
        // edge (30 + 150 + 10).
        using (var p = Paints.Horizontal(W - 200, W, WaterLight, WaterDeep))
            c.DrawPath(_sea, p);
        using (var shore = Paints.Stroke(Shore, 12))
            c.DrawPath(_sea, shore);
        // Ripples are scattered up to 170 in from the edge, but near its ends the coast is only
        // some 20 to 40 in, so without this clip many would lie on land.
        c.Save();
        c.ClipPath(_sea, SKClipOperation.Intersect, true);
        var r = new Rng("sea");
        using (var wave = Paints.Stroke(SKColors.White.A(0.55f), 3))
            for (var i = 0; i < 40; i++)
                Ripple(c, W - r.Range(10, 170), r.Range(1720, 2720), 36, wave);
        Figures.Boat(c, W - 70, 2050, 70, r, false, Col.Hex(0xC85A3A), false);
        Figures.Boat(c, W - 60, 2460, 60, r, true, null, false);
        c.Restore();

        foreach (var lake in _lakes)
        {
            using var bank = Paints.Fill(Shore);
            c.DrawOval(lake.X, lake.Y, lake.Rx + 8, lake.Ry + 6, bank);
            using var p = Paints.Radial(lake.X - lake.Rx * 0.3f, lake.Y - lake.Ry * 0.3f, lake.Rx * 1.3f, WaterLight, WaterDeep);
            c.DrawOval(lake.X, lake.Y, lake.Rx, lake.Ry, p);
            using var glint = Paints.Stroke(SKColors.White.A(0.6f), 3);
            Ripple(c, lake.X - lake.Rx * 0.3f, lake.Y - lake.Ry * 0.2f, lake.Rx * 0.4f, glint);
            Ripple(c, lake.X + lake.Rx * 0.15f, lake.Y + lake.Ry * 0.3f, lake.Rx * 0.3f, glint);
        }

        foreach (var river in _rivers)
        {
            using var path = Paints.Smooth(river.Line, false);
            // The bank is a wider stroke under the water and shows 7 on each side: a river with
            // Half 22 gets a 58 wide bank under 44 of water.
            using (var bank = Paints.Stroke(Shore, river.Half * 2 + 14)) c.DrawPath(path, bank);
            var body = river.Frozen ? Col.Hex(0xC4E0EE) : Col.Hex(0x72B8DA);
            using (var water = Paints.Stroke(body, river.Half * 2)) c.DrawPath(path, water);
            // The highlight is 0.3 of Half but at least 3 wide, so a canal with Half 8 gets 3
            // instead of 2.4. The ice with Half 30 gets 9.
            using (var hi = Paints.Stroke((river.Frozen ? SKColors.White : Col.Hex(0xC0E6F4)).A(0.8f), MathF.Max(3, river.Half * 0.3f)))
            {
                c.Save();
                // Shifts the highlight up and to the left, as if lit from there. The shift grows
                // with the river, 7.5 by 9 for Half 30, so it stays within the water.
                c.Translate(-river.Half * 0.25f, -river.Half * 0.3f);
                c.DrawPath(path, hi);
                c.Restore();
            }
            if (!river.Frozen) continue;
            // cracks and skate marks on the ice
            var r2 = new Rng("ice");
            using var crack = Paints.Stroke(Col.Hex(0x8CB8D4).A(0.7f), 2);
            for (var i = 0; i < 24; i++)
            {
                // Cracks start from the stored points of the centre line, so Int must stop short
                // of its upper bound or the index would run off the list. Offsets of at most 14 up
                // or down keep them well inside a Half of 30.
                var p = river.Line[r2.Int(0, river.Line.Count)];
                c.DrawLine(p.X, p.Y + r2.Range(-12, 12), p.X + r2.Range(-26, 26), p.Y + r2.Range(-14, 14), crack);
            }
        }
    }

    private static void Ripple(SKCanvas c, float x, float y, float w, SKPaint paint)
    {
        // Two equal humps side by side. A quadratic curve rises half as far as its control point,
        // so the crests stand 3 above y, not 6.
        using var s = new Shape();
        s.MoveTo(x, y).QuadTo(x + w / 4, y - 6, x + w / 2, y).QuadTo(x + w * 3 / 4, y - 6, x + w, y);
        c.DrawPath(s, paint);
    }

    // ---- the road ----

    /// <summary>A sandy country road under the game's dashes; where it crosses water it is a wooden bridge.</summary>
    public void Road(SKCanvas c)
    {
        using var path = Paints.Smooth(_road, false);
        // The strokes share one path and narrow from 52 to 42 to 14, so each leaves a border of
        // the one below. The dark edge shows 5 on each side of the sand.
        using (var edge = Paints.Stroke(Col.Hex(0xA07A50).A(0.5f), 52)) c.DrawPath(path, edge);
        using (var sand = Paints.Stroke(Col.Hex(0xF6E6C2), 42)) c.DrawPath(path, sand);
        using (var hi = Paints.Stroke(Col.Hex(0xFFF6E2).A(0.8f), 14))
        {
            c.Save();
            c.Translate(-5, -4);
            c.DrawPath(path, hi);
            c.Restore();
        }
        // pebbles at the road's edges
        var r = new Rng("road");
        using var pebble = Paints.Fill(Col.Hex(0xB89870).A(0.55f));
        for (var i = 2; i < _road.Count - 1; i += 2)
        {
            var (p, n) = (_road[i], Normal(i));
            var side = r.Chance(0.5f) ? 1 : -1;
            // An offset of 26 along the unit normal is half the 52 wide edge stroke, so the
            // pebbles sit right on the road's outer border.
            c.DrawOval(p.X + n.X * side * 26, p.Y + n.Y * side * 26, r.Range(2, 4), r.Range(1.5f, 3), pebble);
        }
        for (var i = 1; i < _road.Count; i++)
        {
            var p = _road[i];
            // The margin of 6 lays planks slightly before a river or lake begins, on its bank, so
            // the bridge reaches land. One plank goes down per road point, so their spacing
            // follows the spacing of the route's points.
            if (InWater(p.X, p.Y, 6)) Plank(c, p, Normal(i));
        }
    }

    /// <summary>
    /// Gives the unit vector across the road at point i, from the direction between its two
    /// neighbours. At either end the point itself stands in for the missing neighbour. For
    /// neighbours (0, 0) and (0, 80) the result is (-1, 0).
    /// </summary>
    private SKPoint Normal(int i)
    {
        var a = _road[Math.Max(0, i - 1)];
        var b = _road[Math.Min(_road.Count - 1, i + 1)];
        var d = new SKPoint(b.X - a.X, b.Y - a.Y);
        // The floor avoids dividing by zero when both neighbours coincide; the normal is then (0,
        // 0).
        var len = MathF.Max(0.001f, d.Length);
        return new SKPoint(-d.Y / len, d.X / len);
    }

    private static void Plank(SKCanvas c, SKPoint p, SKPoint n)
    {
        using var wood = Paints.Stroke(Col.Hex(0xB07A48), 10, SKStrokeCap.Butt);
        // The plank is 60 long against a road 52 wide, so it sticks out 4 on each side. Butt caps
        // end the wood at the centres of the rail posts.
        c.DrawLine(p.X - n.X * 30, p.Y - n.Y * 30, p.X + n.X * 30, p.Y + n.Y * 30, wood);
        using var rail = Paints.Fill(Col.Hex(0x7A5232));
        c.DrawCircle(p.X - n.X * 30, p.Y - n.Y * 30, 4, rail);
        c.DrawCircle(p.X + n.X * 30, p.Y + n.Y * 30, 4, rail);
    }

    // ---- scenery ----

    private readonly record struct Feature(float Y, Action Draw);

    public void Scenery(SKCanvas c, Rng r)
    {
        // Fields lie flat, so they are painted at once, beneath everything gathered in the list
        // below.
        Fields(c, r.Fork("fields"));
        var features = new List<Feature>();
        Peaks(c, features, r.Fork("peaks"));
        GreatWall(c, features);
        // The jitter is smaller than the grid step, 60 against 74 across and 50 against 64 down,
        // so neighbouring spots stay at least 14 apart without looking like a grid.
        for (var y = 150f; y < H - 20; y += 64)
            for (var x = 20f; x < W - 10; x += 74)
            {
                var fx = x + r.Range(0, 60);
                var fy = y + r.Range(0, 50);
                // A rejected spot uses up two draws but no pick. Changing the road, the water or
                // the cities therefore also changes what appears at later spots.
                if (!Clear(fx, fy)) continue;
                var pick = r.Next();
                // The drawing runs only after sorting and takes its sizes and colours from this
                // generator then, so each spot is given its own fork instead of sharing r.
                var seed = r.Fork("f");
                var draw = Scatter(c, fx, fy, pick, seed);
                if (draw != null) features.Add(new Feature(fy, draw));
            }
        // Sorting by the foot of each feature paints the higher ones first, so lower ones overlap
        // them. It is needed because the jitter mixes depths within a row, and peaks and wall are
        // added separately. Equal depths keep the order in which they were added.
        foreach (var f in features.OrderBy(f => f.Y)) f.Draw();
    }

    /// <summary>Whether a spot is free for scenery: off the cities, the road and the water, on the land.</summary>
    private bool Clear(float x, float y)
    {
        foreach (var (_, cx, cy) in TravelRoute.Cities)
        {
            // The space kept for a city is an oval centred 30 below its point, 250 to each side
            // and 230 up and down. A spot 200 to the right and 115 below that centre gives 0.64 +
            // 0.25 = 0.89, under 1, and is refused.
            var dx = (x - cx) / 250f;
            var dy = (y - cy - 30) / 230f;
            if (dx * dx + dy * dy < 1) return false;
        }
        // The road's edge stroke reaches 26 from its centre, so this leaves 36 of open ground
        // beside it.
        if (DistanceTo(_road, x, y) < 62) return false;
        // InWater applies its margin to rivers and lakes but tests the sea at the bare point, so
        // the coast gets its own clearance here by testing 30 to either side.
        return !InWater(x, y, 26) && !_sea.Path.Contains(x - 30, y) && !_sea.Path.Contains(x + 30, y);
    }

    private bool InWater(float x, float y, float margin)
    {
        foreach (var river in _rivers)
            if (DistanceTo(river.Line, x, y) < river.Half + margin) return true;
        foreach (var l in _lakes)
        {
            // Widening both radii by the margin turns the edge test into a test against a slightly
            // larger oval, where a sum under 1 means inside.
            var dx = (x - l.X) / (l.Rx + margin);
            var dy = (y - l.Y) / (l.Ry + margin);
            if (dx * dx + dy * dy < 1) return true;
        }
        return _sea.Path.Contains(x, y);
    }

    /// <summary>What grows or stands at a spot, by the region it lies in.</summary>
    private Action? Scatter(SKCanvas c, float x, float y, float pick, Rng r)
    {
        // The bands run from the top of the map down and each relies on the tests above having
        // failed, so their order matters. Within a band the pick thresholds are cumulative in the
        // same way: at y 700 a pick of 0.8 passes 0.55 and 0.75 and stops at the house. A null
        // result leaves the spot bare.
        if (y < 820)
        {
            // The feet of the snowy peaks lie between 200 and 300, so this strip is left to them.
            if (y < 300) return null;
            if (pick < 0.55f) return () => Trees.Pine(c, x, y, r.Range(56, 84), Col.Hex(0x3E6E5E), r, true);
            if (pick < 0.75f) return () => Trees.Birch(c, x, y, r.Range(50, 70), r, false);
            if (pick < 0.82f) return () => Houses.WhiteHouse(c, x - 22, y, 46, 30, r, false, true, Col.Hex(0xE8D2A8));
            return () => Drift(c, x, y, r.Range(30, 50));
        }
        if (y < 1270)
        {
            if (pick < 0.42f) return () => Trees.Bamboo(c, x - 18, x + 18, y, y - r.Range(60, 90), Col.Hex(0x5AA04A), r, 4);
            if (pick < 0.72f) return () => Hill(c, x, y, r.Range(110, 170), Col.Hex(0x6AA868), r.Chance(0.5f));
            if (pick < 0.9f) return () => Trees.Round(c, x, y, r.Range(34, 48), Col.Hex(0x4E9A4E).Jitter(r, 0.1f), r);
            if (pick < 0.93f) return () => Figures.Panda(c, x, y, 34, r, true, r.Chance(0.5f));
            return null;
        }
        if (y < 1730)
        {
            if (pick < 0.6f) return () => Land.Karst(c, x, y, r.Range(46, 70), r.Range(80, 130), Col.Hex(0x7AB886), Col.Hex(0x3E7A58), r, r.Range(-0.1f, 0.1f));
            if (pick < 0.85f) return () => Trees.Round(c, x, y, r.Range(30, 42), Col.Hex(0x5AA85E).Jitter(r, 0.1f), r);
            return null;
        }
        if (y < 2190)
        {
            if (pick < 0.4f) return () => Houses.WhiteHouse(c, x - 26, y, r.Range(46, 60), r.Range(30, 40), r);
            if (pick < 0.52f) return () => Trees.Willow(c, x, y, r.Range(50, 66), Col.Hex(0x8AC05A), r);
            if (pick < 0.85f) return () => Trees.Round(c, x, y, r.Range(30, 44), Col.Hex(0x5EA86A).Jitter(r, 0.1f), r);
            return null;
        }
        if (y < 2650)
        {
            if (pick < 0.35f) return () => TeaHill(c, x, y, r.Range(110, 150), r);
            if (pick < 0.5f) return () => Trees.Blossom(c, x, y, r.Range(40, 56), Col.Hex(0xF4A8B8), r, false);
            if (pick < 0.6f) return () => Trees.Willow(c, x, y, r.Range(48, 60), Col.Hex(0x9AC85A), r);
            if (pick < 0.88f) return () => Trees.Round(c, x, y, r.Range(30, 44), Col.Hex(0x62AE5E).Jitter(r, 0.1f), r);
            return null;
        }
        if (y < 3110)
        {
            if (pick < 0.42f) return () => Loess(c, x, y, r.Range(120, 180), r);
            if (pick < 0.75f) return () => Trees.Round(c, x, y, r.Range(28, 40), Col.Hex(0x9AA84A).Jitter(r, 0.12f), r);
            return null;
        }
        if (y > 3560) return null; // the Great Wall's hills
        if (pick < 0.5f) return () => Trees.Round(c, x, y, r.Range(32, 46), r.Pick([Col.Hex(0xE8A23A), Col.Hex(0xE07A3A), Col.Hex(0xD8B848)]).Jitter(r, 0.08f), r);
        if (pick < 0.68f) return () => Courtyard(c, x, y, r);
        if (pick < 0.85f) return () => Hill(c, x, y, r.Range(100, 150), Col.Hex(0xC8A262), false);
        return null;
    }

    /// <summary>Snowy peaks along the top edge, beyond Harbin.</summary>
    private static void Peaks(SKCanvas c, List<Feature> features, Rng r)
    {
        // The step of 90 to 140 is always less than a mountain's width of 200 to 300, so
        // neighbours overlap and the range has no gaps.
        for (var x = -60f; x < W + 60; x += r.Range(90, 140))
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every
            // mountain would be drawn at the last value of x, since the drawings run after the
            // loop has ended.
            var px = x;
            var baseY = r.Range(200, 300);
            var w = r.Range(200, 300);
            features.Add(new Feature(baseY, () => Mountain(c, px, baseY, w, Col.Hex(0xA8BCD0), true)));
        }
    }

    /// <summary>The Great Wall over a row of hills along the bottom edge, with its watchtowers.</summary>
    private void GreatWall(SKCanvas c, List<Feature> features)
    {
        var r = new Rng("wall");
        // The depth is a sorting key, not the hills' real foot, which lies at 3700 to 3740. At
        // 3600 they come after all scattered scenery, which ends at 3560, and before the wall at
        // 3700 that runs over them.
        features.Add(new Feature(3600, () =>
        {
            for (var x = -80f; x < W + 80; x += 150)
                Hill(c, x + r.Range(-20, 20), 3700 + r.Range(0, 40), r.Range(240, 320), Col.Hex(0xB89858), false);
        }));
        features.Add(new Feature(3700, () =>
        {
            using var line = new Shape();
            var pts = new List<SKPoint>();
            for (var x = -20f; x <= W + 20; x += 30) pts.Add(new SKPoint(x, WallY(x)));
            using var path = Paints.Smooth(pts, false);
            using (var shade = Paints.Stroke(Col.Hex(0x6A5A40), 20)) c.DrawPath(path, shade);
            using (var top = Paints.Stroke(Col.Hex(0xC8B48C), 13)) c.DrawPath(path, top);
            using var crenel = Paints.Fill(Col.Hex(0x8A7A5E));
            // Battlements 8 wide with gaps of 10 reach from 11 to 5 above the wall's centre line,
            // so they straddle the upper edge of the 13 wide top stroke.
            for (var x = 0f; x < W; x += 18) c.DrawRect(x, WallY(x) - 11, 8, 6, crenel);
            foreach (var tx in new[] { 90f, 330f, 600f, 880f })
            {
                var ty = WallY(tx);
                using var tower = Paints.Vertical(ty - 44, ty + 6, Col.Hex(0xD2BE96), Col.Hex(0x8A7656));
                c.DrawRect(tx - 18, ty - 40, 36, 46, tower);
                using var dark = Paints.Fill(Col.Hex(0x4A3A2A));
                c.DrawRoundRect(tx - 6, ty - 24, 12, 16, 6, 6, dark);
                // The three blocks start at 0, 14 and 28 and are 8 wide, so they end flush with
                // the 36 wide tower and rest on its top at ty - 40.
                for (var k = 0; k < 3; k++) c.DrawRect(tx - 18 + k * 14, ty - 48, 8, 8, crenel);
            }
        }));
    }

    /// <summary>
    /// Height of the wall's centre line at x. The path, battlements and towers all use it, which
    /// keeps them together. Two sine waves of unlike length avoid a regular pattern and stay within
    /// 44 of 3660, so between 3616 and 3704.
    /// </summary>
    private static float WallY(float x) => 3660 + MathF.Sin(x / 140f) * 34 + MathF.Sin(x / 53f) * 10;

    /// <summary>Patchwork fields on the lowlands: wheat by Xi'an, gold and green by Beijing, paddies by Guilin.</summary>
    private void Fields(SKCanvas c, Rng r)
    {
        // Seventy tries, not seventy fields: a refused place is skipped and not replaced.
        for (var i = 0; i < 70; i++)
        {
            var y = r.Range(1300, 3500);
            var x = r.Range(20, W - 120);
            // Leaves out the canal and tea hill bands altogether. Elsewhere it tests a point near
            // the field's middle, as the size, 80 to 130 by 40 to 60, is drawn only later.
            if (y is > 1730 and < 2650 || !Clear(x + 50, y + 25)) continue;
            // Heights between 1730 and 2650 were skipped above, so the second arm in practice
            // covers 2650 to 3110.
            var colour = y switch
            {
                < 1730 => r.Chance(0.5f) ? Col.Hex(0xB8DC8E) : Col.Hex(0xA8D4D8),
                < 3110 => r.Chance(0.6f) ? Col.Hex(0xEED27A) : Col.Hex(0xD8C07A),
                _ => r.Chance(0.5f) ? Col.Hex(0xF0CE78) : Col.Hex(0xC8D07A),
            };
            var w = r.Range(80, 130);
            var h = r.Range(40, 60);
            c.Save();
            // Turns the canvas about the field's own middle, so the furrows tilt with it. The
            // matching Restore must run before the next field or the tilts would add up.
            c.RotateDegrees(r.Range(-8, 8), x + w / 2, y + h / 2);
            using (var p = Paints.Vertical(y, y + h, colour.Lighten(0.12f), colour.Darken(0.06f)))
                c.DrawRoundRect(x, y, w, h, 10, 10, p);
            using var row = Paints.Stroke(colour.Darken(0.18f).A(0.55f), 2);
            for (var k = 1; k < 5; k++) c.DrawLine(x + 8, y + h * k / 5, x + w - 8, y + h * k / 5, row);
            c.Restore();
        }
    }

    // ---- small pieces ----

    private static void Mountain(SKCanvas c, float x, float y, float w, SKColor color, bool snow)
    {
        using var m = new Shape();
        m.MoveTo(x - w / 2, y).QuadTo(x - w * 0.2f, y - w * 0.5f, x, y - w * 0.7f).QuadTo(x + w * 0.2f, y - w * 0.5f, x + w / 2, y).Close();
        using (var p = Paints.Horizontal(x - w / 2, x + w / 2, color.Lighten(0.25f), color.Darken(0.25f)))
            c.DrawPath(m, p);
        if (!snow) return;
        using var cap = new Shape();
        // The cap shares the summit, and its lower corners, 0.17 w out and 0.5 w up, lie on the
        // mountain's outline. Reshaping the slopes means moving these corners too, or the snow
        // will float off or fall short. The last three points give it a ragged lower edge.
        cap.MoveTo(x - w * 0.17f, y - w * 0.5f).QuadTo(x - w * 0.08f, y - w * 0.64f, x, y - w * 0.7f).QuadTo(x + w * 0.08f, y - w * 0.64f, x + w * 0.17f, y - w * 0.5f)
            .LineTo(x + w * 0.07f, y - w * 0.45f).LineTo(x, y - w * 0.52f).LineTo(x - w * 0.08f, y - w * 0.44f).Close();
        using var sp = Paints.Fill(SKColors.White);
        c.DrawPath(cap, sp);
    }

    /// <summary>A rounded hill, darker on its shaded side, sometimes with a wisp of mist across it.</summary>
    private static void Hill(SKCanvas c, float x, float y, float w, SKColor color, bool mist)
    {
        using var m = new Shape();
        m.MoveTo(x - w / 2, y).CubicTo(x - w * 0.35f, y - w * 0.42f, x + w * 0.2f, y - w * 0.5f, x + w / 2, y).Close();
        using (var p = Paints.Horizontal(x - w / 2, x + w / 2, color.Lighten(0.18f), color.Darken(0.2f)))
            c.DrawPath(m, p);
        if (!mist) return;
        using var veil = Paints.Fill(SKColors.White.A(0.5f));
        // The hill rises to roughly 0.35 w, so mist at 0.16 w crosses it a little below half
        // height. For a width of 200 that is 32 up on a hill of about 69.
        c.DrawOval(x, y - w * 0.16f, w * 0.4f, w * 0.05f, veil);
    }

    /// <summary>A tea hill: a round green hill combed with rows of bushes.</summary>
    private static void TeaHill(SKCanvas c, float x, float y, float w, Rng r)
    {
        var green = Col.Hex(0x5AAE5A).Jitter(r, 0.06f);
        using var hill = new Shape();
        hill.MoveTo(x - w / 2, y).CubicTo(x - w * 0.4f, y - w * 0.5f, x + w * 0.4f, y - w * 0.5f, x + w / 2, y).Close();
        using (var p = Paints.Vertical(y - w * 0.4f, y, green.Lighten(0.1f), green.Darken(0.15f)))
            c.DrawPath(hill, p);
        c.Save();
        // The rows below are drawn across the hill's full width, and this clip trims them to its
        // rounded outline.
        c.ClipPath(hill, SKClipOperation.Intersect, true);
        using var row = Paints.Stroke(green.Lighten(0.3f), 5);
        for (var k = 1; k < 6; k++)
        {
            // Rows climb by 0.07 w, which is 8.4 for a width of 120. The fifth crests at about
            // 0.36 w, just under the hilltop at 0.375 w.
            var ry = y - w * 0.07f * k;
            using var arc = new Shape();
            arc.MoveTo(x - w / 2, ry + w * 0.05f).QuadTo(x, ry - w * 0.07f, x + w / 2, ry + w * 0.05f);
            c.DrawPath(arc, row);
        }
        c.Restore();
    }

    /// <summary>A loess hill in terraced steps.</summary>
    private static void Loess(SKCanvas c, float x, float y, float w, Rng r)
    {
        var tan = Col.Hex(0xD4A868).Jitter(r, 0.06f);
        // Steps are painted from the widest up, so each narrower one covers the back of the one
        // below. For a width of 150 they are 150, 120, 90 and 60 wide, with feet 0, 12, 24 and 36
        // above y.
        for (var k = 0; k < 4; k++)
        {
            var kw = w * (1 - k * 0.2f);
            var ky = y - k * w * 0.08f;
            using var step = new Shape();
            step.MoveTo(x - kw / 2, ky).QuadTo(x, ky - w * 0.16f, x + kw / 2, ky).Close();
            using var p = Paints.Vertical(ky - w * 0.1f, ky, tan.Lighten(0.1f + k * 0.04f), tan.Darken(0.12f));
            c.DrawPath(step, p);
            using var lip = Paints.Stroke(tan.Lighten(0.35f).A(0.7f), 2);
            using var edge = new Shape();
            edge.MoveTo(x - kw / 2 + 6, ky - 2).QuadTo(x, ky - w * 0.16f, x + kw / 2 - 6, ky - 2);
            c.DrawPath(edge, lip);
        }
        using var top = Paints.Fill(Col.Hex(0x8AA848).A(0.8f));
        // The last step starts at 0.24 w and its curve adds 0.08 w, so the green patch at 0.3 w
        // sits just below the summit.
        c.DrawOval(x, y - w * 0.3f, w * 0.12f, w * 0.04f, top);
    }

    /// <summary>A small courtyard house: grey tiled roofs round a square.</summary>
    private static void Courtyard(SKCanvas c, float x, float y, Rng r)
    {
        using var ground = Paints.Fill(Col.Hex(0xD8C8A8));
        c.DrawRect(x - 30, y - 26, 60, 26, ground);
        var tile = Col.Hex(0x6A6E78);
        // The rear roof comes first, spanning the full 60, then the two front wings, which overlap
        // the yard. The wings end at -10 and start again at 10, leaving a gap of 20 in which the
        // red door stands.
        foreach (var (dx, dy, w) in new[] { (-30f, -30f, 60f), (-34f, -4f, 24f), (10f, -4f, 24f) })
        {
            using var wall = Paints.Vertical(y + dy - 4, y + dy + 8, Col.Hex(0xC8B8A0), Col.Hex(0x9A8A74));
            c.DrawRect(x + dx, y + dy - 2, w, 10, wall);
            using var roof = Paints.Vertical(y + dy - 12, y + dy, tile.Lighten(0.2f), tile.Darken(0.1f));
            using var rp = new Shape();
            rp.MoveTo(x + dx - 4, y + dy).LineTo(x + dx + 4, y + dy - 10).LineTo(x + dx + w - 4, y + dy - 10).LineTo(x + dx + w + 4, y + dy).Close();
            c.DrawPath(rp, roof);
        }
        using var door = Paints.Fill(Col.Hex(0xB8322A));
        c.DrawRect(x - 4, y - 12, 8, 10, door);
    }

    /// <summary>A snow drift with a blue shadow.</summary>
    private static void Drift(SKCanvas c, float x, float y, float w)
    {
        using var shade = Paints.Fill(Col.Hex(0xB8CCE0).A(0.7f));
        c.DrawOval(x + 4, y, w * 0.6f, w * 0.16f, shade);
        using var snow = Paints.Vertical(y - w * 0.3f, y, SKColors.White, Col.Hex(0xE4EEF6));
        c.DrawOval(x, y - w * 0.1f, w * 0.55f, w * 0.2f, snow);
    }

    // ---- clouds ----

    /// <summary>A few soft clouds at the edges, where they cover nothing the player needs.</summary>
    public void Clouds(SKCanvas c, Rng r)
    {
        foreach (var y in new[] { 420f, 900f, 1380f, 1880f, 2300f, 2760f, 3220f })
        {
            var left = r.Chance(0.5f);
            // Each cloud hugs the left or right edge and may start up to 40 outside it, which
            // leaves the middle of the map open.
            var x = left ? r.Range(-40, 90) : r.Range(W - 90, W + 40);
            Sky.Cloud(c, x, y, r.Range(200, 280), r, SKColors.White.A(0.85f), Col.Hex(0xDCE6F0).A(0.85f));
        }
    }

    // ---- geometry ----

    private static List<SKPoint> Curve(SKPoint a, SKPoint b, SKPoint c, SKPoint d, int n = 40)
    {
        // Samples a cubic Bézier curve at n + 1 evenly spaced values of t. The line starts at a
        // and ends at d, while b and c only pull it towards them. n must be at least 1, as zero
        // would make t not a number.
        var pts = new List<SKPoint>();
        for (var i = 0; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            pts.Add(new SKPoint(
                u * u * u * a.X + 3 * u * u * t * b.X + 3 * u * t * t * c.X + t * t * t * d.X,
                u * u * u * a.Y + 3 * u * u * t * b.Y + 3 * u * t * t * c.Y + t * t * t * d.Y));
        }
        return pts;
    }

    /// <summary>
    /// Two points are enough for a straight canal, because DistanceTo measures to the whole segment
    /// and not just to its ends.
    /// </summary>
    private static List<SKPoint> Line(SKPoint a, SKPoint b) => [a, b];

    /// <summary>A meandering line from a to b: a few slow bends of the given amplitude.</summary>
    private static List<SKPoint> Wavy(Rng r, SKPoint a, SKPoint b, float amplitude, int bends)
    {
        var pts = new List<SKPoint>();
        var phase = r.Range(0, 6.28f);
        for (var i = 0; i <= 60; i++)
        {
            var t = i / 60f;
            // The sine takes radians, so bends is not a count of waves: 7 gives about 1.1 full
            // waves along the line. The sway is vertical only, which suits rivers running across
            // the map, and the random phase means the ends need not lie exactly on a and b.
            pts.Add(new SKPoint(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t + MathF.Sin(t * bends + phase) * amplitude));
        }
        return pts;
    }

    /// <summary>
    /// Shortest distance from a point to a chain of segments. Squares are compared and the root is
    /// taken once at the end. A line of fewer than two points has no segments and yields a huge
    /// distance, so it counts as far away.
    /// </summary>
    private static float DistanceTo(List<SKPoint> line, float x, float y)
    {
        var best = float.MaxValue;
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            var len = dx * dx + dy * dy;
            // Projects the point onto the segment and clamps to its ends. From (0, 0) to (10, 0),
            // the point (13, 4) gives 1.3, clamped to 1, and so a distance of 5. Here len is the
            // squared length; it is zero for repeated points, where the distance to a is used.
            var t = len <= 0 ? 0 : Math.Clamp(((x - a.X) * dx + (y - a.Y) * dy) / len, 0, 1);
            var px = a.X + dx * t - x;
            var py = a.Y + dy * t - y;
            best = MathF.Min(best, px * px + py * py);
        }
        return MathF.Sqrt(best);
    }
}
