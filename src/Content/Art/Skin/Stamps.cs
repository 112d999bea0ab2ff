/*
 * Draws red seals on a 160×160 ink, each turned about its centre at (80, 80). Every seal goes down
 * in the same order: two concentric rings, lettering and stars, then small specks that rub out
 * part of what is already there. The specks must come last, since they act only on ink already
 * drawn. SkinPainter's table calls these methods and turns Cities into sprite names.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Skin;

/// <summary>The red city seals stamped into the travel book ("ui_stamp_{chapterId}").</summary>
public static class Stamps
{
    /// <summary>
    /// The chapter number does three jobs: it names the sprite, seeds the tilt and specks, and
    /// picks the ring shape, so changing one alters all three.
    /// </summary>
    public static readonly (int Chapter, string City)[] Cities =
    [
        (101, "北京"), (201, "西安"), (301, "杭州"), (401, "苏州"), (501, "桂林"), (601, "成都"), (801, "哈尔滨"),
    ];

    /// <summary>The seal pressed on a signed day of the sign-in card: "已签到" in a red ring.</summary>
    public static void Signed(Ink k)
    {
        var red = Col.Hex(0xD23A2E);
        var rng = Rng.From("stamp", 7);
        k.Rotated(-14f, 80, 80, () =>
        {
            using var outer = Ink.Oval(12, 12, 136, 136);
            using var inner = Ink.Oval(23, 23, 114, 114);
            k.Stroke(outer, red.WithAlpha(235), 8);
            k.Stroke(inner, red.WithAlpha(205), 2.5f);
            k.Text("已签到", 80, 92, 34, red.WithAlpha(240));
            using (var left = Ink.Star(42, 58, 7, 3f))
                k.Flat(left, red.WithAlpha(220));
            using (var right = Ink.Star(118, 58, 7, 3f))
                k.Flat(right, red.WithAlpha(220));
            k.Line(46, 112, 114, 112, red.WithAlpha(210), 3f);
            // DstOut lowers the alpha of what lies beneath and ignores the paint's colour. At
            // alpha 150 a speck takes away 150/255, about 59%, so the red fades there without
            // vanishing.
            using var worn = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = new SKColor(0, 0, 0, 150) };
            for (var i = 0; i < 24; i++)
                k.Canvas.DrawCircle(rng.Range(14f, 146f), rng.Range(14f, 146f), rng.Range(0.8f, 2.6f), worn);
        });
    }

    /// <summary>The seal on a finished puzzle of the player's own picture: "完成" in a red ring.</summary>
    public static void Done(Ink k)
    {
        var red = Col.Hex(0xD23A2E);
        // A different number from the 7 in Signed, so the two seals do not ask for the same
        // specks.
        var rng = Rng.From("stamp", 9);
        k.Rotated(12f, 80, 80, () =>
        {
            using var outer = Ink.Oval(12, 12, 136, 136);
            using var inner = Ink.Oval(23, 23, 114, 114);
            k.Stroke(outer, red.WithAlpha(235), 8);
            k.Stroke(inner, red.WithAlpha(205), 2.5f);
            k.Text("完成", 80, 96, 44, red.WithAlpha(240));
            using (var star = Ink.Star(80, 46, 9, 4f))
                k.Flat(star, red.WithAlpha(220));
            k.Line(46, 116, 114, 116, red.WithAlpha(210), 3f);
            using var worn = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = new SKColor(0, 0, 0, 150) };
            for (var i = 0; i < 24; i++)
                k.Canvas.DrawCircle(rng.Range(14f, 146f), rng.Range(14f, 146f), rng.Range(0.8f, 2.6f), worn);
        });
    }

    public static void City(Ink k, string city, int chapter)
    {
        var red = Col.Hex(0xD23A2E);
        var rng = Rng.From("stamp", chapter);
        // The tilt is the first value drawn from rng and the specks use the ones after it, so
        // another draw placed before them would shift the wear.
        k.Rotated(rng.Range(-8f, 8f), 80, 80, () =>
        {
            // alternate round and square seals from city to city
            using var outer = chapter / 100 % 2 == 0 ? Ink.Round(16, 16, 128, 128, 18) : Ink.Oval(14, 14, 132, 132);
            // Repeats the test of the outer ring so both have one shape. Integer division gives
            // 101 / 100 = 1, odd, so round; 201 gives 2, even, so square. Chapters 601 and 801 are
            // both even and both square.
            using var inner = chapter / 100 % 2 == 0 ? Ink.Round(26, 26, 108, 108, 10) : Ink.Oval(25, 25, 110, 110);
            k.Stroke(outer, red.WithAlpha(230), 7);
            k.Stroke(inner, red.WithAlpha(200), 2.5f);
            // Three characters, as in "哈尔滨", drop to size 32 to fit inside the inner ring; the y
            // below then becomes 88 + 3.2 = 91.2, against 92.2 at size 42.
            var size = city.Length > 2 ? 32f : 42f;
            k.Text(city, 80, 88 + size * 0.1f, size, red.WithAlpha(235));
            k.Text("旅行纪念", 80, 118, 15, red.WithAlpha(220));
            using (var star = Ink.Star(80, 44, 8, 3.4f))
                k.Flat(star, red.WithAlpha(220));
            // worn ink: a few specks rubbed away
            using var worn = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = new SKColor(0, 0, 0, 150) };
            for (var i = 0; i < 26; i++)
                k.Canvas.DrawCircle(rng.Range(16f, 144f), rng.Range(16f, 144f), rng.Range(0.8f, 2.6f), worn);
        });
    }
}
