using System.Numerics;
using JigsawJourney.Content.Art.Icons;
using SkiaSharp;
using static JigsawJourney.Content.Art.Icons.Palette;

namespace JigsawJourney.Content.Art.Skin;

/// <summary>
/// The user-interface skin "ui_*": panels, dialogs, buttons, tabs, toggles, the tray and its slots,
/// frames, bars, bubbles, cards, badges, stars, stamps and the tutorial's hand and arrow. Stretchable
/// pieces carry a nine-slice border (left, bottom, right, top, in pixels).
/// </summary>
public sealed class SkinPainter : IPainter
{
    private sealed record Item(int Width, int Height, Vector4 Border, Action<Ink, int, int> Draw);

    private static readonly Dictionary<string, Item> Items = Build();

    public string Category => "skin";

    public IEnumerable<string> Names => Items.Keys;

    public bool Handles(string name) => name.StartsWith("ui_", StringComparison.Ordinal);

    public Vector4 Border(string name) => Items.TryGetValue(name, out var item) ? item.Border : default;

    /// <summary>Every skin sprite with its size and nine-slice border, for the README and the screens.</summary>
    public static IEnumerable<(string Name, int Width, int Height, Vector4 Border)> Catalogue =>
        Items.Select(p => (p.Key, p.Value.Width, p.Value.Height, p.Value.Border));

    public SKBitmap Paint(string name)
    {
        if (!Items.TryGetValue(name, out var item))
            item = Items["ui_panel"]; // an unknown skin name still gets a tidy panel
        using var k = Ink.Create(item.Width, item.Height, out var bitmap, 2.6f);
        item.Draw(k, item.Width, item.Height);
        return bitmap;
    }

    private static Vector4 Even(float b) => new(b, b, b, b);

