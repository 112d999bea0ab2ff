/*
 * Holds a table from food names to drawing methods, which callers use by looking up a name and
 * running its action on an Ink. The methods paint from back to front on coordinates made for a
 * 160-unit square: a plate or shadow, the food, then sauce, gleams or steam. Three noodle dishes
 * share one method and differ in the colours their table entries pass to it. Plates, bowls,
 * chopsticks and steam come from Props, so a change there shows in several foods. The methods keep
 * no state between calls.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>The foods of the seven cities.</summary>
public static class FoodIcons
{
    /// <summary>
    /// The readonly keyword fixes the reference and not the contents, so code that reaches this
    /// public table can still change it. Looking up a missing name with the indexer throws
    /// KeyNotFoundException.
    /// </summary>
    public static readonly Dictionary<string, Action<Ink>> All = new()
    {
        ["roast_duck"] = RoastDuck,
        ["tanghulu"] = Tanghulu,
        ["zhajiang_noodles"] = k => NoodleBowl(k, Col.Hex(0xF3D9A4), Col.Hex(0x6B3A24), Col.Hex(0x78C26A), White),
        ["biangbiang_noodles"] = Biangbiang,
        ["roujiamo"] = Roujiamo,
        ["persimmon_cake"] = PersimmonCake,
        ["dongpo_pork"] = DongpoPork,
        ["longjing_tea"] = LongjingTea,
        ["sweet_osmanthus_cake"] = OsmanthusCake,
        ["squirrel_fish"] = SquirrelFish,
        ["mooncake"] = Mooncake,
        ["rice_noodles"] = k => NoodleBowl(k, Col.Hex(0xFBF3E2), Col.Hex(0xD9572F), Col.Hex(0x8BC34A), Col.Hex(0xE8F1F5)),
        ["taro_cake"] = TaroCake,
        ["hotpot"] = Hotpot,
        ["dandan_noodles"] = k => NoodleBowl(k, Col.Hex(0xF0C98A), Col.Hex(0xC8372F), Col.Hex(0x6DB56D), Col.Hex(0xF5E0C0)),
        ["red_sausage"] = RedSausage,
        ["dalieba_bread"] = Dalieba,
        ["ice_lolly"] = IceLolly,
    };

    private static void RoastDuck(Ink k)
    {
        Props.Plate(k, 118, 64);
        using var body = Ink.Blob(36, 104, 52, 70, 92, 62, 124, 78, 128, 104, 96, 118, 56, 118);
        k.Shape(body, Col.Hex(0xC8632C));
        // The skin's slanted strokes run from y 72 to 118 whatever the outline does there; Inside
        // keeps them within the body.
        k.Inside(body, () =>
        {
            for (var i = 0; i < 5; i++)
                k.Line(52 + i * 16, 72, 44 + i * 16, 118, Ink.Alpha(Col.Hex(0x8E3A17), 90), 3);
        });
        using var leg = Ink.Blob(108, 84, 130, 70, 140, 76, 126, 96);
        k.Shape(leg, Col.Hex(0xB5541F));
        k.Box(134, 66, 14, 8, 4, White);
        k.Gleam(70, 76, 16, 6, 130);
        k.Gleam(110, 80, 7, 3, 120);
        // slices fanned at the front
        for (var i = 0; i < 3; i++)
            k.Ellipse(50 + i * 20, 122, 11, 6, Col.Hex(0xE9A06A));
    }

    private static void Tanghulu(Ink k)
    {
        k.GroundShadow(80, 146, 24, 5);
        k.Rotated(12, 80, 80, () =>
        {
            // The stick comes first, so the fruit seems threaded onto it. The fruits cover y 18 to
            // 126, which leaves the part down to 146 visible as a handle.
            k.Box(77, 20, 6, 126, 3, Wood);
            for (var i = 0; i < 5; i++)
            {
                // The centres are 20 apart and the radius is 14, so each fruit laps 8 over the one
                // before and no stick shows between them.
                var cy = 32 + i * 20;
                k.Circle(80, cy, 14, Col.Hex(0xD7262B));
                k.Gleam(74, cy - 5, 5, 3, 170);
            }
            // the sugar shell catches the light
            using var glaze = Ink.Path("M 66 24 Q 62 80 68 122");
            k.Stroke(glaze, new SKColor(255, 240, 220, 120), 3);
        });
    }

    /// <summary>
    /// The order makes the bowl look filled: its inside, the noodles and the toppings are painted
    /// before the front wall, which then covers what hangs below the rim. The chopsticks come last,
    /// over the rim. The tone behind the noodles is derived from their own colour, so a caller has
    /// four colours to choose.
    /// </summary>
    private static void NoodleBowl(Ink k, SKColor noodle, SKColor sauce, SKColor greens, SKColor bowl)
    {
        Props.BowlTop(k, 84, Ink.Deep(noodle, 0.1f));
        Props.Noodles(k, 88, noodle, 5, 8);
        k.Ellipse(80, 66, 24, 12, sauce);
        k.Gleam(74, 62, 8, 3, 120);
        // The remainder by 2 lifts every second piece by 6: the pieces sit at x 46, 66, 86 and
        // 106, at heights 74, 68, 74 and 68.
        for (var i = 0; i < 4; i++)
            k.Box(46 + i * 20, 74 - (i % 2) * 6, 9, 5, 2, greens);
        Props.Bowl(k, 86, bowl, Col.Hex(0x4F7FC6));
        Props.Chopsticks(k, 126, 96, 24);
    }

    private static void Biangbiang(Ink k)
    {
        Props.BowlTop(k, 84, Col.Hex(0xE6C690));
        // the broad belt noodles
        for (var i = 0; i < 4; i++)
        {
            // One closed band, up its left side and back down its right, 18 wide at the foot and
            // 16 at the top, moved 24 to the right for each i. The values are integers, so the
            // culture cannot put a decimal comma into the path. The feet at y 88 end under the
            // bowl's wall, which is painted later.
            using var belt = Ink.Path($"M {34 + i * 24} 88 C {26 + i * 24} 62 {56 + i * 24} 56 {48 + i * 24} 40 L {64 + i * 24} 40 C {72 + i * 24} 56 {42 + i * 24} 62 {52 + i * 24} 88 Z");
            k.Shape(belt, Col.Hex(0xF6DDA8));
        }
        k.Dot(62, 58, 5, Red);
        k.Dot(92, 64, 6, Red);
        k.Dot(78, 50, 4, Crimson);
        k.Box(100, 52, 10, 6, 2, Green);
        Props.Bowl(k, 86, Col.Hex(0x5C4A8A), Gold);
    }

    private static void Roujiamo(Ink k)
    {
        k.GroundShadow(80, 138, 54, 9);
        // Bottom, filling and top are painted in this order, so the top covers the upper part of
        // the meat. The top's lower edge arches up to 0.25 × 92 + 0.75 × 84 = y 86 in the middle,
        // and that opening is where the filling shows.
        using var bottom = Ink.Path("M 26 96 C 26 128 134 128 134 96 Z");
        k.Shape(bottom, Dough);
        // the meat filling peeks out
        using var meat = Ink.Blob(30, 94, 60, 82, 100, 82, 130, 94, 100, 104, 60, 104);
        k.Shape(meat, Col.Hex(0x9E4A2A));
        k.Box(56, 84, 10, 5, 2, Green);
        k.Box(96, 86, 9, 5, 2, Green);
        using var top = Ink.Path("M 24 92 C 24 44 136 44 136 92 C 110 84 50 84 24 92 Z");
        k.Shape(top, Col.Hex(0xEFC27E));
        // the baked rings on the bun
        using var ring1 = Ink.Oval(56, 56, 48, 26);
        k.Stroke(ring1, Ink.Alpha(Brown, 130), 3);
        using var ring2 = Ink.Oval(68, 62, 24, 12);
        k.Stroke(ring2, Ink.Alpha(Brown, 130), 3);
        k.Gleam(58, 62, 14, 5, 120);
    }

    private static void PersimmonCake(Ink k)
    {
        Props.Plate(k, 116, 60);
        for (var i = 0; i < 2; i++)
        {
            var cx = 60 + i * 40f;
            // The factor is a float so that the positions match the drawing calls' fractions. The
            // cakes sit at (60, 92) and (100, 80); with a half width of 32 they overlap, and the
            // second lies on top.
            var cy = 92 - i * 12f;
            k.Ellipse(cx, cy, 32, 22, Col.Hex(0xF08A2C));
            k.Ellipse(cx, cy - 4, 20, 9, Col.Hex(0xF7B05A), false);
            k.Gleam(cx - 12, cy - 8, 8, 4, 140);
            // sesame seeds
            for (var s = 0; s < 4; s++)
                k.Dot(cx - 8 + s * 6, cy - 4 + (s % 2) * 3, 1.6f, Cream);
        }
    }

    private static void DongpoPork(Ink k)
    {
        k.GroundShadow(80, 140, 52, 8);
        using var pot = Ink.Path("M 30 84 L 130 84 L 122 134 L 38 134 Z");
        k.Shape(pot, Col.Hex(0x7A4B8C));
        k.Box(24, 76, 112, 14, 6, Col.Hex(0x8E5CA0));
        // a glossy square of pork in its layers
        using var pork = Ink.Round(46, 38, 68, 52, 10);
        k.Shape(pork, Col.Hex(0xB54A22));
        // The layers run from x 40 to 120, wider than the meat's 46 to 114, and are cut at its
        // rounded outline. That way they reach the edge at any height.
        k.Inside(pork, () =>
        {
            k.Line(40, 56, 120, 56, Col.Hex(0xF3D2A6), 6);
            k.Line(40, 72, 120, 72, Col.Hex(0xE7B884), 5);
        });
        // The outline is drawn again because the layers have painted over its inner side.
        k.Stroke(pork, Col.Hex(0x6E2A12), 3);
        k.Line(60, 36, 100, 36, Col.Hex(0x5A8E3A), 4);
        k.Gleam(62, 44, 12, 4, 150);
    }

    private static void LongjingTea(Ink k)
    {
        k.GroundShadow(80, 142, 50, 8);
        // a glass of green tea with leaves standing in it
        using var glass = Ink.Path("M 44 40 L 116 40 L 108 134 L 52 134 Z");
        // Both fills are translucent, and the tea lies on the glass, so their colours mix. The tea
        // starts at y 62 and is drawn slightly narrower than the glass there, 47 to 113 against
        // about 46 to 114, which leaves a thin wall.
        k.Flat(glass, new SKColor(232, 246, 236, 170));
        using var tea = Ink.Path("M 47 62 L 113 62 L 108 134 L 52 134 Z");
        k.Flat(tea, new SKColor(166, 206, 120, 210));
        for (var i = 0; i < 5; i++)
        {
            // Each leaf turns about its own middle, (62 + 9i, 100 or 114), by -30 to 30 in steps
            // of 15. For i = 2 that is an upright leaf at (80, 100). The blob repeats the pivot's
            // terms plus or minus 4 and 12, so pivot and leaf have to be moved together.
            k.Rotated(-30 + i * 15, 62 + i * 9, 100 + (i % 2) * 14, () =>
            {
                using var leaf = Ink.Blob(62 + i * 9, 88 + (i % 2) * 14, 66 + i * 9, 100 + (i % 2) * 14, 62 + i * 9, 112 + (i % 2) * 14, 58 + i * 9, 100 + (i % 2) * 14);
                k.Shape(leaf, Leaf);
            });
        }
        // The glass's edge comes after the tea and the leaves so that they seem to be inside it.
        k.Stroke(glass, Col.Hex(0x7FA98E), 3);
        k.Gleam(56, 70, 4, 26, 120);
        Props.Steam(k, 80, 32);
    }

    private static void OsmanthusCake(Ink k)
    {
        Props.Plate(k, 120, 62);
        for (var i = 0; i < 3; i++)
        {
            var x = 30 + i * 34f;
            var y = 72 + (i == 1 ? -10 : 0);
            // The three faces meet in the corner (x + 26, y + 18), and both upright faces are 26
            // high; shared corners must stay equal or gaps open. The blocks are 48 wide but only
            // 34 apart, so each covers part of the one before. The middle one is raised by 10.
            using var top = Ink.Poly(x, y + 10, x + 22, y, x + 48, y + 8, x + 26, y + 18);
            using var block = Ink.Poly(x, y + 10, x + 26, y + 18, x + 26, y + 44, x, y + 36);
            using var side = Ink.Poly(x + 26, y + 18, x + 48, y + 8, x + 48, y + 34, x + 26, y + 44);
            k.Shape(block, Col.Hex(0xF7E3A8));
            k.Shape(side, Col.Hex(0xEACB82));
            k.Shape(top, Col.Hex(0xFFF2C4));
            for (var f = 0; f < 4; f++)
                k.Dot(x + 12 + f * 7, y + 8 + (f % 2) * 3, 2.2f, Orange);
        }
    }

    private static void SquirrelFish(Ink k)
    {
        Props.Plate(k, 116, 68);
        using var fish = Ink.Blob(20, 100, 44, 80, 88, 74, 124, 84, 128, 100, 90, 112, 48, 112);
        k.Shape(fish, Col.Hex(0xF08B2E));
        // the scored, fried flesh stands up in tufts
        k.Inside(fish, () =>
        {
            for (var x = 40; x < 124; x += 12)
                for (var y = 78; y < 112; y += 12)
                    k.Dot(x + (y / 12 % 2) * 6, y, 4.5f, Col.Hex(0xF7B04A));
        });
        using var tail = Ink.Poly(124, 92, 146, 72, 150, 110);
        k.Shape(tail, Col.Hex(0xE07A22));
        k.Circle(32, 96, 4, Col.Hex(0x3A2A22), false);
        using var sauce = Ink.Path("M 40 86 C 60 74 100 74 118 88");
        k.Stroke(sauce, new SKColor(214, 60, 40, 200), 6);
        k.Gleam(70, 82, 14, 4, 140);
    }

    private static void Mooncake(Ink k)
    {
        k.GroundShadow(80, 136, 52, 9);
        // A short cylinder made of a lower ellipse, a wall and an upper ellipse. The wall runs
        // from x 26 to 134, which is 80 minus and plus the ellipses' half width of 54, so the
        // sides line up.
        k.Ellipse(80, 104, 54, 24, Col.Hex(0xC47B36));
        k.Box(26, 80, 108, 26, 10, Col.Hex(0xD38C43));
        k.Ellipse(80, 80, 54, 24, Col.Hex(0xE7A654));
        // the pressed flower on top
        using var flower = Ink.Oval(50, 66, 60, 28);
        k.Stroke(flower, Col.Hex(0xB26A2A), 3);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // Eight dots in steps of 45 degrees on a flattened circle, 20 wide and 9 high from the
            // middle, which follows the slant of the top face: i = 0 gives (100, 80) and i = 2
            // gives (80, 89).
            k.Dot(80 + MathF.Cos(a) * 20, 80 + MathF.Sin(a) * 9, 3, Col.Hex(0xB26A2A));
        }
        k.Dot(80, 80, 5, Col.Hex(0xB26A2A));
        k.Gleam(58, 72, 12, 4, 130);
    }

    private static void TaroCake(Ink k)
    {
        Props.Plate(k, 120, 60);
        for (var i = 0; i < 3; i++)
        {
            var cx = 48 + i * 32f;
            // The cakes stand 32 apart with a radius of 22, so neighbours overlap. The raised
            // middle one covers the left one and is covered by the right one.
            var cy = 96 - (i == 1 ? 10 : 0);
            k.Circle(cx, cy, 22, Col.Hex(0xB99AD8));
            k.Circle(cx, cy, 12, Col.Hex(0xD9C6F0), false);
            k.Gleam(cx - 8, cy - 9, 6, 3, 150);
        }
    }

    private static void Hotpot(Ink k)
    {
        k.GroundShadow(80, 144, 60, 8);
        k.Ellipse(80, 78, 62, 18, Col.Hex(0x6B6F78));
        // the split pot: chili red and clear broth
        using var red = Ink.Path("M 24 78 C 30 70 60 66 80 66 L 80 90 C 56 90 30 86 24 78 Z");
        k.Shape(red, Col.Hex(0xD9362B));
        using var clear = Ink.Path("M 80 66 C 100 66 130 70 136 78 C 130 86 104 90 80 90 Z");
        k.Shape(clear, Col.Hex(0xF4E3B5));
        for (var i = 0; i < 4; i++)
            k.Dot(40 + i * 10, 76 + (i % 2) * 4, 3.5f, Col.Hex(0xFF8A3C));
        k.Dot(100, 76, 4, Green);
        k.Dot(116, 80, 3.5f, Col.Hex(0xF6F0E0));
        // The pot's front follows the soup. Its upper edge sags to 0.25 × 82 + 0.75 × 96 = y 92.5
        // in the middle, just below the soup's edge at 90, so the filling stays visible.
        using var pot = Ink.Path("M 20 82 C 22 130 58 136 80 136 C 102 136 138 130 140 82 C 120 96 40 96 20 82 Z");
        k.Shape(pot, Col.Hex(0x8A8F99));
        k.Box(8, 88, 18, 10, 5, Col.Hex(0x6B6F78));
        k.Box(134, 88, 18, 10, 5, Col.Hex(0x6B6F78));
        k.Gleam(44, 104, 10, 5, 90);
        Props.Steam(k, 80, 56);
    }

    private static void RedSausage(Ink k)
    {
        k.GroundShadow(80, 140, 54, 8);
        for (var i = 0; i < 2; i++)
        {
            var y = 84 + i * 22f;
            // Each sausage turns about its own middle, (80, y), by -14 and -6, so the two are not
            // parallel. The corner radius of 14 is half the height of 28, which makes fully round
            // ends. The strings are inside the callback and tilt along.
            k.Rotated(-14 + i * 8, 80, y, () =>
            {
                using var s = Ink.Round(26, y - 14, 108, 28, 14);
                k.Shape(s, Col.Hex(0xB8322C));
                k.Line(30, y - 16, 22, y - 24, Col.Hex(0xC9A070), 3);
                k.Line(130, y - 16, 138, y - 24, Col.Hex(0xC9A070), 3);
                k.Gleam(64, y - 6, 22, 4, 130);
            });
        }
    }

    private static void Dalieba(Ink k)
    {
        k.GroundShadow(80, 140, 60, 9);
        using var loaf = Ink.Path("M 20 118 C 14 70 46 40 80 40 C 114 40 146 70 140 118 C 110 128 50 128 20 118 Z");
        k.Shape(loaf, Col.Hex(0xB8743A));
        // One path with three separate strokes, each begun by its own M and set 28 to the right of
        // the last, so a single call draws the three cuts.
        using var scores = Ink.Path("M 50 64 Q 62 76 52 92 M 78 56 Q 90 70 80 88 M 106 64 Q 118 76 108 92");
        k.Stroke(scores, Col.Hex(0xE7B675), 5);
        k.Gleam(56, 58, 16, 6, 120);
        // a slice standing in front shows the crumb
        k.Ellipse(118, 116, 22, 16, Col.Hex(0xF3D9A4));
    }

    private static void IceLolly(Ink k)
    {
        k.GroundShadow(80, 146, 24, 5);
        // The stick starts at y 104, and the ice painted over it reaches down to about y 112 in
        // the middle, so the stick seems to be stuck into it.
        k.Box(74, 104, 12, 40, 5, Wood);
        using var lolly = Ink.Path("M 48 106 L 48 46 C 48 22 112 22 112 46 L 112 106 C 96 114 64 114 48 106 Z");
        k.Shape(lolly, Col.Hex(0xF7F1E4));
        // The band is wider than the ice, x 40 to 120 against 48 to 112, and is cut to its shape.
        // The outline is stroked again afterwards, since the band covers its inner side.
        k.Inside(lolly, () =>
        {
            k.Box(40, 60, 80, 14, 0, Col.Hex(0xFFE0A8), false);
            k.Line(60, 84, 60, 100, Ink.Alpha(Col.Hex(0xC9B08A), 160), 3);
            k.Line(80, 84, 80, 100, Ink.Alpha(Col.Hex(0xC9B08A), 160), 3);
            k.Line(100, 84, 100, 100, Ink.Alpha(Col.Hex(0xC9B08A), 160), 3);
        });
        k.Stroke(lolly, Col.Hex(0xA8967A), 3);
        k.Gleam(60, 44, 6, 12, 160);
        // Called after the clipped block, because the sparkle at (122, 36) lies beside the ice.
        Props.Sparkle(k, 122, 36, 9);
    }
}
