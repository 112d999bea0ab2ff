/*
 * Paints relic icons by name: a caller looks up a key in All and invokes the method it finds with
 * its own Ink. The painters share no state and place their shapes by fixed coordinates around x
 * 80. Each one lays the ground shadow first and then works from back to front, so moving a call
 * changes what covers what. Ring-shaped relics are cut with path operations, and surface detail is
 * drawn through Inside on the silhouette it belongs to.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>Cultural relics.</summary>
public static class RelicIcons
{
    /// <summary>
    /// The keys are the names callers look up, and the match is case-sensitive. A painter left out
    /// of this table can't be reached, as the methods are private. Writing the same key twice would
    /// not throw: the later entry would replace the earlier one.
    /// </summary>
    public static readonly Dictionary<string, Action<Ink>> All = new()
    {
        ["bronze_ding"] = BronzeDing,
        ["terracotta_figure"] = Terracotta,
        ["jade_bi"] = JadeBi,
        ["ancient_coin"] = AncientCoin,
        ["bronze_mirror"] = BronzeMirror,
        ["celadon_vase"] = CeladonVase,
        ["sanxingdui_mask"] = Sanxingdui,
        ["scroll_painting"] = Scroll,
    };

    private static void BronzeDing(Ink k)
    {
        k.GroundShadow(80, 146, 56, 7);
        var bronze = Col.Lerp(Bronze, Verdigris, 0.35f);
        // Legs come before the body so that the body hides the top of the middle one, which starts
        // at y 116 while the body reaches down to 120.
        k.Line(42, 110, 34, 142, Ink.Deep(bronze, 0.2f), 9);
        k.Line(118, 110, 126, 142, Ink.Deep(bronze, 0.2f), 9);
        k.Line(80, 116, 80, 142, Ink.Deep(bronze, 0.3f), 8);
        // Both handles are open strokes in one path. Their feet end at y 48 to 54, where the rim
        // box drawn later, y 44 to 54, covers them.
        using var ears = Ink.Path("M 40 54 L 40 26 L 56 26 L 56 48 M 104 48 L 104 26 L 120 26 L 120 54");
        k.Stroke(ears, Ink.Deep(bronze, 0.5f), 9);
        k.Stroke(ears, bronze, 5);
        using var body = Ink.Path("M 26 50 L 134 50 C 134 92 116 120 80 120 C 44 120 26 92 26 50 Z");
        k.Shape(body, bronze);
        k.Inside(body, () =>
        {
            // a band of taotie scrolls
            k.Box(20, 62, 120, 20, 0, Ink.Deep(bronze, 0.25f), false);
            for (var i = 0; i < 5; i++)
            {
                // Five scrolls start 22 apart, at x 36, 58, 80, 102 and 124, within the darker
                // band.
                using var scroll = Ink.Path($"M {36 + i * 22} 78 C {30 + i * 22} 66 {46 + i * 22} 62 {46 + i * 22} 72");
                k.Stroke(scroll, Ink.Light(bronze, 0.3f), 3);
            }
        });
        k.Box(22, 44, 116, 10, 4, Ink.Light(bronze, 0.15f));
        k.Gleam(46, 94, 12, 6, 80);
    }

    private static void Terracotta(Ink k)
    {
        k.GroundShadow(80, 148, 40, 6);
        var clay = Col.Hex(0xB88A66);
        k.Box(44, 132, 72, 12, 3, Ink.Deep(clay, 0.15f));
        using var robe = Ink.Path("M 50 62 L 110 62 L 116 134 L 44 134 Z");
        k.Shape(robe, clay);
        // Rows fall at y 68, 77, 86, 95 and 104. The row step equals the divisor 9, so y / 9 runs
        // 7, 8, 9, 10, 11 and its parity flips each time: rows start at x 57, 52, 57, 52, 57, half
        // a plate step apart like brickwork. Changing the step without the divisor breaks that
        // pattern.
        k.Inside(robe, () =>
        {
            // the armour plates in rows
            for (var y = 68; y < 110; y += 9)
                for (var x = 52 + (y / 9 % 2) * 5; x < 110; x += 10)
                    k.Box(x, y, 8, 7, 2, Col.Lerp(clay, Col.Hex(0x8E6446), 0.5f), false);
            k.Line(44, 112, 116, 112, Ink.Deep(clay, 0.3f), 3);
        });
        // The sleeves follow the robe because they overlap its shoulders, and would otherwise lose
        // their inner edges.
        k.Box(36, 64, 16, 44, 8, clay);
        k.Box(108, 64, 16, 44, 8, clay);
        // The neck overlaps the robe's top at y 62 and is itself covered from above by the head,
        // whose lower edge is at y 57.
        k.Box(70, 50, 20, 14, 4, Ink.Light(clay, 0.1f));
        k.Ellipse(80, 36, 18, 21, Ink.Light(clay, 0.12f));
        using var bun = Ink.Oval(84, 10, 18, 14);
        k.Shape(bun, Ink.Deep(clay, 0.2f));
        k.Line(73, 34, 77, 34, Ink.Deep(clay, 0.5f), 2.5f);
        k.Line(83, 34, 87, 34, Ink.Deep(clay, 0.5f), 2.5f);
        k.Line(76, 46, 84, 46, Ink.Deep(clay, 0.4f), 2.5f);
        k.Gleam(72, 26, 6, 4, 100);
    }

    private static void JadeBi(Ink k)
    {
        k.GroundShadow(80, 146, 52, 7);
        using var bi = Ink.Oval(18, 16, 124, 124);
        using var hole = Ink.Oval(58, 56, 44, 44);
        // Subtracting the hole gives a real opening, so whatever lies behind the icon shows
        // through it. The result is a separate path with its own disposal.
        using var disc = bi.Op(hole, SKPathOp.Difference)!;
        k.Shape(disc, Jade);
        k.Inside(disc, () =>
        {
            // rows of carved grain
            for (var ring = 0; ring < 3; ring++)
                for (var i = 0; i < 18; i++)
                {
                    // Eighteen dots per ring stand 20 degrees apart at radii 34, 42.5 and 51. Each
                    // ring is turned a further 0.17 radians, nearly half a step, so the dots don't
                    // line up in spokes. With a dot radius of 2.4 they stay between the hole at 22
                    // and the edge at 62.
                    var a = i * MathF.PI / 9 + ring * 0.17f;
                    var r = 34f + ring * 8.5f;
                    k.Dot(80 + MathF.Cos(a) * r, 78 + MathF.Sin(a) * r, 2.4f, Ink.Light(Jade, 0.35f));
                }
        });
        k.Gleam(48, 44, 14, 7, 140);
    }

    private static void AncientCoin(Ink k)
    {
        k.GroundShadow(80, 146, 52, 7);
        var metal = Col.Lerp(Bronze, Gold, 0.4f);
        using var coin = Ink.Oval(18, 16, 124, 124);
        // Hole, square frame and round rim share the coin's centre (80, 78), so resizing one means
        // moving its corner by half the change.
        using var hole = Ink.Round(66, 64, 28, 28, 2);
        using var body = coin.Op(hole, SKPathOp.Difference)!;
        k.Shape(body, metal);
        using var rim = Ink.Oval(28, 26, 104, 104);
        k.Stroke(rim, Ink.Deep(metal, 0.3f), 3);
        using var square = Ink.Round(60, 58, 40, 40, 2);
        k.Stroke(square, Ink.Deep(metal, 0.3f), 3);
        // read top, bottom, right, left
        k.Text("开", 80, 52, 22, Ink.Deep(metal, 0.5f));
        k.Text("元", 80, 122, 22, Ink.Deep(metal, 0.5f));
        k.Text("通", 116, 86, 22, Ink.Deep(metal, 0.5f));
        k.Text("宝", 44, 86, 22, Ink.Deep(metal, 0.5f));
        k.Gleam(46, 40, 14, 6, 130);
    }

    private static void BronzeMirror(Ink k)
    {
        k.GroundShadow(80, 146, 52, 7);
        var bronze = Col.Lerp(Bronze, Verdigris, 0.25f);
        k.Circle(80, 78, 62, bronze);
        using var inner = Ink.Oval(30, 28, 100, 100);
        k.Stroke(inner, Ink.Deep(bronze, 0.3f), 3);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // The oval is placed by its top-left corner, hence the - 9, half its width of 18. For
            // i = 0 the corner is (105, 69) and the centre (114, 78), 34 to the right of the
            // mirror's centre.
            using var petal = Ink.Oval(80 + MathF.Cos(a) * 34 - 9, 78 + MathF.Sin(a) * 34 - 9, 18, 18);
            k.Stroke(petal, Ink.Light(bronze, 0.3f), 3);
        }
        k.Circle(80, 78, 14, Ink.Light(bronze, 0.2f));
        k.Dot(80, 78, 5, Ink.Deep(bronze, 0.35f));
        k.Gleam(50, 46, 16, 8, 110);
    }

    private static void CeladonVase(Ink k)
    {
        k.GroundShadow(80, 146, 40, 7);
        using var vase = Ink.Path("M 68 16 L 92 16 L 90 34 C 90 46 126 60 124 96 C 122 126 104 138 80 138 C 56 138 38 126 36 96 C 34 60 70 46 70 34 Z");
        k.Shape(vase, Celadon);
        k.Inside(vase, () =>
        {
            // fine crackle in the glaze
            var rng = Rng.From("celadon");
            for (var i = 0; i < 14; i++)
            {
                // The order of the Range calls is part of the picture: adding or moving one gives
                // later lines different numbers. Ends may stray up to 12 sideways and 10 up or
                // down, past the vase, so the lines rely on Inside.
                float x = rng.Range(40f, 120f), y = rng.Range(56f, 132f);
                k.Line(x, y, x + rng.Range(-12f, 12f), y + rng.Range(-10f, 10f), Ink.Alpha(Ink.Deep(Celadon, 0.3f), 120), 1.5f);
            }
            // A quadratic curve gets halfway to its control point, so the controls at y 80 and 118
            // put the petal's edges at y 90 and 109.
            using var lotus = Ink.Path("M 50 100 Q 80 80 110 100 Q 80 118 50 100 Z");
            k.Stroke(lotus, Ink.Deep(Celadon, 0.25f), 3);
        });
        k.Box(64, 12, 32, 8, 4, Ink.Light(Celadon, 0.2f));
        k.Gleam(56, 76, 6, 18, 150);
    }

    private static void Sanxingdui(Ink k)
    {
        k.GroundShadow(80, 146, 56, 7);
        var bronze = Col.Lerp(Gold, Bronze, 0.35f);
        using var ears = Ink.Path("M 22 50 L 6 40 L 12 90 L 28 84 Z M 138 50 L 154 40 L 148 90 L 132 84 Z");
        k.Shape(ears, Ink.Deep(bronze, 0.1f));
        // The chin is one cubic curve: its controls at y 130 bring the lowest point to 124.5,
        // clear of the mouth.
        using var face = Ink.Path("M 26 36 L 134 36 L 130 108 C 118 130 42 130 30 108 Z");
        k.Shape(face, bronze);
        // the famous protruding eyes and wide smile
        k.Rotated(-8, 54, 66, () => k.Ellipse(54, 66, 22, 8, Ink.Deep(bronze, 0.15f)));
        k.Rotated(8, 106, 66, () => k.Ellipse(106, 66, 22, 8, Ink.Deep(bronze, 0.15f)));
        // The slits are drawn after the tilted eyes and outside the rotation, so they stay level
        // across them.
        k.Line(36, 66, 72, 66, Ink.Deep(bronze, 0.55f), 3);
        k.Line(88, 66, 124, 66, Ink.Deep(bronze, 0.55f), 3);
        using var brows = Ink.Path("M 32 48 Q 54 40 74 50 M 86 50 Q 106 40 128 48");
        k.Stroke(brows, Ink.Deep(bronze, 0.45f), 4);
        using var nose = Ink.Path("M 80 60 L 72 92 L 88 92 Z");
        k.Shape(nose, Ink.Light(bronze, 0.1f));
        using var mouth = Ink.Path("M 46 104 Q 80 114 114 104");
        k.Stroke(mouth, Ink.Deep(bronze, 0.55f), 4);
        k.Gleam(52, 44, 16, 4, 120);
    }

    private static void Scroll(Ink k)
    {
        k.GroundShadow(80, 146, 40, 6);
        k.Box(38, 14, 84, 10, 5, Col.Hex(0x7A4A26));
        using var paper = Ink.Round(44, 22, 72, 108, 2);
        k.Shape(paper, Col.Hex(0xF3E8CF));
        k.Inside(paper, () =>
        {
            // mountains and a lone boat in ink
            using var far = Ink.Path("M 44 90 L 60 58 L 72 76 L 88 48 L 116 92 Z");
            k.Flat(far, Ink.Alpha(Col.Hex(0x6E8A8A), 150));
            using var near = Ink.Path("M 44 104 L 62 80 L 80 100 L 96 86 L 116 106 Z");
            k.Flat(near, Ink.Alpha(Col.Hex(0x3E5A5A), 190));
            k.Line(66, 116, 80, 116, Col.Hex(0x3E3430), 2.5f);
            k.Box(98, 30, 8, 8, 1, Crimson, false);
        });
        // The outline waits until the landscape is done, because the mountains run right to the
        // paper's edges at x 44 and 116 and would paint over it.
        k.Stroke(paper, Col.Hex(0xB89A6A), 2.5f);
        // The lower rod comes after the paper and hides its last 2 units; the gold caps sit just
        // beyond the rod's ends at x 36 and 124.
        k.Box(36, 128, 88, 10, 5, Col.Hex(0x7A4A26));
        k.Circle(34, 133, 5, Gold);
        k.Circle(126, 133, 5, Gold);
    }
}