    private static Dictionary<string, Item> Build()
    {
        var items = new Dictionary<string, Item>
        {
            ["ui_panel"] = new(128, 128, Even(44), (k, w, h) => Panel(k, w, h, Ink.Hex(0xFFF6E6), Ink.Hex(0xD9A066), 28)),
            ["ui_panel_inner"] = new(96, 96, Even(30), (k, w, h) => Inset(k, w, h, Ink.Hex(0xF6E6CC), 18)),
            ["ui_panel_dark"] = new(96, 96, Even(30), (k, w, h) => Panel(k, w, h, Ink.Hex(0x6B4A3A).WithAlpha(220), Ink.Hex(0x4A3028), 22, false)),
            ["ui_dialog"] = new(192, 192, new Vector4(64, 56, 64, 88), Dialog),
            ["ui_title_ribbon"] = new(320, 96, new Vector4(96, 0, 96, 0), (k, w, h) => TitleRibbon(k, w, h, Ink.Hex(0xE0503E))),
            ["ui_ribbon"] = new(320, 96, new Vector4(96, 0, 96, 0), (k, w, h) => TitleRibbon(k, w, h, Ink.Hex(0xE0503E))),
            ["ui_ribbon_grey"] = new(320, 96, new Vector4(96, 0, 96, 0), (k, w, h) => TitleRibbon(k, w, h, Ink.Hex(0x7D7382))),
            ["ui_btn_green"] = new(160, 80, new Vector4(40, 40, 40, 36), (k, w, h) => Button(k, w, h, Ink.Hex(0x62C062))),
            ["ui_btn_orange"] = new(160, 80, new Vector4(40, 40, 40, 36), (k, w, h) => Button(k, w, h, Ink.Hex(0xF5A23C))),
            ["ui_btn_blue"] = new(160, 80, new Vector4(40, 40, 40, 36), (k, w, h) => Button(k, w, h, Ink.Hex(0x4F9BE0))),
            ["ui_btn_red"] = new(160, 80, new Vector4(40, 40, 40, 36), (k, w, h) => Button(k, w, h, Ink.Hex(0xE65A48))),
            ["ui_btn_grey"] = new(160, 80, new Vector4(40, 40, 40, 36), (k, w, h) => Button(k, w, h, Ink.Hex(0xB4ADA4))),
            ["ui_btn_close"] = new(80, 80, default, CloseButton),
            // the plain button: painted white so the page's face colour tints it (UiKit.Button)
            ["ui_button"] = new(160, 80, new Vector4(40, 40, 40, 36), (k, w, h) => Button(k, w, h, Ink.Hex(0xFFFFFF))),
            ["ui_button_grey"] = new(160, 80, new Vector4(40, 40, 40, 36), (k, w, h) => Button(k, w, h, Ink.Hex(0xB4ADA4))),
            ["ui_badge_video"] = new(64, 64, default, VideoBadge),
            ["ui_badge_first"] = new(48, 44, new Vector4(22, 22, 22, 22), CountBadge),
            ["ui_item_bg"] = new(96, 96, Even(30), (k, w, h) => Inset(k, w, h, Ink.Hex(0xF6E6CC), 18)),
            ["ui_btn_back"] = new(80, 80, default, BackButton),
            ["ui_tab_on"] = new(150, 72, new Vector4(36, 8, 36, 36), (k, w, h) => Tab(k, w, h, true)),
            ["ui_tab_off"] = new(150, 72, new Vector4(36, 8, 36, 36), (k, w, h) => Tab(k, w, h, false)),
            ["ui_toggle_on"] = new(112, 60, default, (k, w, h) => Toggle(k, w, h, true)),
            ["ui_toggle_off"] = new(112, 60, default, (k, w, h) => Toggle(k, w, h, false)),
            ["ui_tray"] = new(128, 128, new Vector4(48, 24, 48, 48), Tray),
            ["ui_slot"] = new(200, 200, default, Slot),
            ["ui_frame"] = new(128, 128, Even(40), Frame),
            ["ui_frame_photo"] = new(128, 128, new Vector4(24, 44, 24, 24), PhotoFrame),
            ["ui_bar_bg"] = new(96, 36, Even(17), BarBg),
            ["ui_bar_fill"] = new(96, 36, Even(17), (k, w, h) => BarFill(k, w, h, Ink.Hex(0xF7B23C))),
            ["ui_bar_fill_green"] = new(96, 36, Even(17), (k, w, h) => BarFill(k, w, h, Ink.Hex(0x6CC46C))),
            ["ui_bubble"] = new(160, 128, new Vector4(60, 60, 44, 40), (k, w, h) => Bubble(k, w, h, false)),
            ["ui_bubble_up"] = new(160, 128, new Vector4(60, 40, 44, 60), (k, w, h) => Bubble(k, w, h, true)),
            ["ui_card"] = new(128, 128, Even(36), (k, w, h) => Card(k, w, h, false)),
            ["ui_card_selected"] = new(128, 128, Even(36), (k, w, h) => Card(k, w, h, true)),
            ["ui_pill"] = new(120, 56, new Vector4(28, 28, 28, 28), Pill),
            ["ui_tip"] = new(120, 56, new Vector4(28, 28, 28, 28), Pill),
            ["ui_badge"] = new(48, 44, new Vector4(22, 22, 22, 22), CountBadge),
            ["ui_dot"] = new(36, 36, default, NoticeDot),
            ["ui_divider"] = new(128, 12, new Vector4(24, 0, 24, 0), Divider),
            ["ui_star_on"] = new(96, 96, default, (k, w, h) => CurrencyIcons.Star(k, 48, 48, 40, Gold)),
            ["ui_star_off"] = new(96, 96, default, (k, w, h) => CurrencyIcons.Star(k, 48, 48, 40, Gold, false)),
            ["ui_hand"] = new(128, 128, default, Hand),
            ["ui_arrow"] = new(96, 96, default, Arrow),
            ["ui_lock"] = new(96, 96, default, Lock),
            ["ui_check"] = new(72, 72, default, Check),
            ["ui_glow"] = new(256, 256, default, Glow),
            ["ui_rays"] = new(320, 320, default, Rays),
            ["ui_bg_paper"] = new(256, 256, default, PaperTile),
        };
        foreach (var (chapter, city) in Stamps.Cities)
            items["ui_stamp_" + chapter] = new(160, 160, default, (k, w, h) => Stamps.City(k, city, chapter));
        return items;
    }

    // ---- panels ----

