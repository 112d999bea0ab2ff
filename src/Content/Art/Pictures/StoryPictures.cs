/*
 * Paints a fixed set of pictures on request, turning a name into a finished bitmap with drawing
 * calls alone. Paint picks Boot, Logo or Story, and Story picks one of five scene methods by its
 * digit. Boot and Story build a Scene, draw back to front so that later shapes cover earlier ones,
 * and end with Finish.Apply; Logo draws straight onto its canvas and uses neither. The helpers for
 * trains, boxes, books, photos and tickets are static and keep no state, so all they need comes in
 * as arguments, including the shared random source where one is used.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The boot page "boot_bg" (a panorama of the journey's landmarks at sunrise, a train crossing),
/// the logo "boot_logo" (旅行拼图 / JigsawJourney) and the story pictures "story1"…"story5": the move,
/// the diary's tickets and photos, the ticket to 成都, the departing train, and the story's end — a
/// traveller on a hill at dusk above the cities still to come.
/// </summary>
public sealed class StoryPictures : IPainter
{
    /// <summary>
    /// Many shapes below have literal pixel sizes, such as the 60 pixel high train cars and the 300
    /// by 460 rucksack. Those stay as they are when one of these constants changes, so a new
    /// picture size also means going through the literals of that picture.
    /// </summary>
    public const int BootWidth = 1080;
    public const int BootHeight = 1920;
    public const int LogoWidth = 800;
    public const int LogoHeight = 400;
    public const int StoryWidth = 960;
    public const int StoryHeight = 640;

    public string Category => "pictures";
    public IEnumerable<string> Names => ["boot_bg", "boot_logo", "story1", "story2", "story3", "story4", "story5"];

    /// <summary>
    /// The length check is what makes name[5] readable here and again in Paint. The rule is wider
    /// than Names: "story" followed by any one ASCII digit passes, and digits without a scene of
    /// their own end up in Story's default case.
    /// </summary>
    public bool Handles(string name) =>
        name is "boot_bg" or "boot_logo" || (name.StartsWith("story", StringComparison.Ordinal) && name.Length == 6 && char.IsAsciiDigit(name[5]));

    /// <summary>
    /// Call it with names that Handles accepts. The last arm reads name[5] unchecked, so a shorter
    /// unknown name throws; "story3" gives '3' - '0' = 3. The bitmap is neither kept nor disposed
    /// here, so releasing it falls to the caller.
    /// </summary>
    public SKBitmap Paint(string name) => name switch
    {
        "boot_bg" => Boot(),
        "boot_logo" => Logo(),
        _ => Story(name[5] - '0'),
    };

    /// <summary>
    /// The picture's name goes into the Rng, which ties the random details to the picture; renaming
    /// a picture can therefore change how it looks.
    /// </summary>
    private static Scene NewScene(SKCanvas c, int w, int h, string name, Palette p, Mood m) => new(c, w, h, new Rng(name), p, m);

    private static SKBitmap Boot()
    {
        var bmp = Keepsake.NewBitmap(BootWidth, BootHeight);
        // Only the canvas is disposed when the method ends; the bitmap under it is returned and
        // must outlive it.
        using var c = new SKCanvas(bmp);
        var s = NewScene(c, BootWidth, BootHeight, "boot_bg", Palette.Hangzhou, new Mood(TimeOfDay.Dawn, Season.Spring));
        // One shared base line: the sky, the karst row and the buildings are placed on it and the
        // water starts at it, so they all move together when it changes.
        var horizon = s.Y(0.6f);
        Sky.Paint(s, horizon, 0.5f, 0.42f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.3f), 6);
        // Hot-air balloons over the skyline.
        foreach (var (x, y, size, col) in new[] { (0.2f, 0.18f, 70f, 0xE8543A), (0.78f, 0.12f, 54f, 0x4A9AD8), (0.62f, 0.3f, 40f, 0xF0B840) })
            Balloon(c, s.X(x), s.Y(y), size, Col.Hex((uint)col));
        // The karst row gets a further fork of its own, while both blossom trees and the traveller
        // are handed r itself in turn. Reordering those three calls can change their shapes.
        var r = s.R.Fork("boot");
        // The journey's landmarks in one skyline, hazy at the back.
        Land.KarstRow(s, horizon, 6, s.Y(0.1f), s.Y(0.2f), Col.Hex(0x9AB8C0), Col.Hex(0x8AA8B0), 0.5f, r.Fork("k"));
        var haze = s.Air;
        Buildings.BrickPagoda(c, s.X(0.14f), horizon, 110, 330, 7, Col.Hex(0xC8A070).Haze(haze, 0.25f));
        // The dome is placed at horizon - 100 because that is the top edge of the 120 by 100
        // church body drawn next. Both also share the same centre, so height and position must be
        // changed in both calls.
        Houses.OnionDome(c, s.X(0.86f), horizon - 100, 90, 200, Col.Hex(0x3E8A6A).Haze(haze, 0.2f));
        using (var churchBody = Paints.Fill(Col.Hex(0xB44A36).Haze(haze, 0.25f)))
            c.DrawRect(s.X(0.86f) - 60, horizon - 100, 120, 100, churchBody);
        Buildings.RoundTemple(c, s.X(0.5f), horizon, 230, 380, Col.Hex(0x2E5EA8), Col.Hex(0xB8322A));
        Buildings.Pagoda(c, s.X(0.32f), horizon, 120, 300, 5, Col.Hex(0xC87A3A), Col.Hex(0x7A3A2A));
        Buildings.Hall(c, s.X(0.7f), horizon, 200, 50, 60, Col.Hex(0xB8322A), Col.Hex(0xE2A632), 2);
        // Water comes after the landmarks and before the bridge, so the bridge and train stand in
        // front of it.
        WaterKit.Body(s, horizon, s.H);
        WaterKit.Ripples(s, horizon, s.H, 300);
        // The railway bridge and the train running across it.
        var deck = s.Y(0.7f);
        Buildings.ArchBridge(c, -20, s.W + 20, deck, s.Y(0.76f), 7, Col.Hex(0xB8B0A0), 0);
        Train(c, s.X(0.08f), deck - 8, s.X(0.84f));
        // The callback draws the bridge a second time for the mirror image, with the same
        // arguments as the real one above. Change both calls together or the reflection no longer
        // matches; the train is not part of it.
        WaterKit.Reflect(s, s.Y(0.76f), s.H, k => Buildings.ArchBridge(k, -20, s.W + 20, deck, s.Y(0.76f), 7, Col.Hex(0xB8B0A0), 0), 0.35f, false);
        // Near shore with blossoms and a wandering traveller with a suitcase.
        using (var shore = Paints.Vertical(s.Y(0.88f), s.H, Col.Hex(0x9AC070), Col.Hex(0x5A8A4A)))
            c.DrawRect(0, s.Y(0.88f), s.W, s.H - s.Y(0.88f), shore);
        Land.Grass(s, new SKRect(0, s.Y(0.88f), s.W, s.H), Col.Hex(0x9AC870), 260);
        Trees.Blossom(c, s.X(0.1f), s.Y(0.98f), 420, Col.Hex(0xF6B8C8), r);
        Trees.Blossom(c, s.X(0.94f), s.Y(0.99f), 360, Col.Hex(0xF8D0DA), r);
        Figures.Person(c, s.X(0.52f), s.Y(0.96f), 130, r, false, true);
        using (var suitcase = Paints.Vertical(s.Y(0.93f), s.Y(0.96f), Col.Hex(0xE0603A), Col.Hex(0xA83A2A)))
            c.DrawRoundRect(s.X(0.56f), s.Y(0.925f), 56, 62, 8, 8, suitcase);
        Sky.Birds(s, s.X(0.3f), s.Y(0.26f), 6, 20);
        // Must stay the last step, since anything drawn afterwards would miss the finishing pass.
        Finish.Apply(s, bmp);
        return bmp;
    }

    /// <summary>
    /// Everything scales with r around (x, y), which is the middle of the envelope and not of the
    /// whole balloon. The envelope top is at y - 1.1r and the basket ends at y + 1.8r, so r = 70
    /// gives a height of 203 pixels, most of it below y.
    /// </summary>
    private static void Balloon(SKCanvas c, float x, float y, float r, SKColor col)
    {
        // The gradient's centre sits up and to the left of the middle, which makes the balloon
        // look lit from that side.
        using var env = Paints.Radial(x - r * 0.35f, y - r * 0.35f, r * 1.5f, col.Lighten(0.35f), col.Darken(0.25f));
        using var shape = new Shape();
        // The curve starts and ends at the bottom tip. Its control points lie up to 1.4r out, but
        // a cubic only leans towards them, so the envelope is about 0.9r wide on each side.
        shape.MoveTo(x, y + r * 1.2f).CubicTo(x - r * 1.4f, y + r * 0.2f, x - r, y - r * 1.1f, x, y - r * 1.1f)
            .CubicTo(x + r, y - r * 1.1f, x + r * 1.4f, y + r * 0.2f, x, y + r * 1.2f).Close();
        c.DrawPath(shape, env);
        using var stripe = Paints.Stroke(SKColors.White.A(0.5f), r * 0.12f);
        c.DrawLine(x, y - r * 1.1f, x, y + r * 1.15f, stripe);
        using var rope = Paints.Stroke(Col.Hex(0x6A4A30), 1.5f);
        c.DrawLine(x - r * 0.2f, y + r * 1.15f, x - r * 0.15f, y + r * 1.5f, rope);
        c.DrawLine(x + r * 0.2f, y + r * 1.15f, x + r * 0.15f, y + r * 1.5f, rope);
        using var basket = Paints.Fill(Col.Hex(0x8A6040));
        c.DrawRoundRect(x - r * 0.2f, y + r * 1.5f, r * 0.4f, r * 0.3f, 3, 3, basket);
    }

    /// <summary>
    /// Splits the span from x0 to x1 into five equal cars standing on railY, the last one being the
    /// engine, so the train faces right and x0 must be less than x1. Each car needs more than 56
    /// pixels, or the window width (carW - 24) / 4 - 8 is no longer positive.
    /// </summary>
    private static void Train(SKCanvas c, float x0, float railY, float x1)
    {
        var cars = 5;
        var carW = (x1 - x0) / cars;
        for (var i = 0; i < cars; i++)
        {
            var x = x0 + i * carW;
            var body = i == cars - 1 ? Col.Hex(0xE0503A) : Col.Hex(0x2E8A7A);
            using var p = Paints.Vertical(railY - 60, railY, body.Lighten(0.15f), body.Darken(0.2f));
            if (i == cars - 1)
            {
                using var nose = new Shape();
                // The flat roof ends at 60 percent of the car and curves down to the rail. Unlike
                // the other cars, which stop 4 pixels short to leave a gap, the nose reaches the
                // full car width and so ends exactly at x1.
                nose.MoveTo(x + 4, railY).LineTo(x + 4, railY - 60).LineTo(x + carW * 0.6f, railY - 60).QuadTo(x + carW, railY - 56, x + carW, railY).Close();
                c.DrawPath(nose, p);
            }
            else c.DrawRoundRect(x + 4, railY - 60, carW - 8, 60, 8, 8, p);
            using var stripe = Paints.Fill(Col.Hex(0xF4F0E4));
            c.DrawRect(x + 4, railY - 22, carW - 8, 6, stripe);
            using var win = Paints.Fill(Col.Hex(0xFFE8A8));
            // With carW = 160 the windows are 34 - 8 = 26 pixels wide and start at 14, 48, 82 and
            // 116, so the last ends at 142, inside the body's right edge at 156.
            for (var k = 0; k < 4; k++) c.DrawRoundRect(x + 14 + k * (carW - 24) / 4, railY - 50, (carW - 24) / 4 - 8, 20, 4, 4, win);
        }
    }

    private static SKBitmap Logo()
    {
        var bmp = Keepsake.NewBitmap(LogoWidth, LogoHeight);
        using var c = new SKCanvas(bmp);
        // A jigsaw piece behind the title, in the warm red of the first city.
        using (var piece = new Shape())
        {
            // The body covers x 60 to 740 and y 40 to 270. The tab control points stand 40 pixels
            // out, and a cubic of this form reaches three quarters of that, 30 pixels: the top tab
            // peaks at y = 10 and the right one at x = 770, inside the 800 by 400 image. The left
            // side curves inwards by the same 30 pixels as a socket.
            var x = 60f;
            var y = 40f;
            var w = 680f;
            var h = 230f;
            piece.MoveTo(x, y).LineTo(x + w * 0.42f, y).CubicTo(x + w * 0.38f, y - 40, x + w * 0.62f, y - 40, x + w * 0.58f, y).LineTo(x + w, y)
                .LineTo(x + w, y + h * 0.38f).CubicTo(x + w + 40, y + h * 0.34f, x + w + 40, y + h * 0.66f, x + w, y + h * 0.62f).LineTo(x + w, y + h)
                .LineTo(x, y + h).LineTo(x, y + h * 0.62f).CubicTo(x + 40, y + h * 0.66f, x + 40, y + h * 0.34f, x, y + h * 0.38f).Close();
            using var shadow = Paints.Fill(SKColors.Black.A(0.25f));
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            // Save and Restore confine the 8 pixel shift to the shadow; without Restore the piece
            // and both titles would move down too.
            c.Save();
            c.Translate(0, 8);
            c.DrawPath(piece, shadow);
            c.Restore();
            using var p = Paints.Vertical(y - 40, y + h, Col.Hex(0xF07A4A), Col.Hex(0xC8402E));
            c.DrawPath(piece, p);
            using var edge = Paints.Stroke(Col.Hex(0xFFE0B0), 5);
            c.DrawPath(piece, edge);
        }
        Keepsake.Text(c, "旅行拼图", LogoWidth / 2f, 210, 150, Col.Hex(0xFFF8EC), true, Col.Hex(0x8A2A1E), 12);
        // Stands below the piece, whose body ends at 270, and so swaps the scheme: red letters
        // with a cream outline instead of cream on red.
        Keepsake.Text(c, "JigsawJourney", LogoWidth / 2f, 350, 64, Col.Hex(0xC8402E), true, Col.Hex(0xFFF8EC), 10);
        return bmp;
    }

    private static SKBitmap Story(int n)
    {
        var bmp = Keepsake.NewBitmap(StoryWidth, StoryHeight);
        using var c = new SKCanvas(bmp);
        // A second generator made from the same key as the scene's own. Numbers drawn from r do
        // not advance the one inside the scene.
        var r = new Rng("story" + n);
        var mood = n == 5 ? new Mood(TimeOfDay.Dusk, Season.Autumn) : new Mood(TimeOfDay.Day, Season.Spring);
        var s = NewScene(c, StoryWidth, StoryHeight, "story" + n, Palette.Chengdu, mood);
        // Story 4 has no case of its own; it reaches Departure through the default, as does any
        // other digit not listed.
        switch (n)
        {
            case 1: Moving(s, r); break;
            case 2: Diary(s, r); break;
            case 3: Ticket(s, r); break;
            case 5: Onward(s, r); break;
            default: Departure(s, r); break;
        }
        Finish.Apply(s, bmp);
        return bmp;
    }

    /// <summary>Moving day: boxes in a sunny room, the grandmother's diary found in one of them.</summary>
    private static void Moving(Scene s, Rng r)
    {
        var c = s.Base;
        // The fill covers the whole canvas although its gradient ends at the skirting line; the
        // floor painted later hides the lower part.
        using (var wall = Paints.Vertical(0, s.Y(0.7f), Col.Hex(0xF4E6D0), Col.Hex(0xE8D4B8)))
            c.DrawRect(0, 0, s.W, s.H, wall);
        using (var stripe = Paints.Stroke(Col.Hex(0xE0C8A8).A(0.6f), 6))
            for (var x = 20f; x < s.W; x += 40) c.DrawLine(x, 0, x, s.Y(0.7f), stripe);
        // Window with sunlight.
        var win = new SKRect(s.X(0.6f), s.Y(0.08f), s.X(0.9f), s.Y(0.5f));
        using (var sky = Paints.Vertical(win.Top, win.Bottom, Col.Hex(0x8EC0E8), Col.Hex(0xDCEEF8)))
            c.DrawRect(win, sky);
        Sky.Cloud(c, win.MidX, win.Top + 60, 120, r, SKColors.White, Col.Hex(0xD8E4F0));
        // The 10 pixel stroke is centred on the window's edge, so half of it overlaps the sky and
        // hides the seam, along with any part of the cloud there.
        using (var frame = Paints.Stroke(Col.Hex(0xFFFFFF), 10)) { c.DrawRect(win, frame); c.DrawLine(win.MidX, win.Top, win.MidX, win.Bottom, frame); }
        using (var beam = Paints.Fill(Col.Hex(0xFFF4D0).A(0.35f)))
        {
            using var b = new Shape();
            b.MoveTo(win.Left, win.Bottom).LineTo(win.Right, win.Bottom).LineTo(s.X(0.7f), s.H).LineTo(s.X(0.2f), s.H).Close();
            c.DrawPath(b, beam);
        }
        using (var floor = Paints.Vertical(s.Y(0.7f), s.H, Col.Hex(0xC8925A), Col.Hex(0xA8743E)))
            c.DrawRect(0, s.Y(0.7f), s.W, s.H - s.Y(0.7f), floor);
        using (var board = Paints.Stroke(Col.Hex(0x8A5A30).A(0.5f), 2))
            for (var y = s.Y(0.74f); y < s.H; y += 26) c.DrawLine(0, y, s.W, y, board);
        // Stacked boxes.
        foreach (var (x, y, w, h) in new[] { (0.06f, 0.92f, 220f, 170f), (0.1f, 0.62f, 180f, 130f), (0.36f, 0.95f, 200f, 140f) })
            Box(c, s.X(x), s.Y(y), w, h);
        // The open box with the diary lifted out.
        Box(c, s.X(0.62f), s.Y(0.97f), 240f, 120f, true);
        // Drawn after the open box so that the book appears in front of it, and before the glow,
        // which falls over the book.
        DiaryBook(c, s.X(0.74f), s.Y(0.7f), 150, -12);
        Paints.Glow(c, s.X(0.74f), s.Y(0.66f), 160, Col.Hex(0xFFF0C0).A(0.5f));
        using var dust = Paints.Fill(SKColors.White.A(0.6f));
        for (var i = 0; i < 40; i++) c.DrawCircle(s.X(r.Range(0.3f, 0.9f)), s.Y(r.Range(0.3f, 0.9f)), r.Range(1, 2.5f), dust);
    }

    /// <summary>
    /// x is the left edge and baseY the bottom, with the box growing upwards. An open box has flaps
    /// instead of tape, and these reach 50 pixels above and 30 beyond each side, so leave that much
    /// room. At w = 240 the flap tips stop at 108 and 132, a 24 pixel opening.
    /// </summary>
    private static void Box(SKCanvas c, float x, float baseY, float w, float h, bool open = false)
    {
        var card = Col.Hex(0xD8A868);
        using (var p = Paints.Vertical(baseY - h, baseY, card.Lighten(0.1f), card.Darken(0.15f)))
            c.DrawRect(x, baseY - h, w, h, p);
        using var tape = Paints.Fill(Col.Hex(0xE8D8A8));
        if (open)
        {
            using var flap = Paints.Fill(card.Darken(0.2f));
            using var f1 = new Shape();
            f1.MoveTo(x, baseY - h).LineTo(x - 30, baseY - h - 50).LineTo(x + w * 0.45f, baseY - h - 40).LineTo(x + w * 0.5f, baseY - h).Close();
            c.DrawPath(f1, flap);
            using var f2 = new Shape();
            f2.MoveTo(x + w, baseY - h).LineTo(x + w + 30, baseY - h - 50).LineTo(x + w * 0.55f, baseY - h - 40).LineTo(x + w * 0.5f, baseY - h).Close();
            c.DrawPath(f2, flap);
        }
        else c.DrawRect(x + w * 0.42f, baseY - h, w * 0.16f, h, tape);
        using var edge = Paints.Stroke(card.Darken(0.35f), 2);
        c.DrawRect(x, baseY - h, w, h, edge);
        using var mark = Paints.Stroke(Col.Hex(0x6A4A30).A(0.6f), 3);
        c.DrawLine(x + 20, baseY - 30, x + 60, baseY - 30, mark);
        c.DrawLine(x + 20, baseY - 20, x + 50, baseY - 20, mark);
    }

    /// <summary>
    /// (x, y) is the centre and also the pivot of the turn; a negative angle leans the book to the
    /// left. The height follows from the width, so w = 150 gives 195. The borders and the ribbon,
    /// which hangs 36 pixels below the cover, are fixed in pixels and look heavier on a small book.
    /// </summary>
    private static void DiaryBook(SKCanvas c, float x, float y, float w, float angle)
    {
        c.Save();
        c.RotateDegrees(angle, x, y);
        var h = w * 1.3f;
        using var cover = Paints.Vertical(y - h / 2, y + h / 2, Col.Hex(0x8A3A2E), Col.Hex(0x5A2420));
        c.DrawRoundRect(x - w / 2, y - h / 2, w, h, 8, 8, cover);
        using var pages = Paints.Fill(Col.Hex(0xF8F0DC));
        c.DrawRect(x + w / 2 - 6, y - h / 2 + 6, 6, h - 12, pages);
        using var gold = Paints.Stroke(Col.Hex(0xE8C060), 3);
        c.DrawRoundRect(x - w / 2 + 12, y - h / 2 + 12, w - 24, h - 24, 6, 6, gold);
        using var label = Paints.Fill(Col.Hex(0xF4E8C8));
        c.DrawRoundRect(x - w * 0.3f, y - h * 0.2f, w * 0.6f, h * 0.2f, 4, 4, label);
        using var ribbon = Paints.Fill(Col.Hex(0xE8C060));
        c.DrawRect(x + w * 0.2f, y + h / 2 - 4, 10, 40, ribbon);
        c.Restore();
    }

    /// <summary>The diary open: old train tickets and photographs tucked between its pages.</summary>
    private static void Diary(Scene s, Rng r)
    {
        var c = s.Base;
        using (var table = Paints.Vertical(0, s.H, Col.Hex(0xB8844E), Col.Hex(0x8A5A34)))
            c.DrawRect(0, 0, s.W, s.H, table);
        // The spacing is drawn from r after each line's two bends, so it must stay above zero for
        // the loop to end, and a change here shifts the random values used for the handwriting
        // later.
        using (var grain = Paints.Stroke(Col.Hex(0x6A4226).A(0.35f), 2))
            for (var y = 10f; y < s.H; y += r.Range(12, 22))
            {
                using var g = new Shape();
                g.MoveTo(0, y).QuadTo(s.W * 0.5f, y + r.Range(-8, 8), s.W, y + r.Range(-4, 4));
                c.DrawPath(g, grain);
            }
        // The open book.
        var cx = s.X(0.5f);
        var top = s.Y(0.12f);
        var bottom = s.Y(0.9f);
        using (var shadow = Paints.Fill(SKColors.Black.A(0.3f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawRect(s.X(0.1f), top + 10, s.X(0.8f), bottom - top, shadow);
        }
        // Both pages come from one outline: multiplying each horizontal offset by side mirrors it
        // about the spine. The gradient also runs from the spine outwards, which keeps the fold
        // darker on both pages.
        foreach (var side in new[] { -1, 1 })
        {
            using var page = new Shape();
            page.MoveTo(cx, top + 10).QuadTo(cx + side * s.X(0.2f), top - 10, cx + side * s.X(0.4f), top).LineTo(cx + side * s.X(0.4f), bottom)
                .QuadTo(cx + side * s.X(0.2f), bottom - 16, cx, bottom).Close();
            using var p = Paints.Horizontal(cx, cx + side * s.X(0.4f), Col.Hex(0xE8DCC0), Col.Hex(0xFAF4E4));
            c.DrawPath(page, p);
            using var line = Paints.Stroke(Col.Hex(0x8A7A6A).A(0.35f), 1.4f);
            for (var y = top + 40; y < bottom - 20; y += 26)
                c.DrawLine(cx + side * 20, y, cx + side * (s.X(0.4f) - 20), y, line);
        }
        // Only the left page gets handwriting. The start and the 26 pixel step repeat those of the
        // ruled lines, so each scribble rides 4 pixels above its rule; change both loops together.
        using (var ink = Paints.Stroke(Col.Hex(0x3A3A5A).A(0.6f), 2))
            for (var y = top + 40; y < bottom - 40; y += 26)
            {
                using var scr = new Shape();
                var x0 = cx - s.X(0.37f);
                scr.MoveTo(x0, y - 4);
                // Each stroke is a 10 pixel hump. A quadratic curve reaches half its control
                // height, so a draw of 8 lifts the ink by 4 pixels.
                for (var x = x0; x < cx - 30; x += 10) scr.QuadTo(x + 5, y - 4 - r.Range(3, 9), x + 10, y - 4);
                c.DrawPath(scr, ink);
            }
        // Photos and tickets on the right page and spilling out.
        Photo(c, cx + s.X(0.2f), s.Y(0.36f), 170, 130, 10101, 6);
        Photo(c, cx + s.X(0.12f), s.Y(0.68f), 150, 115, 50108, -8);
        TicketCard(c, cx - s.X(0.2f), s.Y(0.78f), 230, 96, "北京 → 西安", -10, Col.Hex(0x8AB8D8));
        TicketCard(c, cx + s.X(0.36f), s.Y(0.86f), 220, 92, "杭州 → 苏州", 12, Col.Hex(0xE8A0A0));
    }

    /// <summary>
    /// (x, y) is the centre and the pivot. The canvas is turned before the shadow is drawn, so the
    /// shadow's offset turns with the photo.
    /// </summary>
    private static void Photo(SKCanvas c, float x, float y, float w, float h, int level, float angle)
    {
        c.Save();
        c.RotateDegrees(angle, x, y);
        using var shadow = Paints.Fill(SKColors.Black.A(0.25f));
        c.DrawRect(x - w / 2 + 4, y - h / 2 + 6, w, h, shadow);
        using var paper = Paints.Fill(Col.Hex(0xFFFCF2));
        c.DrawRect(x - w / 2, y - h / 2, w, h, paper);
        var pw = LevelPictures.Width;
        // Leaves 8 pixels of paper on three sides and 22 at the bottom, like an instant print: a
        // 170 by 130 photo has a 154 by 100 picture. The photo must be larger than 16 by 30 for
        // anything to remain.
        var inner = new SKRect(x - w / 2 + 8, y - h / 2 + 8, x + w / 2 - 8, y + h / 2 - 22);
        // The source takes the level picture's full width from a quarter of the way down, and its
        // height is worked out from inner's proportions, so nothing is stretched. For 154 by 100
        // it is about 0.65 of the width; a tall photo would push it past the picture's bottom.
        Keepsake.DrawLevel(c, level, new SKRect(0, LevelPictures.Height * 0.25f, pw, LevelPictures.Height * 0.25f + pw * inner.Height / inner.Width), inner);
        using var sepia = Paints.Fill(Col.Hex(0xC89A5A).A(0.3f));
        c.DrawRect(inner, sepia);
        c.Restore();
    }

    private static void TicketCard(SKCanvas c, float x, float y, float w, float h, string route, float angle, SKColor tint)
    {
        c.Save();
        c.RotateDegrees(angle, x, y);
        using var shadow = Paints.Fill(SKColors.Black.A(0.25f));
        c.DrawRoundRect(x - w / 2 + 4, y - h / 2 + 6, w, h, 8, 8, shadow);
        using var p = Paints.Vertical(y - h / 2, y + h / 2, tint.Lighten(0.4f), tint);
        c.DrawRoundRect(x - w / 2, y - h / 2, w, h, 8, 8, p);
        using var punch = new SKPaint { IsAntialias = true, Color = Col.Hex(0x8A5A34) };
        // The punch holes are painted circles, not cut-outs, centred on the short edges so that
        // half of each lies on the ticket. Their brown is the darker end of the Diary table's
        // gradient.
        c.DrawCircle(x - w / 2, y, 10, punch);
        c.DrawCircle(x + w / 2, y, 10, punch);
        using var dash = Paints.Stroke(tint.Darken(0.4f), 2);
        dash.PathEffect = SKPathEffect.CreateDash([6, 6], 0);
        c.DrawLine(x + w * 0.25f, y - h / 2 + 6, x + w * 0.25f, y + h / 2 - 6, dash);
        // The dashed line splits off the right quarter as a stub, and the route is centred on what
        // remains. At w = 440 the line is 110 right of the middle, the main part's centre is 55
        // left of it, and the text sits at about 53.
        Keepsake.Text(c, route, x - w * 0.12f, y + h * 0.12f, h * 0.26f, tint.Darken(0.6f));
        c.Restore();
    }

    /// <summary>The ticket to 成都 on a packed rucksack, a panda charm hanging from it.</summary>
    private static void Ticket(Scene s, Rng r)
    {
        var c = s.Base;
        using (var bg = Paints.Radial(s.X(0.5f), s.Y(0.4f), s.W * 0.7f, Col.Hex(0xFFF0D8), Col.Hex(0xF0C898)))
            c.DrawRect(0, 0, s.W, s.H, bg);
        // Every dot takes three values from r, so changing the count also changes what the panda
        // and the leaf sprays receive.
        using (var dots = Paints.Fill(Col.Hex(0xE8B880).A(0.5f)))
            for (var i = 0; i < 120; i++) c.DrawCircle(r.Next() * s.W, r.Next() * s.H, r.Range(2, 6), dots);
        // The rucksack.
        var bx = s.X(0.3f);
        // All parts of the rucksack, and the panda hanging at its lower right corner, are offsets
        // from bx and by, so moving these two moves the whole group.
        var by = s.Y(0.55f);
        using (var pack = Paints.Vertical(by - 220, by + 240, Col.Hex(0x4E9A7A), Col.Hex(0x2E6A5A)))
            c.DrawRoundRect(bx - 150, by - 220, 300, 460, 70, 70, pack);
        using (var pocket = Paints.Vertical(by + 20, by + 200, Col.Hex(0x5AAA8A), Col.Hex(0x3E7A6A)))
            c.DrawRoundRect(bx - 110, by + 20, 220, 180, 40, 40, pocket);
        using (var strap = Paints.Stroke(Col.Hex(0x2A4A40), 14)) c.DrawLine(bx - 150, by - 120, bx + 150, by - 120, strap);
        using (var buckle = Paints.Fill(Col.Hex(0xE8C060))) c.DrawRoundRect(bx - 20, by - 130, 40, 22, 5, 5, buckle);
        Figures.Panda(c, bx + 130, by + 210, 90, r, false);
        // The ticket itself, large, with 成都 on it.
        TicketCard(c, s.X(0.68f), s.Y(0.42f), 440, 190, "出发 → 成都", 8, Col.Hex(0x8AC8E8));
        Trees.LeafSpray(c, s.X(0.9f), s.Y(0.85f), 60, Col.Hex(0x5AA04A), r);
        Trees.LeafSpray(c, s.X(0.05f), s.Y(0.12f), 50, Col.Hex(0x5AA04A), r);
    }

    /// <summary>Departure: the train pulls out of the station into the morning.</summary>
    private static void Departure(Scene s, Rng r)
    {
        var c = s.Base;
        var horizon = s.Y(0.55f);
        Sky.Paint(s, horizon, 0.8f, 0.18f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.3f), 5);
        Land.Range(s, horizon, s.Y(0.16f), Col.Hex(0x8AB0A0).Haze(s.Air, 0.4f), Col.Hex(0x7AA090), 0.8f, horizon + 20, false);
        Land.Ground(s, horizon + 10, Col.Hex(0xA8C878), Col.Hex(0x7AA058), -1, 200);
        // Platform and canopy.
        using (var platform = Paints.Vertical(s.Y(0.78f), s.H, Col.Hex(0xC8C0B4), Col.Hex(0xA8A098)))
            c.DrawRect(0, s.Y(0.78f), s.W, s.H - s.Y(0.78f), platform);
        using (var edge = Paints.Fill(Col.Hex(0xF0C840))) c.DrawRect(0, s.Y(0.78f), s.W, 8, edge);
        using (var rail = Paints.Stroke(Col.Hex(0x6A6A70), 4))
        {
            c.DrawLine(0, s.Y(0.7f), s.W, s.Y(0.7f), rail);
            c.DrawLine(0, s.Y(0.74f), s.W, s.Y(0.74f), rail);
        }
        // Its end lies beyond the right edge, so the engine is out of view and the train seems to
        // be leaving. The roof and posts follow, which puts them in front of the cars.
        Train(c, s.X(0.3f), s.Y(0.72f), s.X(1.3f));
        using (var roof = Paints.Vertical(0, s.Y(0.12f), Col.Hex(0x6A7A8A), Col.Hex(0x4A5A6A)))
            c.DrawRect(0, 0, s.W, s.Y(0.1f), roof);
        // The posts start at the canopy's lower edge, 0.1, and are 0.68 long, which brings them
        // down to the platform edge at 0.78.
        using (var post = Paints.Fill(Col.Hex(0x4A5A6A)))
            for (var x = s.X(0.1f); x < s.W; x += s.X(0.3f)) c.DrawRect(x, s.Y(0.1f), 12, s.Y(0.68f), post);
        using (var sign = Paints.Fill(Col.Hex(0x2E5EA8))) c.DrawRoundRect(s.X(0.04f), s.Y(0.16f), 200, 60, 8, 8, sign);
        Keepsake.Text(c, "成都方向", s.X(0.04f) + 100, s.Y(0.16f) + 44, 34, SKColors.White);
        Figures.Person(c, s.X(0.2f), s.Y(0.96f), 150, r);
        using (var suitcase = Paints.Vertical(s.Y(0.86f), s.Y(0.96f), Col.Hex(0xE0603A), Col.Hex(0xA83A2A)))
            c.DrawRoundRect(s.X(0.24f), s.Y(0.86f), 60, 64, 8, 8, suitcase);
        Figures.Crowd(s, s.X(0.4f), s.X(0.95f), s.Y(0.82f), s.Y(0.95f), 6, 80, 120);
        Sky.Birds(s, s.X(0.5f), s.Y(0.2f), 5, 18);
    }

    /// <summary>The story's end: the traveller on a hill at dusk, the road winding on to the far cities, the diary open on a stone.</summary>
    private static void Onward(Scene s, Rng r)
    {
        var c = s.Base;
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.72f, 0.3f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.26f), 4);
        var haze = s.Air;
        // the cities still to come, small and hazy along the horizon
        Buildings.Pagoda(c, s.X(0.18f), horizon, 50, 130, 5, Col.Hex(0xC87A3A).Haze(haze, 0.5f), Col.Hex(0x7A3A2A).Haze(haze, 0.5f));
        Buildings.RoundTemple(c, s.X(0.42f), horizon, 90, 150, Col.Hex(0x2E5EA8).Haze(haze, 0.5f), Col.Hex(0xB8322A).Haze(haze, 0.5f));
        // As on the boot page, the dome rests on the church body drawn next: the 40 here must
        // equal that body's height.
        Houses.OnionDome(c, s.X(0.86f), horizon - 40, 44, 96, Col.Hex(0x3E8A6A).Haze(haze, 0.45f));
        using (var church = Paints.Fill(Col.Hex(0xB44A36).Haze(haze, 0.45f)))
            c.DrawRect(s.X(0.86f) - 28, horizon - 40, 56, 40, church);
        Land.Range(s, horizon, s.Y(0.1f), Col.Hex(0x9A8AA8).Haze(haze, 0.4f), Col.Hex(0x8A7A98), 0.7f, horizon + 24, false);
        Land.Ground(s, horizon + 14, Col.Hex(0xC8A060), Col.Hex(0x9A7840), -1, 200);
        // the road from the hill to the horizon
        using (var road = Paints.Fill(Col.Hex(0xE8D0A0)))
        {
            using var path = new Shape();
            // Runs up the left side and back down the right, so the second curve lists its control
            // points in reverse order. The width shrinks from 0.28 at the bottom to 0.02 at the
            // far end, which gives the road its depth.
            path.MoveTo(s.X(0.2f), s.H).CubicTo(s.X(0.5f), s.Y(0.85f), s.X(0.25f), s.Y(0.66f), s.X(0.55f), horizon + 16)
                .LineTo(s.X(0.57f), horizon + 16).CubicTo(s.X(0.33f), s.Y(0.66f), s.X(0.66f), s.Y(0.85f), s.X(0.48f), s.H).Close();
            c.DrawPath(path, road);
        }
        // the hill in front, with the traveller and the diary on its stone
        using (var hill = Paints.Vertical(s.Y(0.72f), s.H, Col.Hex(0x8A6A3A), Col.Hex(0x5A4426)))
        {
            using var h = new Shape();
            // Painted after the road, so the hill hides whatever part of it runs behind.
            h.MoveTo(s.X(0.55f), s.H).CubicTo(s.X(0.62f), s.Y(0.78f), s.X(0.8f), s.Y(0.72f), s.W, s.Y(0.74f)).LineTo(s.W, s.H).Close();
            c.DrawPath(h, hill);
        }
        using (var stone = Paints.Vertical(s.Y(0.84f), s.Y(0.92f), Col.Hex(0xA8A0A0), Col.Hex(0x7A7070)))
            c.DrawRoundRect(s.X(0.66f), s.Y(0.84f), 120, 56, 18, 18, stone);
        DiaryBook(c, s.X(0.72f), s.Y(0.82f), 70, -70);
        Figures.Person(c, s.X(0.86f), s.Y(0.9f), 170, r, hat: true);
        using (var pack = Paints.Vertical(s.Y(0.74f), s.Y(0.82f), Col.Hex(0xE0603A), Col.Hex(0xA83A2A)))
            c.DrawRoundRect(s.X(0.86f) + 16, s.Y(0.74f), 44, 60, 10, 10, pack);
        // The 0.72 and 0.3 repeat the pair passed to Sky.Paint above; keep them equal so that the
        // glow stays with that spot in the sky.
        Paints.Glow(c, s.X(0.72f), s.Y(0.3f), 260, Col.Hex(0xFFE0A0).A(0.35f));
        Sky.Birds(s, s.X(0.4f), s.Y(0.18f), 6, 16);
        using var leaf = Paints.Fill(Col.Hex(0xE88A3A).A(0.8f));
        // Drawn last so the leaves drift in front of everything, and kept below the horizon at 0.5
        // by starting at 0.55.
        for (var i = 0; i < 24; i++) c.DrawOval(s.X(r.Range(0.05f, 0.95f)), s.Y(r.Range(0.55f, 0.98f)), r.Range(3, 6), r.Range(2, 3), leaf);
    }
}
