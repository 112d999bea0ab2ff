using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Skin;

public sealed partial class SkinPainter
{
    // ---- buttons ----

    /// <summary>
    /// A pressable slab: a deeper lip shows under the face (the button's thickness), the face lightens
    /// towards the top, and a soft highlight sits across its upper part.
    /// </summary>
    private static void Button(Ink k, int w, int h, SKColor colour)
    {
        const float r = 30, lip = 9;
        using var body = Ink.Round(3, 3, w - 6, h - 7, r);
        k.DropShadow(body, 0, 3, 3, 90);
        k.Flat(body, Ink.Deep(colour, 0.42f));
        using var face = Ink.Round(3, 3, w - 6, h - 7 - lip, r);
        Gradient(k, face, Ink.Light(colour, 0.22f), colour, Col.Lerp(colour, Ink.Deep(colour, 0.2f), 0.6f));
        // a thin light rim along the face's lower edge separates it from the lip
        k.Inside(face, () => k.Line(r, h - 5 - lip, w - r, h - 5 - lip, Ink.Alpha(Ink.Deep(colour, 0.3f), 140), 2.5f));
        Highlight(k, 14, 8, w - 28, (h - 7 - lip) * 0.4f, 16, 110);
        k.Stroke(body, Ink.Deep(colour, 0.62f), 2.6f);
    }

    /// <summary>
    /// The aid buttons under the board: a coloured tile with a light disc for the icon, and a light
    /// name tag over its lower edge for the caption in dark ink.
    /// </summary>
    private static void ToolButton(Ink k, int w, int h, SKColor colour)
    {
        const float r = 38, lip = 12;
        using var body = Ink.Round(8, 4, w - 16, 156, r);
        k.DropShadow(body, 0, 4, 4, 90);
        k.Flat(body, Ink.Deep(colour, 0.42f));
        using var face = Ink.Round(8, 4, w - 16, 156 - lip, r);
        Gradient(k, face, Ink.Light(colour, 0.2f), colour, Col.Lerp(colour, Ink.Deep(colour, 0.2f), 0.6f));
        Highlight(k, 24, 9, w - 48, 22, 11, 80);
        k.Stroke(body, Ink.Deep(colour, 0.62f), 3f);
        var light = new SKColor(255, 250, 238);
        using var disc = Ink.Oval(w / 2f - 50, 22, 100, 100);
        k.Flat(disc, light.WithAlpha(240));
        k.Stroke(disc, Ink.Alpha(Ink.Deep(colour, 0.35f), 160), 2.5f);
        using var tag = Ink.Round(18, 133, w - 36, 45, 18);
        k.DropShadow(tag, 0, 2, 2, 80);
        Gradient(k, tag, Col.Hex(0xFFFFFF), light, Col.Hex(0xF6E8CE));
        k.Stroke(tag, Ink.Deep(colour, 0.5f), 2.6f);
    }

    private static void RoundButton(Ink k, int w, SKColor colour, Action glyph)
    {
        var lip = w * 0.07f;
        using var body = Ink.Oval(5, 5, w - 10, w - 10);
        k.DropShadow(body, 0, 3, 3, 90);
        k.Flat(body, Ink.Deep(colour, 0.42f));
        using var face = Ink.Oval(5, 5, w - 10, w - 10 - lip);
        Gradient(k, face, Ink.Light(colour, 0.22f), colour, Col.Lerp(colour, Ink.Deep(colour, 0.2f), 0.6f));
        using (var shine = Ink.Oval(w * 0.24f, w * 0.12f, w * 0.52f, w * 0.26f))
            Fade(k, shine, 120, 10);
        glyph();
        k.Stroke(body, Ink.Deep(colour, 0.62f), 2.6f);
    }

    private static void CloseButton(Ink k, int w, int h) => RoundButton(k, w, Face("red"), () =>
    {
        k.Line(w * 0.36f, w * 0.33f, w * 0.64f, w * 0.61f, White, 8);
        k.Line(w * 0.64f, w * 0.33f, w * 0.36f, w * 0.61f, White, 8);
    });

    private static void BackButton(Ink k, int w, int h) => RoundButton(k, w, Face("orange"), () =>
    {
        using var arrow = Ink.Path($"M {w * 0.57f} {w * 0.27f} L {w * 0.39f} {w * 0.47f} L {w * 0.57f} {w * 0.67f}");
        k.Stroke(arrow, White, 9);
    });

    private static void Tab(Ink k, int w, int h, bool on)
    {
        var colour = on ? Col.Hex(0xFFF7E8) : Col.Hex(0xF0C98C);
        using var tab = Ink.Path($"M 4 {h} L 4 22 C 4 10 12 4 24 4 L {w - 24} 4 C {w - 12} 4 {w - 4} 10 {w - 4} 22 L {w - 4} {h} Z");
        k.Shape(tab, colour, true, on ? 0.04f : 0.12f, Col.Hex(0xB9773E));
        if (on)
            k.Box(24, 10, w - 48, 6, 3, Col.Hex(0xF28A1C), false);
        else
            Highlight(k, 14, 8, w - 28, 14, 7, 70);
    }

