/*
 * Paints the small keepsake images: city medallions, postcards, memory snapshots and weather
 * icons. Each painter matches a name pattern in Handles, decodes the digits in that name inside
 * Paint, and returns a new bitmap that the caller has to dispose. The static Keepsake helpers
 * supply the blank bitmap, the level crop, the stamp and the postmark; the weather icons use just
 * the blank bitmap. Layers go down from back to front, and some steps erase pixels instead of
 * adding them, so the drawing order is part of the result. Where detail is random, it comes from
 * one Rng built from the image name and passed along, so adding or moving a draw changes the
 * details drawn after it.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>Drawing shared by the emblem, postcard and memory painters.</summary>
internal static class Keepsake
{
    /// <summary>
    /// Hands the caller a fully transparent bitmap to own. Rounded corners, margins and erased
    /// areas in the painters rely on that transparent start.
    /// </summary>
    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        return bmp;
    }

    /// <summary>Draws part of a level picture (source rect in picture pixels) into a destination rect.</summary>
    public static void DrawLevel(SKCanvas c, int levelId, SKRect source, SKRect dest)
    {
        // Paints the whole 644 × 857 scene again on each call, however small the crop, so a call
        // is costly. No seed name is passed, so PaintLevel falls back to "pic" plus the id, the
        // same seed text the level's own picture uses. Both the bitmap and the image made from it
        // are released on return.
        using var pic = LevelPictures.PaintLevel(levelId);
        using var img = SKImage.FromBitmap(pic);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(img, source, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    /// <summary>
    /// Draws one line of text centred on x, with y as the baseline rather than the top of the
    /// letters.
    /// </summary>
    public static void Text(SKCanvas c, string text, float x, float y, float size, SKColor color, bool bold = true, SKColor? outline = null, float outlineWidth = 0)
    {
        // Without a typeface for this text the method returns silently and the canvas stays as it
        // was.
        if (Fonts.For(text, bold) is not { } tf)
            return;
        // Synthetic thickening is used just when bold was asked for and the typeface found is not
        // bold itself; otherwise a true bold face would be thickened twice.
        using var font = new SKFont(tf, size) { Embolden = bold && !tf.IsBold, Edging = SKFontEdging.Antialias };
        if (outline is { } o)
        {
            // The stroke is centred on the glyph edge and goes under the fill, which then hides
            // its inner half: an outlineWidth of 6 shows about 3 pixels around the letters. Round
            // joins avoid spikes at sharp corners.
            using var stroke = new SKPaint { IsAntialias = true, Color = o, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth, StrokeJoin = SKStrokeJoin.Round };
            c.DrawText(text, x, y, SKTextAlign.Center, font, stroke);
        }
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(text, x, y, SKTextAlign.Center, font, fill);
    }

    /// <summary>A perforated postage stamp with a small picture of a level inside.</summary>
    public static void Stamp(SKCanvas c, float x, float y, float w, float h, int levelId, SKColor ink, float angle)
    {
        c.Save();
        // Turns the canvas about the stamp's centre, so the steps below can use unrotated
        // coordinates and the shadow, bites and picture tilt together. The Restore at the end
        // undoes it for the caller.
        c.RotateDegrees(angle, x + w / 2, y + h / 2);
        using var shadow = Paints.Fill(SKColors.Black.A(0.15f));
        c.DrawRect(x + 4, y + 5, w, h, shadow);
        using var paper = Paints.Fill(Col.Hex(0xFFFCF4));
        c.DrawRect(x, y, w, h, paper);
        // Perforations: bites along each edge.
        using var bite = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        // Bites sit 12 apart, starting 6 in from the corner. A 150 × 186 stamp gets 12 along the
        // top (6 to 138) and 15 down the side (6 to 174). Clear mode removes whatever is already
        // on the canvas inside each circle, not just the paper, so the picture, frame and bars
        // have to be drawn afterwards.
        var step = 12f;
        for (var px = x + step / 2; px < x + w; px += step)
        {
            c.DrawCircle(px, y, 3.4f, bite);
            c.DrawCircle(px, y + h, 3.4f, bite);
        }
        for (var py = y + step / 2; py < y + h; py += step)
        {
            c.DrawCircle(x, py, 3.4f, bite);
            c.DrawCircle(x + w, py, 3.4f, bite);
        }
        // Leaves 10 pixels of paper on three sides and 26 at the bottom, where the two ink bars
        // go. A 150 × 186 stamp keeps 130 × 150 for the picture.
        var inner = new SKRect(x + 10, y + 10, x + w - 10, y + h - 26);
        var pw = LevelPictures.Width;
        // Takes the middle 80% of the picture's width, starting 20% down, and derives the height
        // from the shape of inner so nothing is stretched. For 130 × 150 that is 515.2 wide and
        // about 594 high, from 171 to 766 of 857. An inner taller than about 1.33 times its width
        // would reach past the picture's bottom.
        var src = new SKRect(pw * 0.1f, LevelPictures.Height * 0.2f, pw * 0.9f, LevelPictures.Height * 0.2f + pw * 0.8f * inner.Height / inner.Width);
        DrawLevel(c, levelId, src, inner);
        using var frame = Paints.Stroke(ink, 2);
        c.DrawRect(inner, frame);
        using var bar = Paints.Fill(ink);
        c.DrawRect(x + 10, y + h - 22, w * 0.3f, 10, bar);
        c.DrawRect(x + w - 10 - w * 0.18f, y + h - 22, w * 0.18f, 10, bar);
        c.Restore();
    }

    /// <summary>A round postmark with wavy cancellation lines.</summary>
    public static void Postmark(SKCanvas c, float x, float y, float r, SKColor ink)
    {
        using var p = Paints.Stroke(ink.A(0.65f), 3);
        c.DrawCircle(x, y, r, p);
        c.DrawCircle(x, y, r * 0.72f, p);
        using var star = Paints.Fill(ink.A(0.65f));
        c.DrawCircle(x, y, r * 0.12f, star);
        for (var k = 0; k < 4; k++)
        {
            using var w = new Shape();
            // The four lines lie at -0.45, -0.15, 0.15 and 0.45 of r, evenly about the centre.
            // Each is six joined humps of half a radius, from 1.1r to 4.1r right of the centre, so
            // callers need that much room on the right: with r = 48 they end 197 pixels from the
            // centre.
            var ly = y - r * 0.45f + k * r * 0.3f;
            w.MoveTo(x + r * 1.1f, ly);
            for (var i = 0; i < 6; i++) w.QuadTo(x + r * (1.35f + i * 0.5f), ly - 10, x + r * (1.6f + i * 0.5f), ly);
            c.DrawPath(w, p);
        }
    }
}

/// <summary>
/// City emblems "city{chapterId}": round medallions with the city's best-known sight; "tb_{chapterId}"
/// is the same badge small, for the souvenir rows.
/// </summary>
public sealed class CityEmblems : IPainter
{
    public const int Size = 240;
    public const int BadgeSize = 96;

    // The sight each emblem shows and where its landmark sits in that picture (fractions).
    private static readonly Dictionary<int, (int Level, float X, float Y, float R)> Focus = new()
    {
        [101] = (10101, 0.5f, 0.3f, 0.42f),
        [201] = (20101, 0.5f, 0.36f, 0.36f),
        [301] = (30103, 0.64f, 0.34f, 0.3f),
        [401] = (40106, 0.5f, 0.5f, 0.44f),
        [501] = (50102, 0.55f, 0.52f, 0.42f),
        [601] = (60101, 0.3f, 0.78f, 0.3f),
        [801] = (80102, 0.5f, 0.38f, 0.42f),
    };

    public string Category => "map";
    public IEnumerable<string> Names => LevelPictures.Chapters.Select(c => "city" + c).Concat(LevelPictures.Chapters.Select(c => "tb_" + c));

    /// <summary>
    /// Accepts more than Names lists: "city999" passes too and is painted with a default focus.
    /// Names such as "cityMaskLine0" are refused because what follows "city" is not all digits.
    /// </summary>
    public bool Handles(string name) => Chapter(name) is not null;

    private static int? Chapter(string name)
    {
        var digits = name.StartsWith("city", StringComparison.Ordinal) ? name[4..] : name.StartsWith("tb_", StringComparison.Ordinal) ? name[3..] : "";
        // A wrong prefix leaves digits empty and so gives null. The limit of six digits keeps
        // int.Parse from overflowing: "tb_101" gives 101, while "city1234567" gives null.
        return digits.Length is > 0 and <= 6 && digits.All(char.IsAsciiDigit) ? int.Parse(digits) : null;
    }

    public SKBitmap Paint(string name)
    {
        var chapter = Chapter(name) ?? 101;
        var emblem = PaintEmblem(chapter);
        if (!name.StartsWith("tb_", StringComparison.Ordinal)) return emblem;
        // The badge is the finished 240-pixel emblem scaled to 96, so both sizes show the same
        // drawing. The large one is only a source here and is disposed; in the "city" case above
        // it goes to the caller and must stay alive.
        using (emblem)
        {
            var badge = Keepsake.NewBitmap(BadgeSize, BadgeSize);
            using var c = new SKCanvas(badge);
            using var img = SKImage.FromBitmap(emblem);
            c.DrawImage(img, new SKRect(0, 0, Size, Size), new SKRect(0, 0, BadgeSize, BadgeSize), new SKSamplingOptions(SKCubicResampler.Mitchell), null);
            return badge;
        }
    }

    private static SKBitmap PaintEmblem(int chapter)
    {
        var palette = Palette.ForChapter(chapter);
        // A chapter without a Focus entry shows its first sight, with the crop centre slightly
        // above the middle. Level ids are chapter × 100 + sight, so 701 would give 70101.
        var (level, fx, fy, fr) = Focus.TryGetValue(chapter, out var f) ? f : (chapter * 100 + 1, 0.5f, 0.45f, 0.4f);
        var bmp = Keepsake.NewBitmap(Size, Size);
        using var c = new SKCanvas(bmp);
        var cx = Size / 2f;
        using (var shadow = Paints.Fill(SKColors.Black.A(0.2f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawCircle(cx, cx + 5, Size * 0.45f, shadow);
        }
        // The medallion is stacked from the outside in, each disc covering the middle of the last:
        // ring to 0.46 of Size (110 pixels), rim to 0.41, picture to 0.37. The beads at 0.435 fall
        // midway across the visible ring. The ring ends about 10 pixels short of the bitmap edge,
        // which leaves room for the shadow.
        using (var ring = Paints.Linear(new SKPoint(0, 0), new SKPoint(Size, Size), palette.Secondary.Lighten(0.35f), palette.Secondary.Darken(0.25f)))
            c.DrawCircle(cx, cx, Size * 0.46f, ring);
        using (var rim = Paints.Fill(palette.Primary))
            c.DrawCircle(cx, cx, Size * 0.41f, rim);
        using (var beads = Paints.Fill(palette.Secondary.Lighten(0.5f)))
            for (var k = 0; k < 28; k++)
            {
                var a = k / 28f * MathF.PI * 2;
                c.DrawCircle(cx + MathF.Cos(a) * Size * 0.435f, cx + MathF.Sin(a) * Size * 0.435f, 2.2f, beads);
            }
        var inner = Size * 0.37f;
        // The round clip must be lifted again before the white edge is drawn: that stroke is
        // centred on the clip circle, so its outer half would be cut off.
        c.Save();
        using (var clip = new Shape())
        {
            clip.AddCircle(cx, cx, inner);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        var pw = LevelPictures.Width;
        // The radius is a fraction of the picture's width on both axes, which makes the source
        // square and keeps the round view undistorted. For chapter 401 it is 644 × 0.44 = 283, a
        // square of about 567 pixels scaled down to 178.
        var half = pw * fr;
        var src = new SKRect(pw * fx - half, LevelPictures.Height * fy - half, pw * fx + half, LevelPictures.Height * fy + half);
        Keepsake.DrawLevel(c, level, src, new SKRect(cx - inner, cx - inner, cx + inner, cx + inner));
        using (var gloss = Paints.Vertical(cx - inner, cx, SKColors.White.A(0.35f), SKColors.White.WithAlpha(0)))
            c.DrawOval(cx, cx - inner * 0.5f, inner * 0.8f, inner * 0.45f, gloss);
        c.Restore();
        using var edge = Paints.Stroke(SKColors.White.A(0.9f), 3);
        c.DrawCircle(cx, cx, inner, edge);
        return bmp;
    }
}

/// <summary>
/// Postcard designs "postcard1"…"postcard6": the card with a clear window where the finished
/// picture shows through, a stamp, a postmark and lines for the greeting.
/// </summary>
public sealed class Postcards : IPainter
{
    public const int Width = 760;
    public const int Height = 1200;

    /// <summary>The window (pixels from the top-left) the level picture fills; it keeps the picture's 644 × 857 shape.</summary>
    public static readonly SKRect PictureWindow = new(80, 70, 680, 868);

    /// <summary>
    /// Row order matters: row n is "postcard{n}" and also selects the matching case in Border,
    /// which counts modulo a fixed 6. A new row therefore needs a new case and a new modulus there.
    /// Stamp is the id of the level shown on the stamp.
    /// </summary>
    private static readonly (uint Paper, uint Ink, uint Accent, int Stamp)[] Designs =
    [
        (0xFFF8EC, 0xC83A2E, 0x2E5EA8, 10105),
        (0xE8D4B0, 0x6A4A30, 0xC8873E, 20101),
        (0xE4F0E8, 0x3E8C6C, 0xF2A99A, 30101),
        (0x22285A, 0xE8C060, 0x8CA0E0, 40107),
        (0xFCE8EC, 0xD86A8A, 0x5AA04A, 60101),
        (0xEAF4FC, 0x4A7AB0, 0xB44A36, 80103),
    ];

    public string Category => "pictures";
    public IEnumerable<string> Names => Enumerable.Range(1, Designs.Length).Select(n => "postcard" + n);

    /// <summary>
    /// Lengths 9 to 11 mean one to three digits after "postcard", so numbers beyond the listed
    /// designs are accepted and wrap around in Paint.
    /// </summary>
    public bool Handles(string name) =>
        name.StartsWith("postcard", StringComparison.Ordinal) && name.Length is > 8 and < 12 && name[8..].All(char.IsAsciiDigit);

    public SKBitmap Paint(string name)
    {
        _ = int.TryParse(name.AsSpan(8), out var n);
        // The double modulo keeps the index in range for zero as well: n = 7 gives 0, the first
        // design, and n = 0 gives (-1 + 6) % 6 = 5, the last.
        var (paperHex, inkHex, accentHex, stampLevel) = Designs[((n - 1) % Designs.Length + Designs.Length) % Designs.Length];
        var paper = Col.Hex(paperHex);
        var ink = Col.Hex(inkHex);
        var accent = Col.Hex(accentHex);
        // One generator serves the fibres, the border and the stamp's tilt, in that order.
        // Changing the number of fibres, for instance, moves the flowers and turns the stamp.
        var r = new Rng(name);
        var bmp = Keepsake.NewBitmap(Width, Height);
        using var c = new SKCanvas(bmp);
        var card = new SKRect(16, 16, Width - 16, Height - 16);
        using (var shadow = Paints.Fill(SKColors.Black.A(0.25f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawRoundRect(card.Left + 4, card.Top + 8, card.Width, card.Height, 18, 18, shadow);
        }
        using (var p = Paints.Vertical(card.Top, card.Bottom, paper.Lighten(0.06f), paper.Darken(0.06f)))
            c.DrawRoundRect(card, 18, 18, p);
        // Paper fibres.
        using (var fibre = Paints.Stroke(paper.Darken(0.12f).A(0.35f), 1))
            for (var i = 0; i < 160; i++)
            {
                var x = r.Range(card.Left, card.Right);
                var y = r.Range(card.Top, card.Bottom);
                c.DrawLine(x, y, x + r.Range(-8, 8), y + r.Range(-3, 3), fibre);
            }
        // The border goes down before the mat because stars, flowers and flakes may stray towards
        // the window; the mat and the hole then cover or remove those parts.
        Border(c, card, n, ink, accent, r);
        // The window: a mat around it, then a clear hole for the picture.
        var win = PictureWindow;
        using (var mat = Paints.Fill(SKColors.White))
            c.DrawRoundRect(win.Left - 14, win.Top - 14, win.Width + 28, win.Height + 28, 10, 10, mat);
        using (var matEdge = Paints.Stroke(ink.A(0.5f), 2))
            c.DrawRoundRect(win.Left - 8, win.Top - 8, win.Width + 16, win.Height + 16, 6, 6, matEdge);
        // Clear mode cuts through mat and card to full transparency, so this has to follow
        // everything that touches the window. Paint laid there later would hide the level picture.
        using (var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
            c.DrawRoundRect(win, 6, 6, hole);
        // Writing lines, stamp and postmark below the picture.
        using (var line = Paints.Stroke(ink.A(0.35f), 2))
            for (var k = 0; k < 3; k++) c.DrawLine(70, 960 + k * 58, 500, 960 + k * 58, line);
        // The stamp comes before the postmark so that the ring and wavy lines run across it. The
        // lines start at x = 573 and end at 717, crossing the stamp that spans 540 to 690.
        Keepsake.Stamp(c, 540, 910, 150, 186, stampLevel, ink, r.Range(-4, 4));
        Keepsake.Postmark(c, 520, 1085, 48, ink);
        return bmp;
    }

    private static void Border(SKCanvas c, SKRect card, int design, SKColor ink, SKColor accent, Rng r)
    {
        var inset = new SKRect(card.Left + 18, card.Top + 18, card.Right - 18, card.Bottom - 18);
        // For design 0 the remainder is -1, which lands in the default case, the same sixth design
        // that Paint picks for its colours.
        switch ((design - 1) % 6)
        {
            case 0: // airmail stripes
                using (var stripe = Paints.Stroke(ink, 14, SKStrokeCap.Butt))
                using (var stripe2 = Paints.Stroke(accent, 14, SKStrokeCap.Butt))
                {
                    // Both strokes follow the same outline with 34 on and 34 off; starting the
                    // second one 34 into its pattern puts its dashes in the first one's gaps. The
                    // butt caps matter, as round ones would add 7 pixels at each end and overlap
                    // the other colour.
                    stripe.PathEffect = SKPathEffect.CreateDash([34, 34], 0);
                    stripe2.PathEffect = SKPathEffect.CreateDash([34, 34], 34);
                    c.DrawRoundRect(inset, 10, 10, stripe);
                    c.DrawRoundRect(inset, 10, 10, stripe2);
                }
                break;
            case 1: // kraft paper with corner flowers
                using (var frame = Paints.Stroke(ink, 3)) c.DrawRoundRect(inset, 8, 8, frame);
                foreach (var (x, y) in new[] { (inset.Left, inset.Top), (inset.Right, inset.Top), (inset.Left, inset.Bottom), (inset.Right, inset.Bottom) })
                    Flower(c, x, y, 30, accent, r);
                break;
            case 2: // jade clouds
                using (var frame = Paints.Stroke(ink, 6)) c.DrawRoundRect(inset, 14, 14, frame);
                using (var curl = Paints.Stroke(ink.A(0.7f), 3))
                    for (var x = inset.Left + 40; x < inset.Right - 30; x += 70)
                    {
                        // Each curl is three quarters of a circle centred on the frame line. The
                        // top ones leave the lower left open, the bottom ones the upper right, so
                        // the two rows mirror each other through the centre.
                        c.DrawArc(new SKRect(x - 14, inset.Top - 14, x + 14, inset.Top + 14), 180, 270, false, curl);
                        c.DrawArc(new SKRect(x - 14, inset.Bottom - 14, x + 14, inset.Bottom + 14), 0, 270, false, curl);
                    }
                break;
            case 3: // night blue with gold stars
                using (var frame = Paints.Stroke(ink, 4)) c.DrawRoundRect(inset, 12, 12, frame);
                using (var star = Paints.Fill(ink))
                    for (var i = 0; i < 70; i++)
                    {
                        var x = r.Range(card.Left + 6, card.Right - 6);
                        // Stars keep to the top 60 pixels or the lowest 300 of the card, as the
                        // window takes up the space between.
                        var y = r.Chance(0.5f) ? r.Range(card.Top + 4, card.Top + 60) : r.Range(card.Bottom - 300, card.Bottom - 6);
                        c.DrawCircle(x, y, r.Range(1.2f, 3.2f), star);
                    }
                break;
            case 4: // peach blossom sprigs
                using (var frame = Paints.Stroke(ink.A(0.8f), 3)) c.DrawRoundRect(inset, 20, 20, frame);
                for (var i = 0; i < 14; i++)
                    Flower(c, r.Chance(0.5f) ? r.Range(inset.Left, inset.Left + 40) : r.Range(inset.Right - 40, inset.Right), r.Range(inset.Top, inset.Bottom), 18, ink, r);
                break;
            default: // snowflakes
                using (var frame = Paints.Stroke(ink, 4)) c.DrawRoundRect(inset, 12, 12, frame);
                using (var flake = Paints.Stroke(ink.A(0.75f), 2))
                    for (var i = 0; i < 18; i++)
                    {
                        var x = r.Range(inset.Left, inset.Right);
                        var y = r.Chance(0.5f) ? inset.Top + r.Range(-6, 30) : inset.Bottom - r.Range(-6, 300);
                        var s = r.Range(8, 16);
                        for (var k = 0; k < 3; k++)
                        {
                            // Three full lines through the centre, 60° apart, make the six arms.
                            var a = k * MathF.PI / 3;
                            c.DrawLine(x - MathF.Cos(a) * s, y - MathF.Sin(a) * s, x + MathF.Cos(a) * s, y + MathF.Sin(a) * s, flake);
                        }
                    }
                break;
        }
    }

    /// <summary>
    /// Five petals stand 72° apart, each turned by up to 0.3 radians (about 17°), so they look
    /// uneven without changing places. They lie 0.45s out with a radius of 0.38s, which leaves a
    /// small gap in the middle that the heart, drawn last, covers. Each flower takes five values
    /// from r.
    /// </summary>
    private static void Flower(SKCanvas c, float x, float y, float s, SKColor color, Rng r)
    {
        for (var k = 0; k < 5; k++)
        {
            var a = k / 5f * MathF.PI * 2 + r.Range(0, 0.3f);
            using var p = Paints.Radial(x + MathF.Cos(a) * s * 0.45f, y + MathF.Sin(a) * s * 0.45f, s * 0.5f, color.Lighten(0.4f), color);
            c.DrawCircle(x + MathF.Cos(a) * s * 0.45f, y + MathF.Sin(a) * s * 0.45f, s * 0.38f, p);
        }
        using var heart = Paints.Fill(Col.Hex(0xF0C040));
        c.DrawCircle(x, y, s * 0.18f, heart);
    }
}

/// <summary>Memory pictures "recall{c}{nn}" (the memory of sight nn of the city whose chapter starts with c): a snapshot of that sight.</summary>
public sealed class RecallPictures : IPainter
{
    public const int Width = 480;
    public const int Height = 360;

    public string Category => "pictures";

    /// <summary>The memories of the tables: sights 2, 4, 6 and 8 of every city.</summary>
    public IEnumerable<string> Names =>
        LevelPictures.Chapters.SelectMany(ch => new[] { 2, 4, 6, 8 }.Select(n => $"recall{ch / 100}{n:00}"));

    public bool Handles(string name) => name.StartsWith("recall", StringComparison.Ordinal) && name.Length is > 6 and <= 12 && name[6..].All(char.IsAsciiDigit);

    /// <summary>The level a memory name shows: "recall305" → 30105; a full memory id "recall10305" works too.</summary>
    public static int LevelOf(string name)
    {
        var digits = name[6..];
        // Drops the first two digits of a full id and pads the rest back to three, since parsing
        // loses leading zeros: "10305" gives "305".
        if (digits.Length == 5 && int.TryParse(digits.AsSpan(2), out var tail)) digits = tail.ToString("000");
        if (digits.Length != 3 || !int.TryParse(digits, out var code)) return 10101;
        // The first digit picks the city and the last two the sight: 305 gives chapter 301 and
        // sight 5, so level 30105. Sights are held to 1–8, so 300 shows sight 1 and 312 shows
        // sight 8. A city missing from Chapters, such as 7, falls back to 10101.
        var chapter = code / 100 * 100 + 1;
        var n = Math.Clamp(code % 100, 1, 8);
        return Array.IndexOf(LevelPictures.Chapters, chapter) >= 0 ? chapter * 100 + n : 10101;
    }

    public SKBitmap Paint(string name)
    {
        var level = LevelOf(name);
        // The generator depends on the name, not the level, so "recall305" and "recall10305" show
        // the same sight but may differ in crop and scribble.
        var r = new Rng(name);
        var bmp = Keepsake.NewBitmap(Width, Height);
        using var c = new SKCanvas(bmp);
        using (var paper = Paints.Vertical(0, Height, Col.Hex(0xFFFDF6), Col.Hex(0xF0EADC)))
            c.DrawRoundRect(4, 4, Width - 8, Height - 8, 10, 10, paper);
        var photo = new SKRect(20, 20, Width - 20, Height - 54);
        var pw = LevelPictures.Width;
        var top = LevelPictures.Height * r.Range(0.18f, 0.32f);
        // Uses the full picture width and a height matching the 440 × 286 photo, about 419 pixels.
        // Even the lowest start, 0.32 × 857 = 274, ends near 693, inside the picture.
        var src = new SKRect(0, top, pw, top + pw * photo.Height / photo.Width);
        // The rounded clip holds the picture and the fade tint. It ends before the tape is drawn,
        // because the tape has to reach over the photo's edge onto the paper.
        c.Save();
        c.ClipRoundRect(new SKRoundRect(photo, 4), SKClipOperation.Intersect, true);
        Keepsake.DrawLevel(c, level, src, photo);
        // A warm, slightly faded print.
        using (var fade = Paints.Fill(Col.Hex(0xFFE8C0).A(0.18f)))
            c.DrawRect(photo, fade);
        c.Restore();
        // Tape across the top corners.
        using var tape = Paints.Fill(Col.Hex(0xF4E4A8).A(0.8f));
        foreach (var (x, a) in new[] { (40f, -30f), (Width - 40f, 30f) })
        {
            c.Save();
            c.RotateDegrees(a, x, 18);
            c.DrawRect(x - 40, 8, 80, 22, tape);
            c.Restore();
        }
        // Handwritten-style scribble where the caption goes.
        using var pen = Paints.Stroke(Col.Hex(0x6A5A4A).A(0.6f), 2.2f);
        using var sc = new Shape();
        sc.MoveTo(30, Height - 30);
        // Each curve begins where the last one ended and rises by a random 4 to 10 pixels at its
        // control point, which gives an uneven line of 22 bumps from x = 30 to 294.
        for (var x = 30f; x < Width * 0.6f; x += 12) sc.QuadTo(x + 6, Height - 30 - r.Range(4, 10), x + 12, Height - 30);
        c.DrawPath(sc, pen);
        return bmp;
    }
}

/// <summary>Memory weather pictures "weather0"…"weather5": sunny, cloudy, rain, snow, wind, night.</summary>
public sealed class WeatherIcons : IPainter
{
    public const int Size = 120;

    public string Category => "icons";
    public IEnumerable<string> Names => Enumerable.Range(0, 6).Select(n => "weather" + n);
    /// <summary>
    /// One digit exactly, which Paint relies on when it reads name[7]. The digits 6 to 9 are
    /// accepted as well and get the night picture through the default case.
    /// </summary>
    public bool Handles(string name) => name.StartsWith("weather", StringComparison.Ordinal) && name.Length == 8 && char.IsAsciiDigit(name[7]);

    public SKBitmap Paint(string name)
    {
        var kind = name[7] - '0';
        var r = new Rng(name);
        var bmp = Keepsake.NewBitmap(Size, Size);
        using var c = new SKCanvas(bmp);
        var sun = Col.Hex(0xFFC83A);
        var cloud = Col.Hex(0xF4F8FC);
        var shade = Col.Hex(0xB8C8DC);
        switch (kind)
        {
            case 0:
                Sun(c, 60, 60, 30, sun);
                break;
            case 1:
                // The sun goes first so that the cloud partly hides it.
                Sun(c, 76, 42, 22, sun);
                Sky.Cloud(c, 54, 86, 86, r, cloud, shade);
                break;
            case 2:
                Sky.Cloud(c, 60, 66, 92, r, Col.Hex(0xDCE4EE), Col.Hex(0x98A8C0));
                using (var drop = Paints.Fill(Col.Hex(0x4A9AE0)))
                    for (var k = 0; k < 4; k++)
                    {
                        using var d = new Shape();
                        var x = 30 + k * 20f;
                        var y = 82 + (k % 2) * 10f;
                        // Two mirrored curves run from the tip at y down to y + 14 and back,
                        // bulging near the bottom, which makes a teardrop.
                        d.MoveTo(x, y).QuadTo(x + 6, y + 10, x, y + 14).QuadTo(x - 6, y + 10, x, y).Close();
                        c.DrawPath(d, drop);
                    }
                break;
            case 3:
                Sky.Cloud(c, 60, 62, 92, r, cloud, shade);
                using (var flake = Paints.Stroke(Col.Hex(0x7AB4E8), 2.4f))
                    for (var k = 0; k < 3; k++)
                    {
                        var x = 34 + k * 26f;
                        var y = 88 + (k % 2) * 10f;
                        for (var q = 0; q < 3; q++)
                        {
                            var a = q * MathF.PI / 3;
                            c.DrawLine(x - MathF.Cos(a) * 8, y - MathF.Sin(a) * 8, x + MathF.Cos(a) * 8, y + MathF.Sin(a) * 8, flake);
                        }
                    }
                break;
            case 4:
                using (var gust = Paints.Stroke(Col.Hex(0x6AB0D0), 6))
                    foreach (var (y, len) in new[] { (38f, 70f), (60f, 86f), (82f, 60f) })
                    {
                        using var g = new Shape();
                        // A straight run of len, then a hook that curls up and back over the line.
                        // The longest gust, 86, reaches about x = 119 with its stroke, so a longer
                        // one would be cut off at the 120-pixel edge.
                        g.MoveTo(16, y).LineTo(16 + len, y).QuadTo(16 + len + 16, y, 16 + len + 14, y - 12).QuadTo(16 + len + 8, y - 22, 16 + len - 4, y - 14);
                        c.DrawPath(g, gust);
                    }
                using (var leaf = Paints.Fill(Col.Hex(0x6AB04A)))
                {
                    c.Save();
                    c.RotateDegrees(-30, 90, 96);
                    c.DrawOval(90, 96, 12, 6, leaf);
                    c.Restore();
                }
                break;
            default:
                Sky.Moon(c, 56, 58, 26, 1.9f);
                using (var star = Paints.Fill(Col.Hex(0xFFE8A0)))
                {
                    c.DrawCircle(96, 26, 4, star);
                    c.DrawCircle(22, 30, 3, star);
                    c.DrawCircle(98, 92, 3, star);
                }
                break;
        }
        return bmp;
    }

    /// <summary>
    /// Eight rays, 45° apart, run from 1.3r to 1.75r, clear of the disc. The sun therefore needs
    /// 1.75r of space around its centre plus a little for the stroke: 52.5 pixels for r = 30,
    /// within the 60 available.
    /// </summary>
    private static void Sun(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var ray = Paints.Stroke(color, r * 0.2f);
        for (var k = 0; k < 8; k++)
        {
            var a = k / 8f * MathF.PI * 2;
            c.DrawLine(x + MathF.Cos(a) * r * 1.3f, y + MathF.Sin(a) * r * 1.3f, x + MathF.Cos(a) * r * 1.75f, y + MathF.Sin(a) * r * 1.75f, ray);
        }
        // Shifting the gradient's centre up and left puts the highlight there. Its radius of 1.4r
        // nearly equals the distance to the far side of the disc (about 1.42r), so the shading
        // runs across the whole face.
        using var disc = Paints.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, color.Lighten(0.5f), color.Darken(0.05f));
        c.DrawCircle(x, y, r, disc);
    }
}
