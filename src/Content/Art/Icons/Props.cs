/*
 * Draws shared parts straight onto the Ink a caller passes in and keeps nothing between calls, so
 * the order of calls decides what lies in front. Bowl, BowlTop, Plate and Noodles use fixed x
 * positions around 80, while Steam, Sparkle and Chopsticks go wherever their arguments put them.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>Pieces several icons share: bowls, plates, steam, sparkles, ribbons.</summary>
public static class Props
{
    /// <summary>A round bowl whose rim sits at <paramref name="rimY"/>; the food goes above the rim first.</summary>
    public static void Bowl(Ink k, float rimY, SKColor color, SKColor? band = null)
    {
        k.GroundShadow(80, 144, 50, 8);
        // The sides mirror each other about x 80, from 22 to 138, and the base lies 58 below the
        // rim. The shadow stays at y 144 whatever rimY is, so rimY also decides how closely the
        // foot meets it.
        using var body = Ink.Path($"M 22 {rimY} C 24 {rimY + 44} 56 {rimY + 58} 80 {rimY + 58} C 104 {rimY + 58} 136 {rimY + 44} 138 {rimY} Z");
        k.Shape(body, color);
        if (band is { } b)
            k.Inside(body, () => k.Line(20, rimY + 14, 140, rimY + 14, b, 5));
        k.Box(60, rimY + 52, 40, 9, 4, Ink.Deep(color, 0.15f));
        k.Gleam(44, rimY + 16, 8, 5, 90);
    }

    /// <summary>The inside of a bowl's rim: an oval of soup or food.</summary>
    public static void BowlTop(Ink k, float rimY, SKColor food)
    {
        k.Ellipse(80, rimY, 58, 13, food);
    }

    public static void Plate(Ink k, float cy, float rx = 62, SKColor? color = null)
    {
        k.GroundShadow(80, cy + 14, rx * 0.85f, 8);
        k.Ellipse(80, cy, rx, rx * 0.3f, color ?? White);
        using var inner = Ink.Oval(80 - rx * 0.72f, cy - rx * 0.3f * 0.62f, rx * 1.44f, rx * 0.36f);
        k.Stroke(inner, Ink.Alpha(Ink.Deep(color ?? White, 0.3f), 120), 2f);
    }

    public static void Steam(Ink k, float x, float y)
    {
        var c = new SKColor(255, 255, 255, 170);
        for (var i = 0; i < 3; i++)
        {
            var sx = x + (i - 1) * 18;
            using var wisp = Ink.Path($"M {sx} {y} C {sx - 8} {y - 10} {sx + 8} {y - 18} {sx} {y - 28}");
            k.Stroke(wisp, c, 4);
        }
    }

    public static void Sparkle(Ink k, float cx, float cy, float r, SKColor? color = null)
    {
        using var p = Ink.Star(cx, cy, r, r * 0.28f, 4, 0);
        k.Flat(p, color ?? new SKColor(255, 253, 235, 230));
    }

    /// <summary>Wavy noodles heaped above a rim line.</summary>
    public static void Noodles(Ink k, float rimY, SKColor color, float width = 5f, int strands = 7)
    {
        var line = Ink.Deep(color, 0.25f);
        for (var i = 0; i < strands; i++)
        {
            // Spreads the strands evenly from x 36 to 124; seven strands stand about 14.7 apart.
            // Needs strands of 2 or more, since the step divides by strands - 1.
            var x = 36 + i * (88f / (strands - 1));
            using var s = Ink.Path($"M {x - 6} {rimY + 4} C {x - 14} {rimY - 14} {x + 10} {rimY - 18} {x + 2} {rimY - 30} ");
            // The wider dark stroke goes first and leaves a 1.25 edge on both sides of the
            // coloured one.
            k.Stroke(s, line, width + 2.5f);
            k.Stroke(s, color, width);
        }
    }

    public static void Chopsticks(Ink k, float x, float y, float angle = -28)
    {
        k.Rotated(angle, x, y, () =>
        {
            k.Box(x - 3, y - 70, 6, 74, 3, Wood);
            k.Box(x + 7, y - 66, 6, 72, 3, Wood);
        });
    }
}
