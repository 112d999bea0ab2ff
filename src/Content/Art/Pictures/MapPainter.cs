using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The travel map "map_travel": a tall illustrated land, 1080 × 3840 canvas units, from Beijing's
/// golden north plain at the bottom up to Harbin's snow at the top, with a country road between the
/// seven cities. The cities' own pictures, the dashes of the road and every mark stand on it in the
/// game; the map itself is land, water and the scenery each region is known for.
/// </summary>
/// <remarks>
/// Painted at half the canvas resolution (540 × 1920 pixels): the default window shows the canvas at
/// half size, so that is one pixel per pixel there, and soft land stays soft when a larger window
/// doubles it. A quarter of the pixels of a full-size map, in memory and on the disk.
/// </remarks>
public sealed class MapPainter : IPainter
{
    public const string Name = "map_travel";

    /// <summary>The map's size in canvas units.</summary>
    public const int Width = 1080;
    public const int Height = 3840;

    /// <summary>Pixels per canvas unit of the painted bitmap.</summary>
    public const float Resolution = 0.5f;

    public string Category => "map";
    public IEnumerable<string> Names => [Name];
    public bool Handles(string name) => name == Name;

    // The regions from the top down: where each one's middle lies and the colour of its land.
    private static readonly (float Y, uint Land)[] Regions =
    [
        (0, 0xF4F8FB), (420, 0xEAF1F4), (800, 0xC9DDC0), (1040, 0xA7CF8C), (1500, 0x9ACB88),
        (1960, 0xB4D8A8), (2420, 0xBCDB9C), (2700, 0xD9D29A), (2880, 0xE4CB92), (3330, 0xEACB8E), (3840, 0xE2BE82),
    ];

    public SKBitmap Paint(string name)
    {
        var bmp = new SKBitmap(new SKImageInfo((int)(Width * Resolution), (int)(Height * Resolution), SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Scale(Resolution);
        var r = new Rng(Name);
        var map = new MapLand(r);

        using (var land = Paints.Vertical(0, Height, Regions.Select(z => Col.Hex(z.Land)).ToArray(), Regions.Select(z => z.Y / Height).ToArray()))
            c.DrawRect(0, 0, Width, Height, land);
        Grain(c, r.Fork("grain"));
        map.Water(c);
        map.Road(c);
        foreach (var spot in TravelRoute.Cities)
            Glade(c, spot.X, spot.Y);
        map.Scenery(c, r.Fork("scenery"));
        map.Clouds(c, r.Fork("clouds"));
        Compass(c, Width * 0.87f, Height * 0.968f, 64);
        return bmp;
    }

    /// <summary>Paper grain: soft blotches of light and shade, so no stretch of land is flat.</summary>
    private static void Grain(SKCanvas c, Rng r)
    {
        using var blot = Paints.Fill(SKColors.White);
        for (var i = 0; i < 520; i++)
        {
            var y = r.Next() * Height;
            blot.Color = (r.Chance(0.5f) ? SKColors.White : Col.Hex(0x6A7A3A)).A(r.Range(0.04f, 0.09f));
            c.DrawOval(r.Next() * Width, y, r.Range(30, 110), r.Range(12, 44), blot);
        }
    }

    /// <summary>The open ground a city stands on: a soft pale clearing.</summary>
    private static void Glade(SKCanvas c, float x, float y)
    {
        using var p = Paints.Radial(x, y + 20, 250, [SKColors.White.A(0.55f), SKColors.White.A(0.3f), SKColors.White.WithAlpha(0)], [0f, 0.55f, 1f]);
        c.Save();
        c.Scale(1f, 0.72f, x, y + 20);
        c.DrawCircle(x, y + 20, 250, p);
        c.Restore();
    }

    private static void Compass(SKCanvas c, float x, float y, float r)
    {
        using (var shadow = Paints.Fill(Col.Hex(0x5A3A20).A(0.25f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawCircle(x + 4, y + 6, r, shadow);
        }
        using var fill = Paints.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, Col.Hex(0xFFF8E6), Col.Hex(0xF0DDB4));
        c.DrawCircle(x, y, r, fill);
        using var ring = Paints.Stroke(Col.Hex(0x9A6A40), 5);
        c.DrawCircle(x, y, r, ring);
        using var inner = Paints.Stroke(Col.Hex(0x9A6A40).A(0.5f), 2);
        c.DrawCircle(x, y, r * 0.78f, inner);
        using var north = Paints.Fill(Col.Hex(0xD8483A));
        using var south = Paints.Fill(Col.Hex(0x5A6A7A));
        using var side = Paints.Fill(Col.Hex(0xB8A080));
        foreach (var (dx, dy, p) in new[] { (0f, -1f, north), (0f, 1f, south), (1f, 0f, side), (-1f, 0f, side) })
        {
            using var arm = new Shape();
            arm.MoveTo(x + dx * r * 0.88f, y + dy * r * 0.88f).LineTo(x - dy * r * 0.16f, y + dx * r * 0.16f)
                .LineTo(x + dy * r * 0.16f, y - dx * r * 0.16f).Close();
            c.DrawPath(arm, p);
        }
        using var hub = Paints.Fill(Col.Hex(0xFFF4DC));
        c.DrawCircle(x, y, r * 0.1f, hub);
    }
}
