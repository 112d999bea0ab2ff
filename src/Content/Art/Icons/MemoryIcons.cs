/*
 * Draws the memory view's like and comment buttons, the ranking's medals and a portrait on square
 * bitmaps. The static table ties a name to a drawing action; Handles and Names answer from its
 * keys, and Paint runs the action on an Ink. The two states of a button share one outline and
 * differ in fill and detail, so swapping the pictures does not make the shape jump. Paint throws
 * on a name that Handles refuses.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// The memory view's buttons, 96 × 96: "memory_like" (a heart outline to press), "memory_liked"
/// (the heart filled), "memory_comment" (a speech bubble) and "memory_comment_on" (the bubble
/// open with its lines); the ranking's medals "rank_medal0"…"rank_medal2" (gold, silver, bronze)
/// and a traveller's round portrait "rank_avatar".
/// </summary>
public sealed class MemoryIcons : IPainter
{
    /// <summary>
    /// The motifs use fixed coordinates for a square of 96, so changing this alone would crop or
    /// pad them.
    /// </summary>
    public const int Size = 96;

    private static readonly Dictionary<string, Action<Ink>> Motifs = new()
    {
        ["memory_like"] = k => Heart(k, false),
        ["memory_liked"] = k => Heart(k, true),
        ["memory_comment"] = k => Bubble(k, false),
        ["memory_comment_on"] = k => Bubble(k, true),
        ["rank_medal0"] = k => Medal(k, Col.Hex(0xF5C542), "1"),
        ["rank_medal1"] = k => Medal(k, Col.Hex(0xC8CDD6), "2"),
        ["rank_medal2"] = k => Medal(k, Col.Hex(0xD8904A), "3"),
        ["rank_avatar"] = Avatar,
    };

    public string Category => "icons";
    public IEnumerable<string> Names => Motifs.Keys;
    public bool Handles(string name) => Motifs.ContainsKey(name);

    public SKBitmap Paint(string name)
    {
        using var k = Ink.Create(Size, Size, out var bitmap);
        Motifs[name](k);
        return bitmap;
    }

    private static void Heart(Ink k, bool filled)
    {
        using var heart = Ink.Path("M 48 82 C 18 62 8 40 22 24 C 32 14 44 18 48 28 C 52 18 64 14 74 24 C 88 40 78 62 48 82 Z");
        if (filled)
        {
            k.Shape(heart, Red, true, 0.18f, Col.Hex(0xA03020));
            k.Gleam(32, 32, 7, 4, 160);
        }
        else
        {
            k.Shape(heart, Col.Hex(0xFFF1EA), true, 0.05f, Col.Hex(0xC8685A));
        }
    }

    private static void Bubble(Ink k, bool open)
    {
        using var bubble = Ink.Path("M 18 18 L 78 18 C 86 18 90 22 90 30 L 90 60 C 90 68 86 72 78 72 L 42 72 L 24 86 L 28 72 L 18 72 C 10 72 6 68 6 60 L 6 30 C 6 22 10 18 18 18 Z");
        k.Shape(bubble, open ? Sky : Col.Hex(0xF4EEE4), true, 0.1f, Col.Hex(0x6A8AA8));
        var dots = open ? Col.Hex(0xFFFFFF) : Col.Hex(0x8A9AAA);
        // Lines and dots are both centred on x = 48. The bubble without its tail spans y = 18 to
        // 72, so its middle is 45, where the dots sit.
        if (open)
            foreach (var y in new[] { 34f, 46f, 58f })
                k.Line(22, y, 74, y, dots, 5);
        else
            foreach (var x in new[] { 30f, 48f, 66f })
                k.Dot(x, 45, 6, dots);
    }

    private static void Medal(Ink k, SKColor face, string place)
    {
        // The ribbons mirror each other about x = 48 and cross, red over blue. Their lower ends,
        // at y = 40 to 44, vanish behind the disc, which starts at y = 30 and so must be drawn
        // later.
        using var left = Ink.Poly(30, 6, 46, 6, 56, 40, 40, 44);
        using var right = Ink.Poly(66, 6, 50, 6, 40, 40, 56, 44);
        k.Shape(left, Col.Hex(0x3B92E2), true, 0.1f);
        k.Shape(right, Red, true, 0.1f);
        k.Circle(48, 60, 30, face);
        k.Circle(48, 60, 22, Ink.Light(face, 0.2f), false);
        k.Text(place, 48, 71, 30, Col.Hex(0x6A4A20));
        k.Gleam(38, 48, 8, 4, 150);
    }

    private static void Avatar(Ink k)
    {
        k.Circle(48, 48, 44, Sky);
        using var shoulders = Ink.Path("M 18 92 C 18 66 78 66 78 92 Z");
        using var round = Ink.Oval(4, 4, 88, 88);
        // The shoulders' lower corners, such as (18, 92), are about 53 from the centre while the
        // disc's radius is 44, so they are clipped to the same circle.
        k.Inside(round, () => k.Shape(shoulders, Col.Hex(0xF28A1C), false));
        k.Circle(48, 40, 17, Col.Hex(0xFFE2C4));
        k.Dot(42, 40, 2.5f, Col.Hex(0x4A3426));
        k.Dot(54, 40, 2.5f, Col.Hex(0x4A3426));
    }
}
