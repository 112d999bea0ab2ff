using SkiaSharp;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// A family of 160 × 160 icons named by a prefix and a motif, each motif drawn by its own method.
/// A family with a fallback also paints any other name under its prefix; one without handles only
/// its motifs.
/// </summary>
public abstract class IconFamily : IPainter
{
    public const int Size = 160;

    private readonly string _prefix;
    private readonly IReadOnlyDictionary<string, Action<Ink>> _motifs;
    private readonly Action<Ink, string>? _fallback;

    protected IconFamily(string prefix, IReadOnlyDictionary<string, Action<Ink>> motifs, Action<Ink, string>? fallback = null)
    {
        _prefix = prefix;
        _motifs = motifs;
        _fallback = fallback;
    }

    public string Category => "icons";

    public IEnumerable<string> Names => _motifs.Keys.Select(m => _prefix + m);

    public bool Handles(string name) =>
        name.StartsWith(_prefix, StringComparison.Ordinal) && (_fallback != null || _motifs.ContainsKey(name[_prefix.Length..]));

    public SKBitmap Paint(string name)
    {
        using var k = Ink.Create(Size, Size, out var bitmap);
        var motif = name.StartsWith(_prefix, StringComparison.Ordinal) ? name[_prefix.Length..] : name;
        if (_motifs.TryGetValue(motif, out var draw)) draw(k);
        else if (_fallback != null) _fallback(k, name);
        else throw new KeyNotFoundException($"no icon {name}");
        return bitmap;
    }
}
