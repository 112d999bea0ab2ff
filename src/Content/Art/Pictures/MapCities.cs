using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The little city pictures standing on the travel map, "map_city{chapterId}", 400 × 320: each
/// city's best-known sight on a round plot of its own ground, with a few of its trees and houses,
/// lifted off the map by a soft shadow. Transparent around the plot.
/// </summary>
public sealed class MapCities : IPainter
{
    public const int Width = 400;
    public const int Height = 320;
    private const string Prefix = "map_city";

    // The plot: its middle, its half-width and half-depth, and how thick its edge shows.
    private const float Cx = 200, Cy = 262, Rx = 182, Ry = 50, Edge = 14;

    public string Category => "map";

    public IEnumerable<string> Names => TravelRoute.Cities.Select(c => Prefix + c.Chapter);

    public bool Handles(string name) => name.StartsWith(Prefix, StringComparison.Ordinal) && int.TryParse(name[Prefix.Length..], out _);

    public SKBitmap Paint(string name)
    {
        var chapter = int.TryParse(name[Prefix.Length..], out var id) ? id : 101;
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        var r = Rng.From("mapcity", chapter);
        var p = Palette.ForChapter(chapter);
        var (ground, snow) = chapter switch
        {
            801 => (Col.Hex(0xF2F6FA), true),
            201 => (Col.Hex(0xE2C48A), false),
            101 => (Col.Hex(0xE8CC8E), false),
            _ => (p.Foliage.Lighten(0.35f), false),
        };
        Plot(c, ground, snow);
        switch (chapter)
        {
            case 201: Xian(c, r); break;
            case 301: Hangzhou(c, r); break;
            case 401: Suzhou(c, r); break;
            case 501: Guilin(c, r); break;
            case 601: Chengdu(c, r); break;
            case 801: Harbin(c, r); break;
            default: Beijing(c, r); break;
        }
        return bmp;
    }

