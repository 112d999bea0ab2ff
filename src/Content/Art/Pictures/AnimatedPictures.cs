using System.Collections.Concurrent;
using JigsawJourney.Content.Art.Scenery;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The animated pictures "CityAnim/pic{levelId}": the level picture in layers on a skeleton —
/// clouds drift, the water shimmers, lanterns sway and birds cross — looping every
/// <see cref="Period"/> seconds without a jump. The root bone sits at the picture's centre and the
/// picture spans 644 × 857 canvas units around it (y up).
/// </summary>
public static class AnimatedPictures
{
    public const string Prefix = "CityAnim/";
    public const string AnimationName = "animation";
    public const float Period = 12f;

    /// <summary>Layer names, bottom to top; each is also a sprite "pic{id}_layer_{name}".</summary>
    public static readonly string[] Layers = ["background", "clouds", "water", "birds"];

    /// <summary>The sights with an animated picture: 1, 3, 5 and 7 of every city.</summary>
    public static bool HasAnimation(int levelId) =>
        Array.IndexOf(LevelPictures.Chapters, levelId / 100) >= 0 && levelId % 100 is 1 or 3 or 5 or 7;

    public static IEnumerable<int> LevelIds => LevelPictures.LevelIds.Where(HasAnimation);

    public static IEnumerable<string> Paths => LevelIds.Select(id => Prefix + "pic" + id);

    // Shared while a level shows it, let go after: each holds four full-size layers, and a long
    // session visits every sight.
    private static readonly ConcurrentDictionary<int, WeakReference<SkeletonData>> Built = new();

