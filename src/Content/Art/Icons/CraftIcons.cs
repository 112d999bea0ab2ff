/*
 * Draws the handicraft motifs as vector art, looked up by name in a table of delegates that each
 * take the Ink to draw on. The coordinates are fixed and lie in a square of about 160 units
 * centred near (80, 80), so scaling and placing are left to the caller. Painting runs back to
 * front: later calls cover earlier ones, and the order of statements is part of the picture.
 * Surface patterns are drawn through Inside with the object's outline, since many of them run past
 * its edge.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>Handicrafts.</summary>
public static class CraftIcons
{
    /// <summary>
    /// The keys are the motif names callers ask for; BadgePainter's table uses "silk_fan", for
    /// instance, so renaming a key means changing its users too. The fans and brocades share one
    /// method each and differ only in the colours their lambdas pass.
    /// </summary>
    public static readonly Dictionary<string, Action<Ink>> All = new()
    {
        ["paper_cut"] = PaperCut,
        ["kite"] = Kite,
        ["cloisonne"] = Cloisonne,
        ["shadow_puppet"] = ShadowPuppet,
        ["silk_fan"] = k => FoldingFan(k, Col.Hex(0xF7E6EE), Pink, Wood),
        ["oil_umbrella"] = OilUmbrella,
        ["embroidery"] = Embroidery,
        ["sandalwood_fan"] = k => FoldingFan(k, Col.Hex(0xE3B97E), Brown, Col.Hex(0x8E5A30)),
        ["bamboo_weave"] = BambooWeave,
        ["zhuang_brocade"] = k => Brocade(k, Col.Hex(0x2E6FB8), Gold, Red),
        ["shu_brocade"] = k => Brocade(k, Crimson, Gold, Jade),
        ["sichuan_opera_mask"] = OperaMask,
        ["matryoshka"] = Matryoshka,
        ["birch_bark_box"] = BirchBox,
    };

    /// <summary>
    /// The holes are not cut out: pale shapes are painted over the crimson square, so nothing
    /// behind the icon shows through them.
    /// </summary>
    private static void PaperCut(Ink k)
    {
        k.GroundShadow(80, 146, 50, 6);
        using var square = Ink.Poly(80, 14, 146, 80, 80, 146, 14, 80);
        k.Shape(square, Crimson);
        // the cut-out: a flower of holes
        k.Inside(square, () =>
        {
            for (var i = 0; i < 8; i++)
            {
                // Eight petals, 45 degrees apart, with centres 26 from the middle. Subtracting 8
                // turns a centre into the corner of a 16-wide oval: the first has its centre at
                // (106, 80) and its corner at (98, 72). Neighbouring centres are about 20 apart,
                // so the petals do not touch.
                var a = i * MathF.PI / 4;
                using var petal = Ink.Oval(80 + MathF.Cos(a) * 26 - 8, 80 + MathF.Sin(a) * 26 - 8, 16, 16);
                k.Flat(petal, Col.Hex(0xFFE8D8));
            }
            k.Dot(80, 80, 12, Col.Hex(0xFFE8D8));
            k.Dot(80, 80, 6, Crimson);
            using var frame = Ink.Poly(80, 30, 130, 80, 80, 130, 30, 80);
            k.Stroke(frame, Col.Hex(0xFFE8D8), 3);
        });
        k.Gleam(60, 52, 10, 5, 90);
    }

    private static void Kite(Ink k)
    {
        // The tail starts at y 122, just under the wings' lower tip at y 120, so the two must move
        // together.
        using var tail = Ink.Path("M 80 122 C 70 132 92 138 80 150");
        k.Stroke(tail, Ink.Deep(Red, 0.3f), 3);
        k.Dot(74, 134, 5, Gold);
        k.Dot(86, 146, 5, Red);
        // a swallow kite with spread wings
        using var wings = Ink.Path("M 80 40 C 60 40 28 52 14 76 C 34 72 54 78 66 90 L 80 120 L 94 90 C 106 78 126 72 146 76 C 132 52 100 40 80 40 Z");
        k.Shape(wings, Col.Hex(0x3F7FD0));
        k.Inside(wings, () =>
        {
            using var band = Ink.Path("M 14 76 C 40 60 60 66 80 86 C 100 66 120 60 146 76");
            k.Stroke(band, Gold, 7);
            k.Dot(44, 64, 6, Red);
            k.Dot(116, 64, 6, Red);
        });
        // Strokes the outline again because the gold band ends at both wing tips and paints over
        // the edge there. The head follows, to cover the line at the top.
        k.Stroke(wings, Col.Hex(0x234C86), 3);
        k.Circle(80, 46, 12, Col.Hex(0x2F5FA8));
        k.Dot(76, 44, 2.5f, White);
        k.Dot(84, 44, 2.5f, White);
        k.Gleam(56, 56, 12, 4, 110);
    }

    private static void Cloisonne(Ink k)
    {
        k.GroundShadow(80, 146, 40, 7);
        using var vase = Ink.Path("M 62 22 L 98 22 L 94 40 C 128 56 130 112 104 134 L 56 134 C 30 112 32 56 66 40 Z");
        k.Shape(vase, Col.Hex(0x2F8FB8));
        k.Inside(vase, () =>
        {
            // gold wires enclosing enamel flowers
            for (var i = 0; i < 3; i++)
            {
                // Flower centres fall at (56, 90), (80, 76) and (104, 90). Raising the middle one
                // puts neighbours about 28 apart, which leaves room for the 22-wide flowers and
                // their gold rings.
                var cx = 56 + i * 24f;
                var cy = 84 + (i == 1 ? -8 : 6);
                k.Dot(cx, cy, 11, Col.Hex(0xE2553F));
                using var ring = Ink.Oval(cx - 11, cy - 11, 22, 22);
                k.Stroke(ring, Gold, 2.5f);
                k.Dot(cx, cy, 4, Yellow);
            }
            k.Line(30, 56, 130, 56, Gold, 3);
            k.Line(30, 118, 130, 118, Gold, 3);
        });
        // The lip and foot are drawn outside the clipped pattern, because they are meant to
        // overlap the vase's top edge at y 22 and its base at y 134.
        k.Box(58, 16, 44, 10, 4, Gold);
        k.Box(54, 130, 52, 10, 4, Gold);
        k.Gleam(56, 66, 5, 14, 120);
    }

    private static void ShadowPuppet(Ink k)
    {
        k.GroundShadow(80, 148, 30, 5);
        // The control rods go first so the figure lies over them. Their upper ends, (60, 60) and
        // (100, 80), are also where the two arms drawn at the end finish, so a moved hand needs
        // its rod moved too.
        k.Line(60, 60, 40, 146, Col.Hex(0x6B4A2A), 3);
        k.Line(100, 80, 118, 146, Col.Hex(0x6B4A2A), 3);
        // a translucent leather figure, cut with patterns
        using var robe = Ink.Path("M 70 54 C 58 80 54 112 48 132 L 112 132 C 104 110 98 80 88 54 Z");
        k.Shape(robe, Col.Hex(0xD9572F));
        k.Inside(robe, () =>
        {
            // Five slanting bands, at y 70, 84, 98, 112 and 126, each falling 6 from left to
            // right. They are wider than the robe and rely on Inside to be trimmed.
            for (var y = 70; y < 132; y += 14)
                k.Line(40, y, 120, y + 6, Ink.Alpha(Gold, 200), 3);
        });
        using var head = Ink.Blob(66, 34, 80, 20, 96, 30, 92, 50, 76, 56);
        k.Shape(head, Col.Hex(0xF1C27A));
        using var hat = Ink.Path("M 64 32 C 70 10 96 10 100 28 L 112 22 L 104 36 Z");
        k.Shape(hat, Col.Hex(0x2E6E8E));
        k.Dot(88, 38, 2.5f, Col.Hex(0x3A2A22));
        k.Line(88, 60, 60, 60, Col.Hex(0xF1C27A), 6);
        k.Line(90, 66, 100, 80, Col.Hex(0xF1C27A), 6);
    }

    /// <summary>
    /// Draws an open fan whose parts are placed relative to the pivot (cx, cy). The leaf, pattern
    /// and rib colours are what separate one fan from another.
    /// </summary>
    private static void FoldingFan(Ink k, SKColor leaf, SKColor pattern, SKColor ribs)
    {
        k.GroundShadow(80, 142, 50, 6);
        const float cx = 80, cy = 128;
        using var shape = Ink.Path($"M {cx} {cy} L {cx - 66} {cy - 42} C {cx - 50} {cy - 100} {cx + 50} {cy - 100} {cx + 66} {cy - 42} Z");
        k.Shape(shape, leaf);
        k.Inside(shape, () =>
        {
            for (var i = 0; i <= 10; i++)
            {
                // Angles run from 200 to 340 degrees in steps of 14; with y pointing down, these
                // point upward from the pivot. The leaf's straight edges lie near 212 and 328
                // degrees, so the first and last folds fall outside it and nine show. The length
                // of 110 passes the leaf's top, about 86 above the pivot, so the folds reach the
                // rim.
                var a = (200 + i * 14) * MathF.PI / 180;
                k.Line(cx, cy, cx + MathF.Cos(a) * 110, cy + MathF.Sin(a) * 110, Ink.Alpha(Ink.Deep(leaf, 0.25f), 130), 2);
            }
            // a branch of blossom over the pleats
            using var branch = Ink.Path($"M {cx - 50} {cy - 40} C {cx - 20} {cy - 70} {cx + 10} {cy - 60} {cx + 40} {cy - 80}");
            k.Stroke(branch, Col.Hex(0x6B4A2A), 3);
            for (var i = 0; i < 4; i++)
                k.Dot(cx - 36 + i * 22, cy - 56 - i * 6, 5, pattern);
        });
        // The outer ribs repeat the offsets 66 and 42 from the leaf's path and must change with
        // them. The gold pivot comes afterwards and hides where they join.
        k.Line(cx, cy, cx - 66, cy - 42, ribs, 5);
        k.Line(cx, cy, cx + 66, cy - 42, ribs, 5);
        k.Circle(cx, cy, 6, Gold);
        using var tassel = Ink.Path($"M {cx} {cy + 4} C {cx + 6} {cy + 12} {cx - 4} {cy + 16} {cx + 2} {cy + 22}");
        k.Stroke(tassel, Red, 3);
    }

    private static void OilUmbrella(Ink k)
    {
        k.GroundShadow(80, 148, 30, 5);
        // The pole starts at y 50, behind the canopy painted later, so it seems to come out from
        // under the cloth.
        k.Line(80, 50, 80, 140, Col.Hex(0x7A4A26), 5);
        using var hook = Ink.Path("M 80 140 C 80 150 92 150 92 140");
        k.Stroke(hook, Col.Hex(0x7A4A26), 5);
        using var canopy = Ink.Path("M 14 76 C 20 40 50 22 80 22 C 110 22 140 40 146 76 C 136 70 124 70 113 78 C 102 70 90 70 80 78 C 70 70 58 70 47 78 C 36 70 24 70 14 76 Z");
        k.Shape(canopy, Col.Hex(0xE0654A));
        k.Inside(canopy, () =>
        {
            // Seven ribs fan out from the top at (80, 22) to x 14, 36 and so on up to 146, which
            // spans the canopy's full width.
            for (var i = 0; i < 7; i++)
                k.Line(80, 22, 14 + i * 22, 78, Ink.Alpha(Col.Hex(0x9A3A24), 140), 2);
            using var rim = Ink.Oval(48, 28, 64, 28);
            k.Stroke(rim, Gold, 4);
            k.Dot(62, 56, 6, Col.Hex(0xFFD0B8));
            k.Dot(100, 52, 5, Col.Hex(0xFFD0B8));
        });
        k.Circle(80, 20, 5, Wood);
        k.Gleam(48, 44, 12, 6, 110);
    }

    private static void Embroidery(Ink k)
    {
        k.GroundShadow(80, 146, 54, 7);
        k.Circle(80, 78, 62, Wood);
        k.Circle(80, 78, 54, Col.Hex(0xFBF5E8), false);
        // The same circle as the pale cloth above, with centre (80, 78) and radius 54. If one
        // changes, so must the other, or the stitching will spill onto the wooden hoop or stop
        // short of it.
        using var cloth = Ink.Oval(26, 24, 108, 108);
        k.Inside(cloth, () =>
        {
            // a peony in satin stitch
            for (var i = 0; i < 6; i++)
            {
                // Six petals, 60 degrees apart, set 16 from the flower's middle. They overlap
                // there, and the darker centre painted next hides the join.
                var a = i * MathF.PI / 3;
                k.Ellipse(80 + MathF.Cos(a) * 16, 74 + MathF.Sin(a) * 16, 15, 12, Pink);
            }
            k.Circle(80, 74, 12, Col.Hex(0xE2557A));
            k.Dot(80, 74, 5, Yellow);
            using var stem = Ink.Path("M 80 92 C 76 108 88 116 84 130");
            k.Stroke(stem, Leaf, 4);
            k.Ellipse(96, 110, 12, 6, Green);
            k.Ellipse(66, 116, 11, 5, Green);
        });
        k.Box(74, 10, 12, 14, 3, Gold);
        using var thread = Ink.Path("M 128 36 C 150 46 140 70 150 84");
        k.Stroke(thread, Red, 2);
        // The thread begins at (128, 36), the middle of this needle, and the needle is drawn last
        // to cover that end.
        k.Line(122, 24, 134, 48, Grey, 2.5f);
    }

    private static void BambooWeave(Ink k)
    {
        k.GroundShadow(80, 142, 56, 8);
        using var basket = Ink.Path("M 22 62 L 138 62 C 136 100 122 132 80 134 C 38 132 24 100 22 62 Z");
        k.Shape(basket, Col.Hex(0xD9B46A));
        k.Inside(basket, () =>
        {
            for (var y = 66; y < 140; y += 10)
                for (var x = 16 + (y / 10 % 2) * 10; x < 146; x += 20)
                    k.Box(x, y, 12, 6, 3, Col.Hex(0xC49A4E), false);
        });
        k.Stroke(basket, Col.Hex(0x8A6430), 3);
        k.Box(18, 56, 124, 12, 6, Col.Hex(0xC9A055));
        using var handle = Ink.Path("M 36 58 C 40 10 120 10 124 58");
        // Two strokes on one path, 10 wide and then 6, leave a dark edge of 2 on each side of the
        // handle.
        k.Stroke(handle, Col.Hex(0x8A6430), 10);
        k.Stroke(handle, Col.Hex(0xD9B46A), 6);
    }

    /// <summary>
    /// Draws a bolt of cloth with a repeating diamond pattern; ground also supplies the darker
    /// outline and the lighter roll on top, so three colours set the whole look.
    /// </summary>
    private static void Brocade(Ink k, SKColor ground, SKColor motif, SKColor accent)
    {
        k.GroundShadow(80, 146, 56, 7);
        // a folded bolt of patterned cloth
        using var bolt = Ink.Path("M 24 40 L 136 40 L 136 124 C 110 132 50 116 24 124 Z");
        k.Shape(bolt, ground);
        k.Inside(bolt, () =>
        {
            for (var row = 0; row < 4; row++)
                for (var col = 0; col < 4; col++)
                {
                    // Odd rows move by 14, half the 28-unit spacing, for a staggered pattern. The
                    // last diamond of such a row is centred at x 136, right on the cloth's edge,
                    // so half of it is trimmed and the pattern seems to run on.
                    float cx = 38 + col * 28 + (row % 2) * 14, cy = 52 + row * 22;
                    using var diamond = Ink.Poly(cx, cy - 9, cx + 10, cy, cx, cy + 9, cx - 10, cy);
                    k.Flat(diamond, motif);
                    k.Dot(cx, cy, 3, accent);
                }
        });
        k.Stroke(bolt, Ink.Deep(ground, 0.5f), 3);
        k.Box(18, 30, 124, 16, 8, Ink.Light(ground, 0.2f));
        k.Gleam(44, 38, 18, 3, 110);
    }

    private static void OperaMask(Ink k)
    {
        k.GroundShadow(80, 146, 44, 7);
        using var face = Ink.Path("M 30 40 C 30 18 130 18 130 40 C 134 90 110 136 80 140 C 50 136 26 90 30 40 Z");
        k.Shape(face, Col.Hex(0xE23B30));
        k.Inside(face, () =>
        {
            // The face is mirrored about x 80, with the eyes 24 to either side; keep both halves
            // in step when editing. The brow goes first so the white of the nose and eyes stays on
            // top.
            using var brow = Ink.Path("M 30 58 C 50 40 70 46 80 60 C 90 46 110 40 130 58 L 130 70 C 110 58 92 62 80 74 C 68 62 50 58 30 70 Z");
            k.Flat(brow, Col.Hex(0x2B2426));
            using var white = Ink.Path("M 80 74 C 72 90 70 110 80 126 C 90 110 88 90 80 74 Z");
            k.Flat(white, White);
            k.Ellipse(56, 80, 14, 8, White, false);
            k.Ellipse(104, 80, 14, 8, White, false);
            k.Dot(56, 80, 5, Col.Hex(0x2B2426));
            k.Dot(104, 80, 5, Col.Hex(0x2B2426));
            using var cheeks = Ink.Path("M 36 96 C 50 108 58 120 62 132 M 124 96 C 110 108 102 120 98 132");
            k.Stroke(cheeks, Gold, 5);
            k.Line(40, 30, 120, 30, Gold, 6);
        });
        k.Stroke(face, Col.Hex(0x8A1E1A), 3);
        k.Gleam(50, 40, 12, 4, 100);
    }

    private static void Matryoshka(Ink k)
    {
        k.GroundShadow(80, 146, 50, 7);
        // Builds a doll upward from its base line, 100 units tall times s, so at 0.62 with its
        // base at 140 the top is at 78. The eye dots keep a fixed radius of 1.8, since scaling
        // would shrink them to about 1.1 on the smallest doll.
        void Doll(float cx, float bottom, float s, SKColor c)
        {
            using var body = Ink.Path($"M {cx} {bottom - 100 * s} C {cx + 26 * s} {bottom - 100 * s} {cx + 26 * s} {bottom - 70 * s} {cx + 20 * s} {bottom - 60 * s} C {cx + 38 * s} {bottom - 40 * s} {cx + 36 * s} {bottom} {cx} {bottom} C {cx - 36 * s} {bottom} {cx - 38 * s} {bottom - 40 * s} {cx - 20 * s} {bottom - 60 * s} C {cx - 26 * s} {bottom - 70 * s} {cx - 26 * s} {bottom - 100 * s} {cx} {bottom - 100 * s} Z");
            k.Shape(body, c);
            k.Ellipse(cx, bottom - 76 * s, 14 * s, 13 * s, Col.Hex(0xFBE3CC));
            k.Dot(cx - 5 * s, bottom - 76 * s, 1.8f, Col.Hex(0x3A2A22));
            k.Dot(cx + 5 * s, bottom - 76 * s, 1.8f, Col.Hex(0x3A2A22));
            k.Dot(cx - 8 * s, bottom - 70 * s, 2.5f * s, Pink);
            k.Dot(cx + 8 * s, bottom - 70 * s, 2.5f * s, Pink);
            k.Ellipse(cx, bottom - 28 * s, 18 * s, 16 * s, Cream);
            k.Dot(cx, bottom - 28 * s, 7 * s, Col.Hex(0xE2553F));
            k.Gleam(cx - 14 * s, bottom - 88 * s, 5 * s, 3 * s, 130);
        }
        // The two small dolls are drawn first, because the large one overlaps both and stands in
        // front.
        Doll(116, 140, 0.62f, Col.Hex(0x3F7FD0));
        Doll(44, 140, 0.72f, Gold);
        Doll(80, 142, 1f, Red);
    }

    private static void BirchBox(Ink k)
    {
        k.GroundShadow(80, 144, 56, 8);
        // The base ellipse is centred on the box's lower edge at y 118, so the box hides its upper
        // half and only the rounded front shows. The lid is centred on the top edge at y 62 in the
        // same way.
        k.Ellipse(80, 118, 54, 18, Col.Hex(0xE9E2D2));
        k.Box(26, 62, 108, 56, 4, Col.Hex(0xF1EADB));
        using var sides = Ink.Round(26, 62, 108, 56, 4);
        k.Inside(sides, () =>
        {
            // the dark marks of birch bark and a carved band
            for (var i = 0; i < 6; i++)
                k.Line(30 + i * 19, 70 + (i % 3) * 12, 40 + i * 19, 70 + (i % 3) * 12, Col.Hex(0x3E3430), 3);
            k.Box(26, 88, 108, 12, 0, Col.Hex(0xC9945A), false);
            for (var i = 0; i < 7; i++)
                k.Dot(34 + i * 15, 94, 3, Col.Hex(0x8A5A2A));
        });
        k.Ellipse(80, 62, 56, 16, Col.Hex(0xD9A868));
        k.Ellipse(80, 58, 20, 6, Col.Hex(0xB07A3E));
        k.Gleam(50, 58, 14, 4, 110);
    }
}
