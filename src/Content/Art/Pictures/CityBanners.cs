using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The backgrounds behind a city's level list, "CityDescribt{row}" (the row of the city's
/// introduction), 1080 × 520: the city's sky, two bands of its hills and its little map picture
/// standing large on the right, fading into the list's paper at the bottom.
/// </summary>
public sealed class CityBanners : IPainter
{
    public const int Width = 1080;
    public const int Height = 520;
    private const string Prefix = "CityDescribt";

    // Introduction rows by chapter order; row 6 is a city that has no chapter (the 801 chapter reads row 7).
    private static readonly int[] ChapterOfRow = [101, 201, 301, 401, 501, 601, 0, 801];

    private static readonly MapCities Cities = new();

    public string Category => "map";

    public IEnumerable<string> Names => Enumerable.Range(0, ChapterOfRow.Length).Select(r => Prefix + r);

    public bool Handles(string name) => name.StartsWith(Prefix, StringComparison.Ordinal) && int.TryParse(name[Prefix.Length..], out _);

    public SKBitmap Paint(string name)
    {
        var row = int.TryParse(name[Prefix.Length..], out var n) ? n : 0;
        var chapter = row >= 0 && row < ChapterOfRow.Length ? ChapterOfRow[row] : 0;
        var p = Palette.ForChapter(chapter);
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        using (var sky = Paints.Vertical(0, Height * 0.7f, p.SkyTop, p.SkyLow))
            c.DrawRect(0, 0, Width, Height, sky);
        var r = Rng.From("citybanner", row);
        Sun(c, 150 + r.Range(0, 60), 120, p.SkyLow.Lighten(0.6f));
        Hills(c, r, 300, 60, p.Foliage.Lighten(0.35f).A(0.85f));
        Hills(c, r, 380, 40, p.Foliage.Lighten(0.1f));
        if (chapter != 0)
        {
            using var city = Cities.Paint("map_city" + chapter);
            var dest = new SKRect(560, 110, 560 + MapCities.Width * 1.25f, 110 + MapCities.Height * 1.25f);
            using var image = SKImage.FromBitmap(city);
            c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        // the bottom melts into the list's paper so the cards below stand on one surface
        using (var fade = Paints.Vertical(Height * 0.72f, Height, Palette.Cream.A(0f), Col.Hex(0xFBF1DE)))
            c.DrawRect(0, Height * 0.72f, Width, Height * 0.28f, fade);
        return bmp;
    }

    private static void Sun(SKCanvas c, float x, float y, SKColor glow)
    {
        using var halo = Paints.Radial(x, y, 110, glow.A(0.9f), glow.A(0f));
        c.DrawCircle(x, y, 110, halo);
        using var disc = Paints.Fill(Col.Hex(0xFFF4D2));
        c.DrawCircle(x, y, 42, disc);
    }

    /// <summary>A band of soft hills whose tops wander around <paramref name="top"/>.</summary>
    private static void Hills(SKCanvas c, Rng r, float top, float swing, SKColor colour)
    {
        using var hills = new Shape();
        hills.MoveTo(0, Height);
        hills.LineTo(0, top + r.Range(-swing, swing) / 2);
        for (var x = 0f; x < Width; x += 270)
        {
            var peak = top - r.Range(0, swing);
            hills.QuadTo(x + 135, peak - swing / 2, x + 270, top + r.Range(-swing, swing) / 3);
        }
        hills.LineTo(Width, Height);
        hills.Close();
        using var fill = Paints.Vertical(top - swing, Height, colour, colour.Darken(0.12f));
        c.DrawPath(hills, fill);
    }
}
