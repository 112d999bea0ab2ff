using SkiaSharp;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>"petFood{id}" and "petPart{id}", 160 × 160.</summary>
public sealed class PetIconPainter : IPainter
{
    private const string Food = "petFood";
    private const string Part = "petPart";

    public string Category => "icons";

    public IEnumerable<string> Names =>
        PetIcons.Foods.Keys.Select(id => Food + id).Concat(PetIcons.Outfits.Keys.Select(id => Part + id));

    public bool Handles(string name) =>
        name.StartsWith(Food, StringComparison.Ordinal) || name.StartsWith(Part, StringComparison.Ordinal);

    public SKBitmap Paint(string name)
    {
        using var k = Ink.Create(GoodsIconPainter.Size, GoodsIconPainter.Size, out var bitmap);
        var food = name.StartsWith(Food, StringComparison.Ordinal);
        var table = food ? PetIcons.Foods : PetIcons.Outfits;
        if (int.TryParse(name[(food ? Food.Length : Part.Length)..], out var id) && table.TryGetValue(id, out var draw))
            draw(k);
        else if (food)
            PetIcons.FoodBag(k, Palette.Teal, false);
        else
            PetIcons.BowTie(k, Palette.Teal, 80, 80, 1f);
        return bitmap;
    }
}
