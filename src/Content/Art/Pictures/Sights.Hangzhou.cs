/*
 * Paints the eight Hangzhou pictures. The array pairs a scene method with its light, season and
 * weather, and the method draws straight onto the canvases of the Scene it is given. Nothing sorts
 * by depth, so call order is the picture: sky first, then water or land, then buildings, trees and
 * figures over them. Placement is mostly in fractions of the picture through s.X and s.Y, mixed
 * with fixed pixel sizes, and y grows downwards. Each scene forks a named random stream and
 * consumes it in order, so adding or moving a call that uses r changes the ones after it.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.Season;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;

namespace JigsawJourney.Content.Art.Pictures;

public static partial class Sights
{
    /// <summary>Hangzhou's eight sights in level order, each in the light and season chosen for it.</summary>
    static readonly Sight[] Hangzhou =
    [
        new(Lake, new(Day, Spring)),
        new(Bridge, new(Day, Winter, Weather.Snow)),
        new(PagodaLake, new(Dusk, Summer)),
        new(LakeStones, new(Night, Autumn)),
        new(Temple, new(Day, Autumn, Weather.Mist)),
        new(TeaTerraces, new(Dawn, Spring)),
        new(Causeway, new(Day, Spring)),
        new(RiverPagoda, new(Day, Summer)),
    ];

    static readonly SKColor Jade = Palette.Hangzhou.Primary;
    static readonly SKColor Peach = Col.Hex(0xF6A8B8);
    static readonly SKColor InkTile = Palette.Hangzhou.Roof;

    /// <summary>Soft layered hills on the far shore, fading into the haze.</summary>
    static float[] FarHills(Scene s, float baseY, float height, SKColor green, int layers = 2)
    {
        // Starts empty so that a layers value of zero or less gives the caller an empty array, not
        // null.
        float[] last = [];
        for (var i = 0; i < layers; i++)
        {
            // Haze drops by 0.25 a layer, making far layers paler than near ones: 0.65, 0.40,
            // 0.15. Keep layers to three at most, since at i = 3 both this value (-0.10) and the
            // height factor below (1 - 1.05) turn negative.
            var haze = 0.65f - i * 0.25f;
            var col = green.Haze(s.Air, haze);
            // Each layer sits 8 lower and loses 35% of the full height, so the hills behind show
            // above those in front: for a height of 100 the first two are 100 and 65.
            last = Land.Range(s, baseY + i * 8, height * (1 - i * 0.35f), col.Lighten(0.05f), col.Darken(0.08f), 0.6f, baseY + i * 8 + 12, i > 0);
        }
        // Only the last, nearest layer's heights are returned, in the form that Land.At reads when
        // something has to stand on a ridge.
        return last;
    }

    /// <summary>西湖 in spring: the wide lake, far hills with a slim pagoda, painted pleasure boats and willows.</summary>
    static void Lake(Scene s)
    {
        var c = s.Base;
        // This stream goes to the boats, the willow and the blossom in turn, so swapping two of
        // those calls alters the look of both.
        var r = s.R.Fork("westlake");
        var horizon = s.Y(0.46f);
        Sky.Paint(s, horizon, 0.75f, 0.1f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.16f), 4);
        Sky.Clouds(s, s.Y(0.22f), s.Y(0.32f), 3, 0.7f);
        // The water goes down before the reflection and the ripples, because it would cover them
        // if painted later.
        WaterKit.Body(s, horizon, s.H);
        // The shore is a callback so that Reflect can supply the canvas and choose when to draw.
        // It takes its randomness from generators newly made with fixed names, not from r, so a
        // repeated call gives the same hills and trees and leaves r where it was.
        void Shore(SKCanvas k)
        {
            var ridge = Land.Range(s, horizon, s.Y(0.12f), Col.Hex(0x8AB4A0).Haze(s.Air, 0.5f), Col.Hex(0x7AA890).Haze(s.Air, 0.4f), 0.6f, horizon + 4, false, new Rng("westlake-far"));
            var near = Land.Range(s, horizon, s.Y(0.05f), Col.Hex(0x5A9A74).Haze(s.Air, 0.2f), Col.Hex(0x4A8A64), 0.6f, horizon + 4, false, new Rng("westlake-near"));
            var px = s.X(0.3f);
            // Land.At gives the far ridge's height under px, and adding 4 sinks the foot a little
            // below the crest line so that the tower does not hover.
            var py = Land.At(ridge, px) + 4;
            using var stem = Paints.Stroke(Col.Hex(0x8A8A80), 4);
            k.DrawLine(px, py, px, py - 40, stem);
            Buildings.Finial(k, px, py - 38, 14, Col.Hex(0x8A8A80));
            var kr = new Rng("westlake-trees");
            for (var i = 0; i < 30; i++)
            {
                var x = kr.Next() * s.W;
                Trees.Round(k, x, horizon + 2, kr.Range(10, 18), Col.Hex(0x4E8E5E).Jitter(kr, 0.1f), kr);
            }
            // Mid-lake island pavilion.
            Buildings.Hall(k, s.X(0.72f), horizon + 6, 56, 10, 14, Col.Hex(0xB84A3A), InkTile);
            // The near range is wanted only for being painted; the discard shows that its returned
            // heights are not needed.
            _ = near;
        }
        WaterKit.Reflect(s, horizon + 4, s.H, Shore, 0.45f);
        WaterKit.Ripples(s, horizon, s.H, 260);
        Figures.Boat(c, s.X(0.42f), s.Y(0.6f), 120, r, true, Col.Hex(0xC85A3A));
        Figures.Boat(c, s.X(0.78f), s.Y(0.53f), 60, r, true, Col.Hex(0xE8B840));
        Figures.Boat(c, s.X(0.18f), s.Y(0.52f), 44, r, false);
        // Near bank: a stone edge, willows and peach.
        using (var bank = Paints.Vertical(s.Y(0.86f), s.H, Col.Hex(0x8AAA6A), Col.Hex(0x5A7A4A)))
            c.DrawRect(0, s.Y(0.86f), s.W, s.H - s.Y(0.86f), bank);
        // The stone strip starts 0.005 of the height above the bank and is 8 tall, so it covers
        // the seam as long as the picture is less than 1600 high. It has to follow the bank to lie
        // on top of it.
        using (var edge = Paints.Fill(Col.Hex(0xB8B4A8)))
            c.DrawRect(0, s.Y(0.855f), s.W, 8, edge);
        // SKRect takes left, top, right and bottom, so s.W and s.H are edges here, while DrawRect
        // above takes a width and a height.
        Land.Grass(s, new SKRect(0, s.Y(0.87f), s.W, s.H), Col.Hex(0x8AB86A), 160);
        Trees.Willow(c, s.X(0.9f), s.Y(0.96f), s.Y(0.55f), Col.Hex(0x9AC85A), r);
        Trees.Blossom(c, s.X(0.12f), s.Y(0.95f), 250, Peach, r);
        Figures.Crowd(s, s.X(0.3f), s.X(0.7f), s.Y(0.89f), s.Y(0.98f), 5, 40, 60, true);
        Sky.Birds(s, s.X(0.5f), s.Y(0.18f), 5);
    }

    /// <summary>断桥残雪: the low arch bridge under snow, bare willows on the causeway, grey lake and white hills.</summary>
    static void Bridge(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("duanqiao");
        var horizon = s.Y(0.44f);
        Sky.Paint(s, horizon, 0.5f, 0.1f, false);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.18f), 3);
        WaterKit.Body(s, horizon, s.H, Col.Hex(0x7A9AA8));
        void Far(SKCanvas k)
        {
            var ridge = Land.Range(s, horizon, s.Y(0.14f), Col.Hex(0xE8EEF2), Col.Hex(0xB8C4CC), 0.6f, horizon + 4, true, new Rng("duanqiao-far"));
            var px = s.X(0.62f);
            // The foot is 20 below the ridge line at this x, which seats the pagoda in the slope
            // instead of balancing it on the crest.
            Buildings.Pagoda(k, px, Land.At(ridge, px) + 20, 34, 70, 5, Col.Hex(0x8A6A5A), InkTile, false, true);
        }
        WaterKit.Reflect(s, horizon + 4, s.H, Far, 0.4f);
        // The causeway runs in from the right, the bridge crosses near the middle.
        void Bridge(SKCanvas k)
        {
            using var causeway = new Shape();
            // The strip widens from 0.04 of the height at its left end to 0.08 at the right, and
            // runs 10 past the picture so that no gap shows at the edge.
            causeway.MoveTo(s.X(0.55f), s.Y(0.6f)).LineTo(s.W + 10, s.Y(0.54f)).LineTo(s.W + 10, s.Y(0.62f)).LineTo(s.X(0.55f), s.Y(0.64f)).Close();
            using var cp = Paints.Vertical(s.Y(0.54f), s.Y(0.64f), Col.Hex(0xF4F8FA), Col.Hex(0xC8D4DC));
            k.DrawPath(causeway, cp);
            // The span from 0.12 to 0.6 of the width overlaps the causeway, which begins at 0.55,
            // so the two join without a break.
            Buildings.ArchBridge(k, s.X(0.12f), s.X(0.6f), s.Y(0.6f), s.Y(0.645f), 1, Col.Hex(0xB8B4AC), 16, true);
            using var left = Paints.Vertical(s.Y(0.6f), s.Y(0.66f), Col.Hex(0xF4F8FA), Col.Hex(0xC8D4DC));
            // Starting at -10, this bank ends at 0.14 of the width less 10, which still reaches
            // under the bridge's left end at 0.12 when the picture is wider than 500.
            k.DrawRect(-10, s.Y(0.6f), s.X(0.14f), s.Y(0.045f), left);
        }
        // The name binds to the local function, not to the enclosing method. The mirror line at
        // 0.645 is where both the bridge's foot and the left bank (0.6 + 0.045) end, so these
        // values have to move together.
        WaterKit.Reflect(s, s.Y(0.645f), s.H, Bridge, 0.45f);
        WaterKit.Ripples(s, horizon, s.H, 200);
        // Bare willows on the causeway, frosted.
        var bare = Col.Hex(0x8A8A70);
        // The trees recede to the right along the rising causeway: x goes 0.66, 0.76, 0.86, 0.96
        // while the foot climbs 6 and the size drops 10 a step, from 110 to 80.
        for (var i = 0; i < 4; i++)
        {
            var x = s.X(0.66f + i * 0.1f);
            var y = s.Y(0.6f) - i * 6;
            Trees.Willow(c, x, y, 110 - i * 10, bare, r);
        }
        Buildings.Hall(c, s.X(0.06f), s.Y(0.6f), 90, 24, 26, Col.Hex(0xB84A3A), InkTile, 1, snow: true);
        Figures.Crowd(s, s.X(0.22f), s.X(0.5f), s.Y(0.57f), s.Y(0.59f), 5, 14, 16, true, true);
        // Near bank under snow with a red plum.
        SnowGround(s, s.Y(0.84f));
        Trees.Blossom(c, s.X(0.85f), s.Y(0.97f), 280, Col.Hex(0xD83A4A), r);
        Land.Rock(c, s.X(0.2f), s.Y(0.93f), 90, 50, Col.Hex(0x9A9A98), r);
        // DrawOval takes radii, so the cap is 80 wide and covers from 37 to 55 above the rock's
        // foot, wrapping the top of a rock 50 high.
        using (var cap = Paints.Fill(SKColors.White))
            c.DrawOval(s.X(0.2f) - 5, s.Y(0.93f) - 46, 40, 9, cap);
        Figures.Person(c, s.X(0.42f), s.Y(0.96f), 70, r, true, false, true);
        Sky.Snowfall(s, 220);
    }

    /// <summary>雷峰夕照: the pagoda on its hill glowing in the sunset, mirrored in the lake.</summary>
    static void PagodaLake(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("leifeng");
        var horizon = s.Y(0.58f);
        Sky.Paint(s, horizon, 0.22f, 0.38f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.22f), 4);
        WaterKit.Body(s, horizon, s.H);
        void Hill(SKCanvas k)
        {
            using var hp = new Shape();
            // The control points on both sides of the crest share its height of 0.5, so the two
            // curves join there level and without a kink. Both ends go 2 below the horizon to
            // leave no sliver of water under the hill.
            hp.MoveTo(s.X(0.2f), horizon + 2).CubicTo(s.X(0.4f), s.Y(0.52f), s.X(0.5f), s.Y(0.5f), s.X(0.65f), s.Y(0.5f))
                .CubicTo(s.X(0.8f), s.Y(0.5f), s.X(0.95f), s.Y(0.54f), s.X(1.05f), horizon + 2).Close();
            using var p = Paints.Vertical(s.Y(0.5f), horizon, Col.Hex(0x4A6A4A), Col.Hex(0x2E4A3A));
            k.DrawPath(hp, p);
            // A generator made inside the callback puts the same 26 trees in the same places
            // whenever Hill runs, which keeps a mirrored hill in step with an upright one.
            var kr = new Rng("leifeng-hill");
            for (var i = 0; i < 26; i++)
                Trees.Round(k, s.X(kr.Range(0.25f, 1f)), horizon - kr.Range(0, 30), kr.Range(16, 26), Col.Hex(0x3E5E42).Jitter(kr, 0.1f), kr);
            // Drawn after the trees so that they do not cover its base, which lies 0.02 of the
            // height below the hill's crest.
            Buildings.Pagoda(k, s.X(0.64f), s.Y(0.52f), s.X(0.3f), s.Y(0.34f), 5, Col.Hex(0xC87A3A), Col.Hex(0x8A4A2A), true);
            Land.Range(s, horizon, s.Y(0.06f), Col.Hex(0x6A5A7A), Col.Hex(0x5A4A6A), 0.5f, horizon + 3, false, new Rng("leifeng-far"));
        }
        WaterKit.Reflect(s, horizon + 2, s.H, Hill, 0.5f);
        WaterKit.Ripples(s, horizon, s.H, 260);
        Figures.Boat(c, s.X(0.3f), s.Y(0.7f), 90, r, true, Col.Hex(0x4A3A30));
        // Lotus in the near corner and a willow branch framing the top.
        Trees.Lotus(s, new SKRect(s.X(0.5f), s.Y(0.82f), s.W, s.H), 24, Col.Hex(0xF08AA0), r);
        Trees.Willow(c, s.X(0.05f), s.Y(0.9f), s.Y(0.6f), Col.Hex(0x5A7A3A), r);
        Sky.Birds(s, s.X(0.4f), s.Y(0.26f), 6);
    }

    /// <summary>One of the three stone lantern pagodas: a gourd on a stem, five round openings lit from inside.</summary>
    static void StoneLantern(Scene s, float x, float waterY, float h)
    {
        // All sizes are shares of h measured up from waterY. With h = 100 the stem is 12 wide and
        // 30 tall, the gourd covers 30 to 66 above the water, and the upper ovals cover 64 to 76
        // and 77 to 87.
        var c = s.Base;
        var stone = Col.Hex(0x6A6A70);
        using (var p = Paints.Horizontal(x - h * 0.12f, x + h * 0.12f, stone.Lighten(0.2f), stone.Darken(0.3f)))
        {
            c.DrawRect(x - h * 0.06f, waterY - h * 0.3f, h * 0.12f, h * 0.3f, p);
            c.DrawOval(x, waterY - h * 0.48f, h * 0.2f, h * 0.18f, p);
            c.DrawOval(x, waterY - h * 0.3f, h * 0.14f, h * 0.03f, p);
            c.DrawOval(x, waterY - h * 0.7f, h * 0.1f, h * 0.06f, p);
            c.DrawOval(x, waterY - h * 0.82f, h * 0.07f, h * 0.05f, p);
        }
        Buildings.Finial(c, x, waterY - h * 0.86f, h * 0.16f, stone.Lighten(0.3f));
        // The glow is laid over the stone but under the openings, so it tints the gourd while the
        // openings keep their full brightness.
        Paints.Glow(c, x, waterY - h * 0.48f, h * 0.45f, Col.Hex(0xFFD27A).A(0.55f));
        using var hole = Paints.Fill(Col.Hex(0xFFE6A0));
        // Five openings spaced 0.07h around the centre: with h = 100 they lie at -14, -7, 0, 7 and
        // 14 with a radius of 2.5, leaving 2 between neighbours.
        for (var k = -2; k <= 2; k++) c.DrawCircle(x + k * h * 0.07f, waterY - h * 0.48f, h * 0.025f, hole);
    }

    /// <summary>三潭印月 at night: the three stone lanterns in the lake under a full moon, their lights doubled in the water.</summary>
    static void LakeStones(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("santan");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.68f, 0.16f);
        Sky.Clouds(s, s.Y(0.06f), s.Y(0.26f), 3);
        WaterKit.Body(s, horizon, s.H);
        void Island(SKCanvas k)
        {
            Land.Range(s, horizon, s.Y(0.08f), Col.Hex(0x2A3460), Col.Hex(0x222A50), 0.5f, horizon + 3, false, new Rng("santan-far"));
            var kr = new Rng("santan-island");
            for (var i = 0; i < 18; i++)
                Trees.Round(k, s.X(kr.Range(0.0f, 0.55f)), horizon + 2, kr.Range(18, 30), Col.Hex(0x24304E).Jitter(kr, 0.1f), kr);
            Buildings.Hall(k, s.X(0.3f), horizon + 4, 70, 14, 18, Col.Hex(0x6A3A3A), Col.Hex(0x2A2E40), 1, lit: true);
        }
        WaterKit.Reflect(s, horizon + 3, s.H, Island, 0.5f);
        // The moon's path on the water.
        using (var path = Paints.Vertical(horizon, s.H, Col.Hex(0xFFF0C0).A(0.05f), Col.Hex(0xFFF0C0).A(0.2f)))
        {
            using var band = new Shape();
            // The top edge, 0.64 to 0.72, is centred on 0.68, the fraction given to Sky.Paint
            // above, so the path starts under the moon. Change both together. It then fans out to
            // 0.4 and 0.95 at the bottom.
            band.MoveTo(s.X(0.64f), horizon).LineTo(s.X(0.72f), horizon).LineTo(s.X(0.95f), s.H).LineTo(s.X(0.4f), s.H).Close();
            c.DrawPath(band, path);
        }
        // Ripples come after the moon's path so that they break up its smooth band.
        WaterKit.Ripples(s, horizon, s.H, 240);
        void Lanterns(SKCanvas k)
        {
            StoneLantern(s, s.X(0.28f), s.Y(0.66f), s.Y(0.14f));
            StoneLantern(s, s.X(0.55f), s.Y(0.6f), s.Y(0.1f));
            StoneLantern(s, s.X(0.82f), s.Y(0.72f), s.Y(0.17f));
        }
        // The lanterns are drawn directly and not through Reflect, so their light on the water
        // comes from the streaks in the next loop.
        Lanterns(c);
        // These triples repeat the positions and heights used in Lanterns, and a lantern moved
        // there has to be moved here too.
        foreach (var (x, y, h) in new[] { (0.28f, 0.66f, 0.14f), (0.55f, 0.6f, 0.1f), (0.82f, 0.72f, 0.17f) })
        {
            using var refl = Paints.Fill(Col.Hex(0xFFD27A).A(0.5f));
            // The streaks begin 0.48h below the waterline, matching the gourd's centre 0.48h above
            // it. Five bars follow, 6 apart, narrowing from 40 to 20 with a sideways jitter of up
            // to 6.
            for (var k = 0; k < 5; k++)
                s.Shimmer.DrawRoundRect(s.X(x) - 20 + r.Range(-6, 6), s.Y(y) + s.Y(h) * 0.48f + k * 6, 40 - k * 5, 2.5f, 1, 1, refl);
        }
        Trees.Lotus(s, new SKRect(0, s.Y(0.82f), s.X(0.6f), s.H), 22, Col.Hex(0xC87AA0), r);
        Figures.Boat(c, s.X(0.7f), s.Y(0.88f), 110, r, true, Col.Hex(0x3A2E2A));
        Buildings.Lantern(s, s.X(0.62f), s.Y(0.83f), 18);
    }

    /// <summary>灵隐寺 in autumn mist: yellow temple walls and halls among the trees of the hills, incense smoke.</summary>
    static void Temple(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("lingyin");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.7f, 0.14f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.16f), 3);
        Land.Range(s, s.Y(0.36f), s.Y(0.16f), Col.Hex(0x8AA89A).Haze(s.Air, 0.4f), Col.Hex(0x7A9A88).Haze(s.Air, 0.3f), 0.8f, s.Y(0.6f), false);
        // This mist goes between the two ranges, so it veils the far hills and leaves the near
        // ones clear.
        Sky.Mist(s, s.Y(0.38f), s.Y(0.08f), 0.8f);
        var ridge = Land.Range(s, s.Y(0.5f), s.Y(0.14f), Col.Hex(0x6A9A6A), Col.Hex(0x4A7A52), 1f, s.Y(0.7f));
        var autumn = new[] { Col.Hex(0xE8A040), Col.Hex(0xD86A30), Col.Hex(0x6A9A5A), Col.Hex(0xE8C050), Col.Hex(0x4E8A58) };
        for (var i = 0; i < 70; i++)
        {
            var x = r.Next() * s.W;
            // The foot is between 4 and 0.2 of the height below the ridge at the same x, so the
            // trees follow the hillside and none is rooted in the sky.
            var y = Land.At(ridge, x) + r.Range(4, s.Y(0.2f));
            Trees.Round(c, x, y, r.Range(16, 30), autumn[r.Int(0, autumn.Length)], r);
        }
        // Yellow temple walls and the main hall.
        var yellow = Col.Hex(0xE8C050);
        // The wall is painted after the trees and hides those that reach down behind it. It ends
        // at 0.72, where the paving begins, so the two have to change together.
        Buildings.Wall(c, s.X(0.04f), s.X(0.96f), s.Y(0.63f), s.Y(0.72f), yellow, 0, 0, false);
        // The coping sits on the wall's top edge, and its width of 0.92 from 0.04 ends at 0.96,
        // exactly the wall's span.
        using (var band = Paints.Fill(Col.Hex(0x3A3A3A)))
            c.DrawRect(s.X(0.04f), s.Y(0.63f) - 6, s.X(0.92f), 6, band);
        Buildings.Hall(c, s.X(0.5f), s.Y(0.62f), s.X(0.7f), s.Y(0.1f), s.Y(0.12f), Col.Hex(0xC8902E), Col.Hex(0x4A4E58), 2);
        Sky.Mist(s, s.Y(0.5f), s.Y(0.06f), 0.4f);
        // Courtyard with the incense burner and its smoke.
        Paving(s, s.Y(0.72f), Col.Hex(0xB8B0A0));
        var bx = s.X(0.5f);
        var by = s.Y(0.86f);
        using (var bronze = Paints.Horizontal(bx - 40, bx + 40, Col.Hex(0x8A7048), Col.Hex(0x3A2A1A)))
        {
            // The bowl is 80 wide with its centre 30 above by. Its underside is about 9 above by
            // where the legs stand, 26 from the middle, so legs starting 8 above meet it there.
            c.DrawOval(bx, by - 30, 40, 28, bronze);
            c.DrawRect(bx - 30, by - 8, 8, 16, bronze);
            c.DrawRect(bx + 22, by - 8, 8, 16, bronze);
        }
        Buildings.Roof(c, bx, by - 58, 70, 24, Col.Hex(0x5A4A38), 0.3f, false);
        using (var smoke = Paints.Stroke(SKColors.White.A(0.4f), 5))
        {
            using var path = new Shape();
            path.MoveTo(bx, by - 70);
            // Seven curves, each rising 22, carry the smoke from 70 to 224 above by. The control
            // point is halfway up and swings 20 right for odd k and left for even k, which makes
            // the plume sway.
            for (var k = 1; k < 8; k++) path.QuadTo(bx + (k % 2 == 0 ? -20 : 20), by - 70 - k * 22 + 11, bx + r.Range(-6, 6), by - 70 - k * 22);
            s.Clouds.DrawPath(path, smoke);
        }
        Figures.Crowd(s, s.X(0.1f), s.X(0.9f), s.Y(0.76f), s.Y(0.98f), 12, 30, 62);
        Trees.CloudPine(c, s.X(0.92f), s.Y(0.99f), 260, Col.Hex(0x3A6A48), r);
    }

    /// <summary>龙井茶园 at dawn: rolling rows of tea bushes on the hills, pickers with baskets, mist in the valley.</summary>
    static void TeaTerraces(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("longjing");
        var horizon = s.Y(0.36f);
        // The sky goes 30 past the horizon because the first hill below is drawn from top + 30,
        // and its top equals this horizon.
        Sky.Paint(s, horizon + 30, 0.3f, 0.16f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.18f), 3);
        Land.Range(s, s.Y(0.32f), s.Y(0.12f), Col.Hex(0x8AA8B0).Haze(s.Air, 0.4f), Col.Hex(0x7A98A0).Haze(s.Air, 0.3f), 0.6f, s.Y(0.5f), false);
        Sky.Mist(s, s.Y(0.34f), s.Y(0.06f), 0.7f);
        // Hills striped with curving tea rows, back to front.
        for (var hill = 0; hill < 3; hill++)
        {
            var top = s.Y(0.36f + hill * 0.14f);
            // Nearer hills are darker and clearer: haze goes 0.30, 0.18, 0.06 while darkening goes
            // 0, 0.06, 0.12.
            var green = Col.Hex(0x5CA864).Darken(hill * 0.06f).Haze(s.Air, 0.3f - hill * 0.12f);
            var ridge = Land.Range(s, top + 30, s.Y(0.08f), green.Lighten(0.1f), green.Darken(0.2f), 0.5f, -1, false, r.Fork("hill" + hill));
            // Rows open up towards the viewer, 10, 18 and 26 apart, so 18 rows span 170, 306 and
            // 442 on the three hills.
            var rowGap = 10 + hill * 8;
            for (var row = 0; row < 18; row++)
            {
                var bush = green.Lighten(0.12f).Jitter(r, 0.05f);
                using var p = Paints.Fill(bush);
                using var shade = Paints.Fill(green.Darken(0.3f).A(0.6f));
                using var hi = Paints.Fill(bush.Lighten(0.25f).A(0.7f));
                var bumpR = 4 + hill * 3.5f;
                // The step of 1.4 radii is less than a diameter, so the circles merge into a
                // hedge: radius 4 steps 5.6 and radius 11 steps 15.4. The row overshoots both
                // sides by 10 to leave no bare edge.
                for (var x = -10f; x < s.W + 10; x += bumpR * 1.4f)
                {
                    // The clamp keeps the ridge lookup within 0 to s.W - 1, as x itself runs
                    // outside the picture. The sine adds a wave of 6 either way, shifted a little
                    // from row to row.
                    var y = Land.At(ridge, Math.Clamp(x, 0, s.W - 1)) + 10 + row * rowGap + MathF.Sin(x / 90f + row * 0.3f) * 6;
                    if (y > s.H + 10) break;
                    // Shadow, bush and highlight are drawn in this order for each bush, with the
                    // highlight up and to the left, so the light seems to come from there.
                    c.DrawCircle(x, y + bumpR * 0.4f, bumpR, shade);
                    c.DrawCircle(x, y, bumpR, p);
                    c.DrawCircle(x - bumpR * 0.3f, y - bumpR * 0.35f, bumpR * 0.4f, hi);
                }
            }
        }
        // Tea pickers in straw hats, baskets on their hips.
        for (var i = 0; i < 5; i++)
        {
            var x = s.X(0.15f + i * 0.18f) + r.Range(-20, 20);
            var y = s.Y(0.7f + (i % 3) * 0.09f);
            // Height grows by half the distance below the back line. In a picture 1000 high,
            // pickers at 0.70, 0.79 and 0.88 are 50, 95 and 140 tall.
            var h = 50 + (y - s.Y(0.7f)) * 0.5f;
            Figures.Person(c, x, y, h, r, false, true);
            using var basket = Paints.Fill(Col.Hex(0xB8904A));
            c.DrawRoundRect(x + h * 0.12f, y - h * 0.5f, h * 0.22f, h * 0.18f, 3, 3, basket);
        }
        Sky.Mist(s, s.Y(0.5f), s.Y(0.05f), 0.35f);
        Sky.Birds(s, s.X(0.6f), s.Y(0.12f), 4);
    }

    /// <summary>苏堤春晓: the causeway of willows and peach trees crossing the lake at dawn, an arch bridge in the middle.</summary>
    static void Causeway(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("sudi");
        var horizon = s.Y(0.42f);
        Sky.Paint(s, horizon, 0.15f, 0.2f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.2f), 4);
        WaterKit.Body(s, horizon, s.H);
        void Far(SKCanvas k) => Land.Range(s, horizon, s.Y(0.1f), Col.Hex(0x9AB8B0).Haze(s.Air, 0.4f), Col.Hex(0x8AA8A0).Haze(s.Air, 0.3f), 0.6f, horizon + 4, false, new Rng("sudi-far"));
        WaterKit.Reflect(s, horizon + 4, s.H, Far, 0.4f);
        // The causeway sweeps from the far left to the near right.
        void Dyke(SKCanvas k)
        {
            using var dyke = new Shape();
            // The dyke thickens from 0.03 of the height at the far left to 0.10 at the near right,
            // which gives the sweep its depth.
            dyke.MoveTo(-10, s.Y(0.5f)).QuadTo(s.X(0.5f), s.Y(0.54f), s.W + 10, s.Y(0.7f)).LineTo(s.W + 10, s.Y(0.8f))
                .QuadTo(s.X(0.5f), s.Y(0.6f), -10, s.Y(0.53f)).Close();
            using var p = Paints.Vertical(s.Y(0.5f), s.Y(0.8f), Col.Hex(0x9AC070), Col.Hex(0x6A9A4A));
            k.DrawPath(dyke, p);
        }
        WaterKit.Reflect(s, s.Y(0.56f), s.H, Dyke, 0.35f);
        WaterKit.Ripples(s, horizon, s.H, 240);
        Buildings.ArchBridge(c, s.X(0.3f), s.X(0.5f), s.Y(0.555f), s.Y(0.58f), 1, Col.Hex(0xC8C4B8), 10);
        for (var i = 0; i < 12; i++)
        {
            // Dividing by 11, one less than the count, makes t run from exactly 0 to exactly 1, so
            // the row covers both overshot edges.
            var t = i / 11f;
            var x = -10 + t * (s.W + 20);
            // Squaring t keeps the far trees almost level and drops the near ones faster. The ends
            // match the dyke's upper edge, 0.5 and 0.7, with 8 added to root the trees in the
            // grass.
            var y = s.Y(0.5f) + (s.Y(0.7f) - s.Y(0.5f)) * t * t + 8;
            var size = 50 + t * 150;
            // Leaves the bridge clear, with 0.02 of the width to spare on both sides. This drops i
            // = 4 and 5, one willow and one peach, so the two kinds still alternate across the
            // gap.
            if (x > s.X(0.28f) && x < s.X(0.52f)) continue;
            if (i % 2 == 0) Trees.Willow(c, x, y, size, Col.Hex(0xA8D060), r);
            else Trees.Blossom(c, x, y, size * 0.9f, Peach, r);
        }
        Figures.Crowd(s, s.X(0.55f), s.X(0.9f), s.Y(0.64f), s.Y(0.72f), 5, 20, 34);
        Figures.Boat(c, s.X(0.25f), s.Y(0.8f), 110, r, true, Col.Hex(0x6A4A34));
        Sky.Birds(s, s.X(0.55f), s.Y(0.22f), 5);
    }

    /// <summary>六和塔: the tall octagonal pagoda on the hillside above the broad Qiantang river, a long bridge behind.</summary>
    static void RiverPagoda(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("liuhe");
        var horizon = s.Y(0.6f);
        Sky.Paint(s, horizon, 0.16f, 0.12f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.22f), 4);
        WaterKit.Body(s, horizon, s.H, Col.Hex(0x8AB0A8));
        Land.Range(s, horizon, s.Y(0.05f), Col.Hex(0x9AB4B0).Haze(s.Air, 0.4f), Col.Hex(0x8AA4A0), 0.5f, horizon + 3, false);
        // The long river bridge: piers and a truss.
        using (var pier = Paints.Fill(Col.Hex(0x8A8A88)))
        using (var truss = Paints.Stroke(Col.Hex(0x6A6A70), 2))
        {
            var by = s.Y(0.63f);
            c.DrawRect(s.X(0.4f), by - 10, s.X(0.6f), 5, pier);
            // Each bay of 40 has a pier below the deck and a triangle above it. The second slope
            // ends where the next bay's first one starts, so the truss is continuous until the
            // picture's edge cuts it.
            for (var x = s.X(0.42f); x < s.W; x += 40)
            {
                c.DrawRect(x, by - 5, 6, 18, pier);
                c.DrawLine(x, by - 10, x + 20, by - 22, truss);
                c.DrawLine(x + 20, by - 22, x + 40, by - 10, truss);
            }
            c.DrawLine(s.X(0.42f), by - 22, s.W, by - 22, truss);
        }
        // The hill on the left with the pagoda.
        using (var hill = new Shape())
        {
            // Painted after the bridge to hide its left end: the deck starts at 0.4 of the width,
            // and at that height the slope reaches out to about 0.59.
            hill.MoveTo(-10, s.Y(0.3f)).CubicTo(s.X(0.3f), s.Y(0.32f), s.X(0.5f), s.Y(0.5f), s.X(0.7f), s.Y(0.76f)).LineTo(-10, s.Y(0.8f)).Close();
            using var p = Paints.Vertical(s.Y(0.3f), s.Y(0.8f), Col.Hex(0x5A9A5A), Col.Hex(0x3A6A40));
            c.DrawPath(hill, p);
        }
        for (var i = 0; i < 40; i++)
        {
            var x = r.Range(0, 0.62f) * s.W;
            // Approximates the hill's outline: level up to a quarter of the width, then falling
            // 0.9 for each pixel across. In a picture 1000 by 1000, x = 500 gives 320 + 225 = 545.
            var top = s.Y(0.32f) + MathF.Max(0, x - s.X(0.25f)) * 0.9f;
            Trees.Round(c, x, top + r.Range(10, s.Y(0.35f)), r.Range(20, 34), Col.Hex(0x4E8E4E).Jitter(r, 0.12f), r);
        }
        // Comes after the 40 trees so that the tower stands clear of them.
        Buildings.Pagoda(c, s.X(0.3f), s.Y(0.56f), s.X(0.42f), s.Y(0.5f), 7, Col.Hex(0xE8DCC0), Col.Hex(0x7A3A2A));
        WaterKit.Ripples(s, horizon, s.H, 220);
        Figures.Boat(c, s.X(0.78f), s.Y(0.74f), 100, r, false, Col.Hex(0x8A6A4A));
        Figures.Boat(c, s.X(0.6f), s.Y(0.86f), 130, r, true);
        Sky.Birds(s, s.X(0.6f), s.Y(0.2f), 6);
    }
}
