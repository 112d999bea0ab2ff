/*
 * Looks for a font file whose face really contains Chinese glyphs. FindChinese walks a lazy list
 * of candidates and stops at the first that passes HasChinese, so later sources are queried only
 * when earlier ones fail. The order is fontconfig's best match, then its full list sorted by Rank,
 * then a few well-known paths.
 */
using System.Diagnostics;
using SkiaSharp;

namespace JigsawJourney.Platform.Raylib;

/// <summary>A font file and the face inside it (a .ttc collection holds several).</summary>
public readonly record struct FontFace(string Path, int Index);

/// <summary>Finds a font that draws Chinese, through fontconfig first.</summary>
public static class FontLocator
{
    public const string InstallHint = "no Chinese font found: install one with `sudo apt-get install fonts-noto-cjk` (Debian/Ubuntu); drawing with the default font for now";

    private static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
    };

    /// <summary>A face that has Chinese glyphs, or null.</summary>
    public static FontFace? FindChinese()
    {
        // A candidate is only a suggestion: fc-match names its nearest font even when none covers
        // the language, so each face is opened and checked.
        foreach (var face in Candidates())
            if (HasChinese(face)) return face;
        return null;
    }

    private static IEnumerable<FontFace> Candidates()
    {
        var match = RunFontconfig("fc-match", "-f", "%{file}|%{index}\n", "sans-serif:lang=zh-cn");
        foreach (var f in ParseFaces(match)) yield return f;
        var list = RunFontconfig("fc-list", ":lang=zh", "-f", "%{file}|%{index}|%{style}\n");
        // Prefer a regular sans face of simplified Chinese.
        foreach (var f in ParseFaces(list).OrderBy(Rank)) yield return f;
        foreach (var path in KnownFiles)
            if (File.Exists(path)) yield return new FontFace(path, 0);
    }

    /// <summary>
    /// Lower is better, and a heavier fault outweighs all lighter ones together (4 against 2 + 1).
    /// NotoSansCJK-Regular.ttc gets 0, NotoSansCJK-Bold.ttc 2 and uming.ttc 4. Equal ranks keep
    /// fontconfig's order, as OrderBy is stable.
    /// </summary>
    private static int Rank(FontFace f)
    {
        var name = System.IO.Path.GetFileName(f.Path).ToLowerInvariant();
        var rank = 0;
        if (!name.Contains("sans") && !name.Contains("hei")) rank += 4;
        if (name.Contains("bold") || name.Contains("black") || name.Contains("light") || name.Contains("thin")) rank += 2;
        if (name.Contains("mono")) rank += 1;
        return rank;
    }

    /// <summary>
    /// Reads one "path|index" per line and ignores further fields such as the style. Null or empty
    /// output gives no faces, a line whose file doesn't exist is skipped, and an unreadable index
    /// counts as 0.
    /// </summary>
    internal static IEnumerable<FontFace> ParseFaces(string? output)
    {
        if (string.IsNullOrEmpty(output)) yield break;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split('|');
            if (parts.Length < 2 || !File.Exists(parts[0])) continue;
            yield return new FontFace(parts[0], int.TryParse(parts[1], out var i) ? i : 0);
        }
    }

    private static bool HasChinese(FontFace face)
    {
        using var tf = SKTypeface.FromFile(face.Path, face.Index);
        if (tf == null) return false;
        using var font = new SKFont(tf);
        // True only when the face has a glyph for each of the four characters.
        return font.ContainsGlyphs("旅行拼图");
    }

    /// <summary>
    /// Returns the tool's standard output, or null when it cannot be started or exits with an
    /// error; ParseFaces treats null as no faces.
    /// </summary>
    private static string? RunFontconfig(string tool, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Read before waiting: a tool that fills the pipe blocks until someone reads it, and
            // would never exit.
            var text = p.StandardOutput.ReadToEnd();
            p.WaitForExit(3000);
            return p.ExitCode == 0 ? text : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig not installed
        }
    }
}
