/*
 * Draws the cat's foods and outfits, looked up by number in two static tables that PetIconPainter
 * reads. An entry points at a drawing method or wraps one with fixed colours and options, as the
 * two bow ties do. The drawings paint from back to front on the Ink they are given, so the order
 * of calls decides what covers what. BowTie, Bell, Flower and Paw take a centre and a scale, which
 * lets larger drawings place them. Nothing is stored between calls.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>Cat foods and outfit icons.</summary>
public static class PetIcons
{
    public static readonly Dictionary<int, Action<Ink>> Foods = new()
    {
        [90001] = k => FoodBag(k, Col.Hex(0xF29A3A), false),
        [90002] = k => FoodBag(k, Col.Hex(0x7A5CC8), true),
        [90003] = LuckyGrass,
        [90004] = DriedFish,
        [90005] = Can,
        [90006] = FreezeDried,
    };

    public static readonly Dictionary<int, Action<Ink>> Outfits = new()
    {
        [8001] = k => Hat(k, Yellow),
        [8002] = Beret,
        [8003] = CrownBand,
        [8004] = PandaEars,
        [8005] = k => BowTie(k, Red, 80, 80, 1f),
        [8006] = BellCollar,
        [8007] = Scarf,
        [8008] = Pearls,
        [8009] = k => BowTie(k, Pink, 80, 80, 1f, true),
        [8010] = TailBell,
        [8011] = Rainbow,
        [8012] = StarCharm,
        [8013] = Blossom,
    };

    /// <summary>A paw print, the cat's mark on its own things.</summary>
    public static void Paw(Ink k, float cx, float cy, float s, SKColor c)
    {
        // One large pad and four toes, mirrored about cx. At s = 1 the print is 34 wide and 33
        // high, so the 0.8 used on the jar makes it about 27 wide.
        k.Dot(cx, cy + 6 * s, 10 * s, c);
        k.Dot(cx - 12 * s, cy - 6 * s, 5 * s, c);
        k.Dot(cx - 4 * s, cy - 12 * s, 5 * s, c);
        k.Dot(cx + 4 * s, cy - 12 * s, 5 * s, c);
        k.Dot(cx + 12 * s, cy - 6 * s, 5 * s, c);
    }

    /// <summary>
    /// Besides the two bags in the table, this gives PetIconPainter its picture for a food number
    /// it does not know. The premium flag adds the gold star and changes nothing else.
    /// </summary>
    public static void FoodBag(Ink k, SKColor colour, bool premium)
    {
        k.GroundShadow(80, 146, 50, 7);
        using var bag = Ink.Path("M 36 30 L 124 30 L 132 136 L 28 136 Z");
        k.Shape(bag, colour);
        k.Box(32, 22, 96, 16, 4, Ink.Deep(colour, 0.15f));
        k.Circle(80, 82, 30, Cream);
        // a cat face on the label
        using var ears = Ink.Path("M 60 74 L 64 52 L 76 66 Z M 100 74 L 96 52 L 84 66 Z");
        // The ears go under the face disc, which then covers their inner corners at y = 66.
        k.Shape(ears, Col.Hex(0xF2B36A));
        k.Circle(80, 84, 20, Col.Hex(0xF2B36A));
        k.Dot(73, 82, 2.6f, Soot);
        k.Dot(87, 82, 2.6f, Soot);
        k.Dot(80, 89, 2.2f, Pink);
        for (var i = 0; i < 3; i++)
            k.Ellipse(52 + i * 28, 124, 8, 6, Col.Hex(0xB8763A));
        if (premium)
        {
            using var star = Ink.Star(118, 44, 14, 6);
            k.Shape(star, Gold);
        }
        k.Gleam(48, 50, 6, 18, 100);
    }

    private static void LuckyGrass(Ink k)
    {
        k.GroundShadow(80, 146, 40, 6);
        using var pot = Ink.Path("M 46 96 L 114 96 L 106 140 L 54 140 Z");
        k.Shape(pot, Col.Hex(0xD9825A));
        k.Box(40, 90, 80, 14, 6, Col.Hex(0xE6956A));
        for (var i = 0; i < 9; i++)
        {
            var x = 50 + i * 7.5f;
            // An uneven but fixed height: i * 37 % 23 gives 0, 14, 5, 19, 10, 1, 15, 6, 20, so the
            // blades stand 40 to 60 high and come out the same at each painting. Even blades lean
            // left, odd ones right.
            var h = 40 + (i * 37 % 23);
            using var blade = Ink.Path($"M {x - 3} 92 Q {x - 6} {92 - h * 0.6f} {x + (i % 2 == 0 ? -6 : 6)} {92 - h} Q {x + 2} {92 - h * 0.6f} {x + 3} 92 Z");
            k.Shape(blade, i % 2 == 0 ? Green : Leaf);
        }
        // a four-leaf clover for luck
        for (var i = 0; i < 4; i++)
        {
            // The leaves sit on the diagonals. Their centres are about 12.7 apart and their radius
            // is 9, so neighbours overlap and join into one clover.
            var a = i * MathF.PI / 2 + MathF.PI / 4;
            k.Circle(108 + MathF.Cos(a) * 9, 38 + MathF.Sin(a) * 9, 9, Col.Hex(0x58C060));
        }
        k.Dot(108, 38, 3, Yellow);
        Props.Sparkle(k, 132, 22, 9);
    }

    private static void DriedFish(Ink k)
    {
        k.GroundShadow(80, 144, 56, 7);
        for (var i = 0; i < 3; i++)
        {
            var y = 58 + i * 28f;
            // Three fish at y = 58, 86 and 114, turned by -12°, -2° and 8° about their own middle,
            // which fans them out.
            k.Rotated(-12 + i * 10, 80, y, () =>
            {
                using var fish = Ink.Path($"M 28 {y} C 44 {y - 18} 94 {y - 18} 116 {y} C 94 {y + 16} 44 {y + 16} 28 {y} Z");
                k.Shape(fish, Col.Hex(0xD9A05A));
                using var tail = Ink.Poly(112, y, 136, y - 14, 134, y + 14);
                k.Shape(tail, Col.Hex(0xC98A44));
                k.Dot(40, y - 2, 2.8f, Soot);
                k.Line(60, y - 4, 98, y - 4, Ink.Alpha(Col.Hex(0xF6D9A4), 200), 3);
            });
        }
    }

    private static void Can(Ink k)
    {
        k.GroundShadow(80, 144, 50, 7);
        // The base ellipse goes first: the wall covers its upper half, so just the curved bottom
        // edge shows. The wall runs from x = 32 to 128, the ellipses' full width of 2 × 48, and
        // the lid follows later to hide the wall's straight top edge.
        k.Ellipse(80, 122, 48, 14, Col.Hex(0x9AA3AD));
        k.Box(32, 62, 96, 60, 2, Col.Hex(0x4F8FD6), true);
        using var label = Ink.Round(32, 72, 96, 40, 0);
        // The cream box is 2 units too wide on both sides, and the clip trims it flush with the
        // wall.
        k.Inside(label, () => k.Box(30, 72, 100, 40, 0, Cream, false));
        DriedFishMark(k, 80, 92);
        k.Ellipse(80, 62, 48, 14, Col.Hex(0xC9D0D8));
        k.Ellipse(80, 62, 36, 9, Col.Hex(0xAEB6C0), false);
        k.Box(70, 50, 22, 10, 5, Col.Hex(0x8C949E));
        k.Gleam(44, 90, 5, 16, 110);
    }

    private static void DriedFishMark(Ink k, float cx, float cy)
    {
        using var fish = Ink.Path($"M {cx - 24} {cy} C {cx - 12} {cy - 12} {cx + 10} {cy - 12} {cx + 18} {cy} C {cx + 10} {cy + 12} {cx - 12} {cy + 12} {cx - 24} {cy} Z");
        k.Shape(fish, Orange);
        using var tail = Ink.Poly(cx + 16, cy, cx + 28, cy - 9, cx + 28, cy + 9);
        k.Shape(tail, Orange);
        k.Dot(cx - 16, cy - 2, 2, Soot);
    }

    private static void FreezeDried(Ink k)
    {
        k.GroundShadow(80, 144, 52, 7);
        using var jar = Ink.Round(34, 40, 92, 100, 18);
        k.Flat(jar, new SKColor(220, 238, 246, 200));
        k.Inside(jar, () =>
        {
            // The generator is made from a fixed name. A cube takes four numbers in the order x,
            // y, width, height, so adding, removing or reordering a draw shifts the numbers of the
            // cubes after it.
            var rng = Rng.From("freeze_dried");
            for (var i = 0; i < 16; i++)
                k.Box(rng.Range(38f, 110f), rng.Range(70f, 126f), rng.Range(12f, 18f), rng.Range(10f, 14f), 4, Col.Hex(0xF0D3A0));
        });
        // Cubes can reach almost to x = 128, past the jar's right side at 126. Even clipped, they
        // would cover the inner half of an outline drawn earlier, so it is stroked after them.
        k.Stroke(jar, Col.Hex(0x8EB4C8), 3);
        k.Box(40, 26, 80, 20, 6, Red);
        Paw(k, 80, 58, 0.8f, Col.Hex(0xE06A5A));
        k.Gleam(48, 60, 5, 18, 130);
    }

    /// <summary>A round hat with a band; the bobble floats a little above the crown unless placed lower.</summary>
    public static void Hat(Ink k, SKColor c, float bobbleY = 54)
    {
        k.GroundShadow(80, 140, 58, 7);
        k.Ellipse(80, 112, 64, 18, Ink.Deep(c, 0.08f));
        using var crown = Ink.Path("M 40 112 C 40 50 120 50 120 112 Z");
        k.Shape(crown, c);
        // The band is wider than the crown, and the clip gives it the crown's curved sides.
        k.Inside(crown, () => k.Box(30, 94, 100, 12, 0, Red, false));
        // The crown peaks at y = 65.5. With the default of 54 the bobble, of radius 7, ends at 61
        // and leaves a gap of 4.5; from 58.5 on it touches the crown.
        k.Dot(80, bobbleY, 7, Red);
        k.Gleam(60, 74, 10, 7, 140);
    }

    // The reservation gift's hairpin: a band with two cherry blossoms.
    private static void Blossom(Ink k)
    {
        k.GroundShadow(80, 142, 52, 6);
        using var band = Ink.Path("M 20 124 C 40 100 120 100 140 124");
        k.Stroke(band, Ink.Deep(Pink, 0.3f), 10);
        Flower(k, 98, 82, 1f);
        Flower(k, 54, 100, 0.62f);
    }

    private static void Flower(Ink k, float cx, float cy, float s)
    {
        for (var i = 0; i < 5; i++)
        {
            // Five petals, 72° apart, the first pointing straight up.
            var a = MathF.PI * 2f * i / 5f - MathF.PI / 2f;
            k.Circle(cx + 19f * s * MathF.Cos(a), cy + 19f * s * MathF.Sin(a), 15f * s, Pink);
        }
        // At scale 1 the petals stop 4 units short of the centre (19 - 15), so this dot of radius
        // 8 also closes the hole between them.
        k.Dot(cx, cy, 8f * s, Yellow);
    }

    private static void Beret(Ink k)
    {
        k.GroundShadow(80, 138, 58, 7);
        using var beret = Ink.Path("M 16 92 C 14 58 60 40 96 46 C 132 52 148 78 136 98 C 120 112 40 114 16 92 Z");
        k.Shape(beret, Col.Hex(0x8A4A9A));
        k.Box(44, 100, 84, 12, 6, Col.Hex(0x6A3278));
        k.Line(92, 46, 98, 30, Col.Hex(0x6A3278), 5);
        k.Gleam(60, 62, 16, 7, 110);
    }

    private static void CrownBand(Ink k)
    {
        k.GroundShadow(80, 142, 52, 6);
        using var band = Ink.Path("M 20 124 C 40 100 120 100 140 124");
        k.Stroke(band, Ink.Deep(Pink, 0.3f), 12);
        // The narrower stroke over the wider, darker one leaves an edge of 2 units on both sides.
        k.Stroke(band, Pink, 8);
        using var crown = Ink.Poly(44, 108, 38, 50, 62, 74, 80, 40, 98, 74, 122, 50, 116, 108);
        k.Shape(crown, Gold, true, 0.2f, Col.Hex(0xB07A1A));
        k.Dot(80, 86, 8, Col.Hex(0x4FC3F0));
        k.Dot(56, 92, 5, Red);
        k.Dot(104, 92, 5, Red);
        // These three sit 2 units above the crown's points at (38, 50), (80, 40) and (122, 50), so
        // they have to move with the polygon.
        k.Dot(38, 48, 5, White);
        k.Dot(80, 38, 5, White);
        k.Dot(122, 48, 5, White);
        k.Gleam(62, 66, 7, 10, 120);
    }

    private static void PandaEars(Ink k)
    {
        k.GroundShadow(80, 142, 56, 6);
        using var band = Ink.Path("M 18 126 C 34 70 126 70 142 126");
        k.Stroke(band, Col.Hex(0x2A2426), 12);
        k.Stroke(band, Col.Hex(0x4A4446), 7);
        k.Circle(38, 66, 26, Col.Hex(0x3A3436));
        k.Circle(122, 66, 26, Col.Hex(0x3A3436));
        k.Circle(38, 66, 12, Col.Hex(0xF3B8C4), false);
        k.Circle(122, 66, 12, Col.Hex(0xF3B8C4), false);
        k.Gleam(30, 54, 7, 4, 100);
        k.Gleam(114, 54, 7, 4, 100);
    }

    /// <summary>
    /// Offsets are multiplied by s around (cx, cy), so the same code draws a full icon at 1 and the
    /// small bow of TailBell at 0.45. It also gives PetIconPainter its picture for an outfit number
    /// it does not know.
    /// </summary>
    public static void BowTie(Ink k, SKColor c, float cx, float cy, float s, bool ribbons = false)
    {
        k.GroundShadow(cx, cy + 60 * s, 50 * s, 6 * s);
        // The ribbons go behind the bow. Their upper ends, 8 to 12 units below the centre at scale
        // 1, are hidden by the knot, which reaches 16 down and is drawn later.
        if (ribbons)
        {
            using var tails = Ink.Path($"M {cx - 6 * s} {cy + 8 * s} L {cx - 30 * s} {cy + 54 * s} L {cx - 14 * s} {cy + 50 * s} L {cx - 4 * s} {cy + 62 * s} L {cx + 4 * s} {cy + 12 * s} Z M {cx + 6 * s} {cy + 8 * s} L {cx + 30 * s} {cy + 54 * s} L {cx + 14 * s} {cy + 50 * s} L {cx + 4 * s} {cy + 62 * s} Z");
            k.Shape(tails, Ink.Deep(c, 0.12f));
        }
        using var left = Ink.Path($"M {cx} {cy} C {cx - 20 * s} {cy - 40 * s} {cx - 62 * s} {cy - 34 * s} {cx - 60 * s} {cy} C {cx - 62 * s} {cy + 34 * s} {cx - 20 * s} {cy + 40 * s} {cx} {cy} Z");
        using var right = Ink.Path($"M {cx} {cy} C {cx + 20 * s} {cy - 40 * s} {cx + 62 * s} {cy - 34 * s} {cx + 60 * s} {cy} C {cx + 62 * s} {cy + 34 * s} {cx + 20 * s} {cy + 40 * s} {cx} {cy} Z");
        k.Shape(left, c);
        k.Shape(right, c);
        // The two loops meet in a single point at the centre; the knot is painted over it to join
        // them.
        k.Box(cx - 12 * s, cy - 16 * s, 24 * s, 32 * s, 8 * s, Ink.Deep(c, 0.1f));
        k.Dot(cx - 34 * s, cy - 4 * s, 5 * s, new SKColor(255, 255, 255, 120));
        k.Dot(cx + 34 * s, cy - 4 * s, 5 * s, new SKColor(255, 255, 255, 120));
        k.Gleam(cx - 36 * s, cy - 16 * s, 10 * s, 5 * s, 110);
    }

    private static void BellCollar(Ink k)
    {
        k.GroundShadow(80, 146, 52, 6);
        using var collar = Ink.Oval(24, 30, 112, 74);
        using var hole = Ink.Oval(38, 40, 84, 52);
        // Subtracting the inner oval leaves a real opening, so the background shows through the
        // collar. The band is 14 wide at the sides, 10 at the top and 12 at the bottom, where the
        // bell covers it.
        using var ring = collar.Op(hole, SKPathOp.Difference)!;
        k.Shape(ring, Col.Hex(0x3F7FD0));
        Bell(k, 80, 110, 1f);
    }

    /// <summary>
    /// Lays no ground shadow of its own and leaves that to the caller, since BellCollar and
    /// TailBell hang it from something else.
    /// </summary>
    public static void Bell(Ink k, float cx, float cy, float s)
    {
        k.Circle(cx, cy, 22 * s, Gold);
        k.Line(cx - 20 * s, cy - 2 * s, cx + 20 * s, cy - 2 * s, Col.Hex(0xB07A1A), 3 * s);
        k.Dot(cx, cy + 9 * s, 4 * s, Col.Hex(0x6B4A1A));
        k.Line(cx, cy + 9 * s, cx, cy + 18 * s, Col.Hex(0x6B4A1A), 2.5f * s);
        k.Gleam(cx - 8 * s, cy - 10 * s, 6 * s, 4 * s, 170);
    }

    private static void Scarf(Ink k)
    {
        k.GroundShadow(80, 146, 54, 6);
        using var loop = Ink.Path("M 22 56 C 40 88 120 88 138 56 L 138 76 C 120 108 40 108 22 76 Z");
        k.Shape(loop, Col.Hex(0xF08CA8));
        using var end = Ink.Path("M 92 80 L 118 80 L 112 142 L 90 138 Z");
        k.Shape(end, Col.Hex(0xE57A98));
        // Repeats the outlines of loop and end in one path, so that the pattern is cut to the
        // scarf as a whole. If either outline changes, this copy must change with it.
        using var pattern = Ink.Path("M 22 56 C 40 88 120 88 138 56 L 138 76 C 120 108 40 108 22 76 Z M 92 80 L 118 80 L 112 142 L 90 138 Z");
        k.Inside(pattern, () =>
        {
            for (var i = 0; i < 7; i++)
            {
                k.Dot(34 + i * 16, 76 + (i % 2) * 6, 4, White);
                k.Dot(34 + i * 16, 76 + (i % 2) * 6, 1.6f, Yellow);
            }
            k.Dot(104, 110, 4, White);
            k.Dot(100, 126, 4, White);
        });
        for (var i = 0; i < 4; i++)
            k.Line(93 + i * 6, 138, 92 + i * 6, 148, Col.Hex(0xE57A98), 3);
    }

    private static void Pearls(Ink k)
    {
        k.GroundShadow(80, 146, 50, 6);
        for (var i = 0; i <= 16; i++)
        {
            // The angle runs from 18° to 162°, so the 17 pearls hang in an arc that is open at the
            // top: the first at about (27, 63), the ninth at (80, 106), the last at about (133,
            // 63). They are about 9 apart with a radius of 8, so a later pearl overlaps the one
            // before.
            var a = MathF.PI * (0.1f + 0.8f * i / 16f);
            var x = 80 - MathF.Cos(a) * 56;
            var y = 44 + MathF.Sin(a) * 62;
            k.Circle(x, y, 8, Col.Hex(0xF4EEF2));
            k.Dot(x - 2.5f, y - 2.5f, 2.5f, White);
        }
        // The pendant hangs over the lowest pearl, so it comes after the loop.
        k.Circle(80, 118, 14, Col.Hex(0xF6E3EC));
        k.Gleam(75, 113, 5, 3, 200);
    }

    private static void TailBell(Ink k)
    {
        k.GroundShadow(80, 146, 40, 6);
        using var ribbon = Ink.Path("M 40 40 C 60 60 100 60 120 40");
        k.Stroke(ribbon, Ink.Deep(Red, 0.3f), 12);
        k.Stroke(ribbon, Red, 8);
        BowTie(k, Red, 80, 56, 0.45f);
        // The cord ends at y = 86, behind the bell, whose top is at about 80; the bell therefore
        // has to be drawn after it.
        k.Line(80, 62, 80, 86, Col.Hex(0xB07A1A), 3);
        Bell(k, 80, 104, 1.1f);
    }

    private static void Rainbow(Ink k)
    {
        k.GroundShadow(80, 146, 56, 6);
        SKColor[] bands = [Red, Orange, Yellow, Green, Blue, Purple];
        for (var i = 0; i < bands.Length; i++)
        {
            // The bands are 9 wide and 9 apart, so they meet without a gap. The control points
            // pull up on the left and down on the right, which bends them into a wave.
            using var band = Ink.Path($"M 20 {60 + i * 9} C 50 {30 + i * 9} 110 {90 + i * 9} 140 {60 + i * 9}");
            k.Stroke(band, bands[i], 9);
        }
        Props.Sparkle(k, 30, 36, 10);
        Props.Sparkle(k, 130, 118, 8);
    }

    private static void StarCharm(Ink k)
    {
        k.GroundShadow(80, 146, 40, 6);
        using var chain = Ink.Path("M 36 30 C 50 54 110 54 124 30");
        // Round caps add 2 to each end of a dash, which closes the gaps of 4, so the chain reads
        // as a row of touching beads.
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Col.Hex(0xC9A040), PathEffect = SKPathEffect.CreateDash([5, 4], 0), StrokeCap = SKStrokeCap.Round };
        k.Canvas.DrawPath(chain, dash);
        // The link starts at y = 48, the lowest point of the chain's curve, and leads down to the
        // star.
        k.Line(80, 48, 80, 62, Col.Hex(0xC9A040), 3);
        CurrencyIcons.Star(k, 80, 98, 40, Gold);
        Props.Sparkle(k, 120, 74, 9);
    }
}