    /// <summary>
    /// The skeleton for a path such as "CityAnim/pic10101", or null when that level has no animated
    /// picture (or the path is not one). Built once and shared while anything holds it.
    /// </summary>
    public static SkeletonData? TryBuild(string? path)
    {
        if (path == null || !path.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        if (!LevelPictures.TryLevelId(path[Prefix.Length..], out var id) || !HasAnimation(id)) return null;
        if (Built.TryGetValue(id, out var held) && held.TryGetTarget(out var kept)) return kept;
        var data = Build(id);
        Built[id] = new WeakReference<SkeletonData>(data);
        return data;
    }

    /// <summary>How many animated pictures are in memory now (shown, or not yet collected).</summary>
    public static int LoadedCount => Built.Values.Count(w => w.TryGetTarget(out _));

    private static SkeletonData Build(int id)
    {
        using var layers = LevelPictures.PaintLayers(id);
        var name = "pic" + id;
        Sprite Sprite(string layer, SKBitmap bmp) => new(name + "_layer_" + layer, Fixed(Art.Pixels.ToTexture(bmp, name + "_layer_" + layer)));
        var clouds = Painted("clouds", layers.Clouds);
        var water = Painted("water", layers.Water);
        var birds = Painted("birds", layers.Birds);

        // A layer over the background keeps only the part it paints (clouds, glints and birds cover
        // a fifth of the picture or less), placed where it lay in the whole layer.
        (Sprite Sprite, float X, float Y) Painted(string layer, SKBitmap bmp)
        {
            var part = PaintedPart(bmp);
            using var sub = new SKBitmap();
            if (!bmp.ExtractSubset(sub, part)) return (Sprite(layer, bmp), 0, 0);
            return (Sprite(layer, sub), (part.Left + part.Right - bmp.Width) / 2f, (bmp.Height - part.Top - part.Bottom) / 2f);
        }

        var b = new SkeletonBuilder(Prefix + name)
            .Bone("root")
            .Bone("clouds", "root")
            .Bone("water", "root")
            .Bone("water2", "root", x: 9, y: -3)
            .Bone("birds", "root")
            .Slot("background", "root", "background")
            .Region("background", "background", Sprite("background", layers.Background))
            .Slot("clouds", "clouds", "clouds")
            .Region("clouds", "clouds", clouds.Sprite, clouds.X, clouds.Y);
        b.Slot("water", "water", "water").Region("water", "water", water.Sprite, water.X, water.Y)
            .Slot("water2", "water2", "water").Region("water2", "water", water.Sprite, water.X, water.Y);

        // One bone per lantern, hung where the picture's cord ends.
        var lanterns = layers.Lanterns;
        var lanternSprites = new Dictionary<(SKColor, bool), Sprite>();
        for (var i = 0; i < lanterns.Count; i++)
        {
            var spot = lanterns[i];
            if (!lanternSprites.TryGetValue((spot.Color, spot.Glow), out var sprite))
            {
                using var bmp = LanternSprite(spot.Color, spot.Glow);
                sprite = new Sprite($"{name}_layer_lantern{lanternSprites.Count}", Fixed(Art.Pixels.ToTexture(bmp, name + "_lantern")));
                lanternSprites[(spot.Color, spot.Glow)] = sprite;
            }
            var scale = spot.Size / LanternSize;
            b.Bone("lantern" + i, "root", x: spot.X - LevelPictures.Width / 2f, y: LevelPictures.Height / 2f - spot.Y)
                .Slot("lantern" + i, "lantern" + i, "lantern")
                .Region("lantern" + i, "lantern", sprite, y: -spot.Size * 0.55f, size: new System.Numerics.Vector2(LanternBox, LanternBox) * scale);
        }
        b.Slot("birds", "birds", "birds").Region("birds", "birds", birds.Sprite, birds.X, birds.Y);

        b.Animation(AnimationName, a =>
        {
            // Clouds drift to the right and back on a slow ease: the loop meets itself.
            a.Translate("clouds", (0, 0, 0, KeyCurve.Smooth), (Period / 2, 26, 0, KeyCurve.Smooth), (Period, 0, 0));
            // Two copies of the glints, slightly offset, fade in turn so the water twinkles.
            var pulses = 4;
            var fade = new List<ColorKey>();
            var fade2 = new List<ColorKey>();
            for (var k = 0; k <= pulses * 2; k++)
            {
                var t = Period * k / (pulses * 2);
                fade.Add((t, Color.White.WithAlpha(k % 2 == 0 ? 1f : 0.25f), KeyCurve.Smooth));
                fade2.Add((t, Color.White.WithAlpha(k % 2 == 0 ? 0.2f : 0.85f), KeyCurve.Smooth));
            }
            a.Color("water", fade.ToArray()).Color("water2", fade2.ToArray());
            a.Translate("water", (0, 0, 0, KeyCurve.Smooth), (Period / 2, -6, 0, KeyCurve.Smooth), (Period, 0, 0));
            // Lanterns sway, neighbours out of step.
            for (var i = 0; i < lanterns.Count; i++)
            {
                var swing = (i % 2 == 0 ? 1 : -1) * (4f + i % 3);
                var keys = new List<AngleKey>();
                const int swings = 5;
                for (var k = 0; k <= swings * 2; k++)
                    keys.Add((Period * k / (swings * 2), k % 2 == 0 ? swing : -swing, KeyCurve.Smooth));
                a.Rotate("lantern" + i, keys.ToArray());
            }
            // Birds fly in from the left, cross and leave on the right; they are out of sight when the loop restarts.
            a.Translate("birds", (0, -LevelPictures.Width, 0), (Period / 2, 0, 10), (Period, LevelPictures.Width, 0));
        }, Period);
        return b.StartWith(AnimationName).Build();
    }

    /// <summary>
    /// The rectangle of a layer that paints anything, with one clear pixel round it so that the
    /// edge is filtered against clear pixels as in the whole layer; a layer that paints nothing
    /// keeps a clear 2 × 2.
    /// </summary>
    internal static SKRectI PaintedPart(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height, x0 = w, y0 = h, x1 = -1, y1 = -1;
        var px = bmp.GetPixelSpan();
        var rowBytes = bmp.RowBytes;
        var alpha = bmp.BytesPerPixel == 4 ? 3 : 0;
        for (var y = 0; y < h; y++)
        {
            var row = px.Slice(y * rowBytes, w * bmp.BytesPerPixel);
            for (var x = 0; x < w; x++)
            {
                if (row[x * bmp.BytesPerPixel + alpha] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return SKRectI.Create(Math.Max(0, w / 2 - 1), Math.Max(0, h / 2 - 1), Math.Min(2, w), Math.Min(2, h));
        return new SKRectI(Math.Max(0, x0 - 1), Math.Max(0, y0 - 1), Math.Min(w, x1 + 2), Math.Min(h, y1 + 2));
    }

    // The layers never change once painted: the window may keep its GPU copy alone.
    private static Texture Fixed(Texture texture)
    {
        texture.ReleaseAfterUpload = true;
        return texture;
    }

    /// <summary>Lantern height the lantern sprite is painted at, and the side of its square (room for the glow).</summary>
    public const float LanternSize = 40f;
    public const float LanternBox = 140f;

    /// <summary>A lantern with its glow, centred in a square sprite.</summary>
    public static SKBitmap LanternSprite(SKColor color, bool glow)
    {
        var bmp = new SKBitmap(new SKImageInfo((int)LanternBox, (int)LanternBox, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        Buildings.LanternShape(c, LanternBox / 2, LanternBox / 2, LanternSize, color, glow);
        return bmp;
    }
}

/// <summary>The layers of the animated pictures as sprites "pic{levelId}_layer_{layer}", for review and the atlas.</summary>
public sealed class AnimatedLayers : IPainter
{
    private const string Marker = "_layer_";
    private static readonly object Gate = new();
    private static (int Id, PictureLayers Layers)? _last;

    public string Category => "pictures";

    public IEnumerable<string> Names =>
        AnimatedPictures.LevelIds.SelectMany(id => AnimatedPictures.Layers.Select(l => $"pic{id}{Marker}{l}"));

    public bool Handles(string name) => Parse(name, out _, out _);

    public SKBitmap Paint(string name)
    {
        if (!Parse(name, out var id, out var layer)) id = 10101;
        lock (Gate)
        {
            // The four layers come from one painting; keep the last so a walk over the names paints each level once.
            if (_last is not { } last || last.Id != id)
            {
                _last?.Layers.Dispose();
                _last = (id, LevelPictures.PaintLayers(id));
            }
            var bmp = _last.Value.Layers.Get(layer) ?? _last.Value.Layers.Background;
            return bmp.Copy();
        }
    }

    private static bool Parse(string name, out int id, out string layer)
    {
        id = 0;
        layer = "";
        var at = name.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0 || !LevelPictures.TryLevelId(name[..at], out id)) return false;
        layer = name[(at + Marker.Length)..];
        return Array.IndexOf(AnimatedPictures.Layers, layer) >= 0;
    }
}
