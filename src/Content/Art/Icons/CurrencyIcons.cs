/*
 * Draws the currency, tool, star and key motifs, looked up by name in a table of delegates, on the
 * same square of about 160 units used for other icons. Coin, diamond and star also have public
 * versions that take a position and size, so other drawings can reuse them; the table entries call
 * these with the standard placing. Shapes are layered back to front, so moving a statement changes
 * what covers what.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>Currencies, aids, stars and keys (goods 30001–30011).</summary>
public static class CurrencyIcons
{
    public static readonly Dictionary<string, Action<Ink>> All = new()
    {
        ["power"] = Power,
        ["coin"] = Coin,
        ["diamond"] = Diamond,
        ["cloth"] = Cloth,
        ["tool_order"] = ToolOrder,
        ["tool_magnet"] = ToolMagnet,
        ["tool_look"] = ToolLook,
        ["star"] = k => { k.GroundShadow(80, 146, 44, 6); Star(k, 80, 80, 66, Gold); },
        ["goldkey"] = k => Key(k, Gold, false),
        ["crownkey"] = k => Key(k, Col.Hex(0xF2B43A), true),
        ["seal"] = Seal,
    };

    /// <summary>The stamina bolt in a round badge.</summary>
    public static void Power(Ink k)
    {
        k.GroundShadow(80, 146, 46, 6);
        k.Circle(80, 78, 62, Col.Hex(0x56B86A));
        k.Circle(80, 78, 50, Col.Hex(0x7ED08A), false);
        using var bolt = Ink.Poly(90, 26, 50, 86, 76, 86, 66, 132, 112, 66, 84, 66);
        k.Shape(bolt, Yellow, true, 0.15f, Col.Hex(0xB07A1A));
        k.Gleam(56, 46, 14, 7, 120);
    }

    public static void Coin(Ink k) => CoinAt(k, 80, 78, 62, true);

    /// <summary>A gold coin with a square hole, usable at any size.</summary>
    public static void CoinAt(Ink k, float cx, float cy, float r, bool shadow)
    {
        if (shadow)
            k.GroundShadow(cx, cy + r * 1.08f, r * 0.8f, r * 0.12f);
        // A darker disc set 0.08 r lower shows below the gold one as the coin's thickness, about 5
        // units at radius 62.
        k.Circle(cx, cy + r * 0.08f, r, Col.Hex(0xD9952A));
        k.Circle(cx, cy, r, Gold);
        k.Circle(cx, cy, r * 0.78f, Col.Hex(0xFFD25E), false);
        using var hole = Ink.Round(cx - r * 0.22f, cy - r * 0.22f, r * 0.44f, r * 0.44f, r * 0.05f);
        k.Shape(hole, Col.Hex(0xC98422));
        k.Gleam(cx - r * 0.4f, cy - r * 0.42f, r * 0.22f, r * 0.11f, 170);
    }

    public static void Diamond(Ink k) => DiamondAt(k, 80, 80, 1f, true);

    /// <summary>
    /// Offsets are multiplied by s around (cx, cy); at s = 1 the gem is 120 wide and runs from 48
    /// above the centre to 58 below it.
    /// </summary>
    public static void DiamondAt(Ink k, float cx, float cy, float s, bool shadow)
    {
        if (shadow)
            k.GroundShadow(cx, cy + 64 * s, 46 * s, 7 * s);
        using var gem = Ink.Poly(cx - 60 * s, cy - 18 * s, cx - 34 * s, cy - 48 * s, cx + 34 * s, cy - 48 * s, cx + 60 * s, cy - 18 * s, cx, cy + 58 * s);
        k.Shape(gem, Col.Hex(0x4FC3F0));
        // The crown repeats the gem's first four points, so the two lists must be edited together.
        using var crown = Ink.Poly(cx - 60 * s, cy - 18 * s, cx - 34 * s, cy - 48 * s, cx + 34 * s, cy - 48 * s, cx + 60 * s, cy - 18 * s);
        k.Shape(crown, Col.Hex(0x9BE2FA), false);
        using var facet = Ink.Poly(cx - 24 * s, cy - 18 * s, cx, cy - 48 * s, cx + 24 * s, cy - 18 * s, cx, cy + 58 * s);
        k.Flat(facet, new SKColor(255, 255, 255, 70));
        k.Line(cx - 60 * s, cy - 18 * s, cx + 60 * s, cy - 18 * s, Col.Hex(0x2E8EC0), 2.5f * s);
        // The crown and facet have painted over the gem's edge, so its outline is stroked again on
        // top.
        k.Stroke(gem, Col.Hex(0x2378A8), 3.2f * s);
        Props.Sparkle(k, cx + 40 * s, cy - 50 * s, 12 * s);
    }

    private static void Cloth(Ink k)
    {
        k.GroundShadow(80, 146, 54, 7);
        // a folded swatch with a stitched edge and a needle
        k.Rotated(-8, 80, 84, () =>
        {
            k.Box(28, 64, 104, 70, 10, Col.Hex(0x7A9FD8));
            k.Box(22, 46, 104, 70, 10, Pink);
            using var swatch = Ink.Round(22, 46, 104, 70, 10);
            using var stitch = Ink.Round(30, 54, 88, 54, 6);
            // The dashes, 8 on and 6 off, need a paint with a path effect, so this path goes
            // straight to the canvas.
            using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = White, PathEffect = SKPathEffect.CreateDash([8, 6], 0) };
            k.Canvas.DrawPath(stitch, dash);
            k.Dot(74, 80, 10, Col.Hex(0xFFE3EC));
        });
        k.Line(104, 30, 140, 64, Grey, 4);
        using var thread = Ink.Path("M 106 32 C 90 20 80 40 66 36");
        k.Stroke(thread, Red, 2.5f);
        k.Gleam(44, 52, 14, 5, 110);
    }

    private static void ToolOrder(Ink k)
    {
        k.GroundShadow(80, 146, 54, 7);
        // three stacked puzzle tiles, sorted, with an arrow
        for (var i = 0; i < 3; i++)
        {
            var y = 96 - i * 30f;
            SKColor[] colours = [Col.Hex(0x56B86A), Col.Hex(0x4F8FD6), Col.Hex(0xF29A3A)];
            // Each tile starts 8 further right and is 8 narrower, so the right edges line up at x
            // 94. The dot moves by 4, half of that, to stay centred: the lowest tile spans 24 to
            // 94 with its dot at 59. A step of 30 leaves a gap of 4 between the 26-high tiles.
            k.Box(24 + i * 8, y, 70 - i * 8, 26, 7, colours[i]);
            k.Dot(59 + i * 4, y + 13, 5, new SKColor(255, 255, 255, 170));
        }
        using var arrow = Ink.Poly(120, 132, 120, 56, 104, 56, 128, 26, 152, 56, 136, 56, 136, 132);
        k.Shape(arrow, Red);
        k.Gleam(36, 100, 12, 4, 110);
    }

    private static void ToolMagnet(Ink k)
    {
        k.GroundShadow(80, 146, 50, 7);
        k.Rotated(-20, 80, 80, () =>
        {
            using var u = Ink.Path("M 34 30 L 64 30 L 64 88 C 64 104 96 104 96 88 L 96 30 L 126 30 L 126 88 C 126 150 34 150 34 88 Z");
            k.Shape(u, Col.Hex(0xE2453A));
            // The pale tips match the legs' widths, x 34 to 64 and 96 to 126, and sit inside the
            // rotated block so they tilt with the magnet. The sparks are drawn outside it and stay
            // put.
            k.Box(34, 30, 30, 20, 2, Col.Hex(0xE8EBEE));
            k.Box(96, 30, 30, 20, 2, Col.Hex(0xE8EBEE));
            k.Gleam(44, 96, 6, 14, 120);
        });
        using var zap = Ink.Path("M 20 26 L 30 16 M 12 44 L 4 40 M 140 30 L 150 22");
        k.Stroke(zap, Gold, 4);
    }

    private static void ToolLook(Ink k)
    {
        k.GroundShadow(80, 146, 50, 7);
        // The handle is drawn before the rim so that the rim covers the end where they meet.
        k.Rotated(45, 112, 112, () => k.Box(100, 96, 22, 50, 8, Col.Hex(0x8E5A30)));
        k.Circle(66, 66, 48, Col.Hex(0xB8BEC6));
        k.Circle(66, 66, 38, Col.Hex(0xCFEAF8), false);
        // The same circle as the glass, with centre (66, 66) and radius 38, so the puzzle piece
        // stays within the lens; change them together.
        using var lens = Ink.Oval(28, 28, 76, 76);
        k.Inside(lens, () =>
        {
            // a puzzle piece seen through the glass
            using var piece = Ink.Path("M 48 50 L 62 50 C 60 40 76 40 74 50 L 88 50 L 88 64 C 98 62 98 78 88 76 L 88 90 L 48 90 Z");
            k.Shape(piece, Col.Hex(0xF29A3A));
        });
        k.Gleam(48, 46, 12, 7, 180);
    }

    /// <summary>A plump rounded star.</summary>
    public static void Star(Ink k, float cx, float cy, float r, SKColor color, bool lit = true)
    {
        using var star = Ink.Star(cx, cy + r * 0.06f, r, r * 0.5f);
        using var round = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(r * 0.18f) };
        // Bakes the rounded corners into a new path, so fill and outline follow the same curve;
        // the fallback copies the star because both paths are disposed.
        using var soft = round.GetFillPath(star) ?? new SKPath(star);
        k.Shape(soft, lit ? color : Col.Hex(0xC9C2B6), true, 0.2f, lit ? Col.Hex(0xC07A16) : Col.Hex(0x8E877C));
        if (lit)
            k.Gleam(cx - r * 0.25f, cy - r * 0.25f, r * 0.22f, r * 0.12f, 170);
    }

    private static void Key(Ink k, SKColor metal, bool crown)
    {
        k.GroundShadow(80, 146, 50, 6);
        k.Rotated(-35, 80, 80, () =>
        {
            k.Box(70, 60, 20, 84, 6, metal);
            k.Box(90, 112, 22, 12, 3, metal);
            k.Box(90, 130, 16, 12, 3, metal);
            using var bow = Ink.Oval(44, 4, 72, 72);
            using var hole = Ink.Oval(66, 26, 28, 28);
            // Subtracting the small circle makes a true opening, so the background shows through
            // the bow. It is drawn after the shaft and covers the shaft's top end, which starts at
            // y 60.
            using var ring = bow.Op(hole, SKPathOp.Difference)!;
            k.Shape(ring, metal);
            k.Gleam(58, 20, 10, 6, 170);
        });
        // The crown is drawn outside the rotation and so stays upright. The 35-degree turn carries
        // the bow's centre from (80, 40) to about (57, 47), and the crown's points are placed
        // around that spot.
        if (crown)
        {
            using var c = Ink.Poly(20, 46, 30, 18, 44, 34, 56, 12, 68, 34, 82, 18, 90, 46);
            k.Shape(c, Col.Hex(0xFFD84A), true, 0.2f, Col.Hex(0xB07A1A));
            k.Dot(56, 36, 4, Red);
        }
        Props.Sparkle(k, 130, 30, 11);
    }

    private static void Seal(Ink k)
    {
        k.GroundShadow(80, 146, 44, 7);
        // a travel seal: a carved handle over a red stamp face
        k.Box(56, 18, 48, 64, 16, Jade);
        k.Circle(80, 24, 14, Ink.Light(Jade, 0.2f));
        // The block starts at y 78, 4 above the handle's lower end, so the two join without a gap.
        k.Box(40, 78, 80, 54, 8, Col.Hex(0xE9D8B4));
        using var face = Ink.Round(48, 86, 64, 40, 4);
        k.Shape(face, Crimson, false);
        k.Text("旅行", 80, 114, 22, Col.Hex(0xFFE8D8));
        k.Gleam(66, 34, 6, 12, 120);
    }
}
