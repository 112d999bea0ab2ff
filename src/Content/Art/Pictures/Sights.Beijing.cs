/*
 * Paints the Beijing sights as layered vector scenes, with a table that pairs each paint method
 * with the season, hour and weather it is seen in. A method takes a Scene, forks a named random
 * stream from it, then works from back to front: sky first, then distance, main building, ground
 * or water, and foreground. Later calls cover earlier ones, so statement order is depth order.
 * Places and sizes mostly come from s.X and s.Y as fractions of the picture, while small details
 * use fixed units. Lake scenes hand their shoreline to WaterKit.Reflect as a local function
 * instead of painting it directly.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.Season;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;

namespace JigsawJourney.Content.Art.Pictures;

public static partial class Sights
{
    /// <summary>Beijing's eight sights in level order, each in the light and season chosen for it.</summary>
    static readonly Sight[] Beijing =
    [
        new(Palace, new(Day, Winter, Weather.Snow)),
        new(RoundTemple, new(Day, Summer)),
        new(GreatWall, new(Day, Autumn)),
        new(LakePavilion, new(Dusk, Spring)),
        new(GateTower, new(Day, Summer)),
        new(StupaLake, new(Dawn, Summer)),
        new(Hutong, new(Day, Autumn)),
        new(DrumTower, new(Dusk, Autumn)),
    ];

    static readonly SKColor Gold = Col.Hex(0xE8B030);
    /// <summary>
    /// Read from the palette instead of spelled out, so a change of the city's primary colour also
    /// recolours the halls, walls, corridor and gate towers painted with it here.
    /// </summary>
    static readonly SKColor ImperialRed = Palette.Beijing.Primary;
    static readonly SKColor Marble = Col.Hex(0xECE8DE);

    /// <summary>故宫 in snow: the great hall on its marble terraces behind a red wall with golden coping.</summary>
    static void Palace(Scene s)
    {
        var c = s.Base;
        // Random details below draw from this one stream in sequence, so adding, removing or
        // moving a call that uses r also shifts the details drawn after it.
        var r = s.R.Fork("palace");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.78f, 0.12f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.2f), 3, 0.9f);
        // Distant side halls left and right.
        Buildings.Hall(c, s.X(0.08f), s.Y(0.46f), s.X(0.36f), s.Y(0.05f), s.Y(0.06f), ImperialRed.Haze(s.Air, 0.25f), Gold.Haze(s.Air, 0.25f), 1, snow: true);
        // Mirrors the hall above about the middle: 0.08 and 0.92 are equally far from 0.5. Both
        // are 0.36 wide, so their outer ends run off the picture, and the haze sets them behind
        // the great hall.
        Buildings.Hall(c, s.X(0.92f), s.Y(0.46f), s.X(0.36f), s.Y(0.05f), s.Y(0.06f), ImperialRed.Haze(s.Air, 0.25f), Gold.Haze(s.Air, 0.25f), 1, snow: true);
        // Triple marble terrace and the great hall.
        var cx = s.X(0.5f);
        // The tiers are stacked by arithmetic: each base is the base below less that tier's
        // height. 0.6 - 0.035 = 0.565, 0.565 - 0.032 = 0.533, and 0.533 - 0.03 = 0.503, which is
        // where the great hall stands. Changing one height means moving everything above it, or a
        // gap or overlap appears.
        Buildings.Terrace(c, cx, s.Y(0.6f), s.X(0.98f), s.Y(0.035f), Marble);
        Buildings.Terrace(c, cx, s.Y(0.565f), s.X(0.86f), s.Y(0.032f), Marble);
        Buildings.Terrace(c, cx, s.Y(0.533f), s.X(0.74f), s.Y(0.03f), Marble, false);
        Buildings.Hall(c, cx, s.Y(0.503f), s.X(0.72f), s.Y(0.11f), s.Y(0.16f), ImperialRed, Gold, 2, snow: true);
        // Courtyard: snow over paving, a bronze vat, figures.
        Paving(s, s.Y(0.6f), Col.Hex(0xC8C0B4));
        // Snow is a translucent veil over the finished paving, thinning from 0.8 at the terrace to
        // 0.55 at the bottom edge, so the stones show through more towards the viewer. It has to
        // follow Paving and come before the wall and figures, or it would whiten them too.
        using (var veil = Paints.Vertical(s.Y(0.6f), s.H, Col.Hex(0xF4F8FC).A(0.8f), Col.Hex(0xFFFFFF).A(0.55f)))
            c.DrawRect(0, s.Y(0.6f), s.W, s.H - s.Y(0.6f), veil);
        SnowGround(s, s.Y(0.8f));
        // Red wall with golden tiles across the foreground, a gate in the middle.
        var wy = s.Y(0.8f);
        using (var wall = Paints.Vertical(wy - s.Y(0.07f), wy, ImperialRed.Lighten(0.05f), ImperialRed.Darken(0.2f)))
        {
            // The two pieces cover 0 to 0.38 and 0.62 to 1 of the width; the gate is simply the
            // 0.24 left unpainted between them, through which the courtyard shows.
            c.DrawRect(0, wy - s.Y(0.07f), s.X(0.38f), s.Y(0.07f), wall);
            c.DrawRect(s.X(0.62f), wy - s.Y(0.07f), s.X(0.38f), s.Y(0.07f), wall);
        }
        // Centred on its wall piece (0.19 is half of 0.38) but 0.42 wide, so the coping runs from
        // -0.02 to 0.40 and overhangs the gate side by 0.02. The right one mirrors it.
        Buildings.Roof(c, s.X(0.19f), wy - s.Y(0.07f), s.X(0.42f), s.Y(0.025f), Gold, 0.1f, false, true);
        Buildings.Roof(c, s.X(0.81f), wy - s.Y(0.07f), s.X(0.42f), s.Y(0.025f), Gold, 0.1f, false, true);
        Figures.Crowd(s, s.X(0.3f), s.X(0.7f), s.Y(0.64f), s.Y(0.78f), 9, 16, 30, winter: true);
        // Bronze vats on the snow.
        foreach (var vx in new[] { s.X(0.14f), s.X(0.86f) })
        {
            using var vat = Paints.Horizontal(vx - 26, vx + 26, Col.Hex(0xC89A48), Col.Hex(0x6A4A22));
            c.DrawOval(vx, s.Y(0.9f), 30, 22, vat);
            using var snowTop = Paints.Fill(SKColors.White);
            // The vat's oval reaches 22 above its centre and this one is centred 20 above, so the
            // snow straddles the rim instead of floating over it.
            c.DrawOval(vx, s.Y(0.9f) - 20, 28, 6, snowTop);
        }
        Figures.Person(c, s.X(0.42f), s.Y(0.93f), 58, r, true, false, true);
        Figures.Person(c, s.X(0.55f), s.Y(0.95f), 62, r, false, false, true);
        Sky.Snowfall(s, 260);
        Sky.Birds(s, s.X(0.15f), s.Y(0.22f), 3, 12);
    }

    /// <summary>天坛: the blue-roofed round hall above its marble terraces, framed by old cypresses.</summary>
    static void RoundTemple(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("round");
        var horizon = s.Y(0.66f);
        Sky.Paint(s, horizon, 0.2f, 0.13f);
        Sky.Clouds(s, s.Y(0.06f), s.Y(0.24f), 4);
        Trees.Row(c, -s.X(0.05f), s.X(1.05f), s.Y(0.66f), 70, s.P.Foliage.Haze(s.Air, 0.35f), r, 12);
        // The hall's base and the start of the paving are both 0.7, below the 0.66 horizon where
        // the hazed tree row stands. Move the two together, or the hall loses its footing.
        Buildings.RoundTemple(c, s.X(0.5f), s.Y(0.7f), s.X(0.6f), s.Y(0.62f), Col.Hex(0x2E5EA8), ImperialRed);
        Paving(s, s.Y(0.7f), Col.Hex(0xD8D0C2));
        // The raised sacred way leading to the hall.
        using (var way = new Shape())
        {
            // A trapezoid gives the perspective: 0.12 of the width at the hall, 0.6 at the bottom
            // edge, both centred on 0.5 so that the way leads straight to the hall.
            way.MoveTo(s.X(0.44f), s.Y(0.7f)).LineTo(s.X(0.56f), s.Y(0.7f)).LineTo(s.X(0.8f), s.H).LineTo(s.X(0.2f), s.H).Close();
            using var p = Paints.Vertical(s.Y(0.7f), s.H, Col.Hex(0xE8E2D6), Col.Hex(0xF4F0E8));
            c.DrawPath(way, p);
        }
        Figures.Crowd(s, s.X(0.25f), s.X(0.75f), s.Y(0.72f), s.Y(0.95f), 12, 18, 56, true);
        // Old cypresses framing the view.
        Trees.Pine(c, s.X(0.06f), s.Y(1.0f), s.Y(0.42f), Col.Hex(0x2E6A48), r);
        Trees.Pine(c, s.X(0.95f), s.Y(1.02f), s.Y(0.46f), Col.Hex(0x2E6A48), r);
        Sky.Birds(s, s.X(0.62f), s.Y(0.12f), 4);
    }

    /// <summary>长城 in autumn: the wall climbing the ridges with watchtowers, hills in red and gold.</summary>
    static void GreatWall(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("wall");
        var horizon = s.Y(0.42f);
        Sky.Paint(s, horizon + 40, 0.25f, 0.1f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.2f), 4);
        Land.Range(s, s.Y(0.36f), s.Y(0.12f), Col.Hex(0x8A9AB8).Haze(s.Air, 0.4f), Col.Hex(0x9AA8C0).Haze(s.Air, 0.3f), 1f, s.Y(0.6f), false);
        // Range paints a ridge and also returns its outline, which Land.At later reads as a crest
        // height at a given x. The far range's result is dropped because nothing stands on it; mid
        // and near are kept to place the trees, the wall and the towers.
        var mid = Land.Range(s, s.Y(0.5f), s.Y(0.16f), Col.Hex(0xC88A4A), Col.Hex(0x8A6A3A), 1.2f, s.Y(0.8f));
        var near = Land.Range(s, s.Y(0.82f), s.Y(0.3f), Col.Hex(0xD8743A), Col.Hex(0x7A4A2A), 1f, -1, true, r.Fork("near"));
        // Autumn trees dotted over both slopes.
        var leafColors = new[] { Col.Hex(0xE8542E), Col.Hex(0xF0A030), Col.Hex(0xD83A2A), Col.Hex(0xE8C048), Col.Hex(0x8A9A3A) };
        for (var i = 0; i < 110; i++)
        {
            var x = r.Next() * s.W;
            var top = Land.At(mid, x);
            // Picks a height between the two crests, plus 6. With mid at 500 and near at 700 this
            // gives 506 to 706, and no tree is skipped. Where the near ridge stands higher, say
            // mid 700 and near 600, it gives 606 to 706, and the test below drops those past 610,
            // which would otherwise sit on the near slope. So 110 is an upper limit.
            var y = top + 6 + r.Next() * (Land.At(near, x) - top);
            if (y > Land.At(near, x) + 10) continue;
            Trees.Round(c, x, y, r.Range(12, 22), leafColors[r.Int(0, leafColors.Length)], r);
        }
        // The wall follows the near ridge, a little below the crest.
        var pts = new List<SKPoint>();
        // Points run 10 units past both sides so the stroke's cut ends stay out of sight, while
        // the crest lookup is clamped to the picture's own columns. The 14 sinks the centre line:
        // a 30-wide band then covers roughly 1 above the crest to 29 below it.
        for (var x = -10f; x <= s.W + 10; x += 8) pts.Add(new SKPoint(x, Land.At(near, Math.Clamp(x, 0, s.W - 1)) + 14));
        var brick = Col.Hex(0xA89880);
        using (var band = Paints.Stroke(brick.Darken(0.15f), 30, SKStrokeCap.Butt))
        using (var path = Paints.Smooth(pts, false))
        {
            c.DrawPath(path, band);
            using var top = Paints.Stroke(brick.Lighten(0.2f), 8, SKStrokeCap.Butt);
            // Draws the same path again 13 higher as a thin light walkway along the band's upper
            // edge. Save and Restore confine the shift; without them the merlons and all that
            // follows on this canvas would sit 13 too high.
            c.Save();
            c.Translate(0, -13);
            c.DrawPath(path, top);
            c.Restore();
        }
        using var merlon = Paints.Fill(brick.Lighten(0.1f));
        // Points are 8 apart and only even ones get a block, so merlons stand every 16 units, 6
        // wide with gaps of 10. They span 24 to 16 above the centre line, just meeting the
        // walkway's top at about 17.
        for (var i = 0; i < pts.Count; i++)
            if (i % 2 == 0) c.DrawRect(pts[i].X - 3, pts[i].Y - 24, 6, 8, merlon);
        foreach (var tx in new[] { s.X(0.18f), s.X(0.56f), s.X(0.88f) })
        {
            // The same 14 as the wall's centre line, so the towers stay seated on the wall
            // wherever the ridge goes. They come after the merlons in order to cover them.
            var ty = Land.At(near, tx) + 14;
            Buildings.Wall(c, tx - 28, tx + 28, ty - 56, ty + 12, brick, 1, 16, true);
            using var win = Paints.Fill(Col.Hex(0x3A2A22));
            c.DrawRoundRect(tx - 20, ty - 44, 8, 12, 4, 4, win);
            c.DrawRoundRect(tx + 12, ty - 44, 8, 12, 4, 4, win);
        }
        // Scrub and rocks on the near slope below the wall.
        for (var i = 0; i < 60; i++)
        {
            var x = r.Next() * s.W;
            // Starts 40 below the crest, clear of the wall band, which ends about 29 below it.
            // Spots under 0.95 of the height are skipped, so fewer than 60 may appear.
            var y = Land.At(near, x) + r.Range(40, s.Y(0.3f));
            if (y > s.Y(0.95f)) continue;
            if (r.Chance(0.3f)) Land.Rock(c, x, y, r.Range(14, 26), r.Range(8, 14), Col.Hex(0x9A8670), r);
            else Trees.Round(c, x, y, r.Range(14, 28), leafColors[r.Int(0, leafColors.Length)], r);
        }
        // Foreground: walkers on the near slope and bright leaves.
        Figures.Crowd(s, s.X(0.3f), s.X(0.5f), s.Y(0.86f), s.Y(0.92f), 4, 28, 40);
        // The bound 4 is exclusive, so these large foreground trees use the first four leaf
        // colours and leave out the olive green at the end of the list.
        for (var i = 0; i < 6; i++)
            Trees.Round(c, r.Next() * s.W, s.Y(0.94f) + r.Range(0, 40), r.Range(50, 80), leafColors[r.Int(0, 4)], r);
        Land.Grass(s, new SKRect(0, s.Y(0.85f), s.W, s.H), Col.Hex(0xC8843A), 200);
        Sky.Birds(s, s.X(0.6f), s.Y(0.14f), 5);
    }

    /// <summary>颐和园 at dusk: the incense tower on Longevity Hill over Kunming Lake, a long arched bridge, willows.</summary>
    static void LakePavilion(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("summer");
        var horizon = s.Y(0.56f);
        Sky.Paint(s, horizon, 0.8f, 0.3f);
        Sky.Clouds(s, s.Y(0.06f), s.Y(0.22f), 4);
        WaterKit.Body(s, horizon, s.H);
        // Everything mirrored in the lake is gathered here and drawn on the canvas passed in, k,
        // not on c. Anything painted outside this function gets no reflection from it.
        void Hill(SKCanvas k)
        {
            var hill = Col.Hex(0x4E7A4E).Haze(s.Air, 0.25f);
            using var hp = new Shape();
            hp.MoveTo(-10, horizon + 2).CubicTo(s.X(0.2f), s.Y(0.44f), s.X(0.35f), s.Y(0.34f), s.X(0.5f), s.Y(0.33f))
                .CubicTo(s.X(0.65f), s.Y(0.34f), s.X(0.82f), s.Y(0.46f), s.W + 10, horizon + 2).Close();
            using var p = Paints.Vertical(s.Y(0.33f), horizon, hill.Lighten(0.1f), hill.Darken(0.15f));
            k.DrawPath(hp, p);
            // A generator made inside the function restarts the same sequence on each call, so
            // upright and mirrored trees match however often Reflect runs it. Using r here would
            // scatter them differently each time and disturb the later draws.
            var kr = new Rng("summer-hill");
            for (var i = 0; i < 40; i++)
            {
                var x = kr.Range(0.05f, 0.95f) * s.W;
                // The last factor tapers the tree band to the hill's outline. At the middle it is
                // 1, allowing heights up to 0.12 of the picture; at x = 0.05 or 0.95 it is 1 -
                // 0.45 × 1.6 = 0.28, so at most about 0.034. It stays positive over this range,
                // which keeps the trees above the waterline.
                var y = horizon - kr.Range(0.01f, 0.12f) * s.H * (1 - MathF.Abs(x / s.W - 0.5f) * 1.6f);
                Trees.Round(k, x, y, kr.Range(14, 24), Col.Hex(0x5A8A4A).Jitter(kr, 0.1f), kr);
            }
            // The Tower of Buddhist Incense on its stone base, halls stepping down the hill.
            Buildings.Wall(k, s.X(0.42f), s.X(0.58f), s.Y(0.405f), s.Y(0.45f), Col.Hex(0xC8B898), 0, 0, false);
            Buildings.Hall(k, s.X(0.5f), s.Y(0.47f), s.X(0.36f), s.Y(0.025f), s.Y(0.03f), ImperialRed, Gold, 1);
            // Stands at 0.405, the top edge of the stone base painted above; the two values must
            // move together.
            Buildings.Pagoda(k, s.X(0.5f), s.Y(0.405f), s.X(0.2f), s.Y(0.16f), 3, ImperialRed, Gold);
            Buildings.Hall(k, s.X(0.3f), s.Y(0.5f), s.X(0.16f), s.Y(0.02f), s.Y(0.022f), ImperialRed, Gold);
            Buildings.Hall(k, s.X(0.7f), s.Y(0.5f), s.X(0.16f), s.Y(0.02f), s.Y(0.022f), ImperialRed, Gold);
            // The long corridor along the shore.
            using var corridor = Paints.Fill(ImperialRed.Darken(0.1f));
            k.DrawRect(0, horizon - 10, s.W, 8, corridor);
            using var cr = Paints.Fill(Col.Hex(0x4A8A70));
            k.DrawRect(0, horizon - 13, s.W, 4, cr);
        }
        // Hill is painted nowhere else in this method, so this call is what brings it into the
        // picture. It needs the water body laid first, and the ripples come after both reflections
        // so that they break up the mirrored shapes.
        WaterKit.Reflect(s, horizon, s.H, Hill, 0.5f);
        // The seventeen-arch bridge to the right.
        void Bridge(SKCanvas k) => Buildings.ArchBridge(k, s.X(0.38f), s.X(1.1f), s.Y(0.62f), s.Y(0.64f), 9, Marble.Darken(0.05f), 6);
        // The bridge has its own waterline at 0.64, nearer than the far shore's 0.56, so it needs
        // a separate reflection. Coming second, it lies over the hill's.
        WaterKit.Reflect(s, s.Y(0.64f), s.H, Bridge, 0.45f);
        WaterKit.Ripples(s, horizon, s.H, 260);
        Figures.Boat(c, s.X(0.3f), s.Y(0.75f), 90, r, true, Col.Hex(0xB8503A));
        // Willows on the near shore.
        using (var shore = Paints.Vertical(s.Y(0.9f), s.H, Col.Hex(0x6A8A4A), Col.Hex(0x3E5A32)))
            c.DrawRect(0, s.Y(0.9f), s.W, s.H - s.Y(0.9f), shore);
        Land.Grass(s, new SKRect(0, s.Y(0.9f), s.W, s.H), Col.Hex(0x7A9A4A), 140);
        Trees.Willow(c, s.X(0.08f), s.Y(0.98f), s.Y(0.48f), Trees.Leaf(Season.Spring, s.P.Foliage), r);
        Trees.Willow(c, s.X(0.9f), s.Y(1.0f), s.Y(0.36f), Trees.Leaf(Season.Spring, s.P.Foliage), r);
        Sky.Birds(s, s.X(0.2f), s.Y(0.22f), 4);
    }

    /// <summary>天安门: the red gate tower with its five arches, marble bridges and lanterns, a blue summer sky.</summary>
    static void GateTower(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("tiananmen");
        var horizon = s.Y(0.58f);
        Sky.Paint(s, horizon, 0.82f, 0.1f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.22f), 5);
        Trees.Row(c, -20, s.W + 20, s.Y(0.52f), 50, s.P.Foliage.Haze(s.Air, 0.3f), r, 14);
        Buildings.GateTower(c, s.X(0.5f), s.Y(0.66f), s.X(0.96f), s.Y(0.17f), ImperialRed, ImperialRed, Gold, 5);
        for (var i = 0; i < 4; i++)
            Buildings.Lantern(s, s.X(0.2f + i * 0.2f), s.Y(0.4f), 24);
        // Moat and five marble bridges.
        WaterKit.Body(s, s.Y(0.66f), s.Y(0.72f), Col.Hex(0x5A8AA0));
        WaterKit.Ripples(s, s.Y(0.66f), s.Y(0.72f), 60);
        // Each bridge is 0.12 wide and starts 0.19 after the last, leaving gaps of 0.07. The first
        // starts at 0.06 and the fifth ends at 0.94, so the row is symmetrical and the third, 0.44
        // to 0.56, lines up with the centre of the gate.
        for (var i = 0; i < 5; i++)
            Buildings.ArchBridge(c, s.X(0.06f + i * 0.19f), s.X(0.18f + i * 0.19f), s.Y(0.68f), s.Y(0.72f), 1, Marble, 5);
        // Square.
        Paving(s, s.Y(0.72f), Col.Hex(0xD4CCC0));
        // Marble columns (huabiao) on each side.
        foreach (var hx in new[] { s.X(0.12f), s.X(0.88f) })
        {
            using var col = Paints.Horizontal(hx - 9, hx + 9, Marble, Marble.Darken(0.2f));
            c.DrawRect(hx - 8, s.Y(0.5f), 16, s.Y(0.36f), col);
            c.DrawRect(hx - 14, s.Y(0.84f), 28, s.Y(0.03f), col);
            using var wing = Paints.Fill(Marble.Darken(0.05f));
            c.DrawRoundRect(hx - 26, s.Y(0.55f), 52, 10, 5, 5, wing);
            c.DrawOval(hx, s.Y(0.5f), 14, 6, wing);
            using var dragon = Paints.Stroke(Marble.Darken(0.3f), 1.4f);
            // Short parallel slants every 14 units, each falling 7 across the shaft, suggest a
            // carving wound around the column. They stop at 0.84, where the base block begins.
            for (var y = s.Y(0.58f); y < s.Y(0.84f); y += 14) c.DrawLine(hx - 8, y, hx + 8, y + 7, dragon);
        }
        // Flower beds and visitors.
        var flowers = new[] { Col.Hex(0xE8443A), Col.Hex(0xF0B030), Col.Hex(0xE86AA0) };
        for (var i = 0; i < 80; i++)
        {
            using var f = Paints.Fill(flowers[r.Int(0, 3)].Jitter(r, 0.1f));
            c.DrawCircle(r.Next() * s.W, s.Y(0.74f) + r.Range(0, 12), r.Range(2.5f, 4.5f), f);
        }
        Figures.Crowd(s, 20, s.W - 20, s.Y(0.78f), s.Y(0.98f), 16, 26, 70);
        Sky.Birds(s, s.X(0.25f), s.Y(0.16f), 5);
    }

    /// <summary>北海白塔 at dawn: the white dagoba on its island of trees above the lake, rowing boats.</summary>
    static void StupaLake(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("beihai");
        var horizon = s.Y(0.55f);
        Sky.Paint(s, horizon, 0.25f, 0.3f);
        Sky.Clouds(s, s.Y(0.06f), s.Y(0.2f), 4);
        WaterKit.Body(s, horizon, s.H);
        // Works like a stage set for Reflect: it draws only on k and seeds its own generator, so
        // repeated calls give the same island.
        void Island(SKCanvas k)
        {
            var kr = new Rng("beihai-island");
            using var hp = new Shape();
            hp.MoveTo(s.X(0.02f), horizon + 2).CubicTo(s.X(0.2f), s.Y(0.45f), s.X(0.35f), s.Y(0.36f), s.X(0.55f), s.Y(0.36f))
                .CubicTo(s.X(0.75f), s.Y(0.37f), s.X(0.9f), s.Y(0.46f), s.X(1.02f), horizon + 2).Close();
            using var p = Paints.Vertical(s.Y(0.36f), horizon, Col.Hex(0x5A9A5A), Col.Hex(0x2E6A40));
            k.DrawPath(hp, p);
            for (var i = 0; i < 46; i++)
            {
                var x = kr.Range(0.04f, 0.98f) * s.W;
                // Tree height tapers away from 0.55, the island's peak, not from the picture's
                // middle. The factor is 1 there, about 0.08 at x = 0.04 and 0.23 at x = 0.98, so
                // it does not turn negative and no tree drops below the horizon.
                var y = horizon - kr.Range(0f, 0.14f) * s.H * (1 - MathF.Abs(x / s.W - 0.55f) * 1.8f);
                Trees.Round(k, x, y, kr.Range(16, 30), Col.Hex(0x4E8E4E).Jitter(kr, 0.12f), kr);
            }
            Buildings.Hall(k, s.X(0.55f), s.Y(0.42f), s.X(0.2f), s.Y(0.025f), s.Y(0.025f), ImperialRed, Gold);
            Buildings.Stupa(k, s.X(0.55f), s.Y(0.38f), s.X(0.22f), s.Y(0.24f));
            // Shore wall with white balustrade.
            using var wall = Paints.Fill(Col.Hex(0xB8B0A0));
            // Spans 6 above the horizon to 2 below, matching the 2 by which the island's outline
            // dips under it, so the land's lower edge is hidden. It follows the trees to cover
            // their feet, and the balustrade stands on its top edge.
            k.DrawRect(0, horizon - 6, s.W, 8, wall);
            Buildings.Balustrade(k, 0, s.W, horizon - 6, 6, Marble);
        }
        WaterKit.Reflect(s, horizon, s.H, Island, 0.5f);
        WaterKit.Ripples(s, horizon, s.H, 240);
        Trees.Lotus(s, new SKRect(0, s.Y(0.8f), s.X(0.5f), s.H), 26, Col.Hex(0xF08AA8), r);
        Figures.Boat(c, s.X(0.7f), s.Y(0.7f), 70, r, false, Col.Hex(0xE8E0D0));
        Figures.Boat(c, s.X(0.35f), s.Y(0.64f), 50, r, false, Col.Hex(0xD86A4A));
        Trees.Willow(c, s.X(0.92f), s.Y(0.97f), s.Y(0.5f), Col.Hex(0x7AAA4A), r);
        Sky.Birds(s, s.X(0.12f), s.Y(0.25f), 5);
    }

    /// <summary>南锣鼓巷 in autumn: a grey-brick lane of courtyard gates, a persimmon tree, a bicycle, lanterns.</summary>
    static void Hutong(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("hutong");
        var horizon = s.Y(0.45f);
        Sky.Paint(s, horizon + 60, 0.7f, 0.1f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.16f), 3);
        // The lane recedes to a vanishing point; walls on both sides.
        var vx = s.X(0.5f);
        var vy = s.Y(0.5f);
        Paving(s, vy, Col.Hex(0xA8A49C), vx);
        var brick = Col.Hex(0x8E9096);
        foreach (var side in new[] { -1, 1 })
        {
            using var wall = new Shape();
            // The inner edge is 64 tall, 30 from the vanishing point; the outer edge runs from
            // 0.12 of the height to the bottom, at 0.62 of the width from the centre and so beyond
            // the picture's side. Multiplying by side mirrors the same shape to left and right.
            wall.MoveTo(vx + side * 30, vy + 4).LineTo(vx + side * 30, vy - 60).LineTo(vx + side * s.W * 0.62f, s.Y(0.12f)).LineTo(vx + side * s.W * 0.62f, s.H).Close();
            using var p = Paints.Horizontal(vx, vx + side * s.W * 0.6f, brick.Lighten(0.15f), brick.Darken(side < 0 ? 0.2f : 0.05f));
            c.DrawPath(wall, p);
            c.Save();
            c.ClipPath(wall, SKClipOperation.Intersect, true);
            using var course = Paints.Stroke(brick.Darken(0.3f).A(0.4f), 1f);
            for (var k = 0; k < 40; k++)
            {
                var t = k / 40f;
                // Both ends of a brick course lie the same share t down their edge, so the lines
                // converge with distance. At t = 0.5 the inner end is 32 down a 64-unit edge,
                // while the outer end is halfway down the much taller one. The clip trims what
                // leaves the wall.
                c.DrawLine(vx + side * 30, vy - 60 + 64 * t, vx + side * s.W * 0.62f, s.Y(0.12f) + (s.H - s.Y(0.12f)) * t, course);
            }
            c.Restore();
        }
        // Courtyard gates on the side walls, drawn as flat shapes foreshortened by scale.
        for (var i = 0; i < 3; i++)
        {
            // t stands for nearness, 0.3, 0.6, 0.9, and drives each gate's position and size:
            // heights 138, 216 and 294, widths 45, 66 and 87. Going from far to near lets a closer
            // gate overlap the one behind it.
            var t = 0.3f + i * 0.3f;
            foreach (var side in new[] { -1, 1 })
            {
                var gx = vx + side * (30 + t * s.W * 0.5f);
                var gh = 60 + t * 260;
                var gw = 24 + t * 70;
                var baseY = vy + 4 + t * (s.H - vy) * 0.45f;
                using var frame = Paints.Fill(Col.Hex(0x4A4448));
                c.DrawRect(gx - gw / 2 - 4, baseY - gh - 4, gw + 8, gh + 4, frame);
                using var door = Paints.Vertical(baseY - gh, baseY, Col.Hex(0xC83A2E), Col.Hex(0x8A2420));
                // Each leaf stops 1 short of the centre, so a 2-unit slit of the dark frame shows
                // between them as the door's seam. The frame must therefore be filled first.
                c.DrawRect(gx - gw / 2, baseY - gh, gw / 2 - 1, gh, door);
                c.DrawRect(gx + 1, baseY - gh, gw / 2 - 1, gh, door);
                using var stud = Paints.Fill(Gold);
                c.DrawCircle(gx - 4 - t * 4, baseY - gh * 0.5f, 1.5f + t * 2, stud);
                c.DrawCircle(gx + 4 + t * 4, baseY - gh * 0.5f, 1.5f + t * 2, stud);
                using var couplet = Paints.Fill(Col.Hex(0xE0402E));
                c.DrawRect(gx - gw / 2 - 4 - t * 10, baseY - gh * 0.9f, 3 + t * 6, gh * 0.7f, couplet);
                Buildings.Roof(c, gx, baseY - gh - 2, gw * 1.6f, 10 + t * 26, Col.Hex(0x555A62), 0.2f, false);
                Buildings.Lantern(s, gx, baseY - gh + 14 + t * 20, 10 + t * 18);
            }
        }
        // Persimmon tree leaning over the wall, fruit glowing.
        var tips = Col.Hex(0xE8A040);
        Trees.Round(c, s.X(0.88f), s.Y(0.36f), 150, tips, r);
        using var fruit = Paints.Radial(0, 0, 1, Col.Hex(0xFFA040), Col.Hex(0xE0602A));
        for (var i = 0; i < 22; i++)
        {
            var fx = s.X(0.88f) + r.Gauss(60);
            var fy = s.Y(0.36f) - 130 + r.Gauss(40);
            // The gradient is fixed in canvas coordinates, so each fruit needs its own paint. Its
            // centre sits 2 up and to the left, which puts the highlight there.
            using var fp = Paints.Radial(fx - 2, fy - 2, 8, Col.Hex(0xFFB050), Col.Hex(0xE0582A));
            c.DrawCircle(fx, fy, 6, fp);
        }
        // A parked bicycle and strollers.
        var bx = s.X(0.3f);
        var by = s.Y(0.9f);
        using (var tyre = Paints.Stroke(Col.Hex(0x2A2A2E), 4))
        {
            // The bicycle is built around (bx, by), the midpoint between the axles. Wheels of
            // radius 28 put the ground at by + 28, and moving bx or by moves the whole machine,
            // basket included.
            c.DrawCircle(bx - 40, by, 28, tyre);
            c.DrawCircle(bx + 40, by, 28, tyre);
        }
        using (var frameP = Paints.Stroke(Col.Hex(0x2E6A9A), 4))
        {
            c.DrawLine(bx - 40, by, bx - 4, by - 40, frameP);
            c.DrawLine(bx - 4, by - 40, bx + 40, by, frameP);
            c.DrawLine(bx - 4, by - 40, bx + 26, by - 44, frameP);
            c.DrawLine(bx + 26, by - 44, bx + 40, by, frameP);
            c.DrawLine(bx - 12, by - 52, bx + 2, by - 52, frameP);
            c.DrawLine(bx + 26, by - 44, bx + 32, by - 60, frameP);
        }
        using (var basket = Paints.Fill(Col.Hex(0xB8884A)))
            c.DrawRoundRect(bx + 30, by - 72, 26, 16, 3, 3, basket);
        Figures.Crowd(s, s.X(0.4f), s.X(0.62f), vy + 10, s.Y(0.8f), 6, 16, 70);
        using var leaf = Paints.Fill(Col.Hex(0xE8A040));
        for (var i = 0; i < 30; i++) c.DrawOval(r.Next() * s.W, s.Y(0.6f) + r.Next() * s.Y(0.4f), 4, 2.4f, leaf);
    }

    /// <summary>鼓楼 at dusk: the drum tower rising over the grey roofs of the old city.</summary>
    static void DrumTower(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("drum");
        var horizon = s.Y(0.7f);
        Sky.Paint(s, horizon, 0.22f, 0.32f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.24f), 4);
        // The tower: a red-plastered platform with arch passages and a double-eaved hall.
        var cx = s.X(0.55f);
        var baseY = s.Y(0.72f);
        Buildings.GateTower(c, cx, baseY, s.X(0.7f), s.Y(0.2f), Col.Hex(0xB04A36), ImperialRed, Col.Hex(0x4A4E58), 3, lit: true);
        // Hung at cx - 0.18, cx and cx + 0.18 of the width, so they stay centred on the tower if
        // cx changes.
        for (var i = 0; i < 3; i++)
            Buildings.Lantern(s, cx - s.X(0.18f) + i * s.X(0.18f), s.Y(0.47f), 22);
        // A sea of grey roofs in front.
        var roof = Col.Hex(0x5A5E68);
        // Rows go from far to near, at 0.74, 0.805, 0.87 and 0.935 of the height, so each one
        // partly covers the row behind. Walls, roofs and widths grow with row to bring them
        // closer.
        for (var row = 0; row < 4; row++)
        {
            var y = s.Y(0.74f) + row * s.Y(0.065f);
            // Odd rows start 50 further right so houses do not line up in columns. The step is
            // drawn afresh after each house and is at least 90, so the loop ends, but the number
            // of houses varies from row to row.
            for (var x = -s.X(0.1f) + (row % 2) * 50; x < s.W + 60; x += r.Range(90, 130))
            {
                var w = r.Range(80, 120) + row * 14;
                using var wall = Paints.Fill(Col.Hex(0x9A9CA2).Darken(row * 0.04f));
                c.DrawRect(x - w * 0.4f, y, w * 0.8f, 40 + row * 10, wall);
                using var win = Paints.Fill(r.Chance(0.6f) ? Col.Hex(0xFFD27A) : Col.Hex(0x3A3A40));
                c.DrawRect(x - 8, y + 12, 16, 12, win);
                // Painted after the wall and w wide against the wall's 0.8, so the eaves overhang
                // by a tenth of w on each side and hide the wall's top edge.
                Buildings.Roof(c, x, y + 6, w, 20 + row * 6, roof.Jitter(r, 0.08f), 0.15f, false);
            }
        }
        Trees.Round(c, s.X(0.08f), s.Y(0.78f), 110, Col.Hex(0xB8883A), r);
        Trees.Round(c, s.X(0.96f), s.Y(0.8f), 90, Col.Hex(0xC86A30), r);
        Sky.Birds(s, s.X(0.16f), s.Y(0.3f), 6, 12);
    }
}
