/*
 * Measures, wraps and draws text with a single typeface. Advances are measured once per character
 * in ems and scaled to any font size, so layout and drawing share the same widths. Append takes
 * the cached line layout of a Text, picks a glyph size for its scale on screen, and runs one Pass
 * each for shadow, outline and fill. Pass fetches glyphs from the atlas and adds a textured quad
 * for each to the draw list.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using JigsawJourney.Platform.Hosts.Drawing;
using SkiaSharp;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// The game's font: measures and wraps text for layout and lays glyphs from the atlas onto the
/// draw list. Glyphs are rasterised at the size they appear on screen (in a few size steps).
/// </summary>
public sealed class GameFont : ITextMeasurer, ITextRenderer, IDisposable
{
    private const int ReferenceSize = 64;
    /// <summary>
    /// Larger text uses glyphs of this size, stretched by the quads.
    /// </summary>
    private const int MaxPixelSize = 160;

    /// <summary>
    /// The wrapped lines of one Text with the inputs they were made from, so that LayoutOf can tell
    /// when they are out of date.
    /// </summary>
    private sealed class Layout
    {
        public string Value = "";
        public float FontSize, Width, LineSpacing;
        public bool Bold, Wrap;
        public string[] Lines = Array.Empty<string>();
        public float[] LineWidths = Array.Empty<float>();
    }

    private readonly SKTypeface _typeface;
    private readonly SKFont _measureFont;
    /// <summary>
    /// Keyed by character alone; the bold extra is added by the callers.
    /// </summary>
    private readonly Dictionary<int, float> _advance = new();
    /// <summary>
    /// Weak keys let a layout go together with its Text.
    /// </summary>
    private readonly ConditionalWeakTable<Text, Layout> _layouts = new();
    private readonly float _ascent, _descent;

    public GameFont(SKTypeface typeface, bool hasChinese, string description)
    {
        _typeface = typeface;
        HasChinese = hasChinese;
        Description = description;
        _measureFont = new SKFont(typeface, ReferenceSize);
        _measureFont.GetFontMetrics(out var metrics);
        // Skia gives the ascent as negative, y running down; negated, both values are positive
        // distances from the baseline in ems.
        _ascent = -metrics.Ascent / ReferenceSize;
        _descent = metrics.Descent / ReferenceSize;
        Atlas = new GlyphAtlas(typeface);
    }

    public bool HasChinese { get; }
    public string Description { get; }
    public GlyphAtlas Atlas { get; }

    /// <summary>Loads the Chinese font fontconfig finds, or the default font with <paramref name="warning"/> set.</summary>
    public static GameFont Load(out string? warning)
    {
        warning = null;
        var face = FontLocator.FindChinese();
        if (face is { } f)
        {
            var tf = SKTypeface.FromFile(f.Path, f.Index);
            // A face that cannot be opened here falls through to the default font and its warning.
            if (tf != null) return new GameFont(tf, true, $"{f.Path}#{f.Index}");
        }
        warning = FontLocator.InstallHint;
        return new GameFont(SKTypeface.Default, false, "default");
    }

    // ---- measuring ----

    /// <summary>Advance of a character in ems.</summary>
    public float Advance(char ch)
    {
        if (_advance.TryGetValue(ch, out var a)) return a;
        // Text is handled one char at a time, so both halves of a surrogate pair get zero width.
        if (ch == '\n' || char.IsSurrogate(ch)) a = 0;
        else
        {
            var glyph = _measureFont.GetGlyph(ch);
            Span<ushort> glyphs = stackalloc ushort[] { glyph };
            Span<float> widths = stackalloc float[1];
            _measureFont.GetGlyphWidths(glyphs, widths, Span<SKRect>.Empty);
            a = widths[0] / ReferenceSize;
        }
        _advance[ch] = a;
        return a;
    }

    /// <summary>
    /// Extra ems per bold character: at font size 50, one unit each. Measuring, wrapping and
    /// drawing must all add it, or drawn text would not match its measured width.
    /// </summary>
    private float BoldExtra(bool bold) => bold ? 0.02f : 0f;

    public float LineWidth(ReadOnlySpan<char> line, float fontSize, bool bold)
    {
        float w = 0;
        foreach (var ch in line) w += (Advance(ch) + BoldExtra(bold)) * fontSize;
        return w;
    }

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        float best = 0;
        var lines = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            best = MathF.Max(best, LineWidth(line, fontSize, bold));
            lines++;
        }
        // Even an empty text is at least one line high.
        return new Vector2(best, Math.Max(1, lines) * fontSize * TextMetrics.LineHeight);
    }

    public IReadOnlyList<string> WrapLines(string text, float fontSize, bool bold, float maxWidth) =>
        TextWrap.Wrap(text, maxWidth, ch => (Advance(ch) + BoldExtra(bold)) * fontSize);

    private Layout LayoutOf(Text text)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new Layout();
            _layouts.Add(text, layout);
        }
        // Infinity means no limit, and since it equals itself, a resized rect doesn't invalidate a
        // text that doesn't wrap.
        var width = text.Wrap ? text.Rect.Width : float.PositiveInfinity;
        // Comparing references is cheap for a check made on each draw; an equal but different
        // string only costs one new layout. The test for zero lines catches a fresh Layout, whose
        // default fields could happen to match the text.
        if (!ReferenceEquals(layout.Value, text.Value) || layout.FontSize != text.FontSize || layout.Bold != text.Bold ||
            layout.Width != width || layout.Wrap != text.Wrap || layout.LineSpacing != text.LineSpacing || layout.Lines.Length == 0)
        {
            layout.Value = text.Value;
            layout.FontSize = text.FontSize;
            layout.Bold = text.Bold;
            layout.Width = width;
            layout.Wrap = text.Wrap;
            layout.LineSpacing = text.LineSpacing;
            Relayout(layout);
        }
        return layout;
    }

    // Kept apart from LayoutOf: a lambda there would allocate its closure on every call.
    private void Relayout(Layout layout)
    {
        layout.Lines = WrapLines(layout.Value, layout.FontSize, layout.Bold, layout.Width).ToArray();
        layout.LineWidths = new float[layout.Lines.Length];
        for (var i = 0; i < layout.Lines.Length; i++)
            layout.LineWidths[i] = LineWidth(layout.Lines[i], layout.FontSize, layout.Bold);
    }

    // ---- drawing ----

    private static int Bucket(float px)
    {
        if (px <= 24) return Math.Max(4, (int)MathF.Round(px));
        if (px <= 48) return (int)MathF.Round(px / 2) * 2;
        if (px <= 96) return (int)MathF.Round(px / 4) * 4;
        return Math.Min(MaxPixelSize, (int)MathF.Round(px / 8) * 8);
    }

    public void Append(DrawList list, Text text, in Matrix3x2 localToScreen, float alpha)
    {
        var layout = LayoutOf(text);
        var fontSize = text.FontSize;
        if (fontSize <= 0) return;
        // The determinant is the change in area, so its root is the mean scale: doubling both axes
        // gives 4, hence 2. Abs covers mirrored transforms.
        var scale = MathF.Sqrt(MathF.Abs(localToScreen.GetDeterminant()));
        var px = fontSize * scale;
        if (px < 1f) return;
        var bucket = Bucket(px);
        var axisAligned = localToScreen.M12 == 0 && localToScreen.M21 == 0;

        var r = text.Rect.LocalRect;
        var lineH = fontSize * TextMetrics.LineHeight * text.LineSpacing;
        var total = layout.Lines.Length * lineH;
        // Top edge of the block of lines; y runs up and the lines go down from here. A centred
        // block taller than its rect overflows equally above and below.
        var top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.YMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + total,
            _ => r.Y + r.Height / 2 + total / 2,
        };
        var emBox = (_ascent + _descent) * fontSize;
        // Centres the em box in the line, then goes down by the ascent. With font size 100, ascent
        // 0.9, descent 0.3 and line height 130, the baseline is 5 + 90 = 95 below the top.
        var firstBaseline = top - (lineH - emBox) / 2 - _ascent * fontSize;

        // Order matters: shadow, outline and fill are appended back to front.
        if (text.ShadowColor.A > 0)
            Pass(list, text, layout, localToScreen, firstBaseline, lineH, bucket, 0, text.ShadowOffset, text.ShadowColor, alpha, axisAligned);
        if (text.OutlineColor.A > 0 && text.OutlineWidth > 0)
        {
            // Converts the width to atlas pixels, as the glyph is rasterised at bucket size, not
            // px. Width 3 at scale 2 with px 130 and bucket 128 gives 5.9, so 6.
            var outline = Math.Clamp((int)MathF.Round(text.OutlineWidth * scale * bucket / px), 1, 12);
            Pass(list, text, layout, localToScreen, firstBaseline, lineH, bucket, outline, Vector2.Zero, text.OutlineColor, alpha, axisAligned);
        }
        Pass(list, text, layout, localToScreen, firstBaseline, lineH, bucket, 0, Vector2.Zero, text.Color, alpha, axisAligned);
        Atlas.Commit();
    }

    private void Pass(DrawList list, Text text, Layout layout, in Matrix3x2 m, float firstBaseline, float lineH,
        int bucket, int outline, Vector2 offset, Color color, float alpha, bool axisAligned)
    {
        var packed = DrawVertex.Pack(color with { A = color.A * alpha });
        // Alpha is in the top byte; a fully transparent pass ends before asking the atlas for
        // glyphs.
        if ((packed >> 24) == 0) return;
        var r = text.Rect.LocalRect;
        var fontSize = text.FontSize;
        // Font size 20 with bucket 40 gives 0.5. This factor also absorbs the difference between
        // the bucket and the true size.
        var perPixel = fontSize / bucket; // local units per atlas pixel
        // Get can change the atlas, and positions already turned into uv hold only for the
        // generation they were read in.
        var generation = Atlas.Generation;
        for (var li = 0; li < layout.Lines.Length; li++)
        {
            var line = layout.Lines[li];
            var w = layout.LineWidths[li];
            var x = text.Alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.XMax - w,
                _ => r.X + (r.Width - w) / 2,
            };
            var baseline = firstBaseline - li * lineH + offset.Y;
            var pen = x + offset.X;
            // Keep crisp glyphs on whole pixels when the text is not rotated.
            var snap = Vector2.Zero;
            if (axisAligned)
            {
                var origin = Vector2.Transform(new Vector2(pen, baseline), m);
                // One shift for the whole line, so the spacing between glyphs is kept: an origin
                // at (10.4, 20.7) moves by (-0.4, 0.3).
                snap = new Vector2(MathF.Round(origin.X) - origin.X, MathF.Round(origin.Y) - origin.Y);
            }
            foreach (var ch in line)
            {
                var advance = (Advance(ch) + BoldExtra(text.Bold)) * fontSize;
                // Blanks, the full-width space among them, need no glyph but still move the pen
                // below.
                if (ch != ' ' && ch != '\u3000' && !char.IsControl(ch))
                {
                    var g = Atlas.Get(ch, bucket, text.Bold, outline);
                    if (Atlas.Generation != generation) return; // the atlas grew or started over; the next frame redraws
                    if (g.Width > 0)
                    {
                        var x0 = pen + g.OffsetX * perPixel;
                        var x1 = x0 + g.Width * perPixel;
                        // The glyph's vertical offset runs down while local y runs up, so it is
                        // subtracted; y1 is the top edge and y0 the bottom.
                        var y1 = baseline - g.OffsetY * perPixel;
                        var y0 = y1 - g.Height * perPixel;
                        var p0 = Vector2.Transform(new Vector2(x0, y0), m) + snap;
                        var p1 = Vector2.Transform(new Vector2(x0, y1), m) + snap;
                        var p2 = Vector2.Transform(new Vector2(x1, y1), m) + snap;
                        var p3 = Vector2.Transform(new Vector2(x1, y0), m) + snap;
                        var tex = Atlas.Texture;
                        float iw = 1f / tex.Width, ih = 1f / tex.Height;
                        float u0 = g.X * iw, v0 = g.Y * ih, u1 = (g.X + g.Width) * iw, v1 = (g.Y + g.Height) * ih;
                        // Corners go bottom left, top left, top right, bottom right. The top
                        // corners take v0, because atlas rows run downwards.
                        list.AddQuad(tex, null, p0, p1, p2, p3,
                            new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), packed);
                    }
                }
                pen += advance;
            }
        }
    }

    /// <summary>
    /// Releases the atlas and the measuring font, but not the typeface, which can be the shared
    /// default one.
    /// </summary>
    public void Dispose()
    {
        Atlas.Dispose();
        _measureFont.Dispose();
    }
}
