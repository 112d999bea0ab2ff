/*
 * Draws each piece of the cat as a separate transparent picture from fixed coordinates. Paint
 * looks up the piece's size, opens an Ink canvas of that size and sends it to one painting method
 * per kind of piece. The larger pieces follow one order: fill the silhouette, draw markings
 * clipped to it, then stroke the outline again on top. Wedge, the tabby stripe, and Fluff are the
 * shared strokes. Coordinates are absolute within each picture, so changing an entry in Sizes
 * without redrawing its shapes crops or displaces them.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Cat;

/// <summary>
/// The pieces the cat is put together from: an orange tabby with a cream bib, drawn in the house
/// style (top-lit fills, outlines in a deeper shade of the fur). Each piece is painted at its size
/// in canvas units, in picture coordinates (y down); <see cref="CatSkeleton"/> says where it sits.
/// </summary>
public static class CatParts
{
    public static readonly SKColor Fur = Col.Hex(0xF5A54E);
    public static readonly SKColor Stripe = Col.Hex(0xD9762C);
    public static readonly SKColor Cream = Col.Hex(0xFFF3DF);
    public static readonly SKColor EarPink = Col.Hex(0xF7B0B4);
    public static readonly SKColor Nose = Col.Hex(0xEC7F94);
    public static readonly SKColor Eye = Col.Hex(0x3B2A24);
    /// <summary>
    /// Static fields initialise from top to bottom, so this has to stay below Fur; above it, the
    /// shade would be worked out from an unset colour.
    /// </summary>
    public static readonly SKColor Line = Ink.Deep(Fur, 0.6f);

    public const string Head = "cat_head";
    public const string EarLeft = "cat_ear_l";
    public const string EarRight = "cat_ear_r";
    public const string Eyes = "cat_eyes";
    public const string EyesShut = "cat_eyes_shut";
    public const string EyesHappy = "cat_eyes_happy";
    public const string BodySitting = "cat_body_sit";
    public const string BodyLying = "cat_body_loaf";
    public const string BodySide = "cat_body_side";
    public const string Paw = "cat_paw";
    public const string Leg = "cat_leg";
    public const string TailBase = "cat_tail_1";
    public const string TailMiddle = "cat_tail_2";
    public const string TailTip = "cat_tail_3";
    public const string Shadow = "cat_shadow";

    /// <summary>Every piece with its picture size.</summary>
    public static readonly IReadOnlyDictionary<string, (int W, int H)> Sizes = new Dictionary<string, (int, int)>
    {
        // A new piece needs an entry here and a case in Paint. Without the entry CatPainter
        // doesn't list or handle it; without the case it comes out as a paw on a canvas of its own
        // size.
        [Head] = (280, 230),
        [EarLeft] = (100, 110),
        [EarRight] = (100, 110),
        [Eyes] = (180, 80),
        [EyesShut] = (180, 80),
        [EyesHappy] = (180, 80),
        [BodySitting] = (260, 270),
        [BodyLying] = (380, 180),
        [BodySide] = (330, 180),
        [Paw] = (64, 46),
        [Leg] = (70, 120),
        [TailBase] = (50, 92),
        [TailMiddle] = (46, 88),
        [TailTip] = (42, 84),
        [Shadow] = (360, 70),
    };

    /// <summary>
    /// Returns a new bitmap that the caller owns. The Ink canvas is disposed on the way out, while
    /// the bitmap lives on.
    /// </summary>
    public static SKBitmap Paint(string name)
    {
        // An unknown name doesn't fail: it gets a 64 × 64 canvas and, through the default case
        // below, the paw drawing.
        var (w, h) = Sizes.TryGetValue(name, out var size) ? size : (64, 64);
        using var k = Ink.Create(w, h, out var bitmap, outline: 4f);
        switch (name)
        {
            case Head: PaintHead(k); break;
            case EarLeft: PaintEar(k, false); break;
            case EarRight: PaintEar(k, true); break;
            case Eyes: PaintEyes(k, EyeLook.Open); break;
            case EyesShut: PaintEyes(k, EyeLook.Shut); break;
            case EyesHappy: PaintEyes(k, EyeLook.Happy); break;
            case BodySitting: PaintSitting(k); break;
            case BodyLying: PaintLying(k); break;
            case BodySide: PaintSide(k); break;
            case Paw: PaintPaw(k); break;
            case Leg: PaintLeg(k); break;
            case TailBase: PaintTail(k, 0); break;
            case TailMiddle: PaintTail(k, 1); break;
            case TailTip: PaintTail(k, 2); break;
            case Shadow: k.GroundShadow(180, 35, 160, 22, 80); break;
            default: PaintPaw(k); break;
        }
        return bitmap;
    }

    // ---- head ----

    private static void PaintHead(Ink k)
    {
        // A wide round head with fluffy cheeks; the chin at y 216 sits on the neck bone.
        using var head = Ink.Blob(140, 28, 198, 36, 240, 68, 258, 114, 270, 148, 250, 164, 256, 182, 214, 204, 140, 216,
            66, 204, 24, 182, 30, 164, 10, 148, 22, 114, 40, 68, 82, 36);
        // The silhouette is laid down first because the stripes and muzzle are then clipped to the
        // same path.
        k.Shape(head, Fur, line: Line, shade: 0.2f);
        k.Inside(head, () =>
        {
            // forehead stripes, tapering down toward the eyes
            Wedge(k, 140, 26, 140, 76, 11);
            // The side stripes mirror each other about x 140, the middle of the 280 wide picture:
            // 112 and 168 add up to 280, as do the tips 120 and 160. Move both together to keep
            // the face even.
            Wedge(k, 112, 34, 120, 72, 9);
            Wedge(k, 168, 34, 160, 72, 9);
            // cheek stripes from the sides
            Wedge(k, 4, 120, 52, 128, 9);
            // Cheek stripes start outside the head's edge and the clip trims them, so their wide
            // ends follow the outline instead of showing a square cut.
            Wedge(k, 6, 140, 46, 142, 8);
            Wedge(k, 276, 120, 228, 128, 9);
            Wedge(k, 274, 140, 234, 142, 8);
            // the cream muzzle and chin
            using var muzzle = Ink.Blob(98, 168, 116, 150, 140, 156, 164, 150, 182, 168, 176, 194, 140, 214, 104, 194);
            k.Shape(muzzle, Cream, outline: false, shade: 0.05f);
        });
        // The clipped markings cover the inner half of the outline where they touch the edge, so
        // it is stroked again over them.
        k.Stroke(head, Line, 4f);
        // rosy cheeks
        using (var blush = new SKPaint { IsAntialias = true, Color = Nose.WithAlpha(90) })
        {
            // The blur softens the ovals' edges so that they melt into the fur. They come after
            // the clipped block, so nothing but their position keeps them inside the head.
            blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            k.Canvas.DrawOval(72, 168, 20, 11, blush);
            k.Canvas.DrawOval(208, 168, 20, 11, blush);
        }
        // nose and mouth
        using var nose = Ink.Path("M 128 152 Q 140 146 152 152 Q 150 161 140 166 Q 130 161 128 152 Z");
        k.Shape(nose, Nose, line: Ink.Deep(Nose, 0.45f), shade: 0.25f);
        k.Dot(135, 152, 2.4f, new SKColor(255, 255, 255, 170));
        // Two strokes in one path: a short line down from the nose's lowest point (140, 166), then
        // two curves from (140, 172) out to either side.
        using var mouth = Ink.Path("M 140 166 L 140 172 M 140 172 Q 132 182 123 175 M 140 172 Q 148 182 157 175");
        k.Stroke(mouth, Eye, 3.4f);
        // whiskers reach past the cheeks
        var whisker = Ink.Alpha(Ink.Deep(Fur, 0.7f), 170);
        // Whiskers are drawn outside the clip so that the head's edge can't cut them. The right
        // three repeat the left three at 280 − x, so 30 becomes 250.
        k.Line(100, 166, 30, 154, whisker, 2.4f);
        k.Line(100, 174, 26, 174, whisker, 2.4f);
        k.Line(102, 182, 34, 194, whisker, 2.4f);
        k.Line(180, 166, 250, 154, whisker, 2.4f);
        k.Line(180, 174, 254, 174, whisker, 2.4f);
        k.Line(178, 182, 246, 194, whisker, 2.4f);
        k.Gleam(96, 64, 28, 12, 90);
    }

    private static void PaintEar(Ink k, bool right)
    {
        // Painted as the left ear; the right one is its mirror image. The base (y 106) hides under the head.
        k.Canvas.Save();
        // Scaling by −1 flips the drawing to the left of the origin and the shift brings it back,
        // so x becomes 100 − x: the corner at 6 lands at 94. The 100 is the ear's width in Sizes
        // and must change with it.
        if (right)
        {
            k.Canvas.Translate(100, 0);
            k.Canvas.Scale(-1, 1);
        }
        using var ear = Ink.Path("M 6 108 C 4 70 16 32 34 12 Q 44 2 54 10 C 76 36 92 72 96 108 Z");
        k.Shape(ear, Fur, line: Line, shade: 0.15f);
        using var inner = Ink.Path("M 24 106 C 24 76 32 46 42 30 Q 46 24 51 30 C 64 50 74 78 78 106 Z");
        k.Shape(inner, EarPink, outline: false, shade: 0.2f);
        var tuft = Ink.Alpha(Cream, 220);
        k.Line(38, 104, 40, 74, tuft, 3f);
        k.Line(50, 104, 50, 66, tuft, 3f);
        k.Line(62, 104, 58, 76, tuft, 3f);
        k.Gleam(30, 40, 5, 12, 90);
        // Undoes the mirroring, so anything drawn on this canvas later would not be flipped.
        k.Canvas.Restore();
    }

    private enum EyeLook { Open, Shut, Happy }

    private static void PaintEyes(Ink k, EyeLook look)
    {
        // The centres lie evenly about the middle of the 180 wide picture: 44 + 136 = 180. All
        // three looks share them, so swapping the eye pictures doesn't shift the eyes.
        foreach (var cx in new[] { 44f, 136f })
        {
            const float cy = 40;
            switch (look)
            {
                case EyeLook.Open:
                    k.Ellipse(cx, cy, 21, 26, Col.Hex(0x4A3326), outline: false);
                    k.Ellipse(cx, cy + 2, 14, 19, Col.Hex(0x24170F), outline: false);
                    // The highlights use the same offsets in both eyes and are not mirrored, so
                    // the light seems to come from one side.
                    k.Dot(cx - 7, cy - 10, 8.5f, new SKColor(255, 255, 255, 245));
                    k.Dot(cx + 8, cy + 10, 4f, new SKColor(255, 255, 255, 220));
                    break;
                case EyeLook.Shut:
                    // Invariant formatting keeps a decimal point in the path text; a culture that
                    // writes a decimal comma would garble the numbers. The curve reaches only
                    // halfway to its control point: ends at y 40 and control at 54 give a lid
                    // sagging to 47.
                    using (var lid = Ink.Path(FormattableString.Invariant($"M {cx - 20} {cy} Q {cx} {cy + 14} {cx + 20} {cy}")))
                        k.Stroke(lid, Eye, 5.5f);
                    break;
                case EyeLook.Happy:
                    // The control point lies above the ends here, so the curve arches upward: ends
                    // at y 48 and control at 24 peak at 36.
                    using (var arc = Ink.Path(FormattableString.Invariant($"M {cx - 20} {cy + 8} Q {cx} {cy - 16} {cx + 20} {cy + 8}")))
                        k.Stroke(arc, Eye, 5.5f);
                    break;
            }
        }
    }

    // ---- bodies ----

    private static void PaintSitting(Ink k)
    {
        // Sitting up, seen from the front: a pear with the back legs folded at the sides.
        using var body = Ink.Blob(130, 14, 176, 22, 196, 60, 206, 110, 224, 150, 252, 196, 250, 240, 226, 262, 130, 266,
            34, 262, 10, 240, 8, 196, 36, 150, 54, 110, 64, 60, 84, 22);
        k.Shape(body, Fur, line: Line, shade: 0.16f);
        k.Inside(body, () =>
        {
            // Side stripes start on the picture's edge, outside the body, and the clip trims them
            // to the silhouette. Left and right mirror at 260 − x.
            Wedge(k, 0, 110, 48, 120, 12);
            Wedge(k, 0, 134, 40, 140, 10);
            Wedge(k, 260, 110, 212, 120, 12);
            Wedge(k, 260, 134, 220, 140, 10);
            // the folded back legs
            using var hips = Ink.Path("M 46 164 C 26 198 34 244 76 258 M 214 164 C 234 198 226 244 184 258");
            // The thigh lines come before the legs and the bib, which cover them wherever they
            // overlap.
            k.Stroke(hips, Line, 3.5f);
            k.Ellipse(46, 256, 30, 14, Cream);
            k.Ellipse(214, 256, 30, 14, Cream);
            // front legs straight down the middle, under the bib
            k.Box(80, 140, 40, 120, 18, Fur);
            // The legs span x 80–120 and 140–180, leaving a 20 unit gap centred on the body's
            // middle at 130. The bib is painted afterwards and hides their tops.
            k.Box(140, 140, 40, 120, 18, Fur);
            using var bib = Ink.Blob(130, 34, 168, 56, 178, 104, 164, 160, 130, 196, 96, 160, 82, 104, 92, 56);
            k.Shape(bib, Cream, outline: false, shade: 0.06f);
            // Placed just above the bib's lowest point at y 196, so the tufts fall on cream and
            // not on the legs.
            Fluff(k, 130, 188, 3);
        });
        // Strokes the silhouette again, because the feet and side stripes have painted over the
        // inner half of its line.
        k.Stroke(body, Line, 4f);
        k.Gleam(92, 50, 16, 30, 70);
    }

    private static void PaintLying(Ink k)
    {
        // Lying as a loaf, seen from the front: a wide dome, the back feet showing at the sides.
        using var body = Ink.Blob(190, 16, 268, 26, 330, 64, 366, 124, 362, 166, 190, 176, 18, 166, 14, 124, 50, 64, 112, 26);
        k.Shape(body, Fur, line: Line, shade: 0.16f);
        k.Inside(body, () =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Three stripes step inward and down: they start at x 40, 74 and 108 and y 40, 48
                // and 56. The next line mirrors them at 380 − x, the picture's width.
                Wedge(k, 40 + i * 34, 40 + i * 8, 64 + i * 30, 92 + i * 4, 12);
                Wedge(k, 340 - i * 34, 40 + i * 8, 316 - i * 30, 92 + i * 4, 12);
            }
            using var hips = Ink.Path("M 62 96 C 38 124 44 156 84 170 M 318 96 C 342 124 336 156 296 170");
            k.Stroke(hips, Line, 3.5f);
            // The feet reach past the body's lower edge and are cut by the clip, so they look
            // tucked under it.
            k.Ellipse(44, 164, 32, 14, Cream);
            k.Ellipse(336, 164, 32, 14, Cream);
            // The chest is painted last inside the clip, so it lies over any markings that reach
            // the middle.
            using var chest = Ink.Blob(190, 60, 236, 86, 250, 140, 190, 176, 130, 140, 144, 86);
            k.Shape(chest, Cream, outline: false, shade: 0.06f);
        });
        k.Stroke(body, Line, 4f);
        k.Gleam(130, 40, 40, 12, 70);
    }

    private static void PaintSide(Ink k)
    {
        // Walking, seen from the side, facing right: a long bean with the haunch at the back.
        using var body = Ink.Blob(64, 40, 150, 30, 246, 34, 298, 58, 318, 98, 302, 138, 248, 150, 160, 146, 84, 152, 32, 136,
            16, 94, 28, 56);
        k.Shape(body, Fur, line: Line, shade: 0.16f);
        k.Inside(body, () =>
        {
            // Starts are 42 apart but tips only 40, so the slant eases toward the front: the first
            // stripe leans 8 units (96 to 104), the last 2 (222 to 224).
            for (var i = 0; i < 4; i++)
                Wedge(k, 96 + i * 42, 20, 104 + i * 40, 76, 14);
            Wedge(k, 40, 40, 62, 86, 12);
            // The belly ellipse spans y 130 to 194, beyond the 180 high picture; only the part
            // inside the body shows, as a pale strip along the underside.
            k.Ellipse(176, 162, 132, 32, Cream, outline: false);
            // Centred near the front edge, so the clip leaves a cream chest that follows the
            // body's curve.
            k.Ellipse(306, 106, 30, 46, Cream, outline: false);
            using var hip = Ink.Path("M 84 58 C 44 76 46 128 86 150");
            k.Stroke(hip, Line, 3.5f);
        });
        k.Stroke(body, Line, 4f);
        k.Gleam(150, 46, 50, 9, 70);
    }

    private static void PaintPaw(Ink k)
    {
        using var paw = Ink.Blob(32, 6, 56, 14, 60, 32, 48, 42, 32, 44, 16, 42, 4, 32, 8, 14);
        k.Shape(paw, Cream, line: Line, shade: 0.1f);
        // Two short lines divide the paw into three toes, 8 units to each side of the centre at x
        // 32.
        k.Line(24, 30, 24, 42, Line, 2.6f);
        k.Line(40, 30, 40, 42, Line, 2.6f);
    }

    private static void PaintLeg(Ink k)
    {
        // A leg hanging from its top (35, 14); the white sock and paw point forward (right). The
        // top is left open and plain so the leg runs into the body it is drawn over.
        using var sides = Ink.Path("M 16 0 L 16 100 Q 16 110 26 110 L 44 110 Q 54 110 54 100 L 54 0");
        // The same contour as sides, but closed for filling. Only the open one is stroked, so no
        // line crosses the top of the leg; edit both together.
        using var fillPath = Ink.Path("M 16 0 L 16 100 Q 16 110 26 110 L 44 110 Q 54 110 54 100 L 54 0 Z");
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The shading runs across the leg, lighter at the left and deeper at the right, and
            // stays constant along its length, so the top shows no band where it meets the body.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(16, 0), new SKPoint(54, 0),
                [Ink.Light(Fur, 0.12f), Fur, Ink.Deep(Fur, 0.1f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            k.Canvas.DrawPath(fillPath, paint);
        }
        k.Inside(fillPath, () => Wedge(k, 10, 56, 34, 60, 9));
        // The outline is transparent down to y 14, half strength at about y 27 and full from y 40;
        // clamping holds the end colours beyond those points.
        using (var fade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round })
        {
            // the outline fades in below the hip so no edge shows on the body
            fade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 40),
                [Line.WithAlpha(0), Line], [0f, 1f], SKShaderTileMode.Clamp);
            k.Canvas.DrawPath(sides, fade);
        }
        // Painted after the outline so that the sock covers the leg's rounded lower end.
        using var paw = Ink.Blob(14, 92, 40, 88, 62, 98, 64, 112, 40, 116, 16, 114, 10, 104);
        k.Shape(paw, Cream, line: Line, shade: 0.08f);
        k.Line(48, 104, 48, 114, Line, 2.4f);
    }

    /// <summary>A tail piece standing on its base (the bottom edge, uncapped so the piece below runs into it).</summary>
    private static void PaintTail(Ink k, int piece)
    {
        // Piece 0 is the base, 1 the middle, and any other value the tip. The size comes from the
        // table, so the shape below scales with its entry.
        var (w, h) = Sizes[piece switch { 0 => TailBase, 1 => TailMiddle, _ => TailTip }];
        // The 4 unit margin leaves room for the outline, half of whose 4 unit width falls outside
        // the path. For the 50 wide base, r is 21 around a centre at 25.
        float r = w / 2f - 4, cx = w / 2f;
        using var outline = new SKPathBuilder();
        outline.MoveTo(cx - r, h);
        outline.LineTo(cx - r * (piece == 2 ? 0.92f : 1f), r + 2);
        // Half a turn from the left over the top to the right, with its highest point at y 2.
        // Passing false continues the current contour; a new one would leave the left side
        // detached from the cap.
        outline.ArcTo(SKRect.Create(cx - r, 2, 2 * r, 2 * r), 180, 180, false);
        outline.LineTo(cx + r, h);
        using var side = outline.Detach();
        using var fill = new SKPathBuilder();
        // The close goes into a second builder, so side keeps its open bottom. Stroking side later
        // therefore draws no line across the joint with the piece below.
        fill.AddPath(side);
        fill.Close();
        using var shape = fill.Detach();
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // Runs from edge to edge across the tail, which makes it look round.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - r, 0), new SKPoint(cx + r, 0),
                [Ink.Light(Fur, 0.2f), Fur, Ink.Deep(Fur, 0.12f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            k.Canvas.DrawPath(shape, paint);
        }
        k.Inside(shape, () =>
        {
            // The tip's top 34 of 84 units are dark, rounded off by the clip; the other pieces get
            // one band instead.
            if (piece == 2)
            {
                // a dark tip
                k.Box(0, 0, w, 34, 0, Stripe, outline: false);
            }
            else
            {
                // Band edges are fractions of the height, so the band keeps its place on pieces of
                // different length. Both edges bow upward in the middle: on the 92 high base the
                // upper one starts at 38.6 and peaks near 35.
                using var band = Ink.Path(FormattableString.Invariant($"M 0 {h * 0.42f} Q {cx} {h * 0.34f} {w} {h * 0.42f} L {w} {h * 0.58f} Q {cx} {h * 0.5f} 0 {h * 0.58f} Z"));
                k.Flat(band, Stripe);
            }
        });
        // Comes last so that the stripe's ends don't cover the outline.
        k.Stroke(side, Line, 4f);
    }

    // ---- strokes ----

    /// <summary>A tabby stripe: wide at (x1, y1), running to a point at (x2, y2).</summary>
    private static void Wedge(Ink k, float x1, float y1, float x2, float y2, float width)
    {
        // Callers clip this to a silhouette, since the stripe itself knows nothing of the body's
        // edge.
        var dx = x2 - x1;
        var dy = y2 - y1;
        // The lower limit of 1 avoids dividing by zero when both ends coincide.
        var len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        // This is the direction turned a quarter and scaled to half the width. From (140, 26) to
        // (140, 76) at width 11 it is (−5.5, 0), so the wide end runs from x 134.5 to 145.5.
        float nx = -dy / len * width / 2, ny = dx / len * width / 2;
        // Each side is a curve whose control point sits 60 % along at 0.8 of the half width. That
        // keeps the stripe full for longer than straight sides would before it narrows to the
        // point.
        using var p = Ink.Path(FormattableString.Invariant(
            $"M {x1 + nx} {y1 + ny} Q {x1 + dx * 0.6f + nx * 0.8f} {y1 + dy * 0.6f + ny * 0.8f} {x2} {y2} Q {x1 + dx * 0.6f - nx * 0.8f} {y1 + dy * 0.6f - ny * 0.8f} {x1 - nx} {y1 - ny} Z"));
        // Slightly see-through, so the fur's shading still shows in the stripe.
        k.Flat(p, Ink.Alpha(Stripe, 230));
    }

    /// <summary>Little fur tufts along the bottom of the bib.</summary>
    private static void Fluff(Ink k, float cx, float y, int tufts)
    {
        var line = Ink.Alpha(Ink.Deep(Cream, 0.25f), 200);
        for (var i = 0; i < tufts; i++)
        {
            // Centres the row on cx at 18 unit steps: three tufts around 130 sit at 112, 130 and
            // 148.
            var x = cx + (i - (tufts - 1) / 2f) * 18;
            // The tufts lie above the y passed in: for 188 the ends are at 174 and the control
            // point at 184, so the lowest point is 179. Allow for that when moving the bib.
            using var t = Ink.Path(FormattableString.Invariant($"M {x - 7} {y - 14} Q {x} {y - 4} {x + 7} {y - 14}"));
            k.Stroke(t, line, 2.4f);
        }
    }
}
