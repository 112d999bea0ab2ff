using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// The memory view's buttons, 96 × 96: "memory_like" (a heart outline to press), "memory_liked"
/// (the heart filled), "memory_comment" (a speech bubble) and "memory_comment_on" (the bubble
/// open with its lines).
/// </summary>
public sealed class MemoryIcons : IPainter
{
    public const int Size = 96;

    private static readonly Dictionary<string, Action<Ink>> Motifs = new()
    {
        ["memory_like"] = k => Heart(k, false),
        ["memory_liked"] = k => Heart(k, true),
        ["memory_comment"] = k => Bubble(k, false),
        ["memory_comment_on"] = k => Bubble(k, true),
    };

    public string Category => "icons";
    public IEnumerable<string> Names => Motifs.Keys;
    public bool Handles(string name) => Motifs.ContainsKey(name);

    public SKBitmap Paint(string name)
    {
        using var k = Ink.Create(Size, Size, out var bitmap);
        Motifs[name](k);
        return bitmap;
    }

    private static void Heart(Ink k, bool filled)
    {
        using var heart = Ink.Path("M 48 82 C 18 62 8 40 22 24 C 32 14 44 18 48 28 C 52 18 64 14 74 24 C 88 40 78 62 48 82 Z");
        if (filled)
        {
            k.Shape(heart, Red, true, 0.18f, Col.Hex(0xA03020));
            k.Gleam(32, 32, 7, 4, 160);
        }
        else
        {
            k.Shape(heart, Col.Hex(0xFFF1EA), true, 0.05f, Col.Hex(0xC8685A));
        }
    }

    private static void Bubble(Ink k, bool open)
    {
        using var bubble = Ink.Path("M 18 18 L 78 18 C 86 18 90 22 90 30 L 90 60 C 90 68 86 72 78 72 L 42 72 L 24 86 L 28 72 L 18 72 C 10 72 6 68 6 60 L 6 30 C 6 22 10 18 18 18 Z");
        k.Shape(bubble, open ? Sky : Col.Hex(0xF4EEE4), true, 0.1f, Col.Hex(0x6A8AA8));
        var dots = open ? Col.Hex(0xFFFFFF) : Col.Hex(0x8A9AAA);
        if (open)
            foreach (var y in new[] { 34f, 46f, 58f })
                k.Line(22, y, 74, y, dots, 5);
        else
            foreach (var x in new[] { 30f, 48f, 66f })
                k.Dot(x, 45, 6, dots);
    }
}
