using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>The travel map "map_travel": a tall painted land with a winding route through the seven cities.</summary>
public sealed class MapPainter : IPainter
{
    public const string Name = "map_travel";
    public const int Width = 1080;
    public const int Height = 3840;

    /// <summary>Where each city sits on the map (pixels from the top-left), in map order: the route runs bottom to top.</summary>
    public static readonly IReadOnlyList<(int Chapter, float X, float Y)> CitySpots =
    [
        (101, 0.36f * Width, 0.92f * Height),
        (201, 0.68f * Width, 0.79f * Height),
        (301, 0.34f * Width, 0.66f * Height),
        (401, 0.66f * Width, 0.53f * Height),
        (501, 0.34f * Width, 0.40f * Height),
        (601, 0.64f * Width, 0.27f * Height),
        (801, 0.42f * Width, 0.12f * Height),
    ];

    public string Category => "map";
    public IEnumerable<string> Names => [Name];
    public bool Handles(string name) => name == Name;

    public SKBitmap Paint(string name)
    {
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        var r = new Rng(Name);
        // Land colours by region, bottom (the first city) to top (the snowy north).
        var zones = new[]
        {
            (0.00f, Col.Hex(0xF2F6FA)), (0.16f, Col.Hex(0xE4EEE8)), (0.22f, Col.Hex(0xA8CC88)), (0.34f, Col.Hex(0x9CC884)),
            (0.46f, Col.Hex(0xB0D4A0)), (0.6f, Col.Hex(0xB8D8A8)), (0.72f, Col.Hex(0xD8C898)), (0.86f, Col.Hex(0xE0C890)), (1f, Col.Hex(0xD8D49C)),
        };
        using (var land = Paints.Vertical(0, Height, zones.Select(z => z.Item2).ToArray(), zones.Select(z => z.Item1).ToArray()))
            c.DrawRect(0, 0, Width, Height, land);
        // Paper grain blotches.
        using (var blot = Paints.Fill(SKColors.White))
            for (var i = 0; i < 400; i++)
            {
                blot.Color = (r.Chance(0.5f) ? SKColors.White : Col.Hex(0x6A8A4A)).A(r.Range(0.04f, 0.1f));
                c.DrawOval(r.Next() * Width, r.Next() * Height, r.Range(20, 90), r.Range(10, 40), blot);
            }
        Sea(c, r);
        River(c, r);
        Lakes(c, r);
        Features(c, r);
        Route(c);
        foreach (var (chapter, x, y) in CitySpots) Spot(c, x, y, Palette.ForChapter(chapter));
        Compass(c, Width * 0.86f, Height * 0.965f, 70);
        // Soft clouds drifting over the map.
        for (var i = 0; i < 14; i++)
            Sky.Cloud(c, r.Next() * Width, r.Next() * Height, r.Range(160, 300), r, SKColors.White.A(0.85f), Col.Hex(0xDCE6F0).A(0.85f));
        return bmp;
    }

    private static void Sea(SKCanvas c, Rng r)
    {
        // The coast runs down the right-hand side through the middle of the map (the lake and canal cities).
        using var sea = new Shape();
        sea.MoveTo(Width + 10, Height * 0.36f);
        for (var y = Height * 0.36f; y <= Height * 0.86f; y += 60)
        {
            var t = (y - Height * 0.36f) / (Height * 0.5f);
            var x = Width * (0.96f - MathF.Sin(t * MathF.PI) * 0.16f) + r.Range(-14, 14);
            sea.LineTo(x, y);
        }
        sea.LineTo(Width + 10, Height * 0.86f).Close();
        using (var p = Paints.Horizontal(Width * 0.78f, Width, Col.Hex(0x8CCAE0), Col.Hex(0x5AA0C8)))
            c.DrawPath(sea, p);
        using (var shore = Paints.Stroke(Col.Hex(0xF4EAC8), 10))
            c.DrawPath(sea, shore);
        c.Save();
        c.ClipPath(sea, SKClipOperation.Intersect, true);
        using (var wave = Paints.Stroke(SKColors.White.A(0.6f), 3))
            for (var i = 0; i < 60; i++)
            {
                var x = Width * r.Range(0.8f, 1f);
                var y = Height * r.Range(0.37f, 0.85f);
                using var w = new Shape();
                w.MoveTo(x, y).QuadTo(x + 10, y - 8, x + 20, y).QuadTo(x + 30, y - 8, x + 40, y);
                c.DrawPath(w, wave);
            }
        c.Restore();
        Figures.Boat(c, Width * 0.93f, Height * 0.6f, 70, r, false, Col.Hex(0xC85A3A), false);
        Figures.Boat(c, Width * 0.95f, Height * 0.46f, 60, r, true, null, false);
    }

