using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>
/// Typefaces for every painted word. SkiaSharp's bundled native library has no fontconfig, so the
/// common CJK font files are opened directly; without one, painted Chinese is left out rather than
/// drawn as boxes.
/// </summary>
public static class Fonts
{
    private static readonly string[] Files =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-{0}.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-{0}.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-{0}.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
    ];

    private static readonly Dictionary<bool, SKTypeface?> Faces = new();

    /// <summary>A face for the text (the CJK face draws Latin and symbols too), or null when none can draw it.</summary>
    public static SKTypeface? For(string text, bool bold)
    {
        SKTypeface? face;
        lock (Faces)
            if (!Faces.TryGetValue(bold, out face))
                Faces[bold] = face = FindChinese(bold) ?? FindChinese(!bold);
        if (face != null || text.Any(c => c > 0x2E80))
            return face;
        return SKTypeface.Default;
    }

    private static SKTypeface? FindChinese(bool bold)
    {
        foreach (var pattern in Files)
        {
            var path = string.Format(pattern, bold ? "Bold" : "Regular");
            if (!File.Exists(path))
                continue;
            SKTypeface? fallback = null;
            // a collection holds several faces; the simplified-Chinese one reads best
            for (var index = 0; index < 10; index++)
            {
                var face = SKTypeface.FromFile(path, index);
                if (face == null)
                    break;
                using var font = new SKFont(face);
                if (!font.ContainsGlyphs("旅行拼图"))
                {
                    face.Dispose();
                    continue;
                }
                if (face.FamilyName.EndsWith(" SC", StringComparison.Ordinal))
                {
                    fallback?.Dispose();
                    return face;
                }
                if (fallback == null)
                    fallback = face;
                else
                    face.Dispose();
            }
            if (fallback != null)
                return fallback;
        }
        return null;
    }
}
