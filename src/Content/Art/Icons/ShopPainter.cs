/*
 * Turns a picture name into a new bitmap for the shop and the sign-in calendar. Paint strips the
 * prefix and picks a drawing from Shop or Days, whose lambdas combine the small helpers below; a
 * name that neither table knows goes whole to GoodsIconPainter. The shop cat takes its own path,
 * with a larger bitmap built from CatParts images. Helpers draw in the 180-unit space of the
 * canvas, and halos go down before the articles they sit behind.
 */
using JigsawJourney.Content.Art.Cat;
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// Shop article pictures "shop_{motif}" and sign-in day pictures "sign_{1..7}", 180 × 180, and the
/// shop cat "shop_cat" peeking over the counter, 300 × 290.
/// </summary>
public sealed class ShopPainter : IPainter
{
    /// <summary>
    /// The helpers use literal coordinates centred on x 90, so changing this alone would not
    /// rescale the drawings.
    /// </summary>
    public const int Size = 180;

    /// <summary>
    /// Keys are names without the "shop_" prefix. Names is built from these keys, so a new entry is
    /// listed and painted without further changes.
    /// </summary>
    private static readonly Dictionary<string, Action<Ink>> Shop = new()
    {
        ["tool_order"] = k => Single(k, "tool_order"),
        ["tool_magnet"] = k => Single(k, "tool_magnet"),
        ["tool_look"] = k => Single(k, "tool_look"),
        ["power"] = k => Single(k, "power"),
        ["cloth"] = k => Single(k, "cloth"),
        ["power_pack"] = k => Pile(k, "power", 3),
        ["power_chest"] = k => Chest(k, "power"),
        ["power_video"] = k => Video(k, "power"),
        ["catfood"] = k => Pet(k, 90001, 90, 90, 1f),
        ["catfood_pack"] = k => { Pet(k, 90001, 60, 96, 0.72f); Pet(k, 90001, 120, 96, 0.72f); Pet(k, 90001, 90, 80, 0.8f); },
        ["catfood_video"] = k => { Pet(k, 90001, 90, 90, 1f); PlayBadge(k); },
        ["catfood_premium"] = k => { Glow(k, Purple); Pet(k, 90002, 90, 90, 1f); },
        ["lucky_grass"] = k => { Glow(k, Green); Pet(k, 90003, 90, 90, 1f); },
        ["fish"] = k => Pet(k, 90004, 90, 90, 1f),
        ["can"] = k => Pet(k, 90005, 90, 90, 1f),
    };

    /// <summary>
    /// Day 1 is at index 0. The length has to match the range 1 to 7 written out in both Names and
    /// Paint.
    /// </summary>
    private static readonly Action<Ink>[] Days =
    [
        k => Coins(k, 3),
        k => Diamonds(k, 2),
        k => Pet(k, 90001, 90, 92, 0.95f),
        k => Pile(k, "power", 2),
        k => Diamonds(k, 3),
        k => Coins(k, 6),
        k => Chest(k, "diamond"),
    ];

    public string Category => "icons";

    /// <summary>
    /// Carries the "shop_" prefix, so Handles accepts it, but has no entry in Shop.
    /// </summary>
    public const string Keeper = "shop_cat";

    /// <summary>
    /// Yields 23 names: fifteen from Shop, the keeper and seven days. The sequence is built anew
    /// each time it is enumerated.
    /// </summary>
    public IEnumerable<string> Names =>
        Shop.Keys.Select(m => "shop_" + m).Append(Keeper).Concat(Enumerable.Range(1, 7).Select(n => "sign_" + n));

    /// <summary>
    /// Tests the prefix alone, so it accepts more than Names lists; Paint has a fallback for such
    /// names.
    /// </summary>
    public bool Handles(string name) =>
        name.StartsWith("shop_", StringComparison.Ordinal) || name.StartsWith("sign_", StringComparison.Ordinal);