    /// <summary>A switch: a pill track (green when on) and a white knob at the end it is switched to.</summary>
    private static void Toggle(Ink k, int w, int h, bool on)
    {
        var track = on ? Face("green") : Col.Hex(0xCFC6BA);
        var th = h - 10f;
        using var pill = Ink.Round(3, 4, w - 6, th, th / 2f);
        k.DropShadow(pill, 0, 2, 2, 60);
        Gradient(k, pill, Ink.Deep(track, 0.12f), track, Ink.Light(track, 0.1f));
        k.Inside(pill, () =>
        {
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 45) };
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            k.Canvas.DrawRect(0, 0, w, 10, shade);
        });
        k.Stroke(pill, Ink.Deep(track, 0.5f), 2.4f);
        var d = th - 8;
        var cx = on ? w - 7 - d / 2f : 7 + d / 2f;
        using var knob = Ink.Oval(cx - d / 2f, 8, d, d);
        k.DropShadow(knob, 0, 2, 2, 90);
        k.Shape(knob, Col.Hex(0xFFFDF8), true, 0.08f, Col.Hex(0xB3A796));
        k.Gleam(cx - d * 0.18f, 8 + d * 0.28f, d * 0.16f, d * 0.09f, 150);
    }

    /// <summary>The two-state slider's track: a sunken cream pill the coloured knob slides along.</summary>
    private static void SliderTrack(Ink k, int w, int h)
    {
        var fill = Col.Hex(0xEADFCF);
        using var pill = Ink.Round(3, 4, w - 6, h - 10, (h - 10) / 2f);
        k.DropShadow(pill, 0, 2, 2, 50);
        Gradient(k, pill, Ink.Deep(fill, 0.1f), fill, Ink.Light(fill, 0.3f));
        k.Inside(pill, () =>
        {
            using var shade = new SKPaint { IsAntialias = true, Color = new SKColor(60, 30, 20, 50) };
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            k.Canvas.DrawRect(0, 0, w, 12, shade);
        });
        k.Stroke(pill, Col.Hex(0xC49A6C), 2.4f);
    }

    /// <summary>The slider's knob: a small glossy slab in the switch's colour.</summary>
    private static void SliderKnob(Ink k, int w, int h, SKColor colour)
    {
        var r = (h - 10) / 2f;
        using var body = Ink.Round(3, 3, w - 6, h - 8, r);
        k.DropShadow(body, 0, 2, 2, 90);
        k.Flat(body, Ink.Deep(colour, 0.42f));
        using var face = Ink.Round(3, 3, w - 6, h - 14, r);
        Gradient(k, face, Ink.Light(colour, 0.25f), colour, Col.Lerp(colour, Ink.Deep(colour, 0.2f), 0.6f));
        Highlight(k, 14, 7, w - 28, (h - 14) * 0.38f, 10, 110);
        k.Stroke(body, Ink.Deep(colour, 0.62f), 2.4f);
    }

    /// <summary>The marker over a chosen round swatch: a warm ring with a small tick at its lower right.</summary>
    private static void SelectRing(Ink k, int w, int h)
    {
        var orange = Face("orange");
        using var ring = Ink.Oval(10, 10, w - 20, h - 20);
        // only the ring: the swatch under it keeps its own colour
        k.Stroke(ring, new SKColor(70, 40, 20, 60), 15);
        k.Stroke(ring, White, 12);
        k.Stroke(ring, orange, 7);
        using var badge = Ink.Oval(w - 52, h - 52, 44, 44);
        k.DropShadow(badge, 0, 2, 2, 80);
        Gradient(k, badge, Ink.Light(orange, 0.2f), orange, Ink.Deep(orange, 0.12f));
        k.Stroke(badge, White, 3);
        using var tick = Ink.Path($"M {w - 41} {h - 30} L {w - 33} {h - 22} L {w - 19} {h - 38}");
        k.Stroke(tick, White, 5);
    }

    // ---- shared strokes ----

    /// <summary>A vertical three-stop gradient fill.</summary>
    private static void Gradient(Ink k, SKPath path, SKColor top, SKColor middle, SKColor bottom)
    {
        var b = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [top, middle, bottom], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        k.Canvas.DrawPath(path, fill);
    }

    /// <summary>White fading downwards inside a shape.</summary>
    private static void Fade(Ink k, SKPath path, byte topAlpha, byte bottomAlpha)
    {
        var b = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [new SKColor(255, 255, 255, topAlpha), new SKColor(255, 255, 255, bottomAlpha)], SKShaderTileMode.Clamp);
        k.Canvas.DrawPath(path, fill);
    }

    private static void Highlight(Ink k, float x, float y, float w, float h, float r, byte alpha)
    {
        using var shine = Ink.Round(x, y, w, h, MathF.Min(r, h / 2f));
        Fade(k, shine, alpha, (byte)(alpha / 6));
    }
}
