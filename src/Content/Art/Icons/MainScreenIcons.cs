/*
 * Paints the main screen's skin pieces on demand, one bitmap per name. Build fills a static table
 * once with each name's size and drawing method; Handles and Names read its keys, and Paint looks
 * the name up, draws on an Ink of that size and hands the bitmap over. A name ending in "_off" is
 * drawn in full colour first and then run through Muted, so the unselected tabs need no drawing
 * code of their own. Ask Handles before Paint, since an unknown name fails in the table lookup.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// The main screen's own pieces, "main_*": the bands behind the top row ("main_top") and the
/// bottom tabs ("main_bottom"), painted at half size and shown stretched (both are even across,
/// so they stretch clean); the tab icons, 160 × 160, bright while selected and muted otherwise
/// ("main_tab_home", "main_tab_travel", "main_tab_bag", each also with "_off"); and the round
/// settings and sign-in buttons, 112 × 112.
/// </summary>
public sealed class MainScreenIcons : IPainter
{
    private static readonly Dictionary<string, (int W, int H, Action<Ink, int, int> Draw)> Items = Build();

    public string Category => "skin";
    public IEnumerable<string> Names => Items.Keys;
    public bool Handles(string name) => Items.ContainsKey(name);

    /// <summary>
    /// The returned bitmap is not disposed here, so releasing it is left to the caller. A name
    /// missing from the table throws KeyNotFoundException.
    /// </summary>
    public SKBitmap Paint(string name)
    {
        var off = name.EndsWith("_off", StringComparison.Ordinal);
        var (w, h, draw) = Items[name];
        using var k = Ink.Create(w, h, out var bitmap);
        draw(k, w, h);
        if (!off) return bitmap;
        // Muted copies the picture into a new bitmap, so the coloured one is only a stepping stone
        // and is released once the copy exists. The early return above has to stay outside this
        // block, or the caller would get a disposed bitmap.
        using (bitmap)
            return Muted(bitmap);
    }

    /// <summary>
    /// The bands and round buttons take their proportions from the size listed here, while the
    /// three tab icons ignore it and draw at fixed coordinates for 160 × 160. Another size in the
    /// table would crop or pad a tab icon, not scale it.
    /// </summary>
    private static Dictionary<string, (int, int, Action<Ink, int, int>)> Build()
    {
        var items = new Dictionary<string, (int, int, Action<Ink, int, int>)>
        {
            ["main_top"] = (540, 124, TopBand),
            ["main_bottom"] = (540, 112, BottomBand),
            ["main_tab_home"] = (160, 160, (k, w, h) => Home(k)),
            ["main_tab_travel"] = (160, 160, (k, w, h) => Travel(k)),
            ["main_tab_bag"] = (160, 160, (k, w, h) => Bag(k)),
            ["main_btn_setting"] = (112, 112, (k, w, h) => RoundButton(k, w, Col.Hex(0x3B92E2), () => Gear(k, w))),
            ["main_btn_signin"] = (112, 112, (k, w, h) => RoundButton(k, w, Col.Hex(0xF28A1C), () => Calendar(k, w))),
        };
        // An "_off" entry shares its tab's size and drawing; the muting happens in Paint, from the
        // suffix alone. A new tab must be named in this list as well as above to get its
        // unselected version.
        foreach (var tab in new[] { "main_tab_home", "main_tab_travel", "main_tab_bag" })
            items[tab + "_off"] = items[tab];
        return items;
    }

    /// <summary>A selected tab's icon as an unselected one: most of its colour gone, lighter, a little see-through.</summary>
    private static SKBitmap Muted(SKBitmap source)
    {
        // Share of the original colour that is kept; the other 0.82 becomes grey, weighted by how
        // bright red, green and blue look. Each colour row sums to 1 (0.174 + 0.586 + 0.059 +
        // 0.18, rounded), so a grey stays the same grey until the last column's lift is added.
        const float s = 0.18f;
        float r = 0.2126f * (1 - s), g = 0.7152f * (1 - s), b = 0.0722f * (1 - s);
        // The rows give the new red, green, blue and alpha. The last column is added on a scale of
        // 0 to 1 and is largest for red, which warms the result. Pure red (1, 0, 0) becomes about
        // (0.51, 0.30, 0.27), and a solid pixel ends at 85 % alpha. Alpha has no offset, so empty
        // pixels stay empty.
        float[] matrix =
        [
            r + s, g, b, 0, 0.16f,
            r, g + s, b, 0, 0.13f,
            r, g, b + s, 0, 0.10f,
            0, 0, 0, 0.85f, 0,
        ];
        var muted = new SKBitmap(source.Info);
        using var canvas = new SKCanvas(muted);
        // The picture is blended over what the bitmap holds, so it has to start empty for the
        // lowered alpha to survive.
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(matrix) };
        using var image = SKImage.FromBitmap(source);
        // Drawn 1:1 from the corner, so nearest sampling copies pixel for pixel and blurs no edge.
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        return muted;
    }

    // ---- bands ----

    /// <summary>Warm paper lightening upwards, an orange trim along the lower edge and a soft shadow under it.</summary>
    private static void TopBand(Ink k, int w, int h)
    {
        // The lowest 14 units are kept for the shadow: with h = 124 the paper fills 0 to 110 and
        // the shadow fades out from 110 to 124.
        var trim = h - 14f;
        using (var shadow = new SKPaint { IsAntialias = true })
        {
            shadow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, trim), new SKPoint(0, h),
                [new SKColor(90, 50, 20, 90), new SKColor(90, 50, 20, 0)], SKShaderTileMode.Clamp);
            k.Canvas.DrawRect(0, trim, w, h - trim, shadow);
        }
        using (var paper = new SKPaint { IsAntialias = true })
        {
            // Stop 0 is the top edge, so the paper is deepest at the top and palest where it meets
            // the trim.
            paper.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, trim),
                [Col.Hex(0xFFE3B8), Col.Hex(0xFFF1DA), Col.Hex(0xFFF7EA)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            k.Canvas.DrawRect(0, 0, w, trim, paper);
        }
        // The trim lies over the paper's last 7 units, 103 to 110 at full height, so it has to
        // follow the paper. The pale line above it and the dark one on its lower edge give it
        // thickness.
        using (var band = Ink.Rect(0, trim - 7, w, 7))
            k.Flat(band, Col.Hex(0xF28A1C));
        k.Line(0, trim - 8, w, trim - 8, Col.Hex(0xFFD9A0), 1.5f);
        k.Line(0, trim, w, trim, Col.Hex(0xB8561A), 1.5f);
    }

    /// <summary>A cream plate whose top edge carries the orange trim, lifted by a soft shadow above it.</summary>
    private static void BottomBand(Ink k, int w, int h)
    {
        // The plate starts 12 units down. The strip above it is left for the shadow, which grows
        // from clear at y = 0 to its darkest where it touches the plate. The orange trim then
        // takes the plate's first 6 units, 12 to 18.
        const float top = 12f;
        using (var shadow = new SKPaint { IsAntialias = true })
        {
            shadow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, top),
                [new SKColor(90, 50, 20, 0), new SKColor(90, 50, 20, 80)], SKShaderTileMode.Clamp);
            k.Canvas.DrawRect(0, 0, w, top, shadow);
        }
        using (var plate = new SKPaint { IsAntialias = true })
        {
            plate.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, h),
                [Col.Hex(0xFFF8EC), Col.Hex(0xFCEBD0), Col.Hex(0xF4D9B0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            k.Canvas.DrawRect(0, top, w, h - top, plate);
        }
        using (var band = Ink.Rect(0, top, w, 6))
            k.Flat(band, Col.Hex(0xF28A1C));
        k.Line(0, top, w, top, Col.Hex(0xB8561A), 1.5f);
        k.Line(0, top + 7, w, top + 7, Col.Hex(0xFFE2B0), 1.5f);
    }

    // ---- tab icons ----

    /// <summary>The cat's home: a little house with cat ears on its roof and a round window.</summary>
    private static void Home(Ink k)
    {
        k.GroundShadow(80, 146, 54, 7);
        // Painted from back to front: the ears go first so that the roof hides the strip joining
        // them, and the wall goes before the roof so that the eaves overhang it.
        using var ears = Ink.Poly(36, 62, 46, 26, 66, 50, 94, 50, 114, 26, 124, 62);
        k.Shape(ears, Col.Hex(0xD8643A));
        k.Box(34, 72, 92, 68, 10, Cream);
        using var roof = Ink.Path("M 20 80 L 80 34 L 140 80 C 142 86 136 90 130 88 L 80 52 L 30 88 C 24 90 18 86 20 80 Z");
        k.Shape(roof, Col.Hex(0xE8743A), true, 0.15f, Col.Hex(0x9A3E1E));
        k.Box(68, 104, 26, 36, 8, Col.Hex(0xB8743E));
        k.Dot(88, 123, 2.6f, Gold);
        k.Circle(108, 96, 11, Sky);
        k.Line(108, 86, 108, 106, Col.Hex(0xFFF7EA), 2.5f);
        k.Line(98, 96, 118, 96, Col.Hex(0xFFF7EA), 2.5f);
        // the cat peeking out of the left window
        k.Circle(50, 100, 12, Col.Hex(0xFFD9A0));
        // The ear tips at y = 84 rise above the window disc, whose top edge is at 88, so the cat
        // seems to lean out. The head follows the ears to cover the middle of their base.
        using var catEars = Ink.Poly(40, 94, 42, 84, 48, 90, 52, 90, 58, 84, 60, 94);
        k.Shape(catEars, Col.Hex(0xF2A94E), false);
        k.Circle(50, 100, 9, Col.Hex(0xF2A94E), false);
        k.Dot(46, 99, 1.6f, Soot);
        k.Dot(54, 99, 1.6f, Soot);
        k.Gleam(48, 82, 14, 5, 120);
    }

    /// <summary>The travel map: a folded map with a dashed road to a red pin.</summary>
    private static void Travel(Ink k)
    {
        k.GroundShadow(80, 146, 56, 7);
        using var map = Ink.Poly(18, 46, 58, 34, 102, 46, 142, 34, 142, 126, 102, 138, 58, 126, 18, 138);
        k.Shape(map, Col.Hex(0xFFF1D6), true, 0.08f, Col.Hex(0xA8643A));
        // The clip keeps the blobs on the paper whatever their curves do. Land and lake are
        // see-through, so the darker middle panel still reads as a fold beneath them.
        k.Inside(map, () =>
        {
            using var fold1 = Ink.Poly(58, 34, 102, 46, 102, 138, 58, 126);
            k.Flat(fold1, Col.Hex(0xF4DDB4));
            using var land = Ink.Blob(30, 90, 48, 70, 80, 78, 110, 62, 136, 80, 128, 112, 90, 118, 52, 116);
            k.Flat(land, Ink.Alpha(Green, 150));
            using var lake = Ink.Blob(104, 96, 118, 88, 130, 98, 118, 108);
            k.Flat(lake, Ink.Alpha(Sky, 200));
        });
        using var road = Ink.Path("M 34 116 C 54 96 62 112 80 96 C 94 84 96 74 108 66");
        using (var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Col.Hex(0xE8643A) })
        {
            // Round caps add half the stroke width, 2.5, to each end, so a dash of 8 shows as 13
            // and a gap of 9 as 4.
            dash.StrokeCap = SKStrokeCap.Round;
            dash.PathEffect = SKPathEffect.CreateDash([8, 9], 0);
            k.Canvas.DrawPath(road, dash);
        }
        // The pin's point at (110, 70) is next to the road's end at (108, 66), and the pin is
        // drawn later so that it stands on the road. If one moves, the other has to follow.
        using var pin = Ink.Path("M 110 70 C 96 52 94 44 94 38 C 94 28 101 22 110 22 C 119 22 126 28 126 38 C 126 44 124 52 110 70 Z");
        k.Shape(pin, Red, true, 0.18f, Col.Hex(0x8A2A1E));
        k.Dot(110, 38, 6, White);
        k.Gleam(102, 30, 5, 3, 150);
    }

    /// <summary>The collection: a travel backpack with a front pocket and a star tag.</summary>
    private static void Bag(Ink k)
    {
        k.GroundShadow(80, 148, 52, 7);
        // Drawn before the body, whose top edge at y = 36 then hides the handle's ends at y = 40.
        using var handle = Ink.Path("M 60 40 L 60 30 C 60 18 100 18 100 30 L 100 40");
        k.Stroke(handle, Col.Hex(0x7A4A28), 8);
        using var body = Ink.Path("M 32 62 C 32 44 44 36 62 36 L 98 36 C 116 36 128 44 128 62 L 128 130 C 128 138 122 142 114 142 L 46 142 C 38 142 32 138 32 130 Z");
        k.Shape(body, Col.Hex(0xD8843A), true, 0.16f, Col.Hex(0x7A4A28));
        using var flap = Ink.Path("M 32 64 C 32 46 44 38 62 38 L 98 38 C 116 38 128 46 128 64 L 128 72 C 110 82 50 82 32 72 Z");
        k.Shape(flap, Col.Hex(0xB8642E), true, 0.1f, Col.Hex(0x7A4A28));
        k.Box(48, 92, 64, 40, 10, Col.Hex(0xE8A054));
        k.Line(52, 104, 108, 104, Col.Hex(0xB8642E), 3);
        // The buckle spans y = 70 to 86 and so straddles the flap's lower edge, which bulges to
        // about 79.5 in the middle; it has to come after the flap.
        k.Box(74, 70, 12, 16, 3, Gold);
        using var star = Ink.Star(80, 118, 11, 5);
        k.Shape(star, Yellow, true, 0.2f, Col.Hex(0xB07A1A));
        k.Gleam(50, 52, 12, 5, 130);
    }

    // ---- buttons ----

    private static void RoundButton(Ink k, int w, SKColor colour, Action glyph)
    {
        // The face is shorter than the body by 7 % of the width, so a darker crescent of the body
        // shows beneath it as the button's thickness. At w = 112 the body is 102 high, the lip
        // 7.84 and the face about 94. Height is not passed in, so the button has to be square.
        var lip = w * 0.07f;
        using var body = Ink.Oval(5, 5, w - 10, w - 10);
        k.DropShadow(body, 0, 3, 3, 90);
        k.Flat(body, Ink.Deep(colour, 0.42f));
        using var face = Ink.Oval(5, 5, w - 10, w - 10 - lip);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            var b = face.Bounds;
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Ink.Light(colour, 0.22f), colour, Col.Lerp(colour, Ink.Deep(colour, 0.2f), 0.6f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            k.Canvas.DrawPath(face, fill);
        }
        k.Gleam(w * 0.5f, w * 0.24f, w * 0.24f, w * 0.1f, 90);
        // The glyph is laid over the gleam, so the highlight does not wash it out, and the rim is
        // stroked last to cover the edges of face and body.
        glyph();
        k.Stroke(body, Ink.Deep(colour, 0.62f), 2.6f);
    }

    /// <summary>
    /// Builds the cog as one closed polygon. Its centre is 3 units above the button's middle,
    /// because the lip leaves the visible face centred higher than the body. The hub repeats the
    /// blue that Build gives this button, so it looks like a hole; change both together.
    /// </summary>
    private static void Gear(Ink k, int w)
    {
        float cx = w / 2f, cy = w / 2f - 3, outer = w * 0.3f, inner = w * 0.23f;
        using var builder = new SKPathBuilder();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            // 32 points, 11.25° apart, starting straight up. The float in 4f keeps the division
            // from being cut down to 0.
            var a = (i / (teeth * 4f) * 2 * MathF.PI) - MathF.PI / 2;
            // Two points on the outer radius, then two on the inner: 0° and 11.25° are the top of
            // a tooth, 22.5° and 33.75° the gap, and 45° starts the next tooth. At w = 112 the
            // radii are 33.6 and 25.76.
            var r = i % 4 is 0 or 1 ? outer : inner;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) builder.MoveTo(p); else builder.LineTo(p);
        }
        builder.Close();
        using var gear = builder.Detach();
        k.Flat(gear, White);
        k.Dot(cx, cy, w * 0.1f, Col.Hex(0x3B92E2));
    }

    /// <summary>
    /// Sizes are shares of the button's width: at w = 112 the sheet is about 54 × 45 and its red
    /// head 13 high. The two rings sit at 28 % and 72 % of the sheet, mirrored about its middle,
    /// and the tick keeps between 48 % and 80 % of the height, clear of the head.
    /// </summary>
    private static void Calendar(Ink k, int w)
    {
        float x = w * 0.26f, y = w * 0.28f, cw = w * 0.48f, ch = w * 0.4f;
        k.Box(x, y, cw, ch, 6, White, false);
        using (var head = Ink.Round(x, y, cw, ch * 0.3f, 6))
            k.Flat(head, Col.Hex(0xE8503E));
        k.Line(x + cw * 0.28f, y - 5, x + cw * 0.28f, y + 7, Col.Hex(0x7A3A1A), 5);
        k.Line(x + cw * 0.72f, y - 5, x + cw * 0.72f, y + 7, Col.Hex(0x7A3A1A), 5);
        using var tick = Ink.Path($"M {x + cw * 0.3f} {y + ch * 0.64f} L {x + cw * 0.45f} {y + ch * 0.8f} L {x + cw * 0.72f} {y + ch * 0.48f}");
        k.Stroke(tick, Col.Hex(0x4AAE4A), 5);
    }
}