    public SKBitmap Paint(string name)
    {
        // Has to come before the table lookup: the keeper is missing from Shop and would end up in
        // the fallback on a 180-unit canvas.
        if (name == Keeper) return ShopCat();
        using var k = Ink.Create(Size, Size, out var bitmap);
        // Both prefixes are five characters long, so [5..] leaves the key or the day: "sign_3"
        // gives 3 and paints Days[2]. "sign_8" fails the range check and falls through to
        // DrawMotif with its full name.
        if (name.StartsWith("shop_", StringComparison.Ordinal) && Shop.TryGetValue(name[5..], out var draw))
            draw(k);
        else if (name.StartsWith("sign_", StringComparison.Ordinal) && int.TryParse(name[5..], out var day) && day is >= 1 and <= 7)
            Days[day - 1](k);
        else
            GoodsIconPainter.DrawMotif(k, name, 90, 90, 1f);
        // The Ink is disposed on return, while the bitmap passes to the caller.
        return bitmap;
    }

    // The cat's own pieces put together as the skeleton holds them: ears behind the head, happy
    // eyes, and two paws resting on the counter's edge.
    private static SKBitmap ShopCat()
    {
        var keeper = new SKBitmap(300, 290, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(keeper);
        canvas.Clear(SKColors.Transparent);
        // The parts hang off this one anchor, so moving it shifts the whole cat.
        const float hx = 150, hy = 250;
        // Puts the point (px, py) of a part at (x, y) and turns the part about it. Translate,
        // rotate, then draw at the negative offset: the head, with pivot (140, 200) at (150, 250),
        // has its corner at (10, 50). Save and Restore keep one part's turn from reaching the
        // next.
        void Piece(string part, float x, float y, float px, float py, float degrees = 0)
        {
            using var bitmap = CatParts.Paint(part);
            using var piece = SKImage.FromBitmap(bitmap);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees);
            canvas.DrawImage(piece, -px, -py, new SKSamplingOptions(SKFilterMode.Linear));
            canvas.Restore();
        }
        Piece(CatParts.EarLeft, hx - 70, hy - 138, 50, 104, -14);
        Piece(CatParts.EarRight, hx + 70, hy - 138, 50, 104, 14);
        Piece(CatParts.Head, hx, hy, 140, 200);
        Piece(CatParts.EyesHappy, hx, hy - 72, 90, 40);
        Piece(CatParts.Paw, hx - 62, hy + 14, 32, 23);
        Piece(CatParts.Paw, hx + 62, hy + 14, 32, 23);
        return keeper;
    }

    private static void Single(Ink k, string motif)
    {
        Glow(k, Gold);
        GoodsIconPainter.DrawMotif(k, motif, 90, 88, 1f);
    }

    private static void Pet(Ink k, int food, float cx, float cy, float s)
    {
        k.Canvas.Save();
        // Maps the point (80, 80) of the food drawing to (cx, cy). With cx 60 and s 0.72 the shift
        // is 2.4, and 2.4 + 80 × 0.72 = 60. Restore matters where one picture draws several foods.
        k.Canvas.Translate(cx - 80 * s, cy - 80 * s);
        k.Canvas.Scale(s);
        PetIcons.Foods[food](k);
        k.Canvas.Restore();
    }

    /// <summary>A soft halo behind a featured article.</summary>
    private static void Glow(Ink k, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient ends at the circle's own radius, 84, with alpha 0, so the halo has no
        // visible rim.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(90, 86), 84, [colour.WithAlpha(110), colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        k.Canvas.DrawCircle(90, 86, 84, paint);
        for (var i = 0; i < 4; i++)
            Props.Sparkle(k, 30 + i * 40, i % 2 == 0 ? 30 : 150, 7);
    }

