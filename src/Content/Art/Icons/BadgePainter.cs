/*
 * Paints the round goods-type badges and the larger buff rosettes from one table of motif and
 * colour pairs. Paint picks the family by prefix, Index turns the rest of the name into a table
 * position, and TypeBadge or Rosette builds the backing before GoodsIconPainter draws the motif on
 * top. The order of the table is therefore part of the naming scheme: moving a row changes which
 * picture a name gives.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// "goodsType{0..5}" round type badges (96 × 96) and "buff{0..4}" exhibition theme rosettes
/// (128 × 128, the theme's goods type − 1).
/// </summary>
public sealed class BadgePainter : IPainter
{
    // consumables, foods, papers, handicrafts, souvenirs, relics
    private static readonly (string Motif, SKColor Colour)[] Types =
    [
        ("power", Col.Hex(0x56B86A)),
        ("roast_duck", Col.Hex(0xF29A3A)),
        ("scroll_painting", Col.Hex(0x6FA8C8)),
        ("silk_fan", Col.Hex(0xE2557A)),
        ("mini_pagoda", Col.Hex(0x9B6BC6)),
        ("bronze_ding", Col.Hex(0x5E9C8A)),
    ];

    public string Category => "icons";

    public IEnumerable<string> Names =>
        Enumerable.Range(0, 6).Select(i => "goodsType" + i).Concat(Enumerable.Range(0, 5).Select(i => "buff" + i));

    public bool Handles(string name) =>
        name.StartsWith("goodsType", StringComparison.Ordinal) || name.StartsWith("buff", StringComparison.Ordinal);

    public SKBitmap Paint(string name)
    {
        if (name.StartsWith("buff", StringComparison.Ordinal))
        {
            var i = Index(name, "buff", 5);
            // The shift by one skips the first row, so "buff0" uses roast_duck and "buff4" uses
            // bronze_ding. It also explains the limit of 5 for six rows.
            return Rosette(Types[i + 1].Motif, Types[i + 1].Colour);
        }
        var t = Index(name, "goodsType", 6);
        return TypeBadge(Types[t].Motif, Types[t].Colour);
    }

    /// <summary>
    /// A missing, malformed or out-of-range number falls back to a value drawn from the name
    /// itself, so "buff7" still gives a valid index and the same one on each run. The remainder is
    /// taken while unsigned, before the cast, so it cannot be negative.
    /// </summary>
    private static int Index(string name, string prefix, int count) =>
        int.TryParse(name[prefix.Length..], out var i) && i >= 0 && i < count ? i : (int)(Rng.From(name).NextULong() % (ulong)count);

    private static SKBitmap TypeBadge(string motif, SKColor colour)
    {
        using var k = Ink.Create(96, 96, out var bitmap, 2.4f);
        using var disc = Ink.Oval(6, 6, 84, 84);
        k.DropShadow(disc, 0, 3, 3, 70);
        k.Shape(disc, colour, true, 0.25f, Ink.Deep(colour, 0.4f));
        k.Circle(48, 48, 34, Ink.Light(colour, 0.75f), false);
        GoodsIconPainter.DrawMotif(k, motif, 48, 48, 0.42f);
        return bitmap;
    }

    private static SKBitmap Rosette(string motif, SKColor colour)
    {
        using var k = Ink.Create(128, 128, out var bitmap, 2.6f);
        // The tails come first so that the flower covers their upper ends.
        using var tails = Ink.Path("M 44 84 L 30 124 L 46 116 L 54 128 L 64 92 Z M 84 84 L 98 124 L 82 116 L 74 128 L 64 92 Z");
        k.Shape(tails, Ink.Deep(colour, 0.1f));
        using var petals = Ink.Star(64, 58, 56, 46, 14, -90);
        using var round = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(8) };
        // Turns the corner effect into real geometry, so the shadow and the shape share the same
        // rounded outline. The fallback is a copy because both variables are disposed separately.
        using var soft = round.GetFillPath(petals) ?? new SKPath(petals);
        k.DropShadow(soft, 0, 3, 3, 70);
        k.Shape(soft, Gold, true, 0.2f, Col.Hex(0xB07A1A));
        k.Circle(64, 58, 40, colour);
        k.Circle(64, 58, 33, Ink.Light(colour, 0.8f), false);
        GoodsIconPainter.DrawMotif(k, motif, 64, 58, 0.4f);
        k.Gleam(46, 36, 10, 5, 120);
        return bitmap;
    }
}
