using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>Measures text in canvas units. The window host installs one backed by the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);

    /// <summary>Splits text into lines no wider than maxWidth, honouring '\n'.</summary>
    IReadOnlyList<string> WrapLines(string text, float fontSize, bool bold, float maxWidth);
}

public static class TextMetrics
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.25f;

    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();
}

/// <summary>
/// A font-free measurer for headless runs: CJK glyphs are one em wide, others about half.
/// Wrapping breaks between any two CJK glyphs and at spaces otherwise.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        float w = 0, best = 0;
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n') { best = MathF.Max(best, w); w = 0; lines++; continue; }
            w += GlyphWidth(ch, fontSize);
        }
        return new Vector2(MathF.Max(best, w), lines * fontSize * TextMetrics.LineHeight);
    }

    public static float GlyphWidth(char ch, float fontSize) => ch >= 0x2E80 ? fontSize : ch == ' ' ? fontSize * 0.3f : fontSize * 0.55f;

    public IReadOnlyList<string> WrapLines(string text, float fontSize, bool bold, float maxWidth) =>
        TextWrap.Wrap(text, maxWidth, ch => GlyphWidth(ch, fontSize));
}

/// <summary>Greedy line breaking shared by the measurers.</summary>
public static class TextWrap
{
    public static IReadOnlyList<string> Wrap(string text, float maxWidth, Func<char, float> width)
    {
        var result = new List<string>();
        foreach (var para in text.Split('\n'))
        {
            if (float.IsInfinity(maxWidth) || maxWidth <= 0) { result.Add(para); continue; }
            var start = 0;
            float w = 0;
            var lastBreak = -1;
            for (var i = 0; i < para.Length; i++)
            {
                var ch = para[i];
                var cw = width(ch);
                if (ch == ' ' || ch >= 0x2E80) lastBreak = ch == ' ' ? i : i - 1;
                if (w + cw > maxWidth && i > start)
                {
                    var cut = lastBreak >= start && lastBreak < i && ch < 0x2E80 ? lastBreak + 1 : i;
                    if (IsClosingPunctuation(ch) && cut == i && i - 1 > start) cut = i - 1;
                    result.Add(para[start..cut].TrimEnd());
                    start = cut;
                    while (start < para.Length && para[start] == ' ') start++;
                    w = 0;
                    for (var k = start; k < i; k++) w += width(para[k]);
                    lastBreak = -1;
                }
                w += cw;
            }
            result.Add(para[start..]);
        }
        return result;
    }

    private static bool IsClosingPunctuation(char ch) => "，。！？、；：”）》".IndexOf(ch) >= 0;
}