    /// <summary>The round plot of ground, its earth edge below and its shadow on the map.</summary>
    private static void Plot(SKCanvas c, SKColor ground, bool snow)
    {
        using (var shadow = Paints.Fill(Col.Hex(0x4A3020).A(0.3f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawOval(Cx + 6, Cy + Edge + 8, Rx, Ry, shadow);
        }
        var earth = snow ? Col.Hex(0xB8CCDC) : Col.Hex(0xB08458);
        using (var side = Paints.Vertical(Cy, Cy + Ry + Edge, earth, earth.Darken(0.25f)))
        {
            c.DrawOval(Cx, Cy + Edge, Rx, Ry, side);
            c.DrawRect(Cx - Rx, Cy, Rx * 2, Edge, side);
        }
        using (var top = Paints.Radial(Cx - 50, Cy - 20, Rx * 1.2f, ground.Lighten(0.2f), ground.Darken(0.08f)))
            c.DrawOval(Cx, Cy, Rx, Ry, top);
        using var rim = Paints.Stroke(ground.Lighten(0.45f).A(0.8f), 3);
        using var arc = new Shape();
        arc.ArcTo(new SKRect(Cx - Rx + 6, Cy - Ry + 4, Cx + Rx - 6, Cy + Ry - 4), 200, 140, true);
        c.DrawPath(arc, rim);
    }

    private static void Tuft(SKCanvas c, float x, float y, SKColor green)
    {
        using var blade = Paints.Stroke(green.Darken(0.2f), 2);
        for (var k = -2; k <= 2; k++) c.DrawLine(x, y, x + k * 3, y - 8 + MathF.Abs(k) * 2, blade);
    }

    /// <summary>北京: the gate tower with its golden roofs and red walls, white marble columns and golden trees.</summary>
    private static void Beijing(SKCanvas c, Rng r)
    {
        var red = Palette.Beijing.Primary;
        var gold = Col.Hex(0xE8B030);
        Trees.Round(c, 52, 258, 54, Col.Hex(0xE8A23A), r);
        Trees.Round(c, 350, 262, 50, Col.Hex(0xE0B040), r);
        Buildings.GateTower(c, Cx, 268, 240, 76, red, red.Darken(0.05f), gold, 3);
        foreach (var x in new[] { 96f, 304f })
        {
            using var column = Paints.Horizontal(x - 6, x + 6, Col.Hex(0xFAF6EE), Col.Hex(0xC8C0B0));
            c.DrawRect(x - 6, 206, 12, 76, column);
            using var cap = Paints.Fill(Col.Hex(0xF0EAE0));
            c.DrawRect(x - 16, 204, 32, 6, cap);
            c.DrawOval(x, 202, 8, 5, cap);
        }
        Buildings.LanternShape(c, 150, 206, 14, Col.Hex(0xE0402E), false);
        Buildings.LanternShape(c, 250, 206, 14, Col.Hex(0xE0402E), false);
    }

    /// <summary>西安: the Big Wild Goose Pagoda behind a stretch of the old city wall.</summary>
    private static void Xian(SKCanvas c, Rng r)
    {
        var brick = Col.Hex(0xC8A070);
        Trees.Round(c, 340, 250, 44, Col.Hex(0x9AA84A), r);
        Buildings.BrickPagoda(c, Cx, 250, 96, 200, 7, brick);
        Buildings.Wall(c, 24, 142, 236, 282, Col.Hex(0xA88A68), 1, 26);
        Buildings.Wall(c, 258, 376, 240, 282, Col.Hex(0xA88A68));
        Buildings.LanternShape(c, 60, 226, 12, Col.Hex(0xE0402E), false);
        Buildings.LanternShape(c, 340, 230, 12, Col.Hex(0xE0402E), false);
        Trees.Blossom(c, 150, 282, 34, Col.Hex(0xF4B8C4), r, false);
    }

    /// <summary>杭州: the Leifeng Pagoda on its green hill over West Lake, the Broken Bridge and a willow.</summary>
    private static void Hangzhou(SKCanvas c, Rng r)
    {
        using (var hill = new Shape())
        {
            hill.MoveTo(140, 282).CubicTo(180, 150, 340, 130, 384, 270).QuadTo(300, 296, 140, 282).Close();
            using var p = Paints.Vertical(150, 280, Col.Hex(0x7CC07A), Col.Hex(0x4E9A5C));
            c.DrawPath(hill, p);
        }
        Buildings.Pagoda(c, 282, 192, 88, 168, 5, Col.Hex(0xC87A3A), Col.Hex(0x8A4A2A));
        Lake(c, 150, 282, 112, 22);
        Buildings.ArchBridge(c, 84, 214, 272, 290, 1, Col.Hex(0xE8E2D4), 10);
        Trees.Willow(c, 50, 268, 70, Col.Hex(0x8AC05A), r);
        Trees.Blossom(c, 352, 280, 30, Col.Hex(0xF4A8B8), r, false);
    }

    /// <summary>苏州: white houses with dark tiles along a canal, a humped bridge and a boat.</summary>
    private static void Suzhou(SKCanvas c, Rng r)
    {
        Houses.WhiteHouse(c, 40, 244, 86, 64, r);
        Houses.WhiteHouse(c, 118, 236, 100, 78, r);
        Houses.WhiteHouse(c, 232, 242, 76, 60, r);
        Trees.Willow(c, 344, 250, 74, Col.Hex(0x8AC05A), r);
        Lake(c, Cx, 276, 170, 18);
        Buildings.ArchBridge(c, 214, 324, 262, 290, 1, Col.Hex(0xD8D4CA), 14);
        Figures.Boat(c, 120, 282, 64, r, true, null, true);
    }

    /// <summary>桂林: karst towers along the Li River and a bamboo raft.</summary>
    private static void Guilin(SKCanvas c, Rng r)
    {
        Land.Karst(c, 110, 256, 90, 150, Col.Hex(0x8AC894), Col.Hex(0x3E7A58), r, -0.08f);
        Land.Karst(c, 290, 256, 96, 170, Col.Hex(0x8AC894), Col.Hex(0x3E7A58), r, 0.06f);
        Land.Karst(c, Cx, 262, 120, 220, Col.Hex(0x9AD0A0), Col.Hex(0x44825E), r);
        Lake(c, Cx, 280, 176, 20);
        Figures.Raft(c, 250, 282, 70, r, true, true);
        Trees.Round(c, 40, 274, 32, Col.Hex(0x5AA85E), r);
    }

    /// <summary>成都: a panda among bamboo in front of a grey-roofed hall.</summary>
    private static void Chengdu(SKCanvas c, Rng r)
    {
        Buildings.Hall(c, 236, 236, 190, 54, 44, Col.Hex(0x9A4A36), Col.Hex(0x5A5A62), 2);
        Trees.Bamboo(c, 20, 110, 272, 110, Col.Hex(0x5AA04A), r, 6);
        Trees.Bamboo(c, 320, 384, 270, 140, Col.Hex(0x62A850), r, 4);
        Figures.Panda(c, 170, 288, 96, r, true);
        Trees.Round(c, 300, 290, 26, Col.Hex(0x5EA050), r);
    }

    /// <summary>哈尔滨: St. Sophia's green onion dome on its red-brick church, snow pines and a snowman.</summary>
    private static void Harbin(SKCanvas c, Rng r)
    {
        var brick = Col.Hex(0xB44A36);
        Trees.Pine(c, 44, 262, 96, Col.Hex(0x3E6E5E), r, true);
        Trees.Pine(c, 362, 264, 86, Col.Hex(0x3E6E5E), r, true);
        foreach (var wx in new[] { 126f, 274f })
        {
            using var wing = Paints.Horizontal(wx - 34, wx + 34, brick.Lighten(0.1f), brick.Darken(0.25f));
            c.DrawRect(wx - 34, 196, 68, 74, wing);
            Houses.OnionDome(c, wx, 196, 40, 80, Col.Hex(0x3E8A6A), true);
        }
        using (var body = Paints.Horizontal(Cx - 64, Cx + 64, brick.Lighten(0.15f), brick.Darken(0.25f)))
            c.DrawRect(Cx - 64, 176, 128, 96, body);
        using (var trim = Paints.Fill(Col.Hex(0xE8D8C0)))
        using (var glass = Paints.Fill(Col.Hex(0x3A3A4A)))
            foreach (var k in new[] { -1, 1 })
            {
                c.DrawRoundRect(Cx + k * 34 - 9, 196, 18, 34, 9, 9, trim);
                c.DrawRoundRect(Cx + k * 34 - 6, 199, 12, 31, 6, 6, glass);
            }
        using (var door = Paints.Fill(Col.Hex(0x4A2A22)))
            c.DrawRoundRect(Cx - 16, 236, 32, 36, 16, 16, door);
        Houses.OnionDome(c, Cx, 176, 120, 170, Col.Hex(0x3E8A6A), true);
        // a snowman by the steps
        using var snowman = Paints.Radial(324, 268, 30, SKColors.White, Col.Hex(0xD8E4F0));
        c.DrawCircle(322, 276, 16, snowman);
        c.DrawCircle(322, 252, 11, snowman);
        using var nose = Paints.Fill(Col.Hex(0xF08A3A));
        c.DrawOval(328, 252, 5, 2, nose);
        using var scarf = Paints.Fill(Col.Hex(0xD8402E));
        c.DrawRect(312, 260, 20, 4, scarf);
    }

    /// <summary>Water across the front of the plot.</summary>
    private static void Lake(SKCanvas c, float x, float y, float rx, float ry)
    {
        using (var bank = Paints.Fill(Col.Hex(0xF4E8C4)))
            c.DrawOval(x, y, rx + 6, ry + 4, bank);
        using (var water = Paints.Vertical(y - ry, y + ry, Col.Hex(0x9AD2E8), Col.Hex(0x5EA8CC)))
            c.DrawOval(x, y, rx, ry, water);
        using var glint = Paints.Stroke(SKColors.White.A(0.7f), 2);
        c.DrawLine(x - rx * 0.5f, y - 2, x - rx * 0.2f, y - 2, glint);
        c.DrawLine(x + rx * 0.1f, y + 6, x + rx * 0.4f, y + 6, glint);
    }
}