    private static void River(SKCanvas c, Rng r)
    {
        using var river = new Shape();
        river.MoveTo(-20, Height * 0.2f)
            .CubicTo(Width * 0.4f, Height * 0.24f, Width * 0.1f, Height * 0.34f, Width * 0.5f, Height * 0.37f)
            .CubicTo(Width * 0.9f, Height * 0.4f, Width * 0.3f, Height * 0.5f, Width * 0.55f, Height * 0.58f)
            .CubicTo(Width * 0.75f, Height * 0.64f, Width * 0.7f, Height * 0.7f, Width * 0.85f, Height * 0.73f)
            .LineTo(Width + 20, Height * 0.74f);
        using (var bank = Paints.Stroke(Col.Hex(0xE8E0B8), 46)) c.DrawPath(river, bank);
        using (var water = Paints.Stroke(Col.Hex(0x6AB4D8), 32)) c.DrawPath(river, water);
        using (var hi = Paints.Stroke(Col.Hex(0xB8E4F4), 6)) c.DrawPath(river, hi);
    }

    private static void Lakes(SKCanvas c, Rng r)
    {
        foreach (var (x, y, w) in new[] { (0.15f, 0.64f, 110f), (0.82f, 0.52f, 80f), (0.2f, 0.3f, 70f), (0.78f, 0.9f, 90f) })
        {
            using var p = Paints.Radial(Width * x, Height * y, w, Col.Hex(0x9AD4EA), Col.Hex(0x5AA8CC));
            c.DrawOval(Width * x, Height * y, w, w * 0.55f, p);
            using var rim = Paints.Stroke(Col.Hex(0xF4EAC8), 6);
            c.DrawOval(Width * x, Height * y, w, w * 0.55f, rim);
            using var ripple = Paints.Stroke(SKColors.White.A(0.6f), 2);
            c.DrawLine(Width * x - w * 0.4f, Height * y, Width * x - w * 0.1f, Height * y, ripple);
            c.DrawLine(Width * x + w * 0.05f, Height * y + 12, Width * x + w * 0.4f, Height * y + 12, ripple);
        }
    }

    private static void Mountain(SKCanvas c, float x, float y, float w, SKColor color, bool snow)
    {
        using var m = new Shape();
        m.MoveTo(x - w / 2, y).QuadTo(x - w * 0.2f, y - w * 0.5f, x, y - w * 0.7f).QuadTo(x + w * 0.2f, y - w * 0.5f, x + w / 2, y).Close();
        using (var p = Paints.Horizontal(x - w / 2, x + w / 2, color.Lighten(0.2f), color.Darken(0.25f)))
            c.DrawPath(m, p);
        if (!snow) return;
        using var cap = new Shape();
        cap.MoveTo(x - w * 0.16f, y - w * 0.5f).QuadTo(x - w * 0.08f, y - w * 0.64f, x, y - w * 0.7f).QuadTo(x + w * 0.08f, y - w * 0.64f, x + w * 0.16f, y - w * 0.5f)
            .LineTo(x + w * 0.06f, y - w * 0.46f).LineTo(x, y - w * 0.52f).LineTo(x - w * 0.07f, y - w * 0.45f).Close();
        using var sp = Paints.Fill(SKColors.White);
        c.DrawPath(cap, sp);
    }

    private static bool NearSpot(float x, float y, float d) => CitySpots.Any(s => MathF.Abs(s.X - x) < d && MathF.Abs(s.Y - y) < d * 0.8f);

