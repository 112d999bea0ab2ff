using System.Reflection;
using System.Text;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>
/// The atlas "Image": every sprite by name. A sprite is painted the first time it is asked for,
/// written to the disk cache, and kept in memory while something shows it; later runs read the
/// cached PNG and paint nothing.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>Bump whenever any painter's output changes: it names the cache folder.</summary>
    public const int ContentVersion = 8;

    private readonly Dictionary<string, IPainter> _byName = new(StringComparer.Ordinal);
    // A sprite that is in the disk cache is held weakly: once no screen uses it, it goes, and a
    // later ask reads it again. A long session visits every sight; holding all of them would keep
    // hundreds of megabytes of pictures and masks that nothing shows.
    private readonly Dictionary<string, Held> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly ILog? _log;
    private bool _cacheBroken;

    /// <param name="dataDir">The data folder; the cache lives under cache/art/{version}. Null keeps everything in memory.</param>
    /// <param name="painters">The painters to use; by default every painter of the content assembly.</param>
    public SpriteAtlas(string? dataDir, ILog? log = null, IEnumerable<IPainter>? painters = null)
    {
        _log = log;
        Painters = (painters ?? DiscoverPainters()).ToList();
        CacheDir = dataDir == null ? null : Path.Combine(dataDir, "cache", "art", ContentVersion.ToString());
        foreach (var painter in Painters)
            foreach (var name in painter.Names)
                _byName.TryAdd(name, painter);
    }

    public IReadOnlyList<IPainter> Painters { get; }

    /// <summary>Where painted sprites are kept between runs, or null.</summary>
    public string? CacheDir { get; }

    /// <summary>How many sprites were painted (not read from the cache) by this atlas.</summary>
    public int PaintCount { get; private set; }

    /// <summary>How many sprites were read from the disk cache.</summary>
    public int CacheReadCount { get; private set; }

    /// <summary>
    /// Told the name each time a missing sprite is asked for: one no painter takes (the image shows
    /// nothing) or one no painter lists (its family's generic stand-in shows). Tests listen here.
    /// </summary>
    public event Action<string>? Missed;

    /// <summary>Every name some painter lists.</summary>
    public IEnumerable<string> KnownNames => _byName.Keys;

    /// <summary>Whether a painter lists this exact name (unknown names of a known family still paint, generically).</summary>
    public bool IsKnown(string name) => _byName.ContainsKey(name);

    /// <summary>Every public painter with a parameterless constructor in the content assembly, in a stable order.</summary>
    public static IEnumerable<IPainter> DiscoverPainters() =>
        typeof(IPainter).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && typeof(IPainter).IsAssignableFrom(t)
                        && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IPainter)Activator.CreateInstance(t)!);

    /// <summary>The painter of a name: the one that lists it, else the first whose family takes it.</summary>
    public IPainter? PainterFor(string name) =>
        _byName.TryGetValue(name, out var painter) ? painter : Painters.FirstOrDefault(p => p.Handles(name));

    /// <summary>The sprite of that name, or null when no painter's family takes it.</summary>
    public Sprite? Get(string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (!_loaded.TryGetValue(name, out var held) || !held.TryGet(out var sprite))
        {
            sprite = Load(name, out var cached);
            // An atlas sprite never changes: the window may keep its GPU copy alone.
            // A cached sprite is decoded when the scene first walks an image of it (in sight or
            // not, on a worker: see Texture.ReadAhead), not now: the screens built at start but
            // not shown hold no pixels, and a map scrolled into new parts finds them decoded.
            if (sprite != null) sprite.Texture.ReleaseAfterUpload = true;
            _loaded[name] = cached && sprite != null ? Held.Weakly(sprite) : Held.Strongly(sprite);
        }
        if (Missed != null && _missing.Contains(name))
            Missed(name);
        return sprite;
    }

    /// <summary>How many sprites are in memory now (held by a screen, or not yet collected).</summary>
    public int LoadedCount => _loaded.Values.Count(h => h.TryGet(out var s) && s != null);

    /// <summary>Forgets the sprites held in memory (the disk cache stays).</summary>
    public void Unload() => _loaded.Clear();

    /// <summary>A sprite held strongly (nothing to read it back from, or no sprite at all) or weakly.</summary>
    private readonly struct Held
    {
        private readonly Sprite? _strong;
        private readonly WeakReference<Sprite>? _weak;

        private Held(Sprite? strong, WeakReference<Sprite>? weak)
        {
            _strong = strong;
            _weak = weak;
        }

        public static Held Strongly(Sprite? sprite) => new(sprite, null);
        public static Held Weakly(Sprite sprite) => new(null, new WeakReference<Sprite>(sprite));

        public bool TryGet(out Sprite? sprite)
        {
            if (_weak == null)
            {
                sprite = _strong;
                return true;
            }
            var alive = _weak.TryGetTarget(out var target);
            sprite = target;
            return alive;
        }
    }

    /// <param name="cached">Whether the sprite is in the disk cache, so that it can be read again.</param>
    private Sprite? Load(string name, out bool cached)
    {
        cached = false;
        var painter = PainterFor(name);
        if (painter == null)
        {
            Report(name, $"图集里没有图片 {name}");
            return null;
        }
        if (!_byName.ContainsKey(name))
            Report(name, $"图片 {name} 不在任何画师的清单里，画了同类的通用图");

        var border = painter.Border(name);
        // a generic stand-in is not kept: the name may get a painting of its own later
        var file = _byName.ContainsKey(name) ? CacheFile(name) : null;
        // A cached sprite reads its pixels through the cache file, so they can be read again.
        if (file != null && PngReader.TryReadSize(file, out var width, out var height))
        {
            CacheReadCount++;
            cached = true;
            return new Sprite(name, new Texture(width, height, () => ReadCached(painter, name, file, width, height), name,
                () => ReadAhead(name, file, width, height)), border: border);
        }
        if (file != null && File.Exists(file))
            _log?.Line($"缓存的图片 {name} 已损坏，重新绘制");

        var painted = Paint(painter, name, file, out cached);
        return new Sprite(name, painted, border: border);
    }

    private Texture Paint(IPainter painter, string name, string? file, out bool cached)
    {
        cached = false;
        using var bitmap = painter.Paint(name);
        PaintCount++;
        var painted = Pixels.ToTexture(bitmap, name);
        if (file != null)
            cached = WriteCache(file, Pixels.IsWhiteShape(painted) ? Pixels.EncodeAlphaPng(painted) : Pixels.EncodePng(bitmap));
        return painted;
    }

    /// <summary>A cached sprite's pixels, painted again (and the file mended) when the file no longer reads.</summary>
    private byte[] ReadCached(IPainter painter, string name, string file, int width, int height)
    {
        Texture? texture = null;
        try
        {
            texture = Pixels.ReadPng(file, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
        }
        if (texture is { } read && read.Width == width && read.Height == height)
            return read.Pixels;
        _log?.Line($"缓存的图片 {name} 已损坏，重新绘制");
        var painted = Paint(painter, name, file, out _);
        if (painted.Width == width && painted.Height == height)
            return painted.Pixels;
        // The cache was written by other painters: the size the screens were laid out with stands, empty.
        _log?.Error($"图片 {name} 的缓存与画师不符（{width}×{height} 对 {painted.Width}×{painted.Height}）");
        return new byte[width * height * 4];
    }

    /// <summary>A cached sprite's pixels read on a worker: null when the file does not read as it did (the main thread then paints it again).</summary>
    private static byte[]? ReadAhead(string name, string file, int width, int height)
    {
        try
        {
            return Pixels.ReadPng(file, name) is { } read && read.Width == width && read.Height == height ? read.Pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <returns>Whether the file was written.</returns>
    private bool WriteCache(string file, byte[] png)
    {
        if (_cacheBroken)
            return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written aside and moved into place, so a run stopped halfway never leaves half a PNG.
            var temp = file + ".tmp";
            File.WriteAllBytes(temp, png);
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _cacheBroken = true;
            _log?.Error($"图片缓存写不进 {CacheDir}：{e.Message}；本次只在内存里保留");
            return false;
        }
    }

    /// <summary>
    /// The cache file of a name. Names come from tables, so anything but letters, digits, '_' and '-'
    /// is spelled out as hex: a name can never reach outside the cache folder.
    /// </summary>
    public string? CacheFile(string name)
    {
        if (CacheDir == null)
            return null;
        var safe = new StringBuilder(name.Length + 4);
        foreach (var c in name)
        {
            if (char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')
                safe.Append(c);
            else
                foreach (var b in Encoding.UTF8.GetBytes(c.ToString()))
                    safe.Append('.').Append(b.ToString("x2"));
        }
        // Very long names (never ones the game uses) get a short stable file name instead.
        var file = safe.Length <= 120 ? safe.ToString() : "long-" + StableHash(name).ToString("x16");
        return Path.Combine(CacheDir, file + ".png");
    }

    private static ulong StableHash(string text)
    {
        ulong h = 14695981039346656037;
        foreach (var b in Encoding.UTF8.GetBytes(text))
            h = (h ^ b) * 1099511628211;
        return h;
    }

    private void Report(string name, string message)
    {
        if (_missing.Add(name))
            _log?.Line(message);
    }
}
