/*
 * Maps icon names to static drawing methods and hands that table to the IconFamily base. Each
 * method gets an Ink and paints its motif from back to front: large bodies first, then details, so
 * a later call covers an earlier one and the order of the statements is part of the picture. The
 * methods share no state, and the paths they create are released by using when the method or its
 * callback ends.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// The icons of the travel map's entry buttons, "entry_{name}", 160 × 160: tasks (a clipboard),
/// souvenir gathering (a suitcase with stickers), gift codes (a present with a tag), ad conversion
/// (a screen with a play mark and a coin), the star reward (a chest with a star) and the locate
/// button (a compass needle in a ring); the backpack's album (a photo album with a picture) and
/// memories (a heart over a note), the ranking (a podium), and the player's own pictures (a photo
/// with a jigsaw piece).
/// </summary>
public sealed class EntryIcons : IconFamily
{
    /// <summary>
    /// Static because the constructor passes it to base(...), where instance fields can't be read
    /// yet. The keys are the full icon names, so a new icon needs an entry here besides its method.
    /// The indexer form of the initializer lets a repeated key replace the earlier entry without an
    /// error.
    /// </summary>
    private static readonly Dictionary<string, Action<Ink>> Motifs = new()
    {
        ["entry_task"] = Task,
        ["entry_gather"] = Gather,
        ["entry_cdkey"] = Cdkey,
        ["entry_adconv"] = AdConversion,
        ["entry_award"] = Award,
        ["entry_locate"] = Locate,
        ["entry_album"] = Album,
        ["entry_recall"] = Recall,
        ["entry_rank"] = Rank,
        ["entry_mypictures"] = MyPictures,
    };

    public EntryIcons() : base("", Motifs) { }

    private static void Task(Ink k)
    {
        k.GroundShadow(80, 148, 46, 6);
        k.Box(32, 26, 96, 118, 12, Col.Hex(0xC98B4E));
        k.Box(42, 38, 76, 98, 6, White);
        k.Box(58, 16, 44, 24, 8, Orange);
        k.Dot(80, 24, 5, Col.Hex(0x8A5A1A));
        foreach (var (y, done) in new[] { (62f, true), (88f, true), (114f, false) })
        {
            if (done)
            {
                // The row heights are whole numbers, so the interpolated path holds no decimal
                // separator that could vary with the culture. For y = 62 the tick runs (52, 62),
                // (58, 69), (70, 55).
                using var tick = Ink.Path($"M 52 {y} L 58 {y + 7} L 70 {y - 7}");
                k.Stroke(tick, Col.Hex(0x4AAE4A), 5);
            }
            else
            {
                k.Box(52, y - 6, 14, 14, 3, Col.Hex(0xF4E8D4));
            }
            k.Line(78, y, 106, y, Col.Hex(0xC8B8A0), 5);
        }
    }

    private static void Gather(Ink k)
    {
        k.GroundShadow(80, 146, 54, 7);
        // Drawn before the case, whose top edge at y 46 covers the handle's feet at y 48.
        using var handle = Ink.Path("M 62 48 L 62 30 C 62 22 98 22 98 30 L 98 48");
        k.Stroke(handle, Col.Hex(0x6A4A30), 9);
        k.Box(22, 46, 116, 92, 16, Col.Hex(0x3FA7A8));
        k.Box(22, 86, 116, 8, 2, Col.Hex(0x2E7E80), false);
        k.Circle(52, 70, 13, Gold);
        k.Box(90, 98, 30, 22, 5, Red);
        using var star = Ink.Star(108, 66, 12, 5);
        k.Shape(star, Col.Hex(0xFFF1D6));
        k.Gleam(40, 56, 10, 5, 140);
    }

    private static void Cdkey(Ink k)
    {
        k.GroundShadow(80, 146, 52, 7);
        k.Box(28, 66, 104, 74, 8, Red);
        // The lid spans x 20 to 140 against the box's 28 to 132, and its bottom at y 76 laps 10
        // over the box's top.
        k.Box(20, 50, 120, 26, 8, Ink.Light(Red, 0.15f));
        k.Box(72, 50, 16, 90, 2, Gold);
        using var bowL = Ink.Blob(80, 50, 54, 24, 44, 46);
        using var bowR = Ink.Blob(80, 50, 106, 24, 116, 46);
        k.Shape(bowL, Gold);
        k.Shape(bowR, Gold);
        // the tag with its code
        k.Rotated(14, 118, 98, () =>
        {
            // The tag's middle, (122, 99), lies beside the pivot (118, 98), so the tilt turns it
            // almost in place.
            k.Box(100, 86, 44, 26, 5, White);
            k.Line(108, 99, 136, 99, Col.Hex(0x8A6A4A), 3);
        });
        k.Gleam(42, 60, 12, 4, 120);
    }

    private static void AdConversion(Ink k)
    {
        k.GroundShadow(80, 146, 54, 7);
        k.Box(18, 30, 124, 90, 14, Col.Hex(0x34558F));
        k.Box(28, 40, 104, 70, 8, Sky);
        // The tip's height, 75, is the middle of the screen, which runs from y 40 to 110.
        using var play = Ink.Poly(68, 56, 68, 94, 98, 75);
        k.Shape(play, White, true, 0.1f, Col.Hex(0x34558F));
        k.Box(60, 120, 40, 10, 4, Col.Hex(0x2A3A60));
        // Uses the currency icons' coin, so a change to that drawing shows here too.
        CurrencyIcons.CoinAt(k, 122, 118, 22, false);
    }

    private static void Award(Ink k)
    {
        k.GroundShadow(80, 148, 56, 7);
        k.Box(22, 72, 116, 68, 10, Col.Hex(0xB8642E));
        // The curve peaks at 0.25 × 78 + 0.75 × 40 = y 49.5. Its flat foot at y 78 disappears
        // under the gold band drawn next, which covers y 74 to 84.
        using var lid = Ink.Path("M 22 78 C 22 40 138 40 138 78 Z");
        k.Shape(lid, Col.Hex(0xD8843A));
        k.Box(22, 74, 116, 10, 3, Gold);
        k.Box(70, 66, 20, 28, 5, Gold);
        k.Dot(80, 80, 4, Col.Hex(0x8A5A1A));
        using var star = Ink.Star(80, 34, 26, 11);
        k.Shape(star, Gold, true, 0.2f, Col.Hex(0xB07A1A));
        k.Gleam(44, 88, 12, 5, 110);
    }

    private static void Locate(Ink k)
    {
        k.Circle(80, 80, 58, White);
        using var ring = Ink.Oval(36, 36, 88, 88);
        k.Stroke(ring, Col.Hex(0x3FA7A8), 6);
        // Four marks at the quarters. Each crosses the disc's edge, which is 58 from the centre:
        // the upper one runs from y 14 to 34 and the edge is at y 22.
        foreach (var (x1, y1, x2, y2) in new[] { (80f, 14f, 80f, 34f), (80f, 126f, 80f, 146f), (14f, 80f, 34f, 80f), (126f, 80f, 146f, 80f) })
            k.Line(x1, y1, x2, y2, Col.Hex(0x3FA7A8), 7);
        using var north = Ink.Poly(80, 44, 92, 80, 68, 80);
        k.Shape(north, Red, true, 0.1f);
        using var south = Ink.Poly(80, 116, 92, 80, 68, 80);
        k.Shape(south, Grey, true, 0.1f);
        // Last, because it hides the middle of the seam at y 80 where the two halves of the needle
        // meet.
        k.Dot(80, 80, 6, White);
    }

    private static void Album(Ink k)
    {
        k.GroundShadow(80, 148, 54, 7);
        k.Box(26, 24, 108, 120, 12, Col.Hex(0x9A5FD4));
        k.Box(26, 24, 18, 120, 6, Col.Hex(0x7A44B0));
        k.Box(54, 40, 66, 56, 6, White);
        k.Box(60, 46, 54, 44, 3, Sky);
        // The hill's base at y 90 is the picture's lower edge, 46 + 44.
        using var hill = Ink.Poly(60, 90, 82, 62, 100, 90);
        k.Shape(hill, Col.Hex(0x4AAE4A));
        k.Circle(102, 56, 7, Gold);
        using var star = Ink.Star(87, 118, 14, 6);
        k.Shape(star, Gold, true, 0.15f, Col.Hex(0xB07A1A));
        k.Gleam(44, 34, 10, 4, 120);
    }

    private static void Recall(Ink k)
    {
        k.GroundShadow(80, 148, 50, 7);
        k.Rotated(-8, 80, 84, () =>
        {
            k.Box(30, 36, 100, 104, 8, Col.Hex(0xFFF7E8));
            foreach (var y in new[] { 96f, 112f, 128f })
                k.Line(44, y, 116, y, Col.Hex(0xD8C4A8), 4);
        });
        // Outside the rotated callback, so the heart stays upright while the note tilts. Its tip
        // at y 86 ends above the first written line at y 96.
        using var heart = Ink.Path("M 80 86 C 52 66 44 44 62 34 C 72 28 80 36 80 42 C 80 36 88 28 98 34 C 116 44 108 66 80 86 Z");
        k.Shape(heart, Red, true, 0.15f, Col.Hex(0xA03020));
        k.Gleam(66, 44, 7, 3, 150);
    }

    private static void Rank(Ink k)
    {
        k.GroundShadow(80, 146, 58, 7);
        // The three blocks share one base, y 142 (60 + 82, 86 + 56, 100 + 42); a change to a top
        // needs the matching change in height. The side blocks come later and lap 2 over the
        // middle one.
        k.Box(56, 60, 48, 82, 6, Gold);
        k.Box(16, 86, 42, 56, 6, Col.Hex(0xC8CDD6));
        k.Box(102, 100, 42, 42, 6, Col.Hex(0xD8904A));
        using var star = Ink.Star(80, 38, 20, 8);
        k.Shape(star, Gold, true, 0.2f, Col.Hex(0xB07A1A));
        k.Dot(80, 96, 8, White);
    }

    private static void MyPictures(Ink k)
    {
        k.GroundShadow(80, 146, 54, 7);
        // a photo, tilted, with a mountain and a sun
        k.Rotated(-8, 80, 80, () =>
        {
            k.Box(20, 28, 112, 96, 8, White);
            k.Box(30, 38, 92, 66, 4, Sky);
            using var hill = Ink.Poly(30, 104, 62, 62, 86, 90, 100, 76, 122, 104);
            k.Shape(hill, Col.Hex(0x4AAE4A), false);
            k.Circle(104, 54, 9, Gold, false);
        });
        // and a jigsaw piece lifted off it
        using var piece = Ink.Path("M 96 92 L 112 92 C 112 82 128 82 128 92 L 144 92 L 144 108 C 154 108 154 124 144 124 L 144 140 L 96 140 Z");
        // Painted after the callback, so the piece is level and covers the photo's corner. The
        // right knob's control points at x 154 bring the curve itself only to 0.25 × 144 + 0.75 ×
        // 154 = 151.5.
        k.Shape(piece, Orange, true, 0.2f);
        k.Gleam(108, 104, 7, 4, 130);
    }
}