    private static void Features(SKCanvas c, Rng r)
    {
        // Region by region, the scenery the cities are known for, kept clear of the city spots.
        for (var i = 0; i < 520; i++)
        {
            var x = r.Next() * Width;
            var y = r.Next() * Height;
            if (NearSpot(x, y, 190)) continue;
            var t = y / Height;
            if (x > Width * 0.8f && t is > 0.36f and < 0.86f) continue; // the sea
            if (t < 0.18f)
            {
                if (r.Chance(0.5f)) Trees.Pine(c, x, y, r.Range(50, 80), Col.Hex(0x3A6A5A), r, true);
                else Mountain(c, x, y, r.Range(90, 150), Col.Hex(0xA8B8CC), true);
            }
            else if (t < 0.33f)
            {
                if (r.Chance(0.4f)) Trees.Bamboo(c, x - 20, x + 20, y, y - r.Range(60, 90), Col.Hex(0x5AA04A), r, 3);
                else Mountain(c, x, y, r.Range(90, 160), Col.Hex(0x5A9A6A), r.Chance(0.3f));
            }
            else if (t < 0.46f)
                Land.Karst(c, x, y, r.Range(40, 70), r.Range(70, 130), Col.Hex(0x6AB07A), Col.Hex(0x3A7A54), r);
            else if (t < 0.72f)
            {
                if (r.Chance(0.5f)) Trees.Round(c, x, y, r.Range(30, 50), Col.Hex(0x5AA06A).Jitter(r, 0.1f), r);
                else if (r.Chance(0.5f)) Trees.Willow(c, x, y, r.Range(50, 70), Col.Hex(0x8AC05A), r);
                else Houses.WhiteHouse(c, x, y, r.Range(40, 60), r.Range(30, 40), r);
            }
            else if (t < 0.86f)
            {
                if (r.Chance(0.5f)) Mountain(c, x, y, r.Range(80, 140), Col.Hex(0xC8985A), false);
                else Trees.Round(c, x, y, r.Range(26, 40), Col.Hex(0x8AA84A).Jitter(r, 0.1f), r);
            }
            else
            {
                if (r.Chance(0.4f)) Mountain(c, x, y, r.Range(80, 130), Col.Hex(0x8A9A7A), false);
                else Trees.Round(c, x, y, r.Range(26, 40), Col.Hex(0xB8A040).Jitter(r, 0.15f), r);
            }
        }
        // A stretch of the Great Wall along the southern hills.
        using var wall = Paints.Stroke(Col.Hex(0x9A8A70), 10);
        using var path = new Shape();
        path.MoveTo(0, Height * 0.975f);
        for (var x = 0f; x <= Width; x += 40) path.LineTo(x, Height * 0.975f + MathF.Sin(x / 90f) * 24);
        c.DrawPath(path, wall);
        using var tower = Paints.Fill(Col.Hex(0x8A7A60));
        for (var x = 60f; x < Width; x += 220) c.DrawRect(x - 10, Height * 0.975f + MathF.Sin(x / 90f) * 24 - 22, 20, 24, tower);
    }

    private static void Route(SKCanvas c)
    {
        using var path = new Shape();
        var spots = CitySpots;
        path.MoveTo(spots[0].X, spots[0].Y);
        for (var i = 1; i < spots.Count; i++)
        {
            var (_, x0, y0) = spots[i - 1];
            var (_, x1, y1) = spots[i];
            var my = (y0 + y1) / 2;
            path.CubicTo(x0, my, x1, my, x1, y1);
        }
        using (var under = Paints.Stroke(Col.Hex(0x8A6A48).A(0.55f), 22)) c.DrawPath(path, under);
        using (var road = Paints.Stroke(Col.Hex(0xFFF4DC), 14)) c.DrawPath(path, road);
        using var dash = Paints.Stroke(Col.Hex(0xD86A3A), 6);
        dash.PathEffect = SKPathEffect.CreateDash([22, 18], 0);
        c.DrawPath(path, dash);
    }

    private static void Spot(SKCanvas c, float x, float y, Palette p)
    {
        Paints.Glow(c, x, y, 210, SKColors.White.A(0.6f));
        using var plaza = Paints.Radial(x, y - 20, 150, p.Secondary.Lighten(0.55f), p.Secondary.Lighten(0.25f));
        c.DrawOval(x, y, 150, 96, plaza);
        using var rim = Paints.Stroke(p.Primary.Darken(0.1f), 8);
        c.DrawOval(x, y, 150, 96, rim);
        using var dots = Paints.Fill(p.Primary.Lighten(0.3f));
        for (var k = 0; k < 24; k++)
        {
            var a = k / 24f * MathF.PI * 2;
            c.DrawCircle(x + MathF.Cos(a) * 170, y + MathF.Sin(a) * 112, 6, dots);
        }
    }

    private static void Compass(SKCanvas c, float x, float y, float r)
    {
        using var ring = Paints.Stroke(Col.Hex(0x8A6A48), 4);
        c.DrawCircle(x, y, r, ring);
        using var fill = Paints.Fill(Col.Hex(0xFFF4DC).A(0.8f));
        c.DrawCircle(x, y, r - 2, fill);
        using var north = Paints.Fill(Col.Hex(0xD8483A));
        using var south = Paints.Fill(Col.Hex(0x4A5A6A));
        using var n = new Shape();
        n.MoveTo(x, y - r * 0.9f).LineTo(x + r * 0.18f, y).LineTo(x - r * 0.18f, y).Close();
        c.DrawPath(n, north);
        using var s = new Shape();
        s.MoveTo(x, y + r * 0.9f).LineTo(x + r * 0.18f, y).LineTo(x - r * 0.18f, y).Close();
        c.DrawPath(s, south);
    }
}