    private static void Panel(Ink k, int w, int h, SKColor fill, SKColor rim, float radius, bool inner = true)
    {
        using var outer = Ink.Round(4, 3, w - 8, h - 9, radius);
        k.DropShadow(outer, 0, 3, 3, 80);
        k.Shape(outer, rim, true, 0.12f, Ink.Deep(rim, 0.45f));
        using var face = Ink.Round(10, 9, w - 20, h - 22, radius - 6);
        k.Shape(face, fill, false, 0.04f);
        if (inner)
        {
            using var line = Ink.Round(15, 14, w - 30, h - 32, radius - 10);
            using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Ink.Alpha(rim, 120), PathEffect = SKPathEffect.CreateDash([7, 5], 0) };
            k.Canvas.DrawPath(line, dash);
        }
    }

    private static void Inset(Ink k, int w, int h, SKColor fill, float radius)
    {
        using var face = Ink.Round(2, 2, w - 4, h - 4, radius);
        k.Flat(face, fill);
        // an inner shadow along the top edge makes it read as sunk in
        k.Inside(face, () =>
        {
            using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(120, 80, 50, 60) };
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            using var edge = Ink.Round(2, 5, w - 4, h - 4, radius);
            k.Canvas.DrawPath(edge, shade);
        });
        k.Stroke(face, Ink.Hex(0xE3CBA4), 2);
    }

    private static void Dialog(Ink k, int w, int h)
    {
        Panel(k, w, h, Ink.Hex(0xFFF6E6), Ink.Hex(0xE0A05A), 34);
        // a warm header band the title sits on
        using var header = Ink.Path($"M 10 44 C 10 22 22 10 40 10 L {w - 40} 10 C {w - 22} 10 {w - 10} 22 {w - 10} 44 L {w - 10} 70 L 10 70 Z");
        k.Shape(header, Ink.Hex(0xF7B25A), false, 0.2f);
        using var wave = Ink.Path($"M 10 70 C {w * 0.3f} 78 {w * 0.7f} 62 {w - 10} 70");
        k.Stroke(wave, Ink.Hex(0xE08A3A), 3);
        for (var i = 0; i < 3; i++)
            k.Dot(w / 2f - 20 + i * 20, 40, 3, new SKColor(255, 250, 235, 170));
    }

    private static void TitleRibbon(Ink k, int w, int h, SKColor red)
    {
        using var tailL = Ink.Poly(4, 34, 44, 30, 44, 80, 4, 84, 20, 58);
        using var tailR = Ink.Poly(w - 4, 34, w - 44, 30, w - 44, 80, w - 4, 84, w - 20, 58);
        k.Shape(tailL, Ink.Deep(red, 0.2f));
        k.Shape(tailR, Ink.Deep(red, 0.2f));
        using var band = Ink.Path($"M 30 18 Q {w / 2f} 6 {w - 30} 18 L {w - 30} 72 Q {w / 2f} 60 30 72 Z");
        k.DropShadow(band, 0, 3, 3, 70);
        k.Shape(band, red);
        using var stitch = Ink.Path($"M 36 26 Q {w / 2f} 14 {w - 36} 26 M 36 64 Q {w / 2f} 52 {w - 36} 64");
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 220, 180, 170), PathEffect = SKPathEffect.CreateDash([6, 5], 0) };
        k.Canvas.DrawPath(stitch, dash);
    }

    // ---- buttons ----

    private static void Button(Ink k, int w, int h, SKColor colour)
    {
        using var base_ = Ink.Round(4, 10, w - 8, h - 14, 26);
        k.DropShadow(base_, 0, 3, 3, 70);
        k.Shape(base_, Ink.Deep(colour, 0.3f), false);
        using var face = Ink.Round(4, 4, w - 8, h - 16, 26);
        k.Shape(face, colour, true, 0.22f, Ink.Deep(colour, 0.5f));
        using var shine = Ink.Round(16, 9, w - 32, (h - 16) * 0.38f, 14);
        k.Flat(shine, new SKColor(255, 255, 255, 70));
    }

    private static void RoundButton(Ink k, int w, SKColor colour, Action glyph)
    {
        using var disc = Ink.Oval(6, 6, w - 12, w - 14);
        k.DropShadow(disc, 0, 3, 3, 70);
        using var edge = Ink.Oval(6, 10, w - 12, w - 14);
        k.Shape(edge, Ink.Deep(colour, 0.3f), false);
        k.Shape(disc, colour, true, 0.22f, Ink.Deep(colour, 0.5f));
        glyph();
        k.Gleam(w * 0.34f, w * 0.26f, w * 0.14f, w * 0.07f, 120);
    }

    // a round purple badge with a play triangle: this costs a sponsor clip
    private static void VideoBadge(Ink k, int w, int h) => RoundButton(k, w, Ink.Hex(0x7C54D6), () =>
    {
        using var play = Ink.Poly(w * 0.40f, w * 0.30f, w * 0.40f, w * 0.64f, w * 0.70f, w * 0.47f);
        k.Flat(play, White);
    });

    private static void CloseButton(Ink k, int w, int h) => RoundButton(k, w, Ink.Hex(0xE65A48), () =>
    {
        k.Line(w * 0.35f, w * 0.34f, w * 0.65f, w * 0.62f, White, 8);
        k.Line(w * 0.65f, w * 0.34f, w * 0.35f, w * 0.62f, White, 8);
    });

    private static void BackButton(Ink k, int w, int h) => RoundButton(k, w, Ink.Hex(0xF5A23C), () =>
    {
        using var arrow = Ink.Path($"M {w * 0.58f} {w * 0.28f} L {w * 0.38f} {w * 0.48f} L {w * 0.58f} {w * 0.68f}");
        k.Stroke(arrow, White, 9);
    });

    private static void Tab(Ink k, int w, int h, bool on)
    {
        var colour = on ? Ink.Hex(0xFFF6E6) : Ink.Hex(0xE8C89A);
        using var tab = Ink.Path($"M 4 {h} L 4 22 C 4 10 12 4 24 4 L {w - 24} 4 C {w - 12} 4 {w - 4} 10 {w - 4} 22 L {w - 4} {h} Z");
        k.Shape(tab, colour, true, on ? 0.05f : 0.15f, Ink.Hex(0xC98B4E));
        if (on)
            k.Box(24, 10, w - 48, 6, 3, Ink.Hex(0xF7B25A), false);
    }

    private static void Toggle(Ink k, int w, int h, bool on)
    {
        var track = on ? Ink.Hex(0x62C062) : Ink.Hex(0xC7C0B6);
        using var pill = Ink.Round(3, 6, w - 6, h - 12, (h - 12) / 2f);
        k.Shape(pill, track, true, 0.1f, Ink.Deep(track, 0.4f));
        k.Inside(pill, () =>
        {
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 40) };
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            k.Canvas.DrawRect(0, 0, w, 10, shade);
        });
        var cx = on ? w - h / 2f : h / 2f;
        using var knob = Ink.Oval(cx - h / 2f + 4, 4, h - 8, h - 8);
        k.DropShadow(knob, 0, 2, 2, 80);
        k.Shape(knob, White, true, 0.1f, Ink.Hex(0xB8AFA4));
    }

    // ---- board pieces ----

    private static void Tray(Ink k, int w, int h)
    {
        using var body = Ink.Path($"M 4 {h} L 4 30 C 4 14 14 6 30 6 L {w - 30} 6 C {w - 14} 6 {w - 4} 14 {w - 4} 30 L {w - 4} {h} Z");
        k.DropShadow(body, 0, -2, 4, 70);
        k.Shape(body, Ink.Hex(0xB9804E), true, 0.12f, Ink.Hex(0x7A4A2A));
        using var felt = Ink.Path($"M 14 {h} L 14 34 C 14 22 22 16 34 16 L {w - 34} 16 C {w - 22} 16 {w - 14} 22 {w - 14} 34 L {w - 14} {h} Z");
        k.Shape(felt, Ink.Hex(0x7FAE7A), false, 0.08f);
        // wood grain on the rim
        k.Line(30, 10, w - 30, 10, Ink.Alpha(Ink.Hex(0xE0B07A), 140), 2);
    }

    private static void Slot(Ink k, int w, int h)
    {
        using var plate = Ink.Round(20, 30, w - 40, h - 50, 26);
        k.Flat(plate, new SKColor(70, 110, 70, 60));
        using var rim = Ink.Round(20, 30, w - 40, h - 50, 26);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 240, 130), PathEffect = SKPathEffect.CreateDash([10, 8], 0) };
        k.Canvas.DrawPath(rim, dash);
    }

    private static void Frame(Ink k, int w, int h)
    {
        var wood = Ink.Hex(0xC98B4E);
        using var outer = Ink.Round(2, 2, w - 4, h - 6, 10);
        using var hole = Ink.Round(28, 28, w - 56, h - 58, 4);
        using var ring = outer.Op(hole, SKPathOp.Difference)!;
        k.DropShadow(ring, 0, 3, 3, 80);
        k.Shape(ring, wood, true, 0.2f, Ink.Hex(0x7A4A2A));
        using var inner = Ink.Round(12, 12, w - 24, h - 28, 6);
        k.Stroke(inner, Gold, 3);
        foreach (var (x, y) in new[] { (15f, 15f), (w - 15f, 15f), (15f, h - 19f), (w - 15f, h - 19f) })
            k.Dot(x, y, 4, Gold);
    }

    private static void PhotoFrame(Ink k, int w, int h)
    {
        using var paper = Ink.Round(4, 4, w - 8, h - 10, 4);
        k.DropShadow(paper, 0, 3, 4, 80);
        using var hole = Ink.Rect(18, 18, w - 36, h - 62);
        using var card = paper.Op(hole, SKPathOp.Difference)!;
        k.Shape(card, White, true, 0.03f, Ink.Hex(0xD8CCB8));
    }

    private static void BarBg(Ink k, int w, int h)
    {
        using var track = Ink.Round(2, 2, w - 4, h - 4, (h - 4) / 2f);
        k.Flat(track, Ink.Hex(0x6B4A3A));
        k.Inside(track, () =>
        {
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) };
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            k.Canvas.DrawRect(0, 0, w, 8, shade);
        });
        k.Stroke(track, Ink.Hex(0x4A3028), 2.5f);
    }

    private static void BarFill(Ink k, int w, int h, SKColor colour)
    {
        using var fill = Ink.Round(5, 5, w - 10, h - 10, (h - 10) / 2f);
        k.Shape(fill, colour, false, 0.25f);
        using var shine = Ink.Round(11, 8, w - 22, (h - 10) * 0.32f, 4);
        k.Flat(shine, new SKColor(255, 255, 255, 110));
    }

    private static void Bubble(Ink k, int w, int h, bool tailUp)
    {
        var body = tailUp ? Ink.Round(4, 26, w - 8, h - 32, 30) : Ink.Round(4, 4, w - 8, h - 32, 30);
        // the tail stays inside the left border so a stretched bubble keeps it whole
        using var tail = tailUp ? Ink.Poly(26, 30, 30, 4, 54, 30) : Ink.Poly(26, h - 32, 30, h - 4, 54, h - 32);
        using (body)
        using (var whole = body.Op(tail, SKPathOp.Union)!)
        {
            k.DropShadow(whole, 0, 3, 3, 60);
            k.Shape(whole, White, true, 0.03f, Ink.Hex(0xD2C2AA));
        }
    }

    private static void Card(Ink k, int w, int h, bool selected)
    {
        using var card = Ink.Round(4, 4, w - 8, h - 10, 20);
        k.DropShadow(card, 0, 3, 3, 70);
        k.Shape(card, selected ? Ink.Hex(0xFFF1C8) : Ink.Hex(0xFFFBF2), true, 0.04f, selected ? Ink.Hex(0xF0A030) : Ink.Hex(0xE0C9A4));
        if (selected)
        {
            using var glow = Ink.Round(9, 9, w - 18, h - 20, 16);
            k.Stroke(glow, Ink.Hex(0xFFD25E), 3);
        }
    }

    private static void Pill(Ink k, int w, int h)
    {
        using var pill = Ink.Round(3, 4, w - 6, h - 10, (h - 10) / 2f);
        k.DropShadow(pill, 0, 2, 2, 70);
        k.Shape(pill, Ink.Hex(0x6B4A3A).WithAlpha(210), true, 0.08f, Ink.Hex(0x3E2A22));
        k.Inside(pill, () => k.Line(18, 9, w - 18, 9, new SKColor(255, 255, 255, 50), 3));
    }

    private static void CountBadge(Ink k, int w, int h)
    {
        using var pill = Ink.Round(3, 3, w - 6, h - 6, (h - 6) / 2f);
        k.Shape(pill, Ink.Hex(0xF0453A), true, 0.15f, White);
    }

    private static void NoticeDot(Ink k, int w, int h)
    {
        using var dot = Ink.Oval(3, 3, w - 6, h - 6);
        k.Shape(dot, Ink.Hex(0xF0453A), true, 0.2f, White);
        k.Gleam(w * 0.38f, w * 0.34f, 4, 2.5f, 170);
    }

    private static void Divider(Ink k, int w, int h)
    {
        k.Line(10, h / 2f, w - 10, h / 2f, Ink.Alpha(Ink.Hex(0xC98B4E), 160), 3);
        using var d1 = Ink.Poly(6, h / 2f, 12, h / 2f - 5, 18, h / 2f, 12, h / 2f + 5);
        using var d2 = Ink.Poly(w - 6, h / 2f, w - 12, h / 2f - 5, w - 18, h / 2f, w - 12, h / 2f + 5);
        k.Flat(d1, Ink.Hex(0xE0A05A));
        k.Flat(d2, Ink.Hex(0xE0A05A));
    }

    // ---- marks ----

    private static void Hand(Ink k, int w, int h)
    {
        // a white glove pointing up-left, the tutorial's finger
        k.Rotated(-20, 64, 70, () =>
        {
            using var hand = Ink.Path("M 50 20 C 50 10 64 10 64 20 L 64 58 L 66 52 C 68 44 80 46 78 56 L 80 54 C 84 48 94 52 92 62 L 94 62 C 98 58 108 62 106 72 L 104 96 C 102 114 90 124 72 124 C 54 124 44 114 38 100 L 26 78 C 22 70 32 62 40 70 L 50 82 Z");
            k.DropShadow(hand, 3, 4, 4, 80);
            k.Shape(hand, White, true, 0.06f, Ink.Hex(0x6B4A3A));
            k.Line(64, 70, 64, 84, Ink.Alpha(Ink.Hex(0xB8A890), 200), 2);
            k.Line(80, 72, 80, 86, Ink.Alpha(Ink.Hex(0xB8A890), 200), 2);
            k.Line(94, 76, 94, 88, Ink.Alpha(Ink.Hex(0xB8A890), 200), 2);
            k.Box(52, 116, 44, 10, 4, Ink.Hex(0xF5A23C));
        });
    }

    private static void Arrow(Ink k, int w, int h)
    {
        using var arrow = Ink.Poly(34, 8, 62, 8, 62, 46, 82, 46, 48, 88, 14, 46, 34, 46);
        k.DropShadow(arrow, 0, 3, 3, 80);
        k.Shape(arrow, Ink.Hex(0xF5A23C), true, 0.25f, White);
    }

    private static void Lock(Ink k, int w, int h)
    {
        using var shackle = Ink.Path("M 30 44 L 30 30 C 30 8 66 8 66 30 L 66 44");
        k.Stroke(shackle, Ink.Hex(0x7A828C), 11);
        k.Stroke(shackle, Ink.Hex(0xC2C8CE), 6);
        k.Box(18, 40, 60, 48, 10, Gold);
        k.Dot(48, 60, 6, Ink.Hex(0x8A5A1A));
        k.Box(45, 62, 6, 14, 3, Ink.Hex(0x8A5A1A), false);
        k.Gleam(32, 50, 8, 4, 130);
    }

    private static void Check(Ink k, int w, int h)
    {
        using var disc = Ink.Oval(4, 4, w - 8, w - 8);
        k.Shape(disc, Ink.Hex(0x62C062), true, 0.2f, White);
        using var tick = Ink.Path($"M {w * 0.28f} {w * 0.52f} L {w * 0.44f} {w * 0.68f} L {w * 0.74f} {w * 0.34f}");
        k.Stroke(tick, White, 8);
    }

    private static void Glow(Ink k, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
            [new SKColor(255, 244, 200, 230), new SKColor(255, 214, 120, 110), new SKColor(255, 200, 90, 0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        k.Canvas.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
    }

    private static void Rays(Ink k, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w / 2f,
            [new SKColor(255, 236, 160, 200), new SKColor(255, 220, 120, 0)], SKShaderTileMode.Clamp);
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.PI / 6;
            var a1 = a0 + MathF.PI / 14;
            using var ray = Ink.Poly(cx, cy, cx + MathF.Cos(a0) * w, cy + MathF.Sin(a0) * w, cx + MathF.Cos(a1) * w, cy + MathF.Sin(a1) * w);
            k.Canvas.DrawPath(ray, paint);
        }
    }

    private static void PaperTile(Ink k, int w, int h)
    {
        k.Canvas.Clear(Ink.Hex(0xFBF1DE));
        // a faint dotted weave that tiles seamlessly (the pattern repeats every 32 pixels)
        for (var y = 0; y < h; y += 32)
            for (var x = 0; x < w; x += 32)
            {
                k.Dot(x + 8, y + 8, 2.2f, new SKColor(226, 196, 150, 90));
                k.Dot(x + 24, y + 24, 2.2f, new SKColor(226, 196, 150, 90));
                k.Dot(x + 24, y + 8, 1.2f, new SKColor(240, 170, 120, 70));
            }
    }
}
