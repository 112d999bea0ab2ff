/*
 * Draws the board's wooden parts, the progress bar, the speech bubble and small marks such as the
 * hand, lock and video badge onto the canvas held by an Ink. Each painter works in pixels from the
 * top left and layers its picture from back to front, typically shadow, fill, outline and then
 * details, so the order of calls decides what covers what. Gradient and Highlight, shared with the
 * button painters of this class, supply the vertical fills and the shine. No state is kept between
 * calls, and GuideHand, which moves and scales the canvas, restores it before returning.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Skin;

public sealed partial class SkinPainter
{
    // ---- board pieces ----

    private static void Tray(Ink k, int w, int h)
    {
        // Only the top corners are rounded. The sides run straight down to h, so the tray ends
        // flush with the bottom of its picture, and the shadow is offset upwards because the top
        // is the free edge.
        using var body = Ink.Path($"M 4 {h} L 4 30 C 4 14 14 6 30 6 L {w - 30} 6 C {w - 14} 6 {w - 4} 14 {w - 4} 30 L {w - 4} {h} Z");
        k.DropShadow(body, 0, -2, 4, 70);
        Gradient(k, body, Col.Hex(0xD69A5E), Col.Hex(0xBF8048), Col.Hex(0xAA6E3C));
        k.Stroke(body, Col.Hex(0x7A4A2A), 2.6f);
        // Follows the body's outline 10 px further in at the sides and top, which leaves the
        // wooden rim visible. Move both paths together to keep the rim even.
        using var felt = Ink.Path($"M 14 {h} L 14 34 C 14 22 22 16 34 16 L {w - 34} 16 C {w - 22} 16 {w - 14} 22 {w - 14} 34 L {w - 14} {h} Z");
        Gradient(k, felt, Col.Hex(0xF4D7A8), Col.Hex(0xEFC990), Col.Hex(0xEBC186));
        k.Stroke(felt, Col.Hex(0x9A6236), 1.8f);
        // the rim's top catches the light
        k.Line(30, 10, w - 30, 10, Ink.Alpha(Col.Hex(0xF2C48C), 170), 2);
    }

    private static void Slot(Ink k, int w, int h)
    {
        using var plate = Ink.Round(20, 30, w - 40, h - 50, 26);
        k.Flat(plate, new SKColor(150, 96, 50, 40));
        k.Inside(plate, () =>
        {
            using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(120, 70, 30, 50) };
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // The same shape as the plate, 4 px lower. Its 8 px stroke covers y 30 to 38 at the
            // top, just inside the plate, but lies below the plate's edge at the bottom, so mainly
            // the upper edge darkens and the slot looks sunk.
            using var edge = Ink.Round(20, 34, w - 40, h - 50, 26);
            k.Canvas.DrawPath(edge, shade);
        });
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 250, 236, 190), PathEffect = SKPathEffect.CreateDash([12, 8], 0) };
        k.Canvas.DrawPath(plate, dash);
    }

    private static void Frame(Ink k, int w, int h)
    {
        using var outer = Ink.Round(2, 2, w - 4, h - 6, 12);
        using var hole = Ink.Round(28, 28, w - 56, h - 58, 4);
        // Cutting the hole out of the path, rather than painting over it, keeps the middle
        // transparent and lets the shadow, gradient and outline follow the wood alone. The border
        // is 26 px on each side: 2 to 28 at the left, h - 4 to h - 30 at the bottom.
        using var ring = outer.Op(hole, SKPathOp.Difference)!;
        k.DropShadow(ring, 0, 3, 3, 80);
        Gradient(k, ring, Col.Hex(0xDCA064), Col.Hex(0xC4844A), Col.Hex(0xA86A36));
        k.Stroke(ring, Col.Hex(0x6E4022), 2.6f);
        using var inner = Ink.Round(12, 12, w - 24, h - 28, 7);
        k.Stroke(inner, Gold, 3);
        // Sits 1 px outside the hole, so its 2 px stroke ends exactly on the hole's edge.
        using var lip = Ink.Round(27, 27, w - 54, h - 56, 5);
        k.Stroke(lip, Col.Hex(0x7A4A2A), 2);
        // The lower pins use h - 19 because the wood ends at h - 4, which puts them 15 px above
        // its edge. The second, smaller dot is shifted up and left as a glint.
        foreach (var (x, y) in new[] { (15f, 15f), (w - 15f, 15f), (15f, h - 19f), (w - 15f, h - 19f) })
        {
            k.Dot(x, y, 4.5f, Gold);
            k.Dot(x - 1, y - 1.5f, 1.6f, new SKColor(255, 255, 240, 200));
        }
    }

    private static void PhotoFrame(Ink k, int w, int h)
    {
        using var paper = Ink.Round(4, 4, w - 8, h - 10, 4);
        k.DropShadow(paper, 0, 3, 4, 80);
        // The opening leaves 14 px of paper at the top and sides but 38 px below (h - 44 to h -
        // 6), like an instant photo.
        using var hole = Ink.Rect(18, 18, w - 36, h - 62);
        using var card = paper.Op(hole, SKPathOp.Difference)!;
        k.Shape(card, White, true, 0.03f, Col.Hex(0xD8CCB8));
    }

    /// <summary>The light that sweeps over a finished picture: a soft vertical band, clear at both sides.</summary>
    private static void LightBand(Ink k, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The outer stops keep the band's own colour with zero alpha, so the blend changes only in
        // opacity and never passes through a darker tint. Without explicit positions the stops are
        // spread evenly, which puts the peak at w / 2.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
            [new SKColor(255, 255, 240, 0), new SKColor(255, 255, 240, 150), new SKColor(255, 255, 240, 0)], SKShaderTileMode.Clamp);
        k.Canvas.DrawRect(0, 0, w, h, paint);
    }

    private static void BarBg(Ink k, int w, int h)
    {
        // A radius of half the height gives fully round ends.
        using var track = Ink.Round(2, 2, w - 4, h - 4, (h - 4) / 2f);
        Gradient(k, track, Col.Hex(0x5A3E30), Col.Hex(0x6B4A3A), Col.Hex(0x7A5746));
        k.Inside(track, () =>
        {
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) };
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            k.Canvas.DrawRect(0, 0, w, 8, shade);
        });
        k.Stroke(track, Col.Hex(0x3E281F), 2.4f);
    }

    private static void BarFill(Ink k, int w, int h, SKColor colour)
    {
        // Inset 5 px where BarBg's track is inset 2, so at equal sizes 3 px of the track stay
        // visible around the fill.
        using var fill = Ink.Round(5, 5, w - 10, h - 10, (h - 10) / 2f);
        Gradient(k, fill, Ink.Light(colour, 0.3f), colour, Ink.Deep(colour, 0.15f));
        Highlight(k, 11, 7.5f, w - 22, (h - 10) * 0.34f, 4, 130);
    }

    private static void Bubble(Ink k, int w, int h, bool tailUp)
    {
        var body = tailUp ? Ink.Round(4, 26, w - 8, h - 32, 30) : Ink.Round(4, 4, w - 8, h - 32, 30);
        // the tail stays inside the left border so a stretched bubble keeps it whole
        using var tail = tailUp ? Ink.Poly(26, 30, 30, 4, 54, 30) : Ink.Poly(26, h - 32, 30, h - 4, 54, h - 32);
        // The tail's base reaches 4 px into the body, so the union is a single shape and the
        // outline runs round both without a seam. The body's path is created by a condition above
        // and is released here.
        using (body)
        using (var whole = body.Op(tail, SKPathOp.Union)!)
        {
            k.DropShadow(whole, 0, 3, 3, 60);
            Gradient(k, whole, Col.Hex(0xFFFFFF), Col.Hex(0xFFFDF8), Col.Hex(0xFBF4E8));
            k.Stroke(whole, Col.Hex(0xC9A67A), 2.6f);
        }
    }

    // ---- marks ----

    private static SKPath HandPath() => Ink.Path("M 50 20 C 50 10 64 10 64 20 L 64 58 L 66 52 C 68 44 80 46 78 56 L 80 54 C 84 48 94 52 92 62 L 94 62 C 98 58 108 62 106 72 L 104 96 C 102 114 90 124 72 124 C 54 124 44 114 38 100 L 26 78 C 22 70 32 62 40 70 L 50 82 Z");

    /// <summary>A white glove pointing up-left, the tutorial's finger (its tip near the upper left).</summary>
    private static void Hand(Ink k)
    {
        // The glove is drawn in fixed coordinates and tilted 20 degrees anticlockwise about (64,
        // 70). The finger lines and orange cuff are drawn within the same rotation so that they
        // stay attached to it.
        using var hand = HandPath();
        k.Rotated(-20, 64, 70, () =>
        {
            k.DropShadow(hand, 3, 4, 4, 80);
            k.Shape(hand, Col.Hex(0xFFFDF8), true, 0.06f, Col.Hex(0x6B4A3A));
            k.Line(64, 70, 64, 84, Ink.Alpha(Col.Hex(0xB8A890), 200), 2);
            k.Line(80, 72, 80, 86, Ink.Alpha(Col.Hex(0xB8A890), 200), 2);
            k.Line(94, 76, 94, 88, Ink.Alpha(Col.Hex(0xB8A890), 200), 2);
            k.Box(52, 116, 44, 10, 4, Col.Hex(0xF28A1C));
        });
    }

    /// <summary>The guide's hand: the same glove, its fingertip moved to just above the sprite's centre, where the guide points.</summary>
    private static void GuideHand(Ink k, int w, int h)
    {
        k.Canvas.Save();
        // The last transform applies first to what is drawn: the fingertip moves to the origin,
        // shrinks to 0.8, then lands at (0.47w, 0.36h), for example (94, 72) in a 200 px square.
        // The offset comes from turning the unrotated tip, about (57, 12), by -20 degrees about
        // (64, 70), so a change to HandPath or to Hand's angle needs new numbers here and in the
        // ring's centre.
        k.Canvas.Translate(w * 0.47f, h * 0.36f);
        k.Canvas.Scale(0.8f);
        k.Canvas.Translate(-37.6f, -17.9f); // the tip of the rotated glove
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 150) })
            k.Canvas.DrawCircle(37.6f, 17.9f, 16, ring);
        Hand(k);
        k.Canvas.Restore();
    }

    private static void Arrow(Ink k, int w, int h)
    {
        // Fixed coordinates, symmetrical about x = 48; the arrow does not scale with w or h.
        using var arrow = Ink.Poly(34, 8, 62, 8, 62, 46, 82, 46, 48, 88, 14, 46, 34, 46);
        k.DropShadow(arrow, 0, 3, 3, 80);
        k.Shape(arrow, Face("orange"), true, 0.25f, White);
    }

    private static void Lock(Ink k, int w, int h)
    {
        // Drawn before the body, which starts at y 40 and so hides the shackle's open ends at y
        // 44. The 6 px light stroke over the 12 px dark one leaves a 3 px edge on both sides.
        using var shackle = Ink.Path("M 30 44 L 30 30 C 30 8 66 8 66 30 L 66 44");
        k.Stroke(shackle, Col.Hex(0x6E7680), 12);
        k.Stroke(shackle, Col.Hex(0xC8CED4), 6);
        using var body = Ink.Round(18, 40, 60, 48, 11);
        k.DropShadow(body, 0, 3, 3, 90);
        k.Shape(body, Gold, true, 0.22f, Col.Hex(0x8A5A1A));
        k.Dot(48, 60, 6, Col.Hex(0x8A5A1A));
        k.Box(45, 62, 6, 14, 3, Col.Hex(0x8A5A1A), false);
        k.Gleam(32, 50, 8, 4, 140);
    }

    private static void Check(Ink k, int w, int h)
    {
        // Both the disc and the tick are measured from w alone, so the picture needs a height of
        // at least w.
        using var disc = Ink.Oval(4, 4, w - 8, w - 8);
        k.DropShadow(disc, 0, 2, 2, 80);
        Gradient(k, disc, Ink.Light(Face("green"), 0.2f), Face("green"), Ink.Deep(Face("green"), 0.12f));
        k.Stroke(disc, White, 3);
        using var tick = Ink.Path($"M {w * 0.28f} {w * 0.52f} L {w * 0.44f} {w * 0.68f} L {w * 0.74f} {w * 0.34f}");
        k.Stroke(tick, White, 8);
    }

    /// <summary>The round "watch a video" badge: purple with a white play mark.</summary>
    private static void VideoBadge(Ink k, int w, int h)
    {
        var purple = Face("purple");
        using var disc = Ink.Oval(4, 4, w - 8, h - 8);
        k.DropShadow(disc, 0, 2, 2, 90);
        Gradient(k, disc, Ink.Light(purple, 0.22f), purple, Ink.Deep(purple, 0.15f));
        k.Stroke(disc, White, 3);
        using var play = Ink.Poly(w * 0.4f, h * 0.3f, w * 0.72f, h * 0.5f, w * 0.4f, h * 0.7f);
        using var round = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(3) };
        // The corner effect rounds the triangle's points by 3 px. If no fill path comes back, a
        // copy of the sharp triangle is used, so that soft and play remain separate objects to
        // dispose.
        using var soft = round.GetFillPath(play) ?? new SKPath(play);
        k.Flat(soft, White);
    }

    /// <summary>The video as a reward: a little purple screen with a play mark.</summary>
    private static void VideoIcon(Ink k, int w, int h)
    {
        var purple = Face("purple");
        k.GroundShadow(w / 2f, h - 10, w * 0.36f, 5);
        using var screen = Ink.Round(10, 18, w - 20, h - 36, 14);
        k.DropShadow(screen, 0, 3, 3, 80);
        Gradient(k, screen, Ink.Light(purple, 0.22f), purple, Ink.Deep(purple, 0.15f));
        k.Stroke(screen, Ink.Deep(purple, 0.55f), 2.6f);
        using var glass = Ink.Round(18, 26, w - 36, h - 52, 8);
        k.Flat(glass, new SKColor(255, 255, 255, 50));
        using var play = Ink.Poly(w * 0.42f, h * 0.36f, w * 0.66f, h * 0.5f, w * 0.42f, h * 0.64f);
        k.Flat(play, White);
        k.Gleam(w * 0.3f, h * 0.32f, 8, 4, 130);
    }

    private static void Glow(Ink k, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The light fades to zero alpha exactly at the circle's radius, so no edge shows. The
        // radius is taken from the width.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
            [new SKColor(255, 244, 200, 230), new SKColor(255, 214, 120, 110), new SKColor(255, 200, 90, 0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        k.Canvas.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
    }

    private static void Rays(Ink k, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        // The colour reaches zero alpha at w / 2 and Clamp keeps it there, while the rays run on
        // to length w, so their blunt ends are invisible.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w / 2f,
            [new SKColor(255, 236, 160, 200), new SKColor(255, 220, 120, 0)], SKShaderTileMode.Clamp);
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.PI / 6;
            // Rays start every 30 degrees and are about 12.9 degrees wide, leaving gaps of about
            // 17.1 degrees.
            var a1 = a0 + MathF.PI / 14;
            using var ray = Ink.Poly(cx, cy, cx + MathF.Cos(a0) * w, cy + MathF.Sin(a0) * w, cx + MathF.Cos(a1) * w, cy + MathF.Sin(a1) * w);
            k.Canvas.DrawPath(ray, paint);
        }
    }
}
