/*
 * Paints the eight Harbin pictures, with small helpers for street lamps and snow sculptures. The
 * array pairs a scene method with its light and weather, and the method paints the given Scene
 * from back to front, starting with the sky, so whatever is called later covers what came before.
 * Snow is mostly a layer of its own, laid after the ground and before the people, which keeps the
 * figures clear of it. Each scene draws its random values in order from its own named fork, so a
 * new or moved call that uses r shifts the results after it.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.Season;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;

namespace JigsawJourney.Content.Art.Pictures;

public static partial class Sights
{
    /// <summary>Harbin's eight sights in level order, each in the light and season chosen for it.</summary>
    static readonly Sight[] Harbin =
    [
        new(EuroStreet, new(Dusk, Winter, Weather.Snow)),
        new(ChurchDome, new(Day, Winter)),
        new(IceCastle, new(Night, Winter)),
        new(FrozenRiver, new(Day, Winter)),
        new(IslandPark, new(Day, Winter, Weather.Snow)),
        new(MemorialTower, new(Dusk, Winter)),
        new(SnowVillage, new(Night, Winter, Weather.Snow)),
        new(Manor, new(Dawn, Winter)),
    ];

    static readonly SKColor BrickRed = Palette.Harbin.Accent;
    static readonly SKColor IceBlue = Palette.Harbin.Secondary;
    /// <summary>
    /// EuroStreet picks from this array by random index up to its length, so adding or removing a
    /// colour repaints the whole street.
    /// </summary>
    static readonly SKColor[] Plaster = [Palette.Harbin.Wall, Col.Hex(0xF0C8A8), Col.Hex(0xD8E0C8), Col.Hex(0xF2E4C4), Col.Hex(0xE8C0B0), Col.Hex(0xD0D8E4)];

    /// <summary>A cast-iron street lamp with a warm globe.</summary>
    static void StreetLamp(SKCanvas c, float x, float baseY, float h, bool lit)
    {
        // The pole is 3% of the height but at least 2, so small distant lamps stay visible: h = 50
        // would give 1.5 and is raised to 2, while h = 200 gives 6.
        using var pole = Paints.Stroke(Col.Hex(0x2A2E36), Math.Max(2, h * 0.03f));
        c.DrawLine(x, baseY, x, baseY - h, pole);
        c.DrawLine(x - h * 0.12f, baseY - h * 0.9f, x + h * 0.12f, baseY - h * 0.9f, pole);
        // The globes are centred at 0.86h with a radius of 0.05h, so they overlap the crossbar at
        // 0.9h and look attached. For h = 200 the bar is 180 up and the globes cover 162 to 182.
        foreach (var dx in new[] { -h * 0.12f, h * 0.12f })
        {
            // The halo goes down before the globe so that the globe stays crisp on top of it.
            if (lit) Paints.Glow(c, x + dx, baseY - h * 0.86f, h * 0.3f, Col.Hex(0xFFD890).A(0.6f));
            // The gradient is a little wider than the circle drawn with it, 0.06h against 0.05h,
            // so the rim stops just short of the outer colour.
            using var globe = Paints.Radial(x + dx, baseY - h * 0.86f, h * 0.06f, SKColors.White, lit ? Col.Hex(0xFFD890) : Col.Hex(0xE8ECF0));
            c.DrawCircle(x + dx, baseY - h * 0.86f, h * 0.05f, globe);
        }
    }

    /// <summary>A snow sculpture: stacked rounded blocks carved into a bear (or a snowman when small).</summary>
    static void SnowSculpture(SKCanvas c, float x, float baseY, float size, bool bear)
    {
        // One gradient, centred up and to the left, fills all the snow parts, so body, head and
        // ears are shaded as one mass lit from that side.
        using var snow = Paints.Radial(x - size * 0.25f, baseY - size * 0.8f, size * 0.9f, SKColors.White, Col.Hex(0x98B0D0));
        using var shade = Paints.Fill(Col.Hex(0x8AA4C8));
        // The ground shadow is drawn first, under the figure, and shifted to the right, away from
        // the light.
        using (var ground = Paints.Fill(Col.Hex(0x9AB0D0).A(0.6f)))
            c.DrawOval(x + size * 0.1f, baseY, size * 0.55f, size * 0.08f, ground);
        if (bear)
        {
            // With size = 200 the body stands on baseY and reaches 140, and the head covers 122 to
            // 218, so they overlap by 18 and read as one block.
            c.DrawOval(x, baseY - size * 0.35f, size * 0.42f, size * 0.35f, snow);
            c.DrawCircle(x, baseY - size * 0.85f, size * 0.24f, snow);
            c.DrawCircle(x - size * 0.18f, baseY - size * 1.05f, size * 0.08f, snow);
            c.DrawCircle(x + size * 0.18f, baseY - size * 1.05f, size * 0.08f, snow);
            c.DrawOval(x, baseY - size * 0.78f, size * 0.1f, size * 0.07f, shade);
            using var eye = Paints.Fill(Col.Hex(0x5A7090));
            c.DrawCircle(x - size * 0.08f, baseY - size * 0.9f, size * 0.025f, eye);
            c.DrawCircle(x + size * 0.08f, baseY - size * 0.9f, size * 0.025f, eye);
            c.DrawOval(x - size * 0.25f, baseY - size * 0.08f, size * 0.14f, size * 0.08f, shade);
            c.DrawOval(x + size * 0.25f, baseY - size * 0.08f, size * 0.14f, size * 0.08f, shade);
        }
        else
        {
            c.DrawCircle(x, baseY - size * 0.3f, size * 0.3f, snow);
            c.DrawCircle(x, baseY - size * 0.78f, size * 0.2f, snow);
            using var scarf = Paints.Fill(BrickRed);
            // The scarf hides the joint between the balls. With size = 110 the lower ball ends at
            // 66 and the head begins at about 64, while the scarf covers roughly 60 to 68.
            c.DrawRoundRect(x - size * 0.2f, baseY - size * 0.62f, size * 0.4f, size * 0.07f, 3, 3, scarf);
            using var nose = Paints.Fill(Col.Hex(0xF08A30));
            // The offset equals the oval's half width, so the nose starts at the middle of the
            // face and points right.
            c.DrawOval(x + size * 0.06f, baseY - size * 0.76f, size * 0.06f, size * 0.025f, nose);
        }
    }

    /// <summary>中央大街 at a snowy dusk: the cobbled street between European façades, lamps coming on.</summary>
    static void EuroStreet(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("zhongyang");
        // This is the vanishing point: cobbles, houses and lamps all take their distance from vx
        // and vy, so moving it moves the whole street.
        var vx = s.X(0.5f);
        var vy = s.Y(0.5f);
        Sky.Paint(s, vy, 0.5f, 0.2f, false);
        Sky.Clouds(s, s.Y(0.02f), s.Y(0.12f), 3);
        // Cobbles.
        var stone = Col.Hex(0x8A8A92);
        using (var p = Paints.Vertical(vy, s.H, stone.Darken(0.1f), stone.Lighten(0.05f)))
            c.DrawRect(0, vy, s.W, s.H - vy, p);
        using (var cob = Paints.Fill(stone))
            for (var i = 0; i < 700; i++)
            {
                var t = r.Next();
                // Squaring t crowds the stones towards the horizon: t = 0.5 lands only a quarter
                // of the way down. The same t sets the stone size, from 3 by 2 at the back to 19
                // by 11 in front.
                var y = vy + t * t * (s.H - vy);
                // The stones spread over 40 at the horizon and over 40 plus 1.4 widths in front,
                // so the paving runs off both sides.
                var x = vx + (r.Next() - 0.5f) * (40 + t * s.W * 1.4f);
                // Recolouring the one paint avoids creating a new one for each of the 700 stones.
                cob.Color = stone.Jitter(r, 0.2f);
                c.DrawRoundRect(x, y, 3 + t * 16, 2 + t * 9, 2, 2, cob);
            }
        // A white veil, thicker towards the viewer, turns the cobbles snowy. It has to come after
        // them and before the façades, which should keep their colours.
        using (var veil = Paints.Vertical(vy, s.H, SKColors.White.A(0.35f), SKColors.White.A(0.6f)))
            c.DrawRect(0, vy, s.W, s.H - vy, veil);
        // Façades receding on both sides.
        for (var i = 4; i >= 0; i--)
        {
            var t = i / 4f;
            var near = 1 - t;
            // The square makes the houses grow quickly as they come closer: near = 0, 0.5 and 1
            // gives widths of 60, 110 and 260 with heights of 90, 197.5 and 520.
            var w = 60 + near * near * 200;
            var h = 90 + near * near * 430;
            var baseY = vy + 4 + near * near * s.Y(0.36f);
            // Half the street's width at this depth. The left house also subtracts w, because the
            // façade is placed by its left edge and both inner walls must be equally far from vx.
            var off = 20 + near * near * s.X(0.3f);
            Houses.Facade(c, vx - off - w, baseY, w, h, Plaster[r.Int(0, Plaster.Length)], r, true, true, i == 2);
            Houses.Facade(c, vx + off, baseY, w, h, Plaster[r.Int(0, Plaster.Length)], r, true, true, i == 3);
        }
        for (var i = 0; i < 4; i++)
        {
            // The lamps follow the same squared perspective, at t = 0.30, 0.52, 0.74 and 0.96,
            // with heights of about 83, 130, 202 and 300. They come after the houses so that they
            // stand in front.
            var t = 0.3f + i * 0.22f;
            StreetLamp(c, vx - (30 + t * t * s.X(0.35f)), vy + t * t * s.Y(0.4f), 60 + t * t * 260, true);
            StreetLamp(c, vx + (30 + t * t * s.X(0.35f)), vy + t * t * s.Y(0.4f), 60 + t * t * 260, true);
        }
        Figures.Crowd(s, s.X(0.25f), s.X(0.75f), vy + 10, s.Y(0.98f), 18, 14, 90, false, true);
        Sky.Snowfall(s, 260);
    }

    /// <summary>圣索菲亚教堂: the brick church with its great green onion dome over the square, pigeons rising.</summary>
    static void ChurchDome(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("sophia");
        var horizon = s.Y(0.72f);
        Sky.Paint(s, horizon, 0.8f, 0.1f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.2f), 4);
        var cx = s.X(0.5f);
        var baseY = s.Y(0.74f);
        // Side wings and towers.
        foreach (var side in new[] { -1, 1 })
        {
            var wx = cx + side * s.X(0.3f);
            using var wing = Paints.Horizontal(wx - 70, wx + 70, BrickRed.Lighten(0.1f), BrickRed.Darken(0.25f));
            c.DrawRect(wx - 70, baseY - s.Y(0.2f), 140, s.Y(0.2f), wing);
            Houses.OnionDome(c, wx, baseY - s.Y(0.2f), 70, 150, Col.Hex(0x3E8A6A), true);
        }
        // The main body with arched windows.
        using (var body = Paints.Horizontal(cx - 130, cx + 130, BrickRed.Lighten(0.15f), BrickRed.Darken(0.25f)))
            c.DrawRect(cx - 130, baseY - s.Y(0.3f), 260, s.Y(0.3f), body);
        // Brick courses, 6 apart, go on before the windows and the door so that the lines do not
        // cross them.
        using (var course = Paints.Stroke(BrickRed.Darken(0.25f).A(0.4f), 1))
            for (var y = baseY - s.Y(0.3f); y < baseY; y += 6) c.DrawLine(cx - 130, y, cx + 130, y, course);
        using (var trim = Paints.Fill(Col.Hex(0xE8D8C0)))
        using (var glass = Paints.Fill(Col.Hex(0x3A3A4A)))
            for (var k = -2; k <= 2; k++)
                foreach (var y in new[] { baseY - s.Y(0.24f), baseY - s.Y(0.12f) })
                {
                    // The corner radius is half the width of 28, which rounds the ends into full
                    // arches. Five windows spaced 48 reach 110 from the centre, inside the body's
                    // 130.
                    using var arch = new Shape();
                    arch.AddRoundRect(new SKRect(cx + k * 48 - 14, y, cx + k * 48 + 14, y + s.Y(0.08f)), 14, 14);
                    c.DrawPath(arch, trim);
                    // The pane is 4 smaller at the sides and top but shares the bottom edge,
                    // leaving a pale frame around the arch.
                    using var pane = new Shape();
                    pane.AddRoundRect(new SKRect(cx + k * 48 - 10, y + 4, cx + k * 48 + 10, y + s.Y(0.08f)), 10, 10);
                    c.DrawPath(pane, glass);
                }
        // Drawn after the windows because it covers part of one: the lower middle window spans
        // 0.12 to 0.04 of the height above baseY, and the door reaches up to 0.08.
        using (var door = Paints.Fill(Col.Hex(0x4A2A22)))
        {
            using var d = new Shape();
            d.AddRoundRect(new SKRect(cx - 26, baseY - s.Y(0.08f), cx + 26, baseY), 26, 26);
            c.DrawPath(d, door);
        }
        Houses.OnionDome(c, cx, baseY - s.Y(0.3f), 250, 380, Col.Hex(0x3E8A6A));
        // The square, pigeons and visitors.
        Paving(s, baseY, Col.Hex(0xC8C4C0));
        // The frost whitens the paving only; pigeons and visitors are added afterwards and keep
        // their colours.
        using (var frost = Paints.Vertical(baseY, s.H, SKColors.White.A(0.4f), SKColors.White.A(0.2f)))
            c.DrawRect(0, baseY, s.W, s.H - baseY, frost);
        for (var i = 0; i < 14; i++)
            Sky.Bird(s.Birds, s.X(r.Range(0.1f, 0.9f)), s.Y(r.Range(0.3f, 0.7f)), r.Range(14, 24), Col.Hex(0x6A6E7A));
        using var pigeon = Paints.Fill(Col.Hex(0x8A8E9A));
        // The pigeons on the ground come before the crowd, so people walk in front of them.
        for (var i = 0; i < 20; i++) c.DrawOval(r.Next() * s.W, s.Y(0.82f) + r.Next() * s.Y(0.16f), 6, 4, pigeon);
        Figures.Crowd(s, 0, s.W, s.Y(0.78f), s.Y(0.98f), 12, 30, 80, false, true);
    }

    /// <summary>冰雪大世界 at night: ice palaces lit in colour over the snow, visitors and a slide.</summary>
    static void IceCastle(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("binxue");
        var horizon = s.Y(0.74f);
        Sky.Paint(s, horizon, 0.2f, 0.12f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.16f), 2);
        // The two side castles are painted first and the tall middle one last, which puts it in
        // front. The class prefix matters, as the enclosing method has the same name.
        Houses.IceCastle(s, s.X(0.2f), s.Y(0.72f), s.X(0.4f), s.Y(0.4f), r);
        Houses.IceCastle(s, s.X(0.82f), s.Y(0.72f), s.X(0.44f), s.Y(0.44f), r);
        Houses.IceCastle(s, s.X(0.5f), s.Y(0.76f), s.X(0.6f), s.Y(0.66f), r);
        // The snow starts at 0.76, level with the foot of the middle castle, so it has to move if
        // that castle does.
        SnowGround(s, s.Y(0.76f));
        // Spreads violet and blue light over the snow, and is done before the crowd and lanterns
        // so that they are not tinted.
        using (var tint = Paints.Vertical(s.Y(0.76f), s.H, Col.Hex(0x9A8AE0).A(0.35f), Col.Hex(0x6A8AD0).A(0.2f)))
            c.DrawRect(0, s.Y(0.76f), s.W, s.H - s.Y(0.76f), tint);
        Figures.Crowd(s, 0, s.W, s.Y(0.8f), s.Y(0.98f), 14, 30, 70, false, true);
        for (var i = 0; i < 4; i++) Buildings.Lantern(s, s.X(0.15f + i * 0.23f), s.Y(0.78f), 22);
    }

    /// <summary>松花江 frozen: skaters and sleds on the ice, the old iron bridge and the far bank.</summary>
    static void FrozenRiver(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("songhua");
        var horizon = s.Y(0.42f);
        Sky.Paint(s, horizon, 0.3f, 0.1f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.2f), 4);
        Houses.Skyline(s, horizon, 20, 80, Col.Hex(0xB8C4D4), r);
        // The snowy far bank ends at horizon + 14 and the ice begins at horizon + 10, so the
        // overlap of 4 leaves no gap between them.
        SnowGround(s, horizon - 4, horizon + 14);
        WaterKit.Ice(s, horizon + 10, s.H);
        // The iron railway bridge on stone piers.
        var iron = Col.Hex(0x3A4A5A);
        // Piers stand at 0.05, 0.27, 0.49, 0.71 and 0.93 of the width. The truss loop below
        // repeats the same start and step, and both have to change together.
        using (var pier = Paints.Vertical(s.Y(0.42f), s.Y(0.52f), Col.Hex(0xC8C0B0), Col.Hex(0x8A847A)))
            for (var x = s.X(0.05f); x < s.W; x += s.X(0.22f)) c.DrawRect(x, s.Y(0.43f), 20, s.Y(0.09f), pier);
        using (var truss = Paints.Stroke(iron, 3))
        {
            c.DrawLine(0, s.Y(0.43f), s.W, s.Y(0.43f), truss);
            for (var x = s.X(0.05f); x < s.W; x += s.X(0.22f))
            {
                using var arc = new Shape();
                // Adding 10 starts and ends the arch at the middle of the piers, which are 20
                // wide. A quadratic curve rises only halfway to its control point, so the crown is
                // at 0.395 of the height, not 0.36.
                arc.MoveTo(x + 10, s.Y(0.43f)).QuadTo(x + s.X(0.11f) + 10, s.Y(0.36f), x + s.X(0.22f) + 10, s.Y(0.43f));
                c.DrawPath(arc, truss);
                // Counts 1 to 5 over sixths of the span, leaving out 0 and 6, where the arch meets
                // the deck.
                for (var k = 1; k < 6; k++)
                {
                    var px = x + 10 + s.X(0.22f) * k / 6;
                    var t = k / 6f;
                    var py = s.Y(0.43f) - 4 * t * (1 - t) * (s.Y(0.43f) - s.Y(0.36f)) * 0.5f * 2;
                    c.DrawLine(px, s.Y(0.43f), px - 8, py, truss);
                }
            }
        }
        // Skaters, sleds and a horse cart on the ice.
        Figures.Crowd(s, 0, s.W, s.Y(0.5f), s.Y(0.96f), 16, 22, 80, false, true);
        for (var i = 0; i < 3; i++)
        {
            var x = s.X(0.2f + i * 0.3f);
            var y = s.Y(0.62f + i * 0.1f);
            // Sleds grow as they come nearer, 60, 90 and 120 wide. The integer halves below are
            // exact because w is even in all three cases; an odd step would round them.
            var w = 60 + i * 30;
            using var sled = Paints.Fill(BrickRed);
            c.DrawRoundRect(x - w / 2, y - w * 0.2f, w, w * 0.2f, 6, 6, sled);
            using var runner = Paints.Stroke(Col.Hex(0x3A3A40), 2);
            c.DrawLine(x - w / 2, y + 2, x + w / 2 + 6, y + 2, runner);
            // The rider's foot is 0.15w up and the sled's top is 0.2w up, so the figure sits in
            // the sled, not above it.
            Figures.Person(c, x, y - w * 0.15f, w * 0.6f, r, false, false, true);
        }
        Sky.Birds(s, s.X(0.6f), s.Y(0.16f), 4);
    }

    /// <summary>太阳岛 in snow: white birches, snow sculptures and a little pavilion in the park.</summary>
    static void IslandPark(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("taiyangdao");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.75f, 0.12f, false);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.18f), 3);
        // The row runs 20 past both sides, and its feet are 4 below the horizon, where the snow
        // painted next buries them.
        Trees.Row(c, -20, s.W + 20, horizon + 4, 60, Col.Hex(0x6A8A7A), r, 10, true);
        SnowGround(s, horizon);
        Buildings.Pagoda(c, s.X(0.7f), s.Y(0.56f), 120, 120, 1, BrickRed, Col.Hex(0x4E6A50), false, true);
        SnowSculpture(c, s.X(0.35f), s.Y(0.78f), 200, true);
        SnowSculpture(c, s.X(0.78f), s.Y(0.86f), 110, false);
        // The birches come after the sculptures to frame them from the front. The feet cycle
        // through 0.90, 0.93 and 0.96 of the height, which stops the row from looking ruled.
        for (var i = 0; i < 7; i++)
            Trees.Birch(c, s.X(0.04f + i * 0.15f) + r.Range(-10, 10), s.Y(0.9f + (i % 3) * 0.03f), s.Y(0.5f) + r.Range(-40, 40), r, false);
        Figures.Crowd(s, s.X(0.1f), s.X(0.9f), s.Y(0.8f), s.Y(0.98f), 8, 40, 70, false, true);
        Sky.Snowfall(s, 240);
    }

    /// <summary>防洪纪念塔 at dusk: the column with its figures before the curved colonnade, the frozen river behind.</summary>
    static void MemorialTower(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("fanghong");
        var horizon = s.Y(0.64f);
        Sky.Paint(s, horizon, 0.78f, 0.34f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.22f), 4);
        // A strip of river 40 high. The paving later starts at horizon + 20 and covers its last
        // 10, so the two meet without a gap.
        WaterKit.Ice(s, horizon - 10, horizon + 30);
        // The curved colonnade.
        var stone = Col.Hex(0xE8DCC8);
        using (var arc = Paints.Vertical(s.Y(0.52f), horizon, stone, stone.Darken(0.2f)))
        {
            c.DrawRect(s.X(0.04f), s.Y(0.52f), s.X(0.92f), 12, arc);
            // Fourteen columns run from 0.06 to 0.918 of the width, inside the beam that spans
            // 0.04 to 0.96.
            for (var k = 0; k < 14; k++)
            {
                var x = s.X(0.06f) + k * s.X(0.066f);
                c.DrawRect(x, s.Y(0.53f), 10, horizon - s.Y(0.53f), arc);
            }
        }
        // The column, its base relief and the figures on top.
        var cx = s.X(0.5f);
        using (var plinth = Paints.Horizontal(cx - 70, cx + 70, stone.Lighten(0.05f), stone.Darken(0.25f)))
            c.DrawRect(cx - 70, s.Y(0.6f), 140, s.Y(0.08f), plinth);
        // Slanted strokes, 9 apart, suggest carving. They stay between 0.61 and 0.67, inside the
        // plinth's 0.60 to 0.68.
        using (var relief = Paints.Stroke(stone.Darken(0.35f), 1.4f))
            for (var x = cx - 64; x < cx + 64; x += 9) c.DrawLine(x, s.Y(0.61f), x + 4, s.Y(0.67f), relief);
        using (var col = Paints.Horizontal(cx - 30, cx + 30, stone.Lighten(0.1f), stone.Darken(0.3f)))
        {
            // The shaft starts at 0.16 and is 0.44 tall, so it ends at 0.60, exactly on the
            // plinth's top. Its wider capital follows on the next line.
            c.DrawRect(cx - 26, s.Y(0.16f), 52, s.Y(0.44f), col);
            c.DrawRect(cx - 36, s.Y(0.14f), 72, 14, col);
        }
        // Six flutes, from -20 to 20 in steps of 8, stay inside the shaft's half width of 26.
        using (var flute = Paints.Stroke(stone.Darken(0.2f), 1.2f))
            for (var x = cx - 20; x <= cx + 20; x += 8) c.DrawLine(x, s.Y(0.18f), x, s.Y(0.6f), flute);
        var bronze = Col.Hex(0x6A5A4A);
        // The figures are 14 wide and 14 apart, so the three bodies touch and read as one group.
        for (var k = -1; k <= 1; k++)
        {
            using var fig = Paints.Fill(bronze);
            c.DrawCircle(cx + k * 14, s.Y(0.1f), 7, fig);
            c.DrawRoundRect(cx + k * 14 - 7, s.Y(0.1f) + 5, 14, 24, 5, 5, fig);
        }
        Paving(s, horizon + 20, Col.Hex(0xC8C4C0));
        using (var frost = Paints.Vertical(horizon + 20, s.H, SKColors.White.A(0.45f), SKColors.White.A(0.25f)))
            c.DrawRect(0, horizon + 20, s.W, s.H - horizon - 20, frost);
        using (var pile = Paints.Radial(0, 0, 1, SKColors.White, Col.Hex(0xC8D4E4)))
            for (var i = 0; i < 12; i++)
            {
                var px = r.Next() * s.W;
                var py = s.Y(r.Range(0.72f, 0.98f));
                var pw = r.Range(30, 70);
                // A gradient is fixed to canvas coordinates, so each pile needs its own, centred
                // up and to the left of that pile.
                using var pp = Paints.Radial(px - pw * 0.3f, py - pw * 0.3f, pw * 1.2f, SKColors.White, Col.Hex(0xB8C8DC));
                c.DrawOval(px, py, pw, pw * 0.3f, pp);
            }
        Figures.Crowd(s, 0, s.W, s.Y(0.74f), s.Y(0.98f), 18, 28, 80, false, true);
        for (var i = 0; i < 3; i++) StreetLamp(c, s.X(0.1f + i * 0.4f), s.Y(0.9f), 200, true);
        Sky.Birds(s, s.X(0.65f), s.Y(0.2f), 5);
    }

    /// <summary>雪乡 on a snowy night: log houses under deep rounded snow, red lanterns and warm windows.</summary>
    static void SnowVillage(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("xuexiang");
        var horizon = s.Y(0.46f);
        Sky.Paint(s, horizon, 0.76f, 0.12f);
        Land.Range(s, s.Y(0.42f), s.Y(0.12f), Col.Hex(0x5A6A9A), Col.Hex(0x3A4A7A), 0.6f, s.Y(0.6f), false);
        // The pines are planted within 10 of the snow line and painted before the snow, which
        // hides the feet of the lower ones.
        for (var i = 0; i < 18; i++)
            Trees.Pine(c, r.Next() * s.W, s.Y(0.48f) + r.Range(-10, 10), r.Range(40, 80), Col.Hex(0x2A4A4A), r, true);
        SnowGround(s, s.Y(0.48f));
        // Cools the white snow to a night blue. It has to come before the houses, or it would dull
        // their warm windows.
        using (var tint = Paints.Fill(Col.Hex(0x5A6AB0).A(0.3f)))
            c.DrawRect(0, s.Y(0.48f), s.W, s.H - s.Y(0.48f), tint);
        // Houses from back to front, each under a pillow of snow.
        for (var i = 0; i < 6; i++)
        {
            // t goes from 0 for the farthest house to 1 for the nearest, taking the width from 90
            // to 240, the wall height from 50 to 160 and the foot from 0.52 to 0.92 of the
            // picture.
            var t = i / 5f;
            var w = 90 + t * 150;
            var h = 50 + t * 110;
            // Even houses stand on the left and odd ones on the right, so neighbours in depth do
            // not hide each other completely.
            var x = (i % 2 == 0 ? s.X(0.05f) : s.X(0.5f)) + r.Range(-30, 30);
            var y = s.Y(0.52f) + t * s.Y(0.4f);
            var wood = Col.Hex(0x7A5238);
            using (var p = Paints.Vertical(y - h, y, wood.Lighten(0.1f), wood.Darken(0.2f)))
                c.DrawRect(x, y - h, w, h, p);
            using var log = Paints.Stroke(wood.Darken(0.35f), 1.2f);
            for (var ly = y - h + 6; ly < y; ly += 7) c.DrawLine(x, ly, x + w, ly, log);
            // The window light is laid on the logs before the panes, which keeps the panes bright
            // and sharp.
            Paints.Glow(c, x + w * 0.3f, y - h * 0.5f, w * 0.4f, Col.Hex(0xFFB860).A(0.5f));
            using var win = Paints.Fill(Col.Hex(0xFFD27A));
            c.DrawRect(x + w * 0.2f, y - h * 0.65f, w * 0.2f, h * 0.3f, win);
            c.DrawRect(x + w * 0.6f, y - h * 0.65f, w * 0.2f, h * 0.3f, win);
            using var snow = Paints.Radial(x + w * 0.4f, y - h * 1.2f, w * 0.8f, SKColors.White, Col.Hex(0xC8D4EC));
            using var cap = new Shape();
            // The cap overhangs the walls by 0.12w on both sides. Its peak is three quarters of
            // the way to the control points, so for h = 100 it rises about 66 above the wall,
            // while its lower edge sags to 9 below the wall's top.
            cap.MoveTo(x - w * 0.12f, y - h + 4).CubicTo(x - w * 0.14f, y - h - h * 0.9f, x + w * 1.14f, y - h - h * 0.9f, x + w * 1.12f, y - h + 4)
                .QuadTo(x + w * 0.5f, y - h + 14, x - w * 0.12f, y - h + 4).Close();
            c.DrawPath(cap, snow);
            // The lantern grows with nearness, from 14 to 28, and comes after the cap so that the
            // snow does not hide it.
            Buildings.Lantern(s, x + w * 0.5f, y - h + 26 + t * 10, 14 + t * 14);
            using var drift = Paints.Fill(Col.Hex(0xE8EEF8));
            // The drift is 1.4 times as wide as the house and buries the hard lower edge of the
            // walls.
            c.DrawOval(x + w / 2, y + 2, w * 0.7f, 10 + t * 8, drift);
        }
        Sky.Snowfall(s, 300);
    }

    /// <summary>伏尔加庄园 at dawn: the timber manor with onion domes beside a frozen pond, birches in the snow.</summary>
    static void Manor(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("volga");
        var horizon = s.Y(0.58f);
        Sky.Paint(s, horizon, 0.2f, 0.28f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.2f), 4);
        Trees.Row(c, -20, s.W + 20, horizon, 50, Col.Hex(0x5A7A7A).Haze(s.Air, 0.3f), r, 10, true);
        SnowGround(s, horizon);
        // The manor: a long timber house with a tent roof and domed towers.
        var wood = Col.Hex(0xC8844A);
        var cx = s.X(0.55f);
        using (var p = Paints.Vertical(horizon - s.Y(0.12f), horizon, wood.Lighten(0.1f), wood.Darken(0.2f)))
            c.DrawRect(cx - s.X(0.32f), horizon - s.Y(0.12f), s.X(0.64f), s.Y(0.12f), p);
        using (var logs = Paints.Stroke(wood.Darken(0.3f), 1))
            for (var y = horizon - s.Y(0.12f) + 5; y < horizon; y += 6) c.DrawLine(cx - s.X(0.32f), y, cx + s.X(0.32f), y, logs);
        using (var trim = Paints.Fill(Col.Hex(0xF4F0E4)))
        using (var glass = Paints.Fill(Col.Hex(0x4A6A8A)))
            for (var k = 0; k < 7; k++)
            {
                // Seven windows run from 0.28 left of the centre to 0.26 right of it, within walls
                // that reach 0.32 either way.
                var x = cx - s.X(0.28f) + k * s.X(0.09f);
                c.DrawRect(x - 12, horizon - s.Y(0.1f), 24, 30, trim);
                c.DrawRect(x - 8, horizon - s.Y(0.1f) + 4, 16, 22, glass);
            }
        using (var roof = new Shape())
        {
            // The eaves reach 0.35 from the centre against 0.32 for the walls, an overhang of 0.03
            // on both sides, and the ridge narrows to 0.22.
            roof.MoveTo(cx - s.X(0.35f), horizon - s.Y(0.12f)).LineTo(cx - s.X(0.22f), horizon - s.Y(0.2f)).LineTo(cx + s.X(0.22f), horizon - s.Y(0.2f)).LineTo(cx + s.X(0.35f), horizon - s.Y(0.12f)).Close();
            using var p = Paints.Vertical(horizon - s.Y(0.2f), horizon - s.Y(0.12f), Col.Hex(0x4E8A6A), Col.Hex(0x2E5A4A));
            c.DrawPath(roof, p);
            using var sn = Paints.Fill(SKColors.White.A(0.9f));
            // The snow strip begins 0.005 of the height above the ridge and is 6 thick, so it
            // covers the ridge line while the picture is less than 1200 high.
            c.DrawRect(cx - s.X(0.22f), horizon - s.Y(0.205f), s.X(0.44f), 6, sn);
        }
        // The domes come after the roof so that they stand in front of it. The large one rests on
        // the ridge at 0.2, and the two small ones at the eaves line, 0.12.
        Houses.OnionDome(c, cx, horizon - s.Y(0.2f), 90, 200, Col.Hex(0x3E8A6A), true);
        Houses.OnionDome(c, cx - s.X(0.3f), horizon - s.Y(0.12f), 50, 110, Col.Hex(0xE0A040), true);
        Houses.OnionDome(c, cx + s.X(0.3f), horizon - s.Y(0.12f), 50, 110, Col.Hex(0xE0A040), true);
        // The pond is laid over the snow that already fills the foreground, so it has to follow
        // SnowGround and come before the birches and visitors.
        WaterKit.Ice(s, s.Y(0.7f), s.Y(0.84f));
        // Feet alternate between 0.94 and 0.98 of the height, and the random shift of up to 14
        // sideways and 40 in height breaks the even spacing of 0.19.
        for (var i = 0; i < 6; i++)
            Trees.Birch(c, s.X(0.03f + i * 0.19f) + r.Range(-14, 14), s.Y(0.94f + (i % 2) * 0.04f), s.Y(0.46f) + r.Range(-40, 40), r, true);
        Figures.Crowd(s, s.X(0.1f), s.X(0.9f), s.Y(0.86f), s.Y(0.96f), 6, 36, 60, false, true);
        Sky.Birds(s, s.X(0.3f), s.Y(0.18f), 5);
    }
}
