/*
 * Paints eight Suzhou scenes, each listed in one table with the light and season it is shown in. A
 * scene method receives a Scene, turns fractions of the picture into pixels with s.X and s.Y, and
 * draws from back to front, so on the shared base canvas the order of calls decides what covers
 * what. Where there is open water the order is water body, reflection, ripples, then boats and
 * near plants. Whatever stands on the shore is packed into a local function that takes a canvas,
 * so that WaterKit.Reflect can run it. The two canal streets share one method, Canal, and differ
 * only in its flags and what is drawn afterwards.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.Season;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;

namespace JigsawJourney.Content.Art.Pictures;

public static partial class Sights
{
    /// <summary>Suzhou's eight sights in level order, each in the light and season chosen for it.</summary>
    static readonly Sight[] Suzhou =
    [
        new(Garden, new(Day, Summer)),
        new(LeaningPagoda, new(Day, Autumn)),
        new(CanalStreet, new(Day, Spring, Weather.Rain)),
        new(TempleBell, new(Night, Autumn)),
        new(WaterTown, new(Dawn, Spring)),
        new(GardenWindow, new(Day, Summer)),
        new(CanalLanterns, new(Night, Spring)),
        new(CityGate, new(Dusk, Autumn)),
    ];

    /// <summary>
    /// Roof and coping colour shared by the two garden scenes, the leaning pagoda and the city
    /// gate, so a change in the palette shows in all of them. The night temple passes its own
    /// darker literals instead.
    /// </summary>
    static readonly SKColor DarkTile = Palette.Suzhou.Roof;
    static readonly SKColor Teal = Palette.Suzhou.Primary;

    /// <summary>A small garden pavilion with an upswept roof on slim red posts.</summary>
    static void Pavilion(SKCanvas c, float cx, float baseY, float w, float h, SKColor roof, SKColor post, bool lit = false)
    {
        // All heights are fractions of h measured up from baseY, the ground line, so the pavilion
        // scales as one piece. The platform takes the lowest 0.08 of h; with h = 130 that is 10.4
        // pixels.
        using (var plat = Paints.Vertical(baseY - h * 0.08f, baseY, Col.Hex(0xC8C4B8), Col.Hex(0x8A887E)))
            c.DrawRect(cx - w * 0.45f, baseY - h * 0.08f, w * 0.9f, h * 0.08f, plat);
        // One gradient spans the whole width rather than each post, so the left posts come out
        // lighter than the right ones.
        using var p = Paints.Horizontal(cx - w / 2, cx + w / 2, post.Lighten(0.1f), post.Darken(0.25f));
        // Posts start 0.55 of h above the ground and are 0.47 of h long, so they end exactly on
        // the platform's top at 0.08. Changing one of these numbers alone leaves a gap or an
        // overlap. The 2.5 offset centres each 5-pixel post on its position.
        foreach (var f in new[] { -0.36f, -0.12f, 0.12f, 0.36f })
            c.DrawRect(cx + f * w - 2.5f, baseY - h * 0.55f, 5, h * 0.47f, p);
        // The glow comes after the posts, so it washes over them, and before the rail and roof,
        // which stay crisp in front of it.
        if (lit) Paints.Glow(c, cx, baseY - h * 0.35f, w * 0.6f, Col.Hex(0xFFD080).A(0.6f));
        using var rail = Paints.Stroke(post.Darken(0.2f), 2);
        c.DrawLine(cx - w * 0.38f, baseY - h * 0.2f, cx + w * 0.38f, baseY - h * 0.2f, rail);
        using var bench = Paints.Stroke(post.Darken(0.35f), 1.2f);
        // The uprights keep a fixed 5-pixel spacing whatever the size, so a wider pavilion gets
        // more of them: w = 110 gives a run of about 79 pixels and about 16 strokes.
        for (var x = cx - w * 0.36f; x < cx + w * 0.36f; x += 5) c.DrawLine(x, baseY - h * 0.2f, x, baseY - h * 0.1f, bench);
        // The roof starts at 0.52 of h, a little below the post tops at 0.55, and is drawn after
        // them so that it hides their ends. It is a quarter wider than w, so callers need to leave
        // room for the eaves.
        Buildings.Roof(c, cx, baseY - h * 0.52f, w * 1.25f, h * 0.42f, roof, 0.55f, false);
        using var knob = Paints.Fill(roof.Darken(0.3f));
        // The knob sits at 0.95 of h, just above the roof's peak at 0.52 + 0.42 = 0.94. Its radius
        // stops shrinking at 2 pixels, which takes effect when w is below 50.
        c.DrawCircle(cx, baseY - h * 0.95f, Math.Max(2, w * 0.04f), knob);
    }

    /// <summary>
    /// A canal street of the water towns in perspective: white houses on both banks, a hump bridge
    /// across, boats on the water. Used for the canal-side sights with their own light.
    /// </summary>
    static void Canal(Scene s, Rng r, bool lanterns, bool umbrellas, int boats)
    {
        var c = s.Base;
        var vx = s.X(0.5f);
        var vy = s.Y(0.46f);
        Sky.Paint(s, vy, 0.7f, 0.12f);
        Sky.Clouds(s, s.Y(0.03f), s.Y(0.14f), 3);
        Trees.Row(c, s.X(0.3f), s.X(0.7f), vy + 2, 40, s.P.Foliage.Haze(s.Air, 0.4f), r, 5);
        // Only the house windows depend on this flag. Lanterns are a separate argument, so a dusk
        // scene without lanterns still gets lit houses.
        var lit = s.M.IsNight || s.M.Time == TimeOfDay.Dusk;
        // Stone quays fill the banks; the water is the wedge between them.
        using (var quay = Paints.Vertical(vy, s.H, Col.Hex(0x9A968A), Col.Hex(0x7A766C)))
            c.DrawRect(0, vy, s.W, s.H - vy, quay);
        // These three helpers map near, from 0 at the far end to 1 at the bottom of the picture,
        // to a point on the waterline. Because x and y both grow with near squared, every such
        // point lies on the straight edge drawn between near 0 and near 1, while even steps in
        // near bunch up in the distance. The water is 48 pixels wide at the far end, and at near =
        // 1 both banks are beyond the picture's sides.
        float Bank(float near) => vy + near * near * (s.H - vy);
        float LeftX(float near) => vx - 24 - near * near * (vx + s.X(0.05f));
        float RightX(float near) => vx + 24 + near * near * (s.W - vx + s.X(0.05f));
        using var wedge = new Shape();
        wedge.MoveTo(LeftX(0), vy).LineTo(RightX(0), vy).LineTo(RightX(1), s.H).LineTo(LeftX(1), s.H).Close();
        // WaterKit.Body is told only the top and bottom of the water, so the clip is what keeps it
        // off the quays. The Restore must follow before anything else is drawn, or the bridge and
        // houses would be cut to the wedge too. The wedge itself stays alive because the
        // reflections below need it.
        c.Save();
        c.ClipPath(wedge, SKClipOperation.Intersect, true);
        WaterKit.Body(s, vy, s.H);
        c.Restore();
        using (var edge = Paints.Stroke(Col.Hex(0x5A564E), 3))
        {
            c.DrawLine(LeftX(0), vy, LeftX(1), s.H, edge);
            c.DrawLine(RightX(0), vy, RightX(1), s.H, edge);
        }
        Buildings.ArchBridge(c, vx - 60, vx + 60, vy - 4, vy + 2, 1, Col.Hex(0xA8A498), 12);
        // The banks' edge lines meet above the far end of the water.
        var meet = -24 / (vx + s.X(0.05f));
        var vanish = new SKPoint(vx, vy + meet * (s.H - vy));
        foreach (var side in new[] { -1, 1 })
        {
            var houses = new List<(float, Action<SKCanvas>)>();
            for (var i = 7; i >= 0; i--)
            {
                // near goes from 0.1 for i = 0 to 0.88 for i = 7. Width and height follow its
                // square like the banks do: about 43 by 66 pixels at the far end and about 272 by
                // 494 at the near end.
                var near = 0.1f + i / 7f * 0.78f;
                var w = 40 + near * near * 300;
                var h = 60 + near * near * 560;
                var bankY = Bank(near);
                // x is the house's left side, so on the left bank the width is subtracted to put
                // its right side on the water's edge.
                var x = side < 0 ? LeftX(near) - w : RightX(near);
                // The seed is built outside the lambda because i is one variable shared by the
                // whole loop; a lambda reading it later would see its final value. The text
                // depends only on house and side, so both canal scenes get the same row of houses.
                var seed = $"canal-house{i}{side}";
                // Each action runs once for the reflection and again for the upright house, so it
                // makes a new Rng every time. A shared generator would move on between the runs
                // and the house would no longer match its mirror image.
                houses.Add((bankY, k => Houses.WhiteHouse(k, x, bankY, w, h, new Rng(seed), lit)));
            }
            // Far houses first; the row hangs upside down from its own bank's water line.
            var edgeFar = new SKPoint(side < 0 ? LeftX(0) : RightX(0), vy);
            var edgeNear = new SKPoint(side < 0 ? LeftX(1) : RightX(1), s.H);
            // The reflection goes down before the upright houses, so a house covers any part of it
            // that reaches the bank. The bank's two end points must be those of the wedge, or the
            // mirrored row would slide off the waterline.
            WaterKit.BankReflection(s, wedge, edgeFar, edgeNear, vanish, new SKPoint(vx, s.H), houses, 0.6f, new Rng("canal-reflection" + side));
            foreach (var (_, draw) in houses) draw(c);
        }
        WaterKit.Ripples(s, vy, s.H, 240);
        if (lanterns)
            for (var k = 0; k < 3; k++)
            {
                // The strings run from far to near: k = 0 to 2 lowers them from 0.3 to 0.5 of the
                // height, widens the half span from 0.2 to 0.56 of the width, and raises the last
                // two arguments from 4 and 12 to 8 and 24. The nearest string therefore starts and
                // ends outside the picture.
                var y = s.Y(0.3f + k * 0.1f);
                var span = s.X(0.2f + k * 0.18f);
                Buildings.LanternString(s, vx - span, y, vx + span, y + 6, 4 + k * 2, 12 + k * 6);
            }
        for (var i = 0; i < boats; i++)
        {
            // t spreads the boats evenly between 0 and 1 without touching either. For two boats it
            // is 1/3 and 2/3, which gives sizes 100 and 150 and heights of about 0.58 and 0.72 of
            // the picture, the first boat left of the middle and the second right. Zero boats
            // skips the loop.
            var t = (i + 1f) / (boats + 1);
            Figures.Boat(c, vx + (i % 2 == 0 ? -1 : 1) * s.X(0.08f) * (1 + t * 2), vy + s.Y(0.08f) + t * t * s.Y(0.4f), 50 + t * 150, r, true);
        }
        // Willow sprays from the banks and people on the quays.
        Trees.Willow(c, s.X(0.02f), s.Y(0.8f), s.Y(0.42f), s.M.IsNight ? Col.Hex(0x2E4A3A) : Col.Hex(0x8AC05A), r);
        // The people stand on the quays at both sides; these calls come after the houses so that
        // the figures are not painted over.
        Figures.Crowd(s, s.X(0.2f), s.X(0.34f), s.Y(0.5f), s.Y(0.56f), 3, 14, 22, umbrellas);
        Figures.Crowd(s, s.X(0.66f), s.X(0.82f), s.Y(0.5f), s.Y(0.58f), 3, 14, 24, umbrellas);
    }

    /// <summary>拙政园 in summer: a pavilion over the lotus pond, a zigzag bridge, garden rocks and a far pagoda.</summary>
    static void Garden(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("zhuozheng");
        var horizon = s.Y(0.46f);
        Sky.Paint(s, horizon, 0.2f, 0.12f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.2f), 4);
        // Borrowed scenery: the temple pagoda beyond the garden wall.
        Buildings.Pagoda(c, s.X(0.8f), horizon - 6, 50, 150, 7, Col.Hex(0x9A6A4A).Haze(s.Air, 0.35f), DarkTile.Haze(s.Air, 0.35f));
        Trees.Row(c, -20, s.W + 20, horizon, 60, s.P.Foliage.Haze(s.Air, 0.2f), r, 10);
        WaterKit.Body(s, horizon + 2, s.H);
        // Holds everything that must appear in the pond. It is reached only through
        // WaterKit.Reflect below, so an object drawn outside it gets no mirror image.
        void Shore(SKCanvas k)
        {
            // Made inside the function so that each run starts the same random sequence and the
            // rocks keep their shape. Using r here would tie them to earlier draws and alter
            // everything random that follows.
            var kr = new Rng("zhuozheng-shore");
            using var wall = Paints.Vertical(horizon - 40, horizon, Col.Hex(0xF4F2EC), Col.Hex(0xD8D6CE));
            k.DrawRect(0, horizon - 40, s.W, 42, wall);
            using var cope = Paints.Fill(DarkTile);
            k.DrawRect(0, horizon - 46, s.W, 7, cope);
            using var lat = Paints.Stroke(Col.Hex(0x6A6A6A), 1f);
            for (var i = 0; i < 6; i++)
            {
                var wx = s.X(0.08f + i * 0.16f);
                k.DrawRect(wx, horizon - 32, 22, 18, lat);
                k.DrawLine(wx, horizon - 32, wx + 22, horizon - 14, lat);
                k.DrawLine(wx + 22, horizon - 32, wx, horizon - 14, lat);
            }
            Land.TaihuRock(k, s.X(0.34f), horizon + 6, 70, 60, kr);
            // The pavilion's ground line is the wall's top edge, and it comes after the coping so
            // that its platform covers the tiles there.
            Pavilion(k, s.X(0.36f), horizon - 40, 110, 130, DarkTile, Col.Hex(0xA8402E));
            Land.TaihuRock(k, s.X(0.7f), horizon + 4, 40, 50, kr);
        }
        // Must come after the water body, which would paint over it, and before the ripples, which
        // have to break up the mirrored image.
        WaterKit.Reflect(s, horizon + 4, s.H, Shore, 0.5f);
        WaterKit.Ripples(s, horizon, s.H, 200);
        // Zigzag bridge with low rails.
        var stone = Col.Hex(0xC8C4B8);
        // The first and last points lie 5% outside the picture, so the bridge has no visible ends.
        var pts = new[] { new SKPoint(s.X(-0.05f), s.Y(0.62f)), new SKPoint(s.X(0.3f), s.Y(0.66f)), new SKPoint(s.X(0.5f), s.Y(0.6f)), new SKPoint(s.X(0.75f), s.Y(0.64f)), new SKPoint(s.X(1.05f), s.Y(0.58f)) };
        using (var deck = Paints.Stroke(stone, 14, SKStrokeCap.Butt))
        using (var edge = Paints.Stroke(stone.Darken(0.3f), 3, SKStrokeCap.Butt))
        using (var post = Paints.Stroke(stone.Darken(0.15f), 2))
            for (var i = 0; i < pts.Length - 1; i++)
            {
                // Shifted down by 7, half the deck's 14-pixel stroke, and drawn first, so that
                // only its lower part shows as a thin shadow under the deck.
                c.DrawLine(pts[i].X, pts[i].Y + 7, pts[i + 1].X, pts[i + 1].Y + 7, edge);
                c.DrawLine(pts[i], pts[i + 1], deck);
                // Ten additions of 0.1f end slightly above 1, so the posts run from t = 0 to about
                // 0.9. The joint gets its post from the next segment's t = 0, and the last end is
                // off the picture.
                for (var t = 0f; t <= 1; t += 0.1f)
                {
                    var x = pts[i].X + (pts[i + 1].X - pts[i].X) * t;
                    var y = pts[i].Y + (pts[i + 1].Y - pts[i].Y) * t;
                    // Posts start one pixel inside the deck, whose upper side is at y - 7, so no
                    // gap shows, and reach 2 pixels above the rail's line at y - 14.
                    c.DrawLine(x, y - 6, x, y - 16, post);
                }
                c.DrawLine(pts[i].X, pts[i].Y - 14, pts[i + 1].X, pts[i + 1].Y - 14, post);
            }
        Figures.Crowd(s, s.X(0.3f), s.X(0.7f), s.Y(0.6f), s.Y(0.62f), 3, 26, 30, true);
        Trees.Lotus(s, new SKRect(0, s.Y(0.68f), s.W, s.Y(0.9f)), 50, Col.Hex(0xF48AAA), r);
        Trees.Willow(c, s.X(0.94f), s.Y(0.6f), s.Y(0.36f), Col.Hex(0x8AB85A), r);
        // The near bank: a stone edge, garden rocks, bamboo and a bench under a plantain.
        using (var bank = new Shape())
        {
            bank.MoveTo(-10, s.Y(0.9f)).QuadTo(s.X(0.5f), s.Y(0.86f), s.W + 10, s.Y(0.92f)).LineTo(s.W + 10, s.H).LineTo(-10, s.H).Close();
            using var p = Paints.Vertical(s.Y(0.86f), s.H, Col.Hex(0x8AAA6A), Col.Hex(0x5A7A4A));
            c.DrawPath(bank, p);
            using var edge = Paints.Stroke(Col.Hex(0xB8B4A8), 6);
            using var e = new Shape();
            // Repeats the bank's upper curve as an open path, because stroking the closed one
            // would also outline its sides and bottom. The numbers must stay equal to those of the
            // fill or the stone edge leaves the bank.
            e.MoveTo(-10, s.Y(0.9f)).QuadTo(s.X(0.5f), s.Y(0.86f), s.W + 10, s.Y(0.92f));
            c.DrawPath(e, edge);
        }
        Land.Grass(s, new SKRect(0, s.Y(0.9f), s.W, s.H), Col.Hex(0x8AB86A), 120);
        Land.TaihuRock(c, s.X(0.14f), s.Y(0.99f), 120, 150, r);
        Land.Rock(c, s.X(0.32f), s.Y(0.97f), 70, 30, Col.Hex(0xA8A8A0), r);
        Trees.Bamboo(c, s.X(0.72f), s.X(1.02f), s.Y(0.99f), s.Y(0.62f), Col.Hex(0x6AAA5A), r, 5);
        for (var k = 0; k < 5; k++)
        {
            // Broad plantain leaves fanning from one stem.
            var a = -2.4f + k * 0.35f;
            using var leaf = new Shape();
            var bx = s.X(0.5f);
            var by = s.Y(0.98f);
            // Canvas y grows downwards, so the angles from -2.4 to -1.0 radians all point up. The
            // first tip lies about 88 pixels left and 81 above the stem, the last about 65 right
            // and 101 above.
            var ex = bx + MathF.Cos(a) * 120;
            var ey = by + MathF.Sin(a) * 120;
            // Two curves out and back enclose the leaf. Their control points move by a fixed 30
            // and 20 pixels and do not turn with the angle, so the first leaf, which runs nearly
            // along that shift, is narrow and the later ones get broader.
            leaf.MoveTo(bx, by).QuadTo((bx + ex) / 2 - 30, (by + ey) / 2 - 20, ex, ey).QuadTo((bx + ex) / 2 + 30, (by + ey) / 2 + 20, bx, by).Close();
            using var lp = Paints.Linear(new SKPoint(bx, by), new SKPoint(ex, ey), Col.Hex(0x4A8A44), Col.Hex(0x8AC860));
            c.DrawPath(leaf, lp);
            using var rib = Paints.Stroke(Col.Hex(0x3A6A34).A(0.6f), 1.4f);
            c.DrawLine(bx, by, ex, ey, rib);
        }
        Sky.Birds(s, s.X(0.4f), s.Y(0.16f), 4);
    }

    /// <summary>虎丘塔 in autumn: the leaning octagonal brick pagoda above the hill's maples, a temple gate below.</summary>
    static void LeaningPagoda(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("huqiu");
        var horizon = s.Y(0.62f);
        Sky.Paint(s, horizon, 0.2f, 0.14f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.2f), 4);
        using (var hill = new Shape())
        {
            hill.MoveTo(-10, s.Y(0.7f)).CubicTo(s.X(0.25f), s.Y(0.6f), s.X(0.4f), s.Y(0.56f), s.X(0.55f), s.Y(0.56f))
                .CubicTo(s.X(0.75f), s.Y(0.57f), s.X(0.9f), s.Y(0.62f), s.W + 10, s.Y(0.68f)).LineTo(s.W + 10, s.H).LineTo(-10, s.H).Close();
            using var p = Paints.Vertical(s.Y(0.56f), s.H, Col.Hex(0x6A9A5A), Col.Hex(0x3A5A3A));
            c.DrawPath(hill, p);
        }
        c.Save();
        // The pivot is the same point that is passed as the pagoda's foot, so the foot stays put
        // and only the upper part leans, to the right. Move both together. The Restore afterwards
        // keeps the maples and gate upright.
        c.RotateDegrees(3.2f, s.X(0.55f), s.Y(0.6f));
        Buildings.BrickPagoda(c, s.X(0.55f), s.Y(0.6f), s.X(0.3f), s.Y(0.5f), 7, Col.Hex(0xB8946A));
        c.Restore();
        var maples = new[] { Col.Hex(0xE0502E), Col.Hex(0xE88A30), Col.Hex(0xC83A2A), Col.Hex(0xE8B848), Col.Hex(0x6A9A4A) };
        for (var i = 0; i < 60; i++)
        {
            var x = r.Next() * s.W;
            // Trees sit lower the further they are from the hill's crest at 0.55 of the width: 100
            // pixels sideways adds 12 pixels down. The random part then scatters them over 22% of
            // the height, which also covers the pagoda's foot.
            var y = s.Y(0.62f) + MathF.Abs(x - s.X(0.55f)) * 0.12f + r.Range(0, s.Y(0.22f));
            Trees.Round(c, x, y, r.Range(22, 44), maples[r.Int(0, maples.Length)], r);
        }
        // Stone steps and the temple gate at the foot.
        Buildings.Wall(c, s.X(0.25f), s.X(0.75f), s.Y(0.86f), s.Y(0.94f), Col.Hex(0xE8C050), 1, 50, false);
        Buildings.Roof(c, s.X(0.5f), s.Y(0.86f), s.X(0.6f), s.Y(0.05f), DarkTile, 0.3f);
        using (var step = Paints.Vertical(s.Y(0.94f), s.H, Col.Hex(0xB8B4A8), Col.Hex(0x8A887E)))
            c.DrawRect(0, s.Y(0.94f), s.W, s.H - s.Y(0.94f), step);
        using (var edge = Paints.Stroke(Col.Hex(0x6A685E), 1.2f))
            for (var y = s.Y(0.95f); y < s.H; y += 10) c.DrawLine(0, y, s.W, y, edge);
        Figures.Crowd(s, s.X(0.1f), s.X(0.9f), s.Y(0.95f), s.Y(0.99f), 7, 40, 50);
        Sky.Birds(s, s.X(0.15f), s.Y(0.24f), 5);
    }

    /// <summary>平江路 in spring rain: the canal between white houses, umbrellas on the quays, boats.</summary>
    static void CanalStreet(Scene s)
    {
        var r = s.R.Fork("pingjiang");
        // Lanterns off, umbrellas on, two boats. The rain is called last because it has to fall
        // over the finished street.
        Canal(s, r, false, true, 2);
        Sky.Rain(s, 260);
    }

    /// <summary>寒山寺 on an autumn night: the yellow temple wall and bell pavilion, the maple bridge, a moored boat.</summary>
    static void TempleBell(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("hanshan");
        var horizon = s.Y(0.56f);
        Sky.Paint(s, horizon, 0.24f, 0.14f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.2f), 3);
        WaterKit.Body(s, horizon, s.H);
        // Runs from back to front: trees, wall and coping, hall and pavilion on the wall's top at
        // horizon - 50, then the bridge. The bridge starts at 0.68, just before the wall ends at
        // 0.7, so no gap opens between them, and it leaves the picture on the right.
        void Temple(SKCanvas k)
        {
            var kr = new Rng("hanshan-temple");
            Trees.Row(k, -20, s.W + 20, horizon - 20, 70, Col.Hex(0x2A3450), kr, 9);
            var yellow = Col.Hex(0xC8A040).Darken(0.3f);
            Buildings.Wall(k, 0, s.X(0.7f), horizon - 50, horizon, yellow, 0, 0, false);
            using var cope = Paints.Fill(Col.Hex(0x22242E));
            k.DrawRect(0, horizon - 56, s.X(0.7f), 7, cope);
            Buildings.Hall(k, s.X(0.3f), horizon - 50, s.X(0.4f), 40, 46, Col.Hex(0x7A3A2E), Col.Hex(0x22242E), 2, lit: true);
            Pavilion(k, s.X(0.62f), horizon - 50, 80, 100, Col.Hex(0x22242E), Col.Hex(0x7A3A2E), true);
            Buildings.ArchBridge(k, s.X(0.68f), s.X(1.05f), horizon - 10, horizon + 2, 1, Col.Hex(0x6A6A70), 22);
        }
        WaterKit.Reflect(s, horizon + 2, s.H, Temple, 0.5f);
        WaterKit.Ripples(s, horizon, s.H, 220);
        // Maple branches from the top corner and a boat with a lamp.
        var maple = Col.Hex(0xC83A2A);
        Trees.Round(c, s.X(0.96f), s.Y(0.5f), 180, maple.Darken(0.2f), r);
        Figures.Boat(c, s.X(0.4f), s.Y(0.8f), 170, r, true, Col.Hex(0x3A2E2A));
        // Placed above the boat's position and called after it, so the light belongs to the boat;
        // move the two together.
        Buildings.Lantern(s, s.X(0.48f), s.Y(0.72f), 22);
        using var crow = Paints.Fill(Col.Hex(0x14141C));
        // The birds go to the separate s.Birds canvas, not to the base. Each is 8% further right
        // and 2% lower than the one before.
        for (var i = 0; i < 3; i++)
            Sky.Bird(s.Birds, s.X(0.3f + i * 0.08f), s.Y(0.26f + i * 0.02f), 18, Col.Hex(0x14141C));
    }

    /// <summary>周庄 at dawn: the twin bridges meeting at a corner of canals, houses and boats in the morning mist.</summary>
    static void WaterTown(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("zhouzhuang");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.25f, 0.22f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.18f), 3);
        WaterKit.Body(s, horizon, s.H);
        void Town(SKCanvas k)
        {
            var kr = new Rng("zhouzhuang-town");
            var x = -20f;
            // The row starts 20 pixels outside the left edge and goes on until x passes the right
            // one, so it fills any picture width. Each house advances x by its random width plus a
            // 6-pixel gap.
            while (x < s.W)
            {
                var w = kr.Range(70, 120);
                Houses.WhiteHouse(k, x, horizon - 4, w, kr.Range(70, 110), kr);
                x += w + 6;
            }
            // Covers the feet of the houses, which stand at horizon - 4, and ends at horizon + 6,
            // exactly where the reflection starts.
            using var quay = Paints.Vertical(horizon - 4, horizon + 6, Col.Hex(0xA8A498), Col.Hex(0x7A786E));
            k.DrawRect(0, horizon - 4, s.W, 10, quay);
            Buildings.ArchBridge(k, s.X(0.1f), s.X(0.46f), horizon - 12, horizon + 6, 1, Col.Hex(0xB0AA9C), 26);
            // The square-opening bridge beside it.
            using var deck = Paints.Vertical(horizon - 30, horizon + 6, Col.Hex(0xB0AA9C), Col.Hex(0x7A7468));
            // A deck and two 16-pixel piers leave the square opening between them. The right pier
            // is moved back by its own width so that its outer side is flush with the deck's end
            // at 0.86.
            k.DrawRect(s.X(0.56f), horizon - 30, s.X(0.3f), 12, deck);
            k.DrawRect(s.X(0.56f), horizon - 30, 16, 36, deck);
            k.DrawRect(s.X(0.86f) - 16, horizon - 30, 16, 36, deck);
            Buildings.Balustrade(k, s.X(0.56f), s.X(0.86f), horizon - 30, 8, Col.Hex(0xC8C4B8));
        }
        WaterKit.Reflect(s, horizon + 6, s.H, Town, 0.5f);
        WaterKit.Ripples(s, horizon, s.H, 240);
        Sky.Mist(s, horizon + 10, s.Y(0.08f), 0.5f);
        Figures.Boat(c, s.X(0.3f), s.Y(0.66f), 120, r, true);
        Figures.Boat(c, s.X(0.72f), s.Y(0.82f), 190, r, true);
        Trees.Blossom(c, s.X(0.04f), s.Y(0.72f), 200, Col.Hex(0xF8C8D4), r, false);
        Figures.Crowd(s, s.X(0.15f), s.X(0.45f), s.Y(0.44f), s.Y(0.46f), 3, 16, 18);
        Sky.Birds(s, s.X(0.6f), s.Y(0.2f), 5);
    }

    /// <summary>留园: the garden seen through a moon gate in a white wall: rocks, bamboo, a pavilion and a pond.</summary>
    static void GardenWindow(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("liuyuan");
        // The view beyond the gate.
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.7f, 0.12f);
        Sky.Clouds(s, s.Y(0.06f), s.Y(0.2f), 3);
        Trees.Row(c, -20, s.W + 20, horizon, 70, Col.Hex(0x5E9A62).Haze(s.Air, 0.2f), r, 9);
        WaterKit.Body(s, horizon, s.Y(0.75f));
        void Far(SKCanvas k) => Pavilion(k, s.X(0.62f), horizon + 2, 110, 120, DarkTile, Col.Hex(0xA8402E));
        WaterKit.Reflect(s, horizon + 2, s.Y(0.75f), Far, 0.5f);
        WaterKit.Ripples(s, horizon, s.Y(0.75f), 120);
        Land.TaihuRock(c, s.X(0.3f), s.Y(0.72f), 110, 180, r);
        Trees.Bamboo(c, s.X(0.72f), s.X(0.98f), s.Y(0.76f), s.Y(0.22f), Col.Hex(0x6AAA5A), r, 7);
        // Starts at 0.74, slightly above the water's end at 0.75, so the ground overlaps the pond
        // and no seam shows.
        Land.Ground(s, s.Y(0.74f), Col.Hex(0x8AAA6A), Col.Hex(0x5A7A4A), -1, 160);
        // The white wall with its round gate and a lattice window, in front of everything.
        var cx = s.X(0.5f);
        var cy = s.Y(0.5f);
        var rad = s.X(0.4f);
        using var wall = new Shape();
        wall.AddRect(new SKRect(0, 0, s.W, s.H));
        using var hole = new Shape();
        hole.AddOval(new SKRect(cx - rad, cy - rad, cx + rad, cy + rad));
        // Subtracting the circle from the full rectangle gives a wall with a real opening, through
        // which the view painted so far stays visible. The same shape serves below as the clip.
        using var solid = wall.Op(hole, SKPathOp.Difference);
        // The path operation can fail and return null. The picture then ends with the open garden
        // view, without wall, plaque, pots or front bamboo.
        if (solid is null) return;
        using (var p = Paints.Vertical(0, s.H, Col.Hex(0xF6F4EE), Col.Hex(0xDCD8CE)))
            c.DrawPath(solid, p);
        c.Save();
        // Stains, tiles and paving are drawn across the whole width, with the stains scattered at
        // random, so this clip is what keeps them out of the round opening.
        c.ClipPath(solid, SKClipOperation.Intersect, true);
        using (var stain = Paints.Fill(Col.Hex(0xB8B4A8).A(0.35f)))
            for (var i = 0; i < 40; i++) c.DrawOval(r.Next() * s.W, r.Next() * s.H, r.Range(10, 40), r.Range(4, 16), stain);
        using (var tiles = Paints.Vertical(0, 40, Col.Hex(0x5A5E68), DarkTile))
            c.DrawRect(0, 0, s.W, 40, tiles);
        using (var rib = Paints.Stroke(Col.Hex(0x6A6E78), 1.5f))
            for (var x = 0f; x < s.W; x += 6) c.DrawLine(x, 0, x, 40, rib);
        using (var paving = Paints.Vertical(s.Y(0.86f), s.H, Col.Hex(0xA8A498), Col.Hex(0x8A887E)))
            c.DrawRect(0, s.Y(0.86f), s.W, s.H - s.Y(0.86f), paving);
        using (var joint = Paints.Stroke(Col.Hex(0x6A685E), 1.2f))
        {
            for (var y = s.Y(0.88f); y < s.H; y += 14) c.DrawLine(0, y, s.W, y, joint);
            for (var x = 0f; x < s.W; x += 40) c.DrawLine(x, s.Y(0.86f), x - 20, s.H, joint);
        }
        c.Restore();
        // A 10-pixel stroke at rad + 5 covers rad to rad + 10, so the rim begins exactly at the
        // opening and does not narrow the view. The lighter ring then sits on its outer edge.
        using (var rim = Paints.Stroke(Col.Hex(0x8A887E), 10))
            c.DrawCircle(cx, cy, rad + 5, rim);
        using (var rimHi = Paints.Stroke(Col.Hex(0xC8C4B8), 3))
            c.DrawCircle(cx, cy, rad + 10, rimHi);
        // A plaque above the gate.
        using (var plaque = Paints.Fill(Col.Hex(0x4A3A2E)))
            c.DrawRoundRect(cx - 70, cy - rad - 56, 140, 34, 4, 4, plaque);
        // Four 16-pixel blocks at 28-pixel steps span cx - 52 to cx + 48, within the plaque's 70
        // pixels to each side. Both are placed from cy - rad, so they follow the gate if its
        // radius changes.
        using (var gilt = Paints.Fill(Col.Hex(0xE8C060)))
            for (var k = 0; k < 4; k++) c.DrawRect(cx - 52 + k * 28, cy - rad - 46, 16, 14, gilt);
        // Potted plants on the paving.
        foreach (var px in new[] { s.X(0.1f), s.X(0.9f) })
        {
            using var pot = Paints.Horizontal(px - 30, px + 30, Col.Hex(0x7A5A4A), Col.Hex(0x4A3428));
            c.DrawRoundRect(px - 30, s.Y(0.88f), 60, 50, 8, 8, pot);
            // Rooted at the pot's top edge, 0.88 of the height; the two values have to change
            // together.
            Trees.CloudPine(c, px, s.Y(0.88f), 140, Col.Hex(0x4A7A4A), r);
        }
        Trees.Bamboo(c, s.X(0.0f), s.X(0.12f), s.Y(0.88f), s.Y(0.4f), Col.Hex(0x7AB05A), r, 3);
    }

    /// <summary>山塘街 at night: lantern-lit houses along the canal, their lights doubled in the water.</summary>
    static void CanalLanterns(Scene s)
    {
        var r = s.R.Fork("shantang");
        // Lanterns on, umbrellas off. The lit windows come from the night setting in the scene
        // table, not from this call.
        Canal(s, r, true, false, 2);
    }

    /// <summary>盘门 at dusk: the water gate in the old wall, the tall arch bridge and the pagoda beside it.</summary>
    static void CityGate(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("panmen");
        var horizon = s.Y(0.56f);
        Sky.Paint(s, horizon, 0.76f, 0.3f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.2f), 4);
        WaterKit.Body(s, horizon, s.H);
        // Distant things come first and the bridge last, so it passes in front of the tower's left
        // end. The tower is centred at 0.66 and 0.6 wide, reaching from 0.36 to 0.96, which is
        // where the plain wall takes over and runs off the picture.
        void Gate(SKCanvas k)
        {
            var kr = new Rng("panmen-gate");
            Buildings.Pagoda(k, s.X(0.18f), horizon - 20, 80, s.Y(0.42f), 7, Col.Hex(0xC8A87A), DarkTile);
            Trees.Row(k, -20, s.X(0.4f), horizon - 10, 60, Col.Hex(0x5E7A4A), kr, 4);
            Buildings.GateTower(k, s.X(0.66f), horizon + 2, s.X(0.6f), s.Y(0.12f), Col.Hex(0x9A968A), Col.Hex(0xA8402E), DarkTile, 1, lit: true);
            Buildings.Wall(k, s.X(0.96f), s.W + 20, horizon - s.Y(0.1f), horizon + 2, Col.Hex(0x9A968A), 0, 0, true);
            Buildings.ArchBridge(k, s.X(0.05f), s.X(0.4f), horizon - 14, horizon + 4, 1, Col.Hex(0xB0AA9C), 30);
        }
        WaterKit.Reflect(s, horizon + 4, s.H, Gate, 0.5f);
        WaterKit.Ripples(s, horizon, s.H, 240);
        Figures.Boat(c, s.X(0.6f), s.Y(0.74f), 150, r, true);
        var maple = Col.Hex(0xE07A34);
        // The maple and willow stand near the bottom corners and come after the water and boat,
        // framing the view from the near bank. Neither is part of Gate, so neither is mirrored.
        Trees.Round(c, s.X(0.94f), s.Y(0.98f), 200, maple, r);
        Trees.Willow(c, s.X(0.04f), s.Y(0.96f), s.Y(0.4f), Col.Hex(0x9AAA4A), r);
        Sky.Birds(s, s.X(0.4f), s.Y(0.22f), 6);
    }
}
