using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>Goods icons "icon_{motif}", 160 × 160: foods, crafts, souvenirs, relics, papers, currencies and aids.</summary>
public sealed class GoodsIconPainter : IconFamily
{
    private static readonly Dictionary<string, Action<Ink>> Motifs = new[]
    {
        FoodIcons.All, CraftIcons.All, SouvenirIcons.All, RelicIcons.All, PaperIcons.All, CurrencyIcons.All,
    }.SelectMany(d => d).ToDictionary(p => p.Key, p => p.Value);

    public GoodsIconPainter() : base("icon_", Motifs, GiftBox) { }

    /// <summary>Draws a goods motif scaled into another picture, centred at (cx, cy).</summary>
    public static void DrawMotif(Ink k, string motif, float cx, float cy, float scale)
    {
        k.Canvas.Save();
        k.Canvas.Translate(cx - Size / 2f * scale, cy - Size / 2f * scale);
        k.Canvas.Scale(scale);
        var width = k.OutlineWidth;
        k.OutlineWidth = width / MathF.Sqrt(MathF.Max(0.2f, scale)); // thinner lines at small sizes, but not vanishing
        if (Motifs.TryGetValue(motif, out var draw))
            draw(k);
        else
            GiftBox(k, motif);
        k.OutlineWidth = width;
        k.Canvas.Restore();
    }

    /// <summary>An unknown goods name: a wrapped present in a colour of its own.</summary>
    public static void GiftBox(Ink k, string name)
    {
        var rng = Rng.From(name);
        SKColor[] colours = [Red, Blue, Green, Purple, Orange, Teal];
        var c = colours[rng.Int(0, colours.Length)];
        k.GroundShadow(80, 146, 52, 7);
        k.Box(30, 62, 100, 76, 8, c);
        k.Box(22, 48, 116, 24, 8, Ink.Light(c, 0.15f));
        k.Box(72, 48, 16, 90, 2, Gold);
        using var bowL = Ink.Blob(80, 48, 56, 24, 46, 44);
        using var bowR = Ink.Blob(80, 48, 104, 24, 114, 44);
        k.Shape(bowL, Gold);
        k.Shape(bowR, Gold);
        k.Gleam(44, 58, 12, 4, 120);
    }
}
