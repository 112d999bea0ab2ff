/*
 * Paints the eight pictures of chapter 201 in code, without image files. Sights.Paint looks up the
 * chapter's array, takes entry n - 1 and calls its painter with the Scene, so moving an entry in
 * the array changes which level shows it. A painter works from back to front: later shapes cover
 * earlier ones, which makes the order of statements the depth order. Depth itself comes from a
 * factor t that runs from far to near and scales position, size and stroke width together.
 * Fountain and Warrior are helpers for one painter each, and Paving, shared with the rest of the
 * class, lays the stone ground.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.Season;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;

namespace JigsawJourney.Content.Art.Pictures;

public static partial class Sights
{
    /// <summary>Xi'an's eight sights in level order, each in the light and season chosen for it.</summary>
    static readonly Sight[] Xian =
    [
        new(Pagoda, new(Day, Spring)),
        new(BellTower, new(Night, Autumn)),
        new(CityWall, new(Dusk, Autumn)),
        new(Warriors, new(Day, Summer)),
        new(PalacePool, new(Dawn, Spring, Weather.Mist)),
        new(LanternStreet, new(Night, Winter)),
        new(PagodaSmall, new(Day, Spring)),
        new(NightStreet, new(Night, Summer)),
    ];

    /// <summary>
    /// Palette.Xian is a member of Palette and has nothing to do with the Xian array above.
    /// </summary>
    static readonly SKColor Ochre = Palette.Xian.Primary;
    static readonly SKColor Terracotta = Palette.Xian.Secondary;
    static readonly SKColor TangBrick = Col.Hex(0xC8A070);

    /// <summary>Fountain jets rising from a basin.</summary>
    static void Fountain(Scene s, float x0, float x1, float baseY, float height, int jets)
    {
        var c = s.Base;
        var r = s.R.Fork("fountain");
        using (var basin = Paints.Vertical(baseY - 6, baseY + 16, Col.Hex(0x8AC0D8), Col.Hex(0x4A88A8)))
            c.DrawRoundRect(x0 - 10, baseY - 6, x1 - x0 + 20, 22, 8, 8, basin);
        for (var i = 0; i < jets; i++)
        {
            // Puts each jet in the middle of its own equal slot, so none touches the ends of the
            // span: with 9 jets the first stands 1/18 of the way along and the last 17/18. With 0
            // jets the loop body never runs, so there is no division by zero and only the basin is
            // drawn.
            var x = x0 + (x1 - x0) * (i + 0.5f) / jets;
            // A sine arch makes the middle jets tallest. For 9 jets the factor is 0.6 at i = 0,
            // about 0.99 at i = 4 and about 0.74 at i = 8, before the random 0.85 to 1.05 is
            // applied.
            var h = height * (0.6f + 0.4f * MathF.Sin(i / (float)jets * MathF.PI)) * r.Range(0.85f, 1.05f);
            using var jet = Paints.Linear(new SKPoint(x, baseY), new SKPoint(x, baseY - h), SKColors.White.A(0.85f), SKColors.White.A(0.2f));
            jet.Style = SKPaintStyle.Stroke;
            jet.StrokeWidth = 3.5f;
            jet.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(x, baseY, x, baseY - h, jet);
            using var drop = Paints.Fill(SKColors.White.A(0.7f));
            // Eight droplets per jet, scattered sideways around it in the upper half of its
            // height. They go to s.Shimmer while the jet itself goes to s.Base, so the two are not
            // on the same drawing target.
            for (var k = 0; k < 8; k++)
                s.Shimmer.DrawCircle(x + r.Gauss(10), baseY - h * r.Range(0.5f, 1f), r.Range(1f, 2.2f), drop);
        }
    }

    /// <summary>大雁塔 in spring: the square brick pagoda above its temple, a fountain square and blossoms.</summary>
    static void Pagoda(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("goose");
        var horizon = s.Y(0.7f);
        Sky.Paint(s, horizon, 0.78f, 0.12f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.2f), 4);
        Trees.Row(c, -20, s.W + 20, s.Y(0.66f), 60, Col.Hex(0x6C8A48).Haze(s.Air, 0.3f), r, 12);
        // The pagoda comes before the wall and the hall because they stand in front of it and must
        // hide its foot.
        Buildings.BrickPagoda(c, s.X(0.5f), s.Y(0.62f), s.X(0.4f), s.Y(0.52f), 7, TangBrick);
        Buildings.Wall(c, s.X(0.12f), s.X(0.88f), s.Y(0.6f), s.Y(0.67f), Col.Hex(0xB89A72), 0, 0, false);
        Buildings.Hall(c, s.X(0.5f), s.Y(0.7f), s.X(0.62f), s.Y(0.06f), s.Y(0.07f), Col.Hex(0xA8402E), Col.Hex(0x5B4A44), 1);
        // Paving fills the full width from this height down to s.H, so the fountain, crowd and
        // blossom trees have to be drawn after it or they would be covered.
        Paving(s, s.Y(0.7f), Col.Hex(0xD8C4A4));
        Fountain(s, s.X(0.2f), s.X(0.8f), s.Y(0.8f), s.Y(0.1f), 9);
        Figures.Crowd(s, s.X(0.05f), s.X(0.95f), s.Y(0.84f), s.Y(0.98f), 12, 34, 64);
        Trees.Blossom(c, s.X(0.06f), s.Y(0.86f), 220, Col.Hex(0xF6B8C8), r);
        Trees.Blossom(c, s.X(0.96f), s.Y(0.84f), 200, Col.Hex(0xF8D0DA), r);
        Sky.Birds(s, s.X(0.18f), s.Y(0.2f), 5);
    }

    /// <summary>钟楼 at night: the triple-eaved tower on its brick base, lit gold, with light trails around it.</summary>
    static void BellTower(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("bell");
        var horizon = s.Y(0.7f);
        Sky.Paint(s, horizon, 0.8f, 0.12f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.2f), 3);
        Houses.Skyline(s, horizon, 80, 200, Col.Hex(0x3A3660), r);
        var cx = s.X(0.5f);
        var baseY = s.Y(0.74f);
        Paints.Glow(c, cx, s.Y(0.45f), s.X(0.7f), Col.Hex(0xFFC860).A(0.45f));
        Buildings.Wall(c, cx - s.X(0.34f), cx + s.X(0.34f), baseY - s.Y(0.14f), baseY, Col.Hex(0x9A8A7A), 1, s.X(0.16f), false, false, Col.Hex(0xFFC070));
        Buildings.Balustrade(c, cx - s.X(0.33f), cx + s.X(0.33f), baseY - s.Y(0.14f), 8, Col.Hex(0xE8DCC8));
        var roof = Col.Hex(0x3E7A5A);
        // Top edge of the brick base, and the level on which the hall stands.
        var y = baseY - s.Y(0.14f);
        // Hall returns a y that places the next tier. The tier below starts s.Y(0.06f) lower than
        // that value, so it overlaps the hall and leaves no gap between the two.
        var top = Buildings.Hall(c, cx, y, s.X(0.54f), s.Y(0.07f), s.Y(0.09f), Col.Hex(0xC04030), roof, 2, lit: true);
        Buildings.Pagoda(c, cx, top + s.Y(0.06f), s.X(0.3f), s.Y(0.1f), 1, Col.Hex(0xC04030), roof, true);
        // The roundabout: tail lights and headlights streaking around the base.
        var road = Col.Hex(0x2A2A3A);
        using (var p = Paints.Vertical(baseY, s.H, road, road.Darken(0.3f)))
            c.DrawRect(0, baseY, s.W, s.H - baseY, p);
        foreach (var (color, dy, width) in new[] { (Col.Hex(0xFF5A4A), 0.06f, 3f), (Col.Hex(0xFFF4D0), 0.1f, 3f), (Col.Hex(0xFFB040), 0.15f, 2.5f), (Col.Hex(0xFF4A3A), 0.19f, 3.5f) })
        {
            for (var k = 0; k < 5; k++)
            {
                using var trail = Paints.Stroke(color.A(r.Range(0.5f, 0.95f)), width);
                // The oval is wider than the picture on both sides, so the ends of the trails run
                // out of view. It is 90 high for each k; k only shifts it down by 5, which spreads
                // one colour into five close streaks.
                var rect = new SKRect(-s.W * 0.2f, baseY + s.Y(dy) - 30 + k * 5, s.W * 1.2f, baseY + s.Y(dy) + 60 + k * 5);
                // Start and sweep change together so that the arc stays centred on 270 degrees,
                // the top of the oval: k = 0 covers 190 to 350 degrees and k = 4 covers 202 to
                // 338. Changing one factor alone would tilt the trails.
                c.DrawArc(rect, 190 + k * 3, 160 - k * 6, false, trail);
            }
        }
        Paints.Glow(c, s.X(0.1f), s.Y(0.9f), 60, Col.Hex(0xFFD080).A(0.4f));
        Paints.Glow(c, s.X(0.9f), s.Y(0.92f), 60, Col.Hex(0xFFD080).A(0.4f));
        // Offsets from cx are -0.21, -0.07, 0.07 and 0.21, so the four lanterns hang evenly about
        // the middle of the tower.
        for (var i = 0; i < 4; i++) Buildings.Lantern(s, cx - s.X(0.21f) + i * s.X(0.14f), baseY - s.Y(0.2f), 16);
    }

    /// <summary>古城墙 at dusk: the walkway on top of the wall, crenels and lanterns receding to a gate tower.</summary>
    static void CityWall(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("citywall");
        // Height of the far end of the walk. Paving, parapet, lanterns and cyclists all measure
        // their depth from here down to s.H, so changing it moves the whole perspective.
        var vy = s.Y(0.46f);
        Sky.Paint(s, vy + 40, 0.3f, 0.3f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.2f), 4);
        Houses.Skyline(s, vy + 10, 20, 70, Col.Hex(0x8A6A7A), r);
        // The gate tower at the end of the walk.
        Buildings.Hall(c, s.X(0.62f), vy, s.X(0.4f), s.Y(0.05f), s.Y(0.07f), Col.Hex(0x9A3A2E), Col.Hex(0x4A3A3A), 2, lit: true);
        // Walkway paving in perspective.
        var brick = Col.Hex(0xA08A6A);
        using (var walk = new Shape())
        {
            // The far edge runs from 0.5 to 0.72, whose midpoint 0.61 is the vanishing x used for
            // the paving and the joints below. Keep the three in step.
            walk.MoveTo(s.X(0.5f), vy).LineTo(s.X(0.72f), vy).LineTo(s.X(1.3f), s.H).LineTo(s.X(-0.3f), s.H).Close();
            c.Save();
            // Paving and the joint lines reach across the whole picture, so the clip holds them to
            // the walkway. Restore must run before the parapet, which lies outside this shape and
            // would otherwise be cut away.
            c.ClipPath(walk, SKClipOperation.Intersect, true);
            Paving(s, vy, brick, s.X(0.61f));
            using var joint = Paints.Stroke(brick.Darken(0.3f).A(0.5f), 1f);
            for (var i = 1; i < 30; i++)
            {
                var t = i / 30f;
                var y = vy + (s.H - vy) * t * t;
                c.DrawLine(0, y, s.W, y, joint);
            }
            // The joints fan out from 4 apart at the far end to 60 apart at the near end.
            for (var k = -20; k <= 20; k++) c.DrawLine(s.X(0.61f) + k * 4, vy, s.X(0.61f) + k * 60, s.H, joint);
            c.Restore();
        }
        // Crenellated parapet on the left, low wall on the right; lanterns on posts.
        for (var i = 0; i < 14; i++)
        {
            // The power 1.8 packs the far blocks closely and spreads the near ones: i = 7 gives
            // about 0.29 and i = 13 about 0.87. As i grows the blocks come nearer, so each may
            // overlap the one behind it.
            var t = MathF.Pow(i / 14f, 1.8f);
            var x = s.X(0.5f) - t * s.X(0.9f);
            var y = vy + t * (s.H - vy);
            var h = 8 + t * 110;
            var w = 4 + t * 44;
            using var m = Paints.Vertical(y - h, y, brick.Lighten(0.1f), brick.Darken(0.25f));
            c.DrawRect(x - w, y - h, w, h, m);
            using var cap = Paints.Fill(brick.Lighten(0.25f));
            c.DrawRect(x - w, y - h, w, 2 + t * 6, cap);
            var rx = s.X(0.72f) + t * s.X(0.6f);
            // Reuses the gradient of the left block, which spans y - h to y. The low wall fills
            // only the bottom 40 percent of that span and so takes just its darker part.
            c.DrawRect(rx, y - h * 0.4f, w * 1.6f, h * 0.4f, m);
            // Holds for i = 1, 4, 7, 10 and 13, which gives five lantern posts.
            if (i % 3 == 1)
            {
                using var pole = Paints.Stroke(Col.Hex(0x4A3A2A), 1 + t * 3);
                c.DrawLine(rx + w * 0.4f, y - h * 0.4f, rx + w * 0.4f, y - h * 1.1f, pole);
                Buildings.Lantern(s, rx + w * 0.4f, y - h * 1.1f + 10 + t * 26, 10 + t * 40);
            }
        }
        // Cyclists and walkers.
        for (var i = 0; i < 3; i++)
        {
            // Gives t = 0.3, 0.52 and 0.74, and with it sizes of about 35, 50 and 66, so the
            // cyclists grow as they come nearer. The factor 1 + t also widens their sideways
            // spacing.
            var t = 0.3f + i * 0.22f;
            var x = s.X(0.58f) + (i - 1) * s.X(0.1f) * (1 + t);
            var y = vy + t * t * (s.H - vy) + 20;
            var size = 14 + t * 70;
            using var tyre = Paints.Stroke(Col.Hex(0x2A2A2E), 1 + t * 3);
            c.DrawCircle(x - size * 0.4f, y, size * 0.3f, tyre);
            c.DrawCircle(x + size * 0.4f, y, size * 0.3f, tyre);
            using var frameP = Paints.Stroke(Col.Hex(0xD84A3A), 1 + t * 3);
            c.DrawLine(x - size * 0.4f, y, x, y - size * 0.4f, frameP);
            c.DrawLine(x, y - size * 0.4f, x + size * 0.4f, y, frameP);
            Figures.Person(c, x, y - size * 0.35f, size * 0.95f, r);
        }
        Figures.Crowd(s, s.X(0.52f), s.X(0.7f), vy + 8, vy + 50, 5, 10, 20);
        // Ginkgo leaves drifting.
        using var leaf = Paints.Fill(Col.Hex(0xF0C040));
        for (var i = 0; i < 36; i++) c.DrawOval(r.Next() * s.W, s.Y(0.6f) + r.Next() * s.Y(0.4f), 4, 2.5f, leaf);
        Sky.Birds(s, s.X(0.1f), s.Y(0.22f), 6, 12);
    }

    /// <summary>A terracotta warrior standing at (x, feetY), h tall.</summary>
    static void Warrior(SKCanvas c, float x, float feetY, float h, Rng r)
    {
        // Draws from r, so each warrior gets a slightly different clay. It also means that the
        // number and order of warriors affect what later draws from the same r return.
        var clay = Col.Hex(0xB88A62).Jitter(r, 0.08f);
        // One light-to-dark gradient serves robe, legs and hands, so the figure looks lit from the
        // left as a whole and not part by part.
        using var body = Paints.Horizontal(x - h * 0.2f, x + h * 0.2f, clay.Lighten(0.15f), clay.Darken(0.25f));
        using var robe = new Shape();
        robe.MoveTo(x - h * 0.2f, feetY - h * 0.25f).LineTo(x - h * 0.16f, feetY - h * 0.72f).LineTo(x + h * 0.16f, feetY - h * 0.72f)
            .LineTo(x + h * 0.2f, feetY - h * 0.25f).Close();
        c.DrawPath(robe, body);
        c.DrawRect(x - h * 0.13f, feetY - h * 0.25f, h * 0.1f, h * 0.25f, body);
        c.DrawRect(x + h * 0.03f, feetY - h * 0.25f, h * 0.1f, h * 0.25f, body);
        // The lower limit keeps the lines visible on small figures. It applies below a height of
        // about 67, which in Warriors means the three rear ranks; at height 250 the width is 3.
        using var armour = Paints.Stroke(clay.Darken(0.3f).A(0.7f), Math.Max(0.8f, h * 0.012f));
        for (var k = 0; k < 4; k++)
        {
            // Four bands at 0.66, 0.58, 0.50 and 0.42 of the height above the feet, all within the
            // robe.
            var y = feetY - h * (0.66f - k * 0.08f);
            c.DrawLine(x - h * 0.16f, y, x + h * 0.16f, y, armour);
        }
        c.DrawLine(x, feetY - h * 0.7f, x, feetY - h * 0.4f, armour);
        c.DrawCircle(x - h * 0.2f, feetY - h * 0.5f, h * 0.05f, body);
        c.DrawCircle(x + h * 0.2f, feetY - h * 0.5f, h * 0.05f, body);
        using var head = Paints.Radial(x - h * 0.03f, feetY - h * 0.82f, h * 0.1f, clay.Lighten(0.2f), clay.Darken(0.15f));
        c.DrawCircle(x, feetY - h * 0.81f, h * 0.085f, head);
        using var knot = Paints.Fill(clay.Darken(0.2f));
        c.DrawCircle(x + h * 0.05f, feetY - h * 0.91f, h * 0.035f, knot);
        using var face = Paints.Stroke(clay.Darken(0.4f).A(0.6f), Math.Max(0.6f, h * 0.01f));
        c.DrawLine(x - h * 0.03f, feetY - h * 0.82f, x - h * 0.01f, feetY - h * 0.82f, face);
        c.DrawLine(x + h * 0.01f, feetY - h * 0.82f, x + h * 0.03f, feetY - h * 0.82f, face);
    }

    /// <summary>兵马俑: ranks of terracotta warriors in their earthen corridors under the hall's roof trusses.</summary>
    static void Warriors(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("warriors");
        // Hall roof: a dim vault with steel trusses and skylights.
        using (var p = Paints.Vertical(0, s.Y(0.3f), Col.Hex(0x4A3A34), Col.Hex(0x8A6A50)))
            c.DrawRect(0, 0, s.W, s.Y(0.3f), p);
        using (var truss = Paints.Stroke(Col.Hex(0x2E2622), 4))
        using (var thin = Paints.Stroke(Col.Hex(0x3A302A), 1.5f))
            for (var i = 0; i < 7; i++)
            {
                var x = s.X(-0.1f + i * 0.2f);
                // The lower end keeps only 30 percent of the distance from the centre, so the
                // trusses lean together with depth: the one starting at -0.1 ends at 0.32.
                c.DrawLine(x, 0, s.X(0.5f) + (x - s.X(0.5f)) * 0.3f, s.Y(0.3f), truss);
                for (var k = 1; k < 6; k++) c.DrawLine(x - 40 + k * 14, s.Y(0.05f * k), x + 50, s.Y(0.05f * k) - 20, thin);
            }
        using (var sky = Paints.Fill(Col.Hex(0xF8E8C0).A(0.7f)))
            for (var i = 0; i < 5; i++) c.DrawRect(s.X(0.1f + i * 0.18f), s.Y(0.03f), s.X(0.08f), s.Y(0.02f), sky);
        using (var beam = Paints.Vertical(s.Y(0.05f), s.Y(0.5f), Col.Hex(0xFFE8B0).A(0.18f), Col.Hex(0xFFE8B0).WithAlpha(0)))
            for (var i = 0; i < 5; i++)
            {
                using var ray = new Shape();
                var x = s.X(0.1f + i * 0.18f);
                // Each ray starts as wide as its skylight, 0.08, and ends 0.14 wide and shifted to
                // the right, like slanting sunlight.
                ray.MoveTo(x, s.Y(0.05f)).LineTo(x + s.X(0.08f), s.Y(0.05f)).LineTo(x + s.X(0.16f), s.Y(0.5f)).LineTo(x + s.X(0.02f), s.Y(0.5f)).Close();
                c.DrawPath(ray, beam);
            }
        // Pit floor and earthen corridor walls, rows of warriors from back to front.
        var earth = Col.Hex(0xA8845E);
        using (var p = Paints.Vertical(s.Y(0.3f), s.H, earth.Darken(0.1f), earth.Lighten(0.05f)))
            c.DrawRect(0, s.Y(0.3f), s.W, s.H - s.Y(0.3f), p);
        // Rear rank first, so that nearer and larger ranks cover those behind.
        for (var row = 0; row < 7; row++)
        {
            var t = row / 6f;
            // The terms add up to 0.36 for the rear rank, about 0.535 for the middle one and 1.0
            // for the front, so the gaps between ranks widen toward the viewer.
            var y = s.Y(0.36f) + t * t * s.Y(0.58f) + t * s.Y(0.06f);
            // Heights run from 30 at the back through 90 in the middle rank to 250 at the front.
            var h = 30 + t * t * 200 + t * 20;
            // An earthen wall behind each rank.
            using (var wall = Paints.Vertical(y - h * 0.95f, y - h * 0.55f, earth.Lighten(0.12f), earth.Darken(0.15f)))
                c.DrawRect(0, y - h * 0.95f, s.W, h * 0.4f, wall);
            using (var mat = Paints.Stroke(Col.Hex(0x6A5238).A(0.5f), 1f))
                for (var x = r.Range(0, 20); x < s.W; x += r.Range(12, 30))
                    c.DrawLine(x, y - h * 0.94f, x + r.Range(-4, 4), y - h * 0.57f, mat);
            // Allows about 0.45 of a figure's height per warrior. Were s.W 900, the front rank at
            // height 250 would get 8 + 1 = 9 warriors and the rear rank at height 30 would get 67.
            // The added 1 means a rank is never empty.
            var count = (int)(s.W / (h * 0.45f)) + 1;
            for (var k = 0; k < count; k++)
                Warrior(c, (k + 0.5f + (row % 2) * 0.3f) * s.W / count, y, h, r);
        }
        // A warm floor light from the front.
        using var lamp = Paints.Vertical(s.Y(0.8f), s.H, Col.Hex(0xFFD8A0).WithAlpha(0), Col.Hex(0xFFD8A0).A(0.2f));
        c.DrawRect(0, s.Y(0.8f), s.W, s.H - s.Y(0.8f), lamp);
    }

    /// <summary>华清宫 at a misty dawn: halls around a jade pool under Mount Li, willows and marble railings.</summary>
    static void PalacePool(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("huaqing");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.3f, 0.18f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.18f), 3);
        var ridge = Land.Range(s, s.Y(0.42f), s.Y(0.22f), Col.Hex(0x7A8A9A).Haze(s.Air, 0.3f), Col.Hex(0x5A7A5A).Haze(s.Air, 0.2f), 1f, s.Y(0.6f));
        for (var i = 0; i < 3; i++)
        {
            var x = s.X(0.2f + i * 0.3f);
            // Reads the height of the ridge just drawn at this x and goes 30 lower, so each small
            // hall is set into the slope whatever shape the ridge takes.
            var y = Land.At(ridge, x) + 30;
            Buildings.Hall(c, x, y, 50, 10, 12, Col.Hex(0xA8402E).Haze(s.Air, 0.3f), Col.Hex(0x5B4A44).Haze(s.Air, 0.3f));
        }
        Sky.Mist(s, s.Y(0.46f), s.Y(0.1f), 0.7f);
        Trees.Row(c, -20, s.W + 20, s.Y(0.55f), 60, Col.Hex(0x6C8A48), r, 10);
        WaterKit.Body(s, s.Y(0.6f), s.Y(0.86f), Col.Hex(0x6AB0A8));
        // Takes the canvas as a parameter, and not c, because the drawing is handed to
        // WaterKit.Reflect, which decides where it is drawn.
        void Halls(SKCanvas k)
        {
            Buildings.Terrace(k, s.X(0.5f), s.Y(0.6f), s.X(0.6f), s.Y(0.02f), Marble, false);
            Buildings.Hall(k, s.X(0.5f), s.Y(0.58f), s.X(0.56f), s.Y(0.06f), s.Y(0.09f), Col.Hex(0xA8402E), Col.Hex(0x5B4A44), 2);
            Buildings.Hall(k, s.X(0.12f), s.Y(0.6f), s.X(0.3f), s.Y(0.045f), s.Y(0.05f), Col.Hex(0xA8402E), Col.Hex(0x5B4A44));
            Buildings.Hall(k, s.X(0.88f), s.Y(0.6f), s.X(0.3f), s.Y(0.045f), s.Y(0.05f), Col.Hex(0xA8402E), Col.Hex(0x5B4A44));
        }
        // Has to follow Body, whose water would cover the reflection, and precede Ripples and the
        // mist, which lie on top of it.
        WaterKit.Reflect(s, s.Y(0.6f), s.Y(0.86f), Halls, 0.5f);
        WaterKit.Ripples(s, s.Y(0.6f), s.Y(0.86f), 160);
        Sky.Mist(s, s.Y(0.63f), s.Y(0.05f), 0.4f);
        // Near terrace with a marble balustrade; willows.
        using (var p = Paints.Vertical(s.Y(0.86f), s.H, Marble, Marble.Darken(0.15f)))
            c.DrawRect(0, s.Y(0.86f), s.W, s.H - s.Y(0.86f), p);
        // Starts 0.02 below the marble fill, which leaves a strip of plain marble as the terrace
        // edge, with the balustrade standing where the paving begins.
        Paving(s, s.Y(0.88f), Col.Hex(0xD8D0C0));
        Buildings.Balustrade(c, 0, s.W, s.Y(0.88f), 18, Marble);
        Trees.Willow(c, s.X(0.06f), s.Y(0.99f), s.Y(0.5f), Col.Hex(0x8AB85A), r);
        Trees.Blossom(c, s.X(0.92f), s.Y(0.97f), 200, Col.Hex(0xF6B0C0), r);
        Sky.Birds(s, s.X(0.5f), s.Y(0.2f), 4);
    }

    /// <summary>回民街 at night: a lane of shop fronts under strings of lanterns, steam rising from the stalls.</summary>
    static void LanternStreet(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("huimin");
        Sky.Paint(s, s.Y(0.4f), 0.75f, 0.08f);
        Paving(s, s.Y(0.58f), Col.Hex(0x5A4A48));
        // Shop houses on both sides, larger toward the viewer.
        for (var i = 3; i >= 0; i--)
        {
            var t = i / 3f;
            var w = 110 + (1 - t) * 120;
            var h = 120 + (1 - t) * 220;
            var baseY = s.Y(0.58f) + (1 - t) * s.Y(0.3f);
            var wood = Col.Hex(0x8A5034).Jitter(r, 0.1f);
            // The expression before w * 0.5f is the middle of the house, and subtracting half the
            // width gives its left edge. For the nearest pair the middles are at -0.14 and 1.14,
            // so these houses are partly or wholly outside the frame.
            Houses.ShopHouse(s, s.X(0.36f) - (1 - t) * s.X(0.5f) - w * 0.5f, baseY, w, h, wood, r);
            Houses.ShopHouse(s, s.X(0.64f) + (1 - t) * s.X(0.5f) - w * 0.5f, baseY, w, h, wood.Jitter(r, 0.1f), r);
        }
        // Lantern strings across the lane.
        for (var k = 0; k < 4; k++)
        {
            var y = s.Y(0.18f + k * 0.07f);
            // Each string hangs lower than the last and has one more lantern, from 6 to 9, with
            // the size argument growing from 16 to 31. The random end height keeps the strings
            // from being parallel.
            Buildings.LanternString(s, s.X(0.05f), y, s.X(0.95f), y + r.Range(-10, 10), 6 + k, 16 + k * 5);
        }
        // Food stalls with steam and the crowd.
        for (var i = 0; i < 3; i++)
        {
            var x = s.X(0.22f + i * 0.28f);
            // The remainder is taken before the multiplication, so only the middle stall stands 20
            // lower than the other two.
            var y = s.Y(0.8f) + i % 2 * 20;
            using var cart = Paints.Vertical(y - 40, y, Col.Hex(0xD8A060), Col.Hex(0x8A5A34));
            c.DrawRoundRect(x - 50, y - 40, 100, 40, 6, 6, cart);
            using var pan = Paints.Fill(Col.Hex(0x3A3030));
            c.DrawOval(x, y - 42, 34, 8, pan);
            using var steam = Paints.Fill(SKColors.White.A(0.22f));
            for (var k = 0; k < 6; k++) c.DrawCircle(x + r.Gauss(12), y - 60 - k * 14, 10 + k * 2, steam);
        }
        Figures.Crowd(s, 0, s.W, s.Y(0.62f), s.Y(0.99f), 22, 24, 90);
        // Comes last so that the warm light also falls on the houses, stalls and people.
        Paints.Glow(c, s.X(0.5f), s.Y(0.5f), s.X(0.5f), Col.Hex(0xFFB060).A(0.25f));
    }

    /// <summary>小雁塔 in spring: the slender dense-eaved pagoda with its broken top among blossom and lawns.</summary>
    static void PagodaSmall(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("smallgoose");
        var horizon = s.Y(0.74f);
        Sky.Paint(s, horizon, 0.24f, 0.13f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.22f), 4);
        Trees.Row(c, -20, s.W + 20, s.Y(0.72f), 70, Col.Hex(0x7A9A50).Haze(s.Air, 0.3f), r, 10);
        // Dense eaves: one tall first storey, then thirteen shallow ones narrowing in a gentle curve.
        var cx = s.X(0.55f);
        var baseY = s.Y(0.76f);
        var brick = Col.Hex(0xD0B088);
        var w0 = s.X(0.22f);
        using (var plinth = Paints.Vertical(baseY - 20, baseY, brick.Lighten(0.1f), brick.Darken(0.2f)))
            c.DrawRect(cx - w0 * 0.75f, baseY - 20, w0 * 1.5f, 20, plinth);
        // From here on y is the level on which the next part rests. Each part is drawn upward from
        // it and then subtracts its own height, so a part that skips this step would be overlapped
        // by the next.
        var y = baseY - 20;
        var first = s.Y(0.12f);
        using (var p = Paints.Horizontal(cx - w0 / 2, cx + w0 / 2, brick.Lighten(0.15f), brick.Darken(0.25f)))
            c.DrawRect(cx - w0 / 2, y - first, w0, first, p);
        using (var door = Paints.Fill(brick.Darken(0.55f)))
            c.DrawRoundRect(cx - 10, y - first * 0.55f, 20, first * 0.55f, 10, 10, door);
        y -= first;
        for (var i = 0; i < 13; i++)
        {
            var t = i / 13f;
            // The squared term makes the tower taper slowly at first and faster higher up: 1.05 of
            // w0 at i = 0, about 0.89 at i = 6 and about 0.49 at i = 12.
            var w = w0 * (1.05f - t * t * 0.55f - t * 0.1f);
            var sh = s.Y(0.03f) * (1 - t * 0.4f);
            using var eave = Paints.Vertical(y - 6, y, brick.Lighten(0.25f), brick.Darken(0.1f));
            c.DrawRect(cx - w * 0.6f, y - 6, w * 1.2f, 6, eave);
            using var shade = Paints.Fill(brick.Darken(0.35f).A(0.5f));
            // Falls just below the eave, on the storey already drawn underneath, as the shadow the
            // eave casts on it.
            c.DrawRect(cx - w * 0.55f, y, w * 1.1f, 2, shade);
            using var p = Paints.Horizontal(cx - w / 2, cx + w / 2, brick.Lighten(0.15f), brick.Darken(0.25f));
            c.DrawRect(cx - w / 2, y - 6 - sh, w, sh, p);
            if (i % 2 == 0)
            {
                using var win = Paints.Fill(brick.Darken(0.5f));
                c.DrawRoundRect(cx - 4, y - 6 - sh * 0.8f, 8, sh * 0.6f, 4, 4, win);
            }
            // The 6 is the eave's thickness and must match the eave drawn above, or gaps or
            // overlaps appear between storeys.
            y -= sh + 6;
        }
        // The broken crown: a ragged top with a few weeds.
        using (var crown = new Shape())
        {
            // At 0.42 of w0 the crown is slightly narrower than the top storey, about 0.49, so it
            // rests within it.
            var w = w0 * 0.42f;
            crown.MoveTo(cx - w / 2, y).LineTo(cx - w * 0.3f, y - 10).LineTo(cx - w * 0.05f, y - 4).LineTo(cx + w * 0.12f, y - 14).LineTo(cx + w / 2, y).Close();
            using var p = Paints.Fill(brick.Darken(0.1f));
            c.DrawPath(crown, p);
            Trees.LeafSpray(c, cx + w * 0.1f, y - 12, 12, Col.Hex(0x6A9A48), r);
        }
        // Drawn after the tower at the same height as baseY, so the lawn meets the foot of the
        // plinth; the path then has to come after the lawn.
        Land.Ground(s, s.Y(0.76f), Col.Hex(0x8AB85A), Col.Hex(0x5A8A3A));
        using (var path = new Shape())
        {
            path.MoveTo(cx - 20, baseY).LineTo(cx + 20, baseY).LineTo(s.X(0.7f), s.H).LineTo(s.X(0.2f), s.H).Close();
            using var p = Paints.Vertical(baseY, s.H, Col.Hex(0xD8C8A8), Col.Hex(0xE8DCC4));
            c.DrawPath(path, p);
        }
        Trees.Blossom(c, s.X(0.12f), s.Y(0.98f), 300, Col.Hex(0xF8C0CC), r);
        Trees.Blossom(c, s.X(0.93f), s.Y(0.9f), 220, Col.Hex(0xFFFFFF), r);
        Figures.Crowd(s, s.X(0.3f), s.X(0.6f), s.Y(0.8f), s.Y(0.96f), 5, 30, 60);
        Sky.Birds(s, s.X(0.12f), s.Y(0.18f), 4);
    }

    /// <summary>大唐不夜城: the avenue of lit Tang halls at night, lantern poles and the evening crowd.</summary>
    static void NightStreet(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("datang");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.2f, 0.1f);
        // Fireworks over the far hall.
        foreach (var (fx, fy, col) in new[] { (0.72f, 0.14f, Col.Hex(0xFFD060)), (0.3f, 0.1f, Col.Hex(0xFF7AA0)) })
        {
            using var spark = Paints.Stroke(col.A(0.85f), 1.6f);
            for (var k = 0; k < 24; k++)
            {
                var a = k / 24f * MathF.PI * 2;
                var l = r.Range(30, 56);
                // Each of the 24 streaks starts 10 from the centre, leaving a dark core, and ends
                // 30 to 56 out. They are drawn to s.Birds and not to s.Base like the street below
                // them.
                s.Birds.DrawLine(s.X(fx) + MathF.Cos(a) * 10, s.Y(fy) + MathF.Sin(a) * 10, s.X(fx) + MathF.Cos(a) * l, s.Y(fy) + MathF.Sin(a) * l, spark);
            }
        }
        var gold = Col.Hex(0xE8A848);
        Paints.Glow(c, s.X(0.5f), s.Y(0.42f), s.X(0.8f), Col.Hex(0xFFB050).A(0.4f));
        Buildings.GateTower(c, s.X(0.5f), s.Y(0.52f), s.X(0.64f), s.Y(0.1f), Col.Hex(0xC87A4A), Col.Hex(0xD05A36), Col.Hex(0x6A4A3A), 3, lit: true);
        // Side halls stepping toward the viewer.
        for (var i = 0; i < 3; i++)
        {
            var t = i / 2f;
            var w = 120 + t * 90;
            var baseY = s.Y(0.56f) + t * s.Y(0.14f);
            // This hall and the next mirror each other about the middle. As t goes from 0 to 1
            // they move outward by 0.1 and widen from 120 to 210, so the avenue opens toward the
            // viewer.
            Buildings.Hall(c, s.X(0.12f) - t * s.X(0.1f), baseY, w, 40 + t * 30, 34 + t * 30, Col.Hex(0xD05A36), Col.Hex(0x6A4A3A), 1, lit: true);
            Buildings.Hall(c, s.X(0.88f) + t * s.X(0.1f), baseY, w, 40 + t * 30, 34 + t * 30, Col.Hex(0xD05A36), Col.Hex(0x6A4A3A), 1, lit: true);
        }
        Paving(s, s.Y(0.58f), Col.Hex(0x4A3A40));
        using (var glow = Paints.Vertical(s.Y(0.58f), s.H, gold.A(0.35f), gold.A(0.1f)))
            c.DrawRect(0, s.Y(0.58f), s.W, s.H - s.Y(0.58f), glow);
        // Lantern poles down the avenue.
        for (var i = 0; i < 5; i++)
        {
            var t = i / 4f;
            foreach (var side in new[] { -1, 1 })
            {
                // The poles go from 0.14 to 0.46 on either side of the middle, while their height
                // grows from 40 to 180.
                var x = s.X(0.5f) + side * (s.X(0.14f) + t * s.X(0.32f));
                var y = s.Y(0.6f) + t * s.Y(0.3f);
                var h = 40 + t * 140;
                using var pole = Paints.Stroke(Col.Hex(0x2A2020), 1 + t * 3);
                c.DrawLine(x, y, x, y - h, pole);
                // Subtracting side turns the arm inward on both sides, so the lanterns hang over
                // the avenue. The lantern below uses the same x and has to follow any change to
                // the arm.
                c.DrawLine(x, y - h, x - side * h * 0.2f, y - h, pole);
                Buildings.Lantern(s, x - side * h * 0.2f, y - h + h * 0.25f, 10 + t * 22, Col.Hex(0xF0502A));
            }
        }
        Figures.Crowd(s, s.X(0.1f), s.X(0.9f), s.Y(0.62f), s.Y(0.99f), 26, 16, 80);
    }
}
