using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The marks the game sets on the travel map: the road's dashes to an open city ("map_path_on") and
/// to a closed one ("map_path_off"), the pin over the newest open city ("map_pin") and the seal a
/// city gets once every sight has three stars ("map_stamp_full").
/// </summary>
public sealed class MapMarks : IPainter
{
    private static readonly Dictionary<string, (int W, int H, Action<Ink, int, int> Draw)> Items = new()
    {
        ["map_path_on"] = (40, 24, (k, w, h) => Dash(k, w, h, Col.Hex(0xE8643A))),
        ["map_path_off"] = (40, 24, (k, w, h) => Dash(k, w, h, Col.Hex(0xB4ACA4))),
        ["map_pin"] = (96, 128, Pin),
        ["map_stamp_full"] = (180, 180, FullStamp),
    };

    public string Category => "map";
    public IEnumerable<string> Names => Items.Keys;
    public bool Handles(string name) => Items.ContainsKey(name);

    public SKBitmap Paint(string name)
    {
        var (w, h, draw) = Items[name];
        using var k = Ink.Create(w, h, out var bitmap);
        draw(k, w, h);
        return bitmap;
    }

    /// <summary>One dash of the road: a rounded stroke with a white edge, so it reads on any land.</summary>
    private static void Dash(Ink k, int w, int h, SKColor colour)
    {
        using var edge = Ink.Round(1, 1, w - 2, h - 2, (h - 2) / 2f);
        k.Flat(edge, new SKColor(255, 252, 244, 235));
        using var body = Ink.Round(5, 5, w - 10, h - 10, (h - 10) / 2f);
        k.Shape(body, colour, false, 0.25f);
    }

    /// <summary>A red map pin with a white disc and a gold star, standing on its shadow.</summary>
    private static void Pin(Ink k, int w, int h)
    {
        k.GroundShadow(48, 118, 22, 6, 90);
        using var pin = Ink.Path("M 48 116 C 40 96 12 78 12 46 C 12 24 28 8 48 8 C 68 8 84 24 84 46 C 84 78 56 96 48 116 Z");
        k.Shape(pin, Col.Hex(0xE8483A), true, 0.2f, Col.Hex(0x8A2A22));
        k.Circle(48, 46, 22, White, false);
        using var star = Ink.Star(48, 47, 15, 6.5f);
        k.Shape(star, Gold, true, 0.2f, Col.Hex(0xB07A1A));
        k.Gleam(30, 26, 9, 5, 150);
    }

    /// <summary>The all-stars seal: a round red seal ringed with stars, "满星" at its heart.</summary>
    private static void FullStamp(Ink k, int w, int h)
    {
        var red = Col.Hex(0xD23A2E);
        float cx = w / 2f, cy = h / 2f;
        k.Rotated(-12, cx, cy, () =>
        {
            using var outer = Ink.Oval(10, 10, w - 20, h - 20);
            k.Flat(outer, new SKColor(255, 246, 226, 200));
            k.Stroke(outer, red.WithAlpha(235), 8);
            using var inner = Ink.Oval(30, 30, w - 60, h - 60);
            k.Stroke(inner, red.WithAlpha(210), 3);
            for (var i = 0; i < 8; i++)
            {
                var a = i / 8f * MathF.PI * 2 - MathF.PI / 2;
                using var s = Ink.Star(cx + MathF.Cos(a) * 70, cy + MathF.Sin(a) * 70, 8, 3.4f);
                k.Flat(s, i % 2 == 0 ? Gold : red.WithAlpha(220));
            }
            k.Text("满星", cx, cy + 16, 44, red.WithAlpha(240));
            // worn ink: a few specks rubbed away
            var rng = new Rng("stampfull");
            using var worn = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.DstOut, Color = new SKColor(0, 0, 0, 140) };
            for (var i = 0; i < 30; i++)
                k.Canvas.DrawCircle(rng.Range(14f, w - 14f), rng.Range(14f, h - 14f), rng.Range(0.8f, 2.6f), worn);
        });
    }
}
