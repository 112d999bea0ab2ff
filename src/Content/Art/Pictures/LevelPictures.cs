using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>The level pictures "pic{levelId}": one painted sight per level, 644 × 857.</summary>
public sealed class LevelPictures : IPainter
{
    public const int Width = 644;
    public const int Height = 857;

    /// <summary>Chapter ids in map order.</summary>
    public static readonly int[] Chapters = [101, 201, 301, 401, 501, 601, 801];

    public static IEnumerable<int> LevelIds => Chapters.SelectMany(c => Enumerable.Range(1, 8).Select(n => c * 100 + n));

    public string Category => "pictures";

    public IEnumerable<string> Names => LevelIds.Select(id => "pic" + id);

    public bool Handles(string name) => TryLevelId(name, out _);

    private static readonly HashSet<string> Painted = LevelIds.Select(id => "pic" + id).ToHashSet(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="name"/> is one of the painted sights (what a level's picture may name).</summary>
    public static bool Exists(string name) => Painted.Contains(name);

    public SKBitmap Paint(string name)
    {
        TryLevelId(name, out var id);
        return PaintLevel(id, name);
    }

    /// <summary>"pic10101" → 10101; false for anything that is not "pic" followed by digits.</summary>
    public static bool TryLevelId(string name, out int id)
    {
        id = 0;
        if (!name.StartsWith("pic", StringComparison.Ordinal) || name.Length < 4 || name.Length > 12) return false;
        for (var i = 3; i < name.Length; i++)
            if (name[i] is < '0' or > '9') return false;
        return int.TryParse(name.AsSpan(3), out id);
    }

    public static SKBitmap PaintLevel(int id, string? seedName = null)
    {
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        var scene = NewScene(canvas, id, seedName);
        Sights.Paint(scene, id / 100, id % 100);
        Finish.Apply(scene, bmp);
        canvas.Flush();
        return bmp;
    }

    /// <summary>
    /// The same picture split for animation: the still background, and transparent layers for the
    /// parts that move (clouds, water shimmer, birds), plus where its lanterns hang.
    /// </summary>
    public static PictureLayers PaintLayers(int id)
    {
        SKBitmap New() => new(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var layers = new PictureLayers(New(), New(), New(), New());
        using (var bg = new SKCanvas(layers.Background))
        using (var clouds = new SKCanvas(layers.Clouds))
        using (var water = new SKCanvas(layers.Water))
        using (var birds = new SKCanvas(layers.Birds))
        {
            clouds.Clear(SKColors.Transparent);
            water.Clear(SKColors.Transparent);
            birds.Clear(SKColors.Transparent);
            var scene = NewScene(bg, id);
            scene.SplitLayers(clouds, water, birds);
            Sights.Paint(scene, id / 100, id % 100);
            Finish.Apply(scene, layers.Background);
            layers.Lanterns.AddRange(scene.Lanterns);
        }
        return layers;
    }

    internal static Scene NewScene(SKCanvas canvas, int id, string? seedName = null)
    {
        var chapter = id / 100;
        var palette = Palette.ForChapter(chapter);
        return new Scene(canvas, Width, Height, new Rng(seedName ?? "pic" + id), palette, Sights.MoodOf(chapter, id % 100));
    }
}

/// <summary>A level picture in layers; the caller owns (and disposes) the bitmaps.</summary>
public sealed class PictureLayers(SKBitmap background, SKBitmap clouds, SKBitmap water, SKBitmap birds) : IDisposable
{
    public SKBitmap Background { get; } = background;
    public SKBitmap Clouds { get; } = clouds;
    public SKBitmap Water { get; } = water;
    public SKBitmap Birds { get; } = birds;
    public List<LanternSpot> Lanterns { get; } = [];

    public SKBitmap? Get(string layer) => layer switch
    {
        "background" => Background,
        "clouds" => Clouds,
        "water" => Water,
        "birds" => Birds,
        _ => null,
    };

    public void Dispose()
    {
        Background.Dispose();
        Clouds.Dispose();
        Water.Dispose();
        Birds.Dispose();
    }
}
