using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;
using static JigsawJourney.Content.Art.Scenery.Season;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>Composes each city's eight sights from the scenery kit.</summary>
public static partial class Sights
{
    /// <summary>The light and season of a sight; a plain summer day for one the art does not know.</summary>
    public static Mood MoodOf(int chapter, int n) => Find(chapter, n)?.Mood ?? new(Day, Summer);

    public static void Paint(Scene s, int chapter, int n) => (Find(chapter, n)?.Paint ?? Generic)(s);

    /// <summary>The sights of a chapter id (101…601, 801), each city's declared in its own file.</summary>
    static Sight[]? City(int chapter) => chapter switch
    {
        101 => Beijing,
        201 => Xian,
        301 => Hangzhou,
        401 => Suzhou,
        501 => Guilin,
        601 => Chengdu,
        801 => Harbin,
        _ => null,
    };

    static Sight? Find(int chapter, int n) => City(chapter) is { } sights && n >= 1 && n <= sights.Length ? sights[n - 1] : null;

    /// <summary>A tidy lake-and-hills view for any level the art does not know.</summary>
    public static void Generic(Scene s)
    {
        var g = s.R.Fork("generic");
        var horizon = s.Y(g.Range(0.4f, 0.62f));
        Sky.Paint(s, horizon, g.Range(0.15f, 0.85f), g.Range(0.08f, 0.2f));
        Sky.Clouds(s, s.Y(0.08f), s.Y(0.26f), 4);
        var far = s.P.Foliage.Haze(s.Air, 0.6f);
        Land.Range(s, horizon, s.Y(0.18f), far, far.Darken(0.1f), 1f, horizon + 10);
        Land.Range(s, horizon + 6, s.Y(0.1f), s.P.Foliage.Haze(s.Air, 0.3f), s.P.Foliage.Darken(0.1f), 1f, horizon + 10);
        WaterKit.Body(s, horizon, s.Y(0.8f));
        WaterKit.Ripples(s, horizon, s.Y(0.8f));
        Land.Ground(s, s.Y(0.8f), s.P.Ground, s.P.Ground.Darken(0.2f));
        Trees.Row(s.Base, 0, s.W, s.Y(0.84f), 80, s.P.Foliage, s.R.Fork("trees"), 6);
        Sky.Birds(s, s.X(0.2f), s.Y(0.3f), 4);
    }

    /// <summary>Ground level paving (courtyards, squares): stone slabs in perspective.</summary>
    internal static void Paving(Scene s, float top, SKColor stone, float vanishX = -1)
    {
        var c = s.Base;
        var vx = vanishX < 0 ? s.W / 2f : vanishX;
        using (var p = Paints.Vertical(top, s.H, stone.Darken(0.05f), stone.Lighten(0.1f)))
            c.DrawRect(0, top, s.W, s.H - top, p);
        using var joint = Paints.Stroke(stone.Darken(0.22f).A(0.55f), 1f);
        for (var i = 1; i < 16; i++)
        {
            var t = i / 16f;
            var y = top + (s.H - top) * t * t;
            c.DrawLine(0, y, s.W, y, joint);
        }
        for (var k = -14; k <= 14; k++)
            c.DrawLine(vx + k * 12, top, vx + k * 120, s.H, joint);
        var r = s.R.Fork("paving");
        // Odd slabs a shade lighter or darker, so no stretch of paving is uniform.
        using var slab = Paints.Fill(stone);
        for (var i = 0; i < 90; i++)
        {
            var t = r.Next();
            var y = top + (s.H - top) * t * t;
            var sh = (s.H - top) * (2 * t + 0.05f) / 16f;
            var sw = 12 + t * 110;
            slab.Color = (r.Chance(0.5f) ? stone.Lighten(0.12f) : stone.Darken(0.1f)).A(0.55f);
            c.DrawRect(r.Next() * s.W, y, sw, sh, slab);
        }
        using var fleck = Paints.Fill(stone.Darken(0.15f).A(0.35f));
        for (var i = 0; i < 220; i++)
            c.DrawCircle(r.Next() * s.W, top + r.Next() * (s.H - top), r.Range(0.8f, 2.4f), fleck);
    }

    /// <summary>Snow lying on flat ground with soft blue shadows and footprints.</summary>
    internal static void SnowGround(Scene s, float top, float bottom = -1)
    {
        var c = s.Base;
        var end = bottom < 0 ? s.H : bottom;
        using (var p = Paints.Vertical(top, end, Col.Hex(0xE8F0F8), Col.Hex(0xFAFCFF)))
            c.DrawRect(0, top, s.W, end - top, p);
        var r = s.R.Fork("snowground" + top);
        using var sh = Paints.Fill(Col.Hex(0xB8CCE0).A(0.45f));
        for (var i = 0; i < 40; i++)
        {
            var t = r.Next();
            c.DrawOval(r.Next() * s.W, top + t * (end - top), 20 + t * 70, 2 + t * 6, sh);
        }
        using var print = Paints.Fill(Col.Hex(0xA8BCD4).A(0.5f));
        var x = r.Range(0.3f, 0.7f) * s.W;
        for (var y = end - 10; y > top + 10; y -= 10 + (y - top) * 0.04f)
        {
            var t = (y - top) / (end - top);
            x += r.Range(-3, 3);
            c.DrawOval(x + ((int)y % 2 == 0 ? 4 : -4) * t, y, 1.5f + t * 3, 1 + t * 1.6f, print);
        }
    }
}
