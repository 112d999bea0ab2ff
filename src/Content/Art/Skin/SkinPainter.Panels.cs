/*
 * Draws the surfaces the interface sits on (panels, cards, plates, ribbons, badges) and three
 * larger pictures: the level chooser's header, the game background and a paper tile. The surface
 * painters nest rounded shapes by fixed pixel insets, from shadow and rim to face and outline,
 * leaving a few pixels free at the bottom for the shadow. Dialog builds on Panel and depends on
 * its insets. TopBar paints a scene from back to front and places four building painters on a
 * common ground line through Scaled. GameBackground scatters shapes made by PieceOutline. Gradient
 * and Highlight are the helpers shared with the button painters.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Skin;

public sealed partial class SkinPainter
{
    private static readonly SKColor Rim = Col.Hex(0xB9773E);

    // ---- panels ----

    private static void Panel(Ink k, int w, int h, SKColor fill, SKColor rim, float radius)
    {
        // The face lies 7 px inside this shape on each side, and its radius is also 7 smaller, so
        // the rim keeps an even width round the corners. Dialog's radius of 34 gives 34, 27 and 22
        // for the three nested shapes. The radius must be above 12 for the innermost one to stay
        // rounded.
        using var outer = Ink.Round(4, 3, w - 8, h - 9, radius);
        k.DropShadow(outer, 0, 3, 3, 80);
        Gradient(k, outer, Ink.Light(rim, 0.25f), rim, Ink.Deep(rim, 0.15f));
        k.Stroke(outer, Ink.Deep(rim, 0.5f), 2.6f);
        using var face = Ink.Round(11, 10, w - 22, h - 23, radius - 7);
        Gradient(k, face, Ink.Light(fill, 0.4f), fill, Col.Lerp(fill, Col.Hex(0xF3DDBA), 0.35f));
        k.Stroke(face, Ink.Alpha(Ink.Deep(rim, 0.2f), 160), 1.6f);
        // a thin inner line rather than stitches: dashes would stretch with the panel
        using var line = Ink.Round(17, 16, w - 34, h - 35, radius - 12);
        k.Stroke(line, Ink.Alpha(rim, 90), 1.6f);
    }

    private static void DarkPanel(Ink k, int w, int h, float radius, byte alpha)
    {
        // The alpha argument affects only the three face colours. The shadow and the pale outline
        // have their own fixed strength, so a very low alpha still leaves a visible edge.
        using var face = Ink.Round(3, 3, w - 6, h - 7, radius);
        k.DropShadow(face, 0, 2, 3, 60);
        Gradient(k, face, Col.Hex(0x5A4034, alpha), Col.Hex(0x4A342B, alpha), Col.Hex(0x3C2A23, alpha));
        k.Stroke(face, new SKColor(255, 236, 210, 60), 2);
    }

    private static void Inset(Ink k, int w, int h, SKColor fill, float radius)
    {
        using var face = Ink.Round(2, 2, w - 4, h - 4, radius);
        k.Flat(face, fill);
        // an inner shadow along the top edge makes it read as sunk in
        k.Inside(face, () =>
        {
            using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(120, 80, 50, 55) };
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // The face's outline moved 3 px down. At the top its 6 px stroke covers y 2 to 8, just
            // inside the face, while at the bottom it starts at h - 2, where the face ends, so the
            // shade gathers under the top edge.
            using var edge = Ink.Round(2, 5, w - 4, h - 4, radius);
            k.Canvas.DrawPath(edge, shade);
        });
        k.Stroke(face, Col.Hex(0xE2C49A), 2);
    }

    /// <summary>
    /// Paints a whole Panel first and then lays the orange header over its face. The header repeats
    /// the face's insets, 11 px at the sides and 10 at the top, so a change to those numbers in
    /// Panel must be made here too. Its lower edge is fixed at y 70, so a taller dialog gains room
    /// in the body and not in the header.
    /// </summary>
    private static void Dialog(Ink k, int w, int h)
    {
        Panel(k, w, h, Col.Hex(0xFFF7E8), Col.Hex(0xD7955A), 34);
        // a warm header band the title sits on
        using var header = Ink.Path($"M 11 44 C 11 23 23 10 41 10 L {w - 41} 10 C {w - 23} 10 {w - 11} 23 {w - 11} 44 L {w - 11} 70 L 11 70 Z");
        Gradient(k, header, Col.Hex(0xFFB347), Col.Hex(0xF59A2E), Col.Hex(0xEA8624));
        Highlight(k, 24, 14, w - 48, 20, 10, 90);
        using var edge = Ink.Path($"M 11 70 L {w - 11} 70");
        k.Stroke(edge, Col.Hex(0xC66A1E), 3);
    }

    /// <summary>
    /// Both states use the same outline and differ only in colour and in the yellow inner line, so
    /// switching between them does not shift the card's edges.
    /// </summary>
    private static void Card(Ink k, int w, int h, bool selected)
    {
        using var card = Ink.Round(4, 4, w - 8, h - 10, 20);
        k.DropShadow(card, 0, 3, 3, 70);
        Gradient(k, card, selected ? Col.Hex(0xFFF6D6) : Col.Hex(0xFFFEFA), selected ? Col.Hex(0xFFF0C4) : Col.Hex(0xFFFBF2), selected ? Col.Hex(0xFDE7B0) : Col.Hex(0xFBF1E0));
        k.Stroke(card, selected ? Col.Hex(0xF08A1E) : Col.Hex(0xE2C9A2), 2.6f);
        if (selected)
        {
            using var glow = Ink.Round(9, 9, w - 18, h - 20, 16);
            k.Stroke(glow, Col.Hex(0xFFD25E), 3);
        }
    }

    /// <summary>A level card: white with a warm outline and a deeper foot, lifted off the page.</summary>
    private static void LevelCard(Ink k, int w, int h)
    {
        // The foot reaches down to h - 5 and the face only to h - 11, so 6 px of the darker foot
        // show below. The outline is stroked round the foot after the face is painted, which ties
        // the two into one slab.
        using var foot = Ink.Round(4, 4, w - 8, h - 9, 22);
        k.DropShadow(foot, 0, 4, 4, 80);
        k.Flat(foot, Col.Hex(0xE4C597));
        using var face = Ink.Round(4, 4, w - 8, h - 15, 22);
        Gradient(k, face, Col.Hex(0xFFFFFD), Col.Hex(0xFFFBF3), Col.Hex(0xFCF1DF));
        k.Stroke(foot, Col.Hex(0xC99A62), 2.4f);
    }

    private static void ItemCard(Ink k, int w, int h)
    {
        using var card = Ink.Round(4, 4, w - 8, h - 10, 26);
        k.DropShadow(card, 0, 3, 3, 70);
        using var fill = new SKPaint { IsAntialias = true };
        // Uses its own shader because Gradient only runs vertically. The bright centre sits at 42%
        // of the height, and the radius of 0.6w reaches past the sides, so the darkest colour is
        // not reached straight to the left or right but only towards the far ends and corners of a
        // tall card.
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.42f), w * 0.6f,
            [Col.Hex(0xFFFDF4), Col.Hex(0xFFEFD2), Col.Hex(0xFBDDB0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        k.Canvas.DrawPath(card, fill);
        k.Stroke(card, Col.Hex(0xD8A060), 3);
        using var inner = Ink.Round(11, 11, w - 22, h - 24, 20);
        k.Stroke(inner, new SKColor(255, 255, 255, 170), 2);
    }

    private static void Postcard(Ink k, int w, int h)
    {
        using var paper = Ink.Round(4, 4, w - 8, h - 11, 14);
        k.DropShadow(paper, 0, 4, 5, 90);
        Gradient(k, paper, Col.Hex(0xFFFDF7), Col.Hex(0xFFF9EE), Col.Hex(0xF9EEDC));
        k.Stroke(paper, Col.Hex(0xD9C4A2), 2.4f);
        using var frame = Ink.Round(20, 20, w - 40, h - 43, 6);
        k.Stroke(frame, Col.Hex(0xE0A05A), 2.4f);
        using var frame2 = Ink.Round(26, 26, w - 52, h - 55, 4);
        k.Stroke(frame2, Ink.Alpha(Col.Hex(0xE0A05A), 110), 1.4f);
        // photo corners: red and blue airmail triangles, only in the corners, which never stretch
        var red = Col.Hex(0xE2553F);
        var blue = Col.Hex(0x3F7FCC);
        // The paper's bottom edge: it starts at y 4 and is h - 11 high, so it ends at h - 7. The
        // lower corner strips are measured from here.
        float b = h - 11 + 4;
        // Each strip has four corners and runs between points 14 and 40 px from the paper's
        // corner. The paper's corner radius is 14, so the strip begins where the rounding ends and
        // does not stick out past it. Red and blue sit on opposite diagonals, and painting them
        // last covers the corners of the outer frame line.
        using (var c1 = Ink.Poly(4 + 14, 4, 4 + 40, 4, 4, 4 + 40, 4, 4 + 14)) k.Flat(c1, red);
        using (var c2 = Ink.Poly(w - 4 - 14, 4, w - 4 - 40, 4, w - 4, 4 + 40, w - 4, 4 + 14)) k.Flat(c2, blue);
        using (var c3 = Ink.Poly(4, b - 14, 4, b - 40, 4 + 40, b, 4 + 14, b)) k.Flat(c3, blue);
        using (var c4 = Ink.Poly(w - 4, b - 14, w - 4, b - 40, w - 4 - 40, b, w - 4 - 14, b)) k.Flat(c4, red);
    }

    /// <summary>The level's name plate over the board: a light plaque framed in warm wood.</summary>
    private static void NamePlate(Ink k, int w, int h)
    {
        // Both pills take half of their own height as radius, h - 10 for the wood and h - 23 for
        // the face, so the ends stay round at any height.
        using var outer = Ink.Round(4, 4, w - 8, h - 10, (h - 10) / 2f);
        k.DropShadow(outer, 0, 3, 3, 90);
        Gradient(k, outer, Col.Hex(0xE6A862), Col.Hex(0xCF8A48), Col.Hex(0xB46E34));
        k.Stroke(outer, Col.Hex(0x7C4722), 2.6f);
        using var face = Ink.Round(11, 10, w - 22, h - 23, (h - 23) / 2f);
        Gradient(k, face, Col.Hex(0xFFFDF6), Col.Hex(0xFFF6E4), Col.Hex(0xF8E6C6));
        k.Stroke(face, Col.Hex(0xA8672F), 1.8f);
        // the rivets sit inside the top border, so a taller plate never stretches them
        foreach (var x in new[] { 24f, w - 24f })
        {
            k.Dot(x, 41, 4.5f, Col.Hex(0xF4C24A));
            k.Dot(x - 1, 39.5f, 1.6f, new SKColor(255, 255, 240, 200));
        }
    }

    /// <summary>A rounded white band, tinted by the screen to the colour it needs (the city headers).</summary>
    private static void Band(Ink k, int w, int h)
    {
        using var body = Ink.Round(3, 3, w - 6, h - 7, 26);
        k.DropShadow(body, 0, 3, 3, 70);
        // The fills and outline are neutral greys, so the tint alone decides the hue. This foot is
        // 168 of 255, so a multiplying tint leaves it at about two thirds of full brightness, and
        // 6 px of it show below the face as a darker lip.
        k.Flat(body, Col.Hex(0xA8A8A8));
        using var face = Ink.Round(3, 3, w - 6, h - 13, 26);
        Gradient(k, face, Col.Hex(0xFFFFFF), Col.Hex(0xF2F2F2), Col.Hex(0xE2E2E2));
        Highlight(k, 14, 7, w - 28, 18, 9, 90);
        k.Stroke(body, Col.Hex(0x707070), 2.2f);
    }

    /// <summary>
    /// A title ribbon: the band in front, its two ends folded back and down into notched tails. The
    /// folds and tails stay inside the left and right borders; the band between them stretches.
    /// </summary>
    private static void Ribbon(Ink k, int w, int h, SKColor colour)
    {
        // the band is centred on the sprite, so a title centred on the ribbon sits in the band
        float top = h * 0.2f, bottom = h * 0.8f, drop = h * 0.13f, inset = h * 0.42f, fold = h * 0.12f, notch = h * 0.16f;
        var back = Ink.Deep(colour, 0.22f);
        foreach (var left in new[] { true, false })
        {
            // Mirrors an x position for the right-hand tail, so one set of coordinates describes
            // both ends.
            float X(float x) => left ? x : w - x;
            using var tail = Ink.Poly(X(4), top + drop, X(inset + fold), top + drop, X(inset + fold), bottom + drop, X(4), bottom + drop, X(4 + notch), (top + bottom) / 2f + drop);
            k.DropShadow(tail, 0, 3, 3, 70);
            Gradient(k, tail, Ink.Deep(colour, 0.12f), back, Ink.Deep(colour, 0.3f));
            k.Stroke(tail, Ink.Deep(colour, 0.6f), 2.2f);
            // The dark triangle joins the band's lower corner to the lower edge of the tail behind
            // it, which makes the ribbon look folded. At h = 100 its points are (42, 80), (54, 80)
            // and (54, 93) on the left.
            using var crease = Ink.Poly(X(inset), bottom, X(inset + fold), bottom, X(inset + fold), bottom + drop);
            k.Flat(crease, Ink.Deep(colour, 0.5f));
            k.Stroke(crease, Ink.Deep(colour, 0.6f), 1.6f);
        }
        // Painted after both tails so that it covers their inner ends.
        using var band = Ink.Round(inset, top, w - 2 * inset, bottom - top, 3);
        k.DropShadow(band, 0, 3, 3, 80);
        Gradient(k, band, Ink.Light(colour, 0.2f), colour, Ink.Deep(colour, 0.12f));
        Highlight(k, inset + 6, top + 5, w - 2 * inset - 12, (bottom - top) * 0.32f, 6, 90);
        // One path holds two separate solid lines, 7 px inside the band's upper and lower edges.
        using var stitch = Ink.Path($"M {inset + 8} {top + 7} L {w - inset - 8} {top + 7} M {inset + 8} {bottom - 7} L {w - inset - 8} {bottom - 7}");
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 236, 200, 150) };
        k.Canvas.DrawPath(stitch, dash);
        k.Stroke(band, Ink.Deep(colour, 0.6f), 2.4f);
    }

    private static void Pill(Ink k, int w, int h)
    {
        // The fill is partly see-through at alpha 215 while the outline is opaque, so the shape
        // stays clear over a busy picture.
        using var pill = Ink.Round(3, 4, w - 6, h - 10, (h - 10) / 2f);
        k.DropShadow(pill, 0, 2, 2, 70);
        Gradient(k, pill, Col.Hex(0x5E4438, 215), Col.Hex(0x4E382E, 215), Col.Hex(0x44302A, 215));
        k.Stroke(pill, Col.Hex(0x33231D), 2.2f);
        k.Inside(pill, () => k.Line(18, 9, w - 18, 9, new SKColor(255, 255, 255, 45), 3));
    }

    /// <summary>A small coloured tag or count badge with a white rim.</summary>
    private static void Tag(Ink k, int w, int h, SKColor colour, SKColor? rim = null)
    {
        using var pill = Ink.Round(3, 3, w - 6, h - 7, (h - 7) / 2f);
        k.DropShadow(pill, 0, 2, 2, 80);
        Gradient(k, pill, Ink.Light(colour, 0.2f), colour, Ink.Deep(colour, 0.12f));
        // The shine is shortened by 0.3h at each end to keep it off the round caps: at h = 40 it
        // starts at x 12 and is w - 24 wide.
        Highlight(k, h * 0.3f, 6, w - h * 0.6f, (h - 7) * 0.32f, 6, 100);
        // Without a rim colour from the caller the outline is White.
        k.Stroke(pill, rim ?? White, 2.6f);
    }

    private static void NoticeDot(Ink k, int w, int h)
    {
        using var dot = Ink.Oval(3, 3, w - 6, h - 6);
        k.DropShadow(dot, 0, 1.5f, 1.5f, 80);
        Gradient(k, dot, Col.Hex(0xFF7A66), Col.Hex(0xF0453A), Col.Hex(0xD8352C));
        k.Stroke(dot, White, 2.6f);
        // Both gleam coordinates come from w, so the dot is meant to be about as high as it is
        // wide.
        k.Gleam(w * 0.38f, w * 0.32f, 4, 2.5f, 180);
    }

    /// <summary>A white disc, tinted by the screen to the colour it needs (the numbers on level cards).</summary>
    private static void Disc(Ink k, int w, int h)
    {
        using var disc = Ink.Oval(4, 4, w - 8, h - 8);
        k.DropShadow(disc, 0, 2, 2, 90);
        // Greys only, as in Band, so that the tint supplies the colour and the outline at 96 of
        // 255 stays clearly darker than the face.
        Gradient(k, disc, Col.Hex(0xFFFFFF), Col.Hex(0xF0F0F0), Col.Hex(0xD8D8D8));
        Highlight(k, w * 0.26f, 9, w * 0.48f, h * 0.22f, 8, 110);
        k.Stroke(disc, Col.Hex(0x606060), 1.6f);
    }

    private static void Divider(Ink k, int w, int h)
    {
        // The line's ends at x 12 and w - 12 lie under the diamonds, which are filled afterwards
        // and reach from 4 to 16 px off each side, so no blunt end shows.
        k.Line(12, h / 2f, w - 12, h / 2f, Ink.Alpha(Col.Hex(0xC98B4E), 170), 2.5f);
        using var d1 = Ink.Poly(4, h / 2f, 10, h / 2f - 5, 16, h / 2f, 10, h / 2f + 5);
        using var d2 = Ink.Poly(w - 4, h / 2f, w - 10, h / 2f - 5, w - 16, h / 2f, w - 10, h / 2f + 5);
        k.Flat(d1, Col.Hex(0xF28A1C));
        k.Flat(d2, Col.Hex(0xF28A1C));
    }

    // ---- whole-screen pictures ----

    /// <summary>
    /// The level chooser's header: an evening sky over a skyline of the sights (a pagoda, a temple hall,
    /// a gate tower, a dome) with a scalloped awning edge below.
    /// </summary>
    private static void TopBar(Ink k, int w, int h)
    {
        // The ground line of the scene. Sky, hills, buildings and awning are all placed from it,
        // so a change of height moves them together. The x positions of the clouds and buildings
        // are fixed, however, and do not follow w.
        var awning = h - 40f;
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, awning),
                [Col.Hex(0x7EC4EA), Col.Hex(0xB9DDEB), Col.Hex(0xFFE2B8)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            k.Canvas.DrawRect(0, 0, w, awning + 4, sky);
        }
        k.Gleam(w * 0.88f, 58, 46, 46, 120);
        k.Circle(w * 0.88f, 58, 28, Col.Hex(0xFFE7A0), false);
        foreach (var (cx, cy, s) in new[] { (150f, 70f, 1f), (430f, 46f, 0.7f), (700f, 92f, 0.85f), (980f, 150f, 0.6f) })
        {
            // The factor s scales each offset from the cloud's centre: the one at x 430 with 0.7
            // reaches from 381 to about 482.
            using var cloud = Ink.Blob(cx - 70 * s, cy + 10 * s, cx - 40 * s, cy - 16 * s, cx, cy - 26 * s, cx + 44 * s, cy - 14 * s, cx + 74 * s, cy + 10 * s, cx, cy + 18 * s);
            k.Flat(cloud, new SKColor(255, 255, 255, 200));
        }
        var far = Col.Hex(0xE9B98C);
        var near = Col.Hex(0xD99462);
        // far hills, then the skyline
        using (var hills = Ink.Path($"M 0 {awning - 60} C 160 {awning - 110} 300 {awning - 70} 420 {awning - 90} C 560 {awning - 115} 720 {awning - 60} 860 {awning - 95} C 960 {awning - 115} 1030 {awning - 90} {w} {awning - 100} L {w} {awning + 4} L 0 {awning + 4} Z"))
            k.Flat(hills, Ink.Alpha(far, 200));
        // low enough that the title ribbon over the middle leaves every building readable
        Scaled(k, 110, awning, 0.78f, () => Pagoda(k, 110, awning, near));
        Scaled(k, 300, awning, 0.62f, () => TempleHall(k, 300, awning, near));
        Scaled(k, 760, awning, 0.62f, () => GateTower(k, 760, awning, near));
        Scaled(k, 965, awning, 0.74f, () => Dome(k, 965, awning, near));
        // Painted after the buildings and starting 16 px above the ground line, this strip hides
        // their feet, which stop a few pixels short of that line.
        using (var ground = Ink.Rect(0, awning - 16, w, 22))
            k.Flat(ground, Ink.Deep(near, 0.08f));
        // a striped awning edge with round scallops: orange and cream
        using (var band = Ink.Rect(0, awning - 6, w, 18))
            k.Flat(band, Col.Hex(0xE8742A));
        var n = 18;
        // The float division lets 18 scallops fill the width exactly. At w = 1090 each is about
        // 60.6 px wide, where whole numbers would give 60 and leave 10 px bare at the right.
        var sw = w / (float)n;
        for (var i = 0; i < n; i++)
        {
            var colour = i % 2 == 0 ? Col.Hex(0xF28A1C) : Col.Hex(0xFFF3DC);
            // The curve's control points lie at awning + 40, but the curve itself only comes down
            // to awning + 34.5, which is h - 5.5. That leaves a little room for the shadow below.
            using var scallop = Ink.Path($"M {i * sw} {awning + 10} L {(i + 1) * sw} {awning + 10} L {(i + 1) * sw} {awning + 18} C {(i + 1) * sw} {awning + 40} {i * sw} {awning + 40} {i * sw} {awning + 18} Z");
            k.DropShadow(scallop, 0, 3, 3, 60);
            k.Flat(scallop, colour);
            k.Stroke(scallop, Ink.Alpha(Col.Hex(0xB8561A), 160), 1.6f);
        }
    }

    /// <summary>
    /// Scales about the point (cx, ground), so a building shrinks towards its own foot and remains
    /// centred and standing on the ground line. The draw action uses unscaled coordinates, and
    /// Restore keeps the scale from reaching whatever is painted next.
    /// </summary>
    private static void Scaled(Ink k, float cx, float ground, float scale, Action draw)
    {
        k.Canvas.Save();
        k.Canvas.Scale(scale, scale, cx, ground);
        draw();
        k.Canvas.Restore();
    }

    private static void Pagoda(Ink k, float cx, float ground, SKColor c)
    {
        for (var i = 0; i < 5; i++)
        {
            var y = ground - 20 - i * 30;
            // Each storey is 30 px higher and 6 px narrower per side than the one below, from 46
            // at the bottom to 22 at the top. The body's width is 2 * half - 24, which turns
            // negative at a seventh storey (half = 10), so more storeys need a smaller step.
            var half = 46 - i * 6;
            using var roof = Ink.Path($"M {cx - half - 12} {y - 8} Q {cx} {y - 22} {cx + half + 12} {y - 8} L {cx + half - 4} {y - 16} L {cx - half + 4} {y - 16} Z");
            k.Flat(roof, c);
            using var body = Ink.Rect(cx - half + 12, y - 8, 2 * half - 24, 20);
            k.Flat(body, Ink.Light(c, 0.12f));
        }
        using var spire = Ink.Poly(cx - 4, ground - 166, cx, ground - 196, cx + 4, ground - 166);
        k.Flat(spire, c);
    }

    private static void TempleHall(Ink k, float cx, float ground, SKColor c)
    {
        using var body = Ink.Rect(cx - 90, ground - 56, 180, 46);
        k.Flat(body, Ink.Light(c, 0.12f));
        // The curved sides flare from 80 px either side of the centre at the top to 130 at the
        // eaves. The roof is painted over the body and covers its top 4 px, which hides the joint.
        using var roof = Ink.Path($"M {cx - 130} {ground - 52} Q {cx - 70} {ground - 64} {cx - 80} {ground - 96} L {cx + 80} {ground - 96} Q {cx + 70} {ground - 64} {cx + 130} {ground - 52} Z");
        k.Flat(roof, c);
        using var ridge = Ink.Rect(cx - 70, ground - 104, 140, 10);
        k.Flat(ridge, Ink.Deep(c, 0.08f));
        // Seven columns 24 px apart, from cx - 72 to cx + 72, inside the body's 90 px half width.
        for (var i = -3; i <= 3; i++)
            k.Line(cx + i * 24, ground - 54, cx + i * 24, ground - 14, Ink.Deep(c, 0.12f), 4);
    }

    private static void GateTower(Ink k, float cx, float ground, SKColor c)
    {
        using var wall = Ink.Rect(cx - 120, ground - 70, 240, 60);
        k.Flat(wall, Ink.Light(c, 0.12f));
        using var arch = Ink.Path($"M {cx - 22} {ground - 10} L {cx - 22} {ground - 40} Q {cx} {ground - 62} {cx + 22} {ground - 40} L {cx + 22} {ground - 10} Z");
        k.Flat(arch, Ink.Deep(c, 0.2f));
        using var hall = Ink.Rect(cx - 70, ground - 110, 140, 40);
        k.Flat(hall, Ink.Light(c, 0.06f));
        // The lower roof comes down to ground - 104 while the hall rises to ground - 110, so the
        // overlap hides the hall's top edge.
        using var roof1 = Ink.Path($"M {cx - 104} {ground - 104} Q {cx - 60} {ground - 112} {cx - 62} {ground - 134} L {cx + 62} {ground - 134} Q {cx + 60} {ground - 112} {cx + 104} {ground - 104} Z");
        k.Flat(roof1, c);
        using var roof2 = Ink.Path($"M {cx - 80} {ground - 136} Q {cx - 44} {ground - 142} {cx - 46} {ground - 160} L {cx + 46} {ground - 160} Q {cx + 44} {ground - 142} {cx + 80} {ground - 136} Z");
        k.Flat(roof2, c);
    }

    private static void Dome(Ink k, float cx, float ground, SKColor c)
    {
        using var body = Ink.Rect(cx - 56, ground - 90, 112, 80);
        k.Flat(body, Ink.Light(c, 0.12f));
        // Two mirrored curves swell outwards and then draw in to a point at ground - 176, where
        // the mast begins.
        using var dome = Ink.Path($"M {cx - 48} {ground - 88} C {cx - 48} {ground - 150} {cx - 10} {ground - 150} {cx} {ground - 176} C {cx + 10} {ground - 150} {cx + 48} {ground - 150} {cx + 48} {ground - 88} Z");
        k.Flat(dome, c);
        k.Line(cx, ground - 176, cx, ground - 196, c, 4);
        k.Line(cx - 8, ground - 188, cx + 8, ground - 188, c, 4);
        foreach (var dx in new[] { -34f, 34f })
        {
            // The side domes are painted over the front of the body, slightly darker than the main
            // dome so that they stand out against the light wall.
            using var small = Ink.Path($"M {cx + dx - 14} {ground - 70} C {cx + dx - 14} {ground - 100} {cx + dx} {ground - 104} {cx + dx} {ground - 116} C {cx + dx} {ground - 104} {cx + dx + 14} {ground - 100} {cx + dx + 14} {ground - 70} Z");
            k.Flat(small, Ink.Deep(c, 0.06f));
        }
    }

    /// <summary>
    /// The board screen's background: warm light with faint rows of jigsaw pieces, brighter towards
    /// the top. Soft everywhere, so it may stretch to any screen.
    /// </summary>
    private static void GameBackground(Ink k, int w, int h)
    {
        using (var wash = new SKPaint { IsAntialias = true })
        {
            wash.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Col.Hex(0xFFF1D8), Col.Hex(0xFCE2BC), Col.Hex(0xF6CF9C)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            k.Canvas.DrawRect(0, 0, w, h, wash);
        }
        var piece = new SKColor(255, 255, 255, 60);
        // Both loops run past the right and bottom edges, so tilted or shifted pieces still cover
        // the border there.
        for (var row = 0; row * 64 < h + 64; row++)
            for (var col = 0; col * 64 < w + 64; col++)
            {
                // Every other cell is skipped, which leaves a checkerboard of pieces with space
                // between them.
                if ((row + col) % 2 == 1) continue;
                var x = col * 64 + (row % 4 == 0 ? 0 : 32);
                var y = row * 64;
                // The tilt is computed from the cell and not drawn at random, so the picture comes
                // out the same each time. It stays between -15 and 14 degrees: row 1, column 3
                // gives 46 % 30 - 15 = 1 degree, at x 224 and y 64.
                k.Rotated((row * 7 + col * 13) % 30 - 15, x, y, () =>
                {
                    using var p = PieceOutline(x, y, 13);
                    k.Flat(p, piece);
                });
            }
        using var vignette = new SKPaint { IsAntialias = true };
        // Clear at the centre, 42% down, and light brown from a distance of 0.7h outwards. It is
        // painted last so that it also tones down the pieces near the edges.
        vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.42f), h * 0.7f,
            [new SKColor(255, 255, 255, 0), new SKColor(200, 130, 70, 60)], SKShaderTileMode.Clamp);
        k.Canvas.DrawRect(0, 0, w, h, vignette);
    }

    /// <summary>A small jigsaw piece silhouette centred on (cx, cy): a square with two tabs.</summary>
    private static SKPath PieceOutline(float cx, float cy, float s)
    {
        using var b = new SKPathBuilder();
        b.AddRect(SKRect.Create(cx - s, cy - s, 2 * s, 2 * s));
        // The tabs sit on the right and top sides. Their centres lie 0.35s outside the square with
        // a radius of 0.45s, so each overlaps it by 0.1s and stays attached. For s = 13 that is a
        // radius of 5.85 and an overlap of 1.3.
        b.AddCircle(cx + s + s * 0.35f, cy, s * 0.45f);
        b.AddCircle(cx, cy - s - s * 0.35f, s * 0.45f);
        using var raw = b.Detach();
        // Merges the square and circles into one outline. If that fails, a copy is returned
        // because raw is disposed on leaving; either way the caller owns the path and must dispose
        // it.
        return raw.Simplify() ?? new SKPath(raw);
    }

    /// <summary>
    /// Clear replaces the whole canvas, so it has to come before the dots. The dots stay within
    /// their 32 px cell (at most 26.2), so none is cut at an edge, but the tile joins seamlessly
    /// only when w and h are multiples of 32.
    /// </summary>
    private static void PaperTile(Ink k, int w, int h)
    {
        k.Canvas.Clear(Col.Hex(0xFBF1DE));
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
