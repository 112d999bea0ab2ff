using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;
using static JigsawJourney.Content.Art.Scenery.Season;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>Composes each city's eight sights from the scenery kit.</summary>
public static partial class Sights
{
    /// <summary>The light and season of each sight, chosen so a city's eight pictures differ.</summary>
    public static Mood MoodOf(int chapter, int n) => (chapter, n) switch
    {
        (101, 1) => new(Day, Winter, Weather.Snow),
        (101, 2) => new(Day, Summer),
        (101, 3) => new(Day, Autumn),
        (101, 4) => new(Dusk, Spring),
        (101, 5) => new(Day, Summer),
        (101, 6) => new(Dawn, Summer),
        (101, 7) => new(Day, Autumn),
        (101, 8) => new(Dusk, Autumn),
        (201, 1) => new(Day, Spring),
        (201, 2) => new(Night, Autumn),
        (201, 3) => new(Dusk, Autumn),
        (201, 4) => new(Day, Summer),
        (201, 5) => new(Dawn, Spring, Weather.Mist),
        (201, 6) => new(Night, Winter),
        (201, 7) => new(Day, Spring),
        (201, 8) => new(Night, Summer),
        (301, 1) => new(Day, Spring),
        (301, 2) => new(Day, Winter, Weather.Snow),
        (301, 3) => new(Dusk, Summer),
        (301, 4) => new(Night, Autumn),
        (301, 5) => new(Day, Autumn, Weather.Mist),
        (301, 6) => new(Dawn, Spring),
        (301, 7) => new(Day, Spring),
        (301, 8) => new(Day, Summer),
        (401, 1) => new(Day, Summer),
        (401, 2) => new(Day, Autumn),
        (401, 3) => new(Day, Spring, Weather.Rain),
        (401, 4) => new(Night, Autumn),
        (401, 5) => new(Dawn, Spring),
        (401, 6) => new(Day, Summer),
        (401, 7) => new(Night, Spring),
        (401, 8) => new(Dusk, Autumn),
        (501, 1) => new(Day, Summer, Weather.Mist),
        (501, 2) => new(Dusk, Summer),
        (501, 3) => new(Night, Summer),
        (501, 4) => new(Dawn, Summer),
        (501, 5) => new(Day, Summer),
        (501, 6) => new(Night, Autumn),
        (501, 7) => new(Day, Summer),
        (501, 8) => new(Dawn, Spring, Weather.Mist),
        (601, 1) => new(Day, Spring),
        (601, 2) => new(Day, Autumn),
        (601, 3) => new(Day, Summer),
        (601, 4) => new(Night, Winter),
        (601, 5) => new(Day, Spring, Weather.Rain),
        (601, 6) => new(Day, Summer),
        (601, 7) => new(Day, Autumn, Weather.Mist),
        (601, 8) => new(Night, Summer),
        (801, 1) => new(Dusk, Winter, Weather.Snow),
        (801, 2) => new(Day, Winter),
        (801, 3) => new(Night, Winter),
        (801, 4) => new(Day, Winter),
        (801, 5) => new(Day, Winter, Weather.Snow),
        (801, 6) => new(Dusk, Winter),
        (801, 7) => new(Night, Winter, Weather.Snow),
        (801, 8) => new(Dawn, Winter),
        _ => new(Day, Summer),
    };

    public static void Paint(Scene s, int chapter, int n)
    {
        Action<Scene>? sight = (chapter, n) switch
        {
            (101, 1) => Palace, (101, 2) => RoundTemple, (101, 3) => GreatWall, (101, 4) => LakePavilion,
            (101, 5) => GateTower, (101, 6) => StupaLake, (101, 7) => Hutong, (101, 8) => DrumTower,
            (201, 1) => Pagoda, (201, 2) => BellTower, (201, 3) => CityWall, (201, 4) => Warriors,
            (201, 5) => PalacePool, (201, 6) => LanternStreet, (201, 7) => PagodaSmall, (201, 8) => NightStreet,
            (301, 1) => Lake, (301, 2) => Bridge, (301, 3) => PagodaLake, (301, 4) => LakeStones,
            (301, 5) => Temple, (301, 6) => TeaTerraces, (301, 7) => Causeway, (301, 8) => RiverPagoda,
            (401, 1) => Garden, (401, 2) => LeaningPagoda, (401, 3) => CanalStreet, (401, 4) => TempleBell,
            (401, 5) => WaterTown, (401, 6) => GardenWindow, (401, 7) => CanalLanterns, (401, 8) => CityGate,
            (501, 1) => KarstRiver, (501, 2) => ElephantHill, (501, 3) => OldStreet, (501, 4) => RiceTerraces,
            (501, 5) => BambooRaft, (501, 6) => TwinPagodas, (501, 7) => Cave, (501, 8) => Reflection,
            (601, 1) => Pandas, (601, 2) => Alley, (601, 3) => Shrine, (601, 4) => LanternAlley,
            (601, 5) => Cottage, (601, 6) => DamRiver, (601, 7) => MountainTemple, (601, 8) => NightBridge,
            (801, 1) => EuroStreet, (801, 2) => ChurchDome, (801, 3) => IceCastle, (801, 4) => FrozenRiver,
            (801, 5) => IslandPark, (801, 6) => MemorialTower, (801, 7) => SnowVillage, (801, 8) => Manor,
            _ => null,
        };
        (sight ?? Generic)(s);
    }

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