    private static void Pile(Ink k, string motif, int count)
    {
        Glow(k, Gold);
        // Two layouts exist: a count of 3 or more draws three motifs and the "×3" ribbon, anything
        // lower draws two and "×2". The last motif drawn stands in front.
        if (count >= 3)
        {
            GoodsIconPainter.DrawMotif(k, motif, 54, 104, 0.66f);
            GoodsIconPainter.DrawMotif(k, motif, 126, 104, 0.66f);
            GoodsIconPainter.DrawMotif(k, motif, 90, 76, 0.78f);
        }
        else
        {
            GoodsIconPainter.DrawMotif(k, motif, 64, 100, 0.72f);
            GoodsIconPainter.DrawMotif(k, motif, 112, 80, 0.78f);
        }
        Ribbon(k, count >= 3 ? "×3" : "×2");
    }

    private static void Ribbon(Ink k, string text)
    {
        using var tag = Ink.Round(112, 138, 60, 30, 15);
        k.Shape(tag, Red);
        k.Text(text, 142, 160, 20, White);
    }

    private static void Chest(Ink k, string motif)
    {
        Glow(k, Gold);
        k.GroundShadow(90, 160, 66, 9);
        // the lid stands open and the prize spills out
        using var lid = Ink.Path("M 30 80 L 40 40 C 60 26 120 26 140 40 L 150 80 Z");
        k.Shape(lid, Col.Hex(0xB0643A));
        k.Box(34, 40, 112, 10, 4, Gold);
        GoodsIconPainter.DrawMotif(k, motif, 90, 78, 0.6f);
        // Coins have to be drawn between the lid and the front panel. Their lower edges, at y 98
        // and 99, then vanish behind the panel, which starts at y 90.
        if (motif == "diamond")
            ChestCoins(k);
        k.Box(26, 90, 128, 64, 10, Col.Hex(0xC27A44));
        k.Box(26, 90, 128, 14, 6, Col.Hex(0xD58E54));
        k.Box(44, 90, 12, 64, 2, Gold);
        k.Box(124, 90, 12, 64, 2, Gold);
        k.Box(78, 100, 24, 28, 6, Gold);
        k.Dot(90, 112, 4, Col.Hex(0x6B4A1A));
        k.Gleam(50, 110, 12, 5, 100);
    }

    private static void ChestCoins(Ink k)
    {
        CurrencyIcons.CoinAt(k, 56, 84, 14, false);
        CurrencyIcons.CoinAt(k, 126, 86, 13, false);
    }

    private static void Video(Ink k, string motif)
    {
        Single(k, motif);
        PlayBadge(k);
    }

    private static void PlayBadge(Ink k)
    {
        using var badge = Ink.Round(108, 120, 62, 46, 12);
        k.DropShadow(badge, 0, 3, 3, 70);
        k.Shape(badge, Col.Hex(0x4F8FD6));
        using var play = Ink.Poly(131, 131, 131, 155, 151, 143);
        k.Shape(play, White, false);
    }

    private static void Coins(Ink k, int count)
    {
        Glow(k, Gold);
        k.GroundShadow(90, 156, 60, 8);
        var spots = new (float X, float Y, float R)[] { (66, 118, 30), (116, 122, 28), (92, 92, 32), (58, 80, 24), (124, 84, 26), (92, 56, 26) };
        // Runs backwards so that the first spots are painted last and lie in front. A count of 3
        // draws spots 2, 1, 0; more than six is capped at six, and zero draws none.
        for (var i = Math.Min(count, spots.Length) - 1; i >= 0; i--)
            CurrencyIcons.CoinAt(k, spots[i].X, spots[i].Y, spots[i].R, false);
    }

    private static void Diamonds(Ink k, int count)
    {
        Glow(k, Sky);
        k.GroundShadow(90, 156, 60, 8);
        // The third diamond is optional and drawn first, so it stays behind; the largest comes
        // last, in front.
        if (count >= 3)
            CurrencyIcons.DiamondAt(k, 126, 110, 0.42f, false);
        CurrencyIcons.DiamondAt(k, 56, 108, 0.46f, false);
        CurrencyIcons.DiamondAt(k, 92, 84, 0.6f, false);
    }
}
