/*
 * Paints pet food, outfit and body-part badge icons by the number at the end of their name. Paint
 * picks PetIcons' food or outfit table from the prefix, except that a "petPart" number that
 * indexes PartBadges gives a badge. Handles looks at the prefix alone, so it accepts more than
 * Names lists, and an unknown number gets a plain teal food bag or bow tie.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>"petFood{id}" and "petPart{id}", 160 × 160; "petPart0" … "petPart2" are the badges of the head, neck and tail.</summary>
public sealed class PetIconPainter : IPainter
{
    private const string Food = "petFood";
    private const string Part = "petPart";

    public string Category => "icons";

    public IEnumerable<string> Names =>
        PetIcons.Foods.Keys.Select(id => Food + id).Concat(PetIcons.Outfits.Keys.Select(id => Part + id))
            .Concat(Enumerable.Range(0, PartBadges.Length).Select(i => Part + i));

    // A body part's badge: a disc in its colour with an outfit of that part on it.
    private static readonly (SKColor Disc, int Outfit)[] PartBadges =
    [
        (Palette.Orange, 8002), (Palette.Teal, 8005), (Palette.Purple, 8009),
    ];

    public bool Handles(string name) =>
        name.StartsWith(Food, StringComparison.Ordinal) || name.StartsWith(Part, StringComparison.Ordinal);

    public SKBitmap Paint(string name)
    {
        using var k = Ink.Create(GoodsIconPainter.Size, GoodsIconPainter.Size, out var bitmap);
        var food = name.StartsWith(Food, StringComparison.Ordinal);
        var table = food ? PetIcons.Foods : PetIcons.Outfits;
        // A failed parse leaves id at 0, which neither table holds, so "petPartX" falls through to
        // the bow tie. "petPart1" is a badge, "petPart8005" an outfit.
        if (int.TryParse(name[(food ? Food.Length : Part.Length)..], out var id) && !food && id >= 0 && id < PartBadges.Length)
            Badge(k, PartBadges[id]);
        else if (table.TryGetValue(id, out var draw))
            draw(k);
        else if (food)
            PetIcons.FoodBag(k, Palette.Teal, false);
        else
            PetIcons.BowTie(k, Palette.Teal, 80, 80, 1f);
        return bitmap;
    }

    private static void Badge(Ink k, (SKColor Disc, int Outfit) badge)
    {
        k.Grounded = false;
        k.Circle(80, 80, 72, badge.Disc);
        k.Circle(80, 80, 60, Palette.White, outline: false);
        k.Canvas.Save();
        // Shrinks the outfit around the centre: 0 lands on 22.4 and 160 on 137.6, within the white
        // disc's 20 to 140.
        k.Canvas.Translate(80, 80);
        k.Canvas.Scale(0.72f);
        k.Canvas.Translate(-80, -80);
        PetIcons.Outfits[badge.Outfit](k);
        k.Canvas.Restore();
    }
}
