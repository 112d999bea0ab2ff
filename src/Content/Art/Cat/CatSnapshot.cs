using System.Numerics;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Cat;

/// <summary>
/// The cat on a little stage of its own, drawn to bitmaps in software: the gallery's way of
/// looking at every pose without a window. Uses the engine's own skeleton and draw list, so the
/// frames show what the game shows.
/// </summary>
public sealed class CatSnapshot : IDisposable
{
    /// <summary>The box drawn around the cat's origin, in canvas units (x left/right, y below/above).</summary>
    public const float Left = 320, Right = 320, Below = 60, Above = 580;

    private readonly Engine _engine;
    private readonly DrawListBuilder _builder = new();
    private readonly DrawList _list = new();
    private readonly Dictionary<Texture, SKImage> _images = new();

    public CatSnapshot(Func<string, Sprite?> sprites)
    {
        var previous = Engine.CurrentOrNull;
        _engine = new Engine(resources: new ResourceSet
        {
            Sprites = (atlas, name) => atlas == ContentResources.AtlasName ? sprites(name) : null,
            Assets = CatSkeleton.TryBuild,
        });
        var figure = _engine.Stage.Create("cat");
        figure.Rect.SizeDelta = Vector2.Zero;
        Cat = figure.AddComponent<SkeletonAnimation>();
        Cat.BuildBoneObjects = false;
        Cat.Load(CatSkeleton.Path);
        previous?.MakeCurrent();
    }

    public SkeletonAnimation Cat { get; }

    /// <summary>Runs something on the snapshot's engine (pictures are looked up through it).</summary>
    public T With<T>(Func<SkeletonAnimation, T> action)
    {
        var previous = Engine.CurrentOrNull;
        _engine.MakeCurrent();
        try
        {
            return action(Cat);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>Plays an animation from its start, the way the pet screen sets a pose.</summary>
    public void Play(string animation) => With(cat =>
    {
        cat.SetToSetupPose();
        cat.ClearTrack(0);
        return cat.SetAnimation(0, animation, loop: true);
    });

    public void Advance(float seconds) => With(cat =>
    {
        cat.Advance(seconds);
        return 0;
    });

    /// <summary>The cat as it stands now, <paramref name="scale"/> pixels per canvas unit, on a transparent ground.</summary>
    public SKBitmap Frame(float scale = 0.5f)
    {
        _builder.Build(_engine.Stage, _list);
        int w = (int)MathF.Ceiling((Left + Right) * scale), h = (int)MathF.Ceiling((Below + Above) * scale);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The list counts y up from the bottom of the canvas, whose centre is the cat's origin.
        canvas.Scale(scale, -scale);
        canvas.Translate(-(Stage.CanvasWidth / 2 - Left), -(Stage.CanvasHeight / 2 + Above));
        var vertices = _list.Vertices;
        foreach (ref readonly var c in _list.Commands)
            if (c.Kind == DrawCommandKind.Triangles)
                Draw(canvas, vertices.Slice(c.First, c.Count), c.Texture);
        canvas.Flush();
        return bitmap;
    }

    private void Draw(SKCanvas canvas, ReadOnlySpan<DrawVertex> v, Texture? texture)
    {
        if (v.Length < 3 || texture == null) return;
        var n = v.Length / 3 * 3;
        var positions = new SKPoint[n];
        var colors = new SKColor[n];
        var texs = new SKPoint[n];
        for (var i = 0; i < n; i++)
        {
            positions[i] = new SKPoint(v[i].X, v[i].Y);
            var a = v[i].A;
            colors[i] = a == 0 ? SKColors.Transparent : new SKColor(Un(v[i].R, a), Un(v[i].G, a), Un(v[i].B, a), a);
            texs[i] = new SKPoint(v[i].U * texture.Width, v[i].V * texture.Height);
        }
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = ImageOf(texture).ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
        paint.Shader = shader;
        canvas.DrawVertices(SKVertexMode.Triangles, positions, texs, colors, SKBlendMode.Modulate, null, paint);

        static byte Un(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
    }

    private SKImage ImageOf(Texture t)
    {
        if (_images.TryGetValue(t, out var image)) return image;
        image = SKImage.FromPixelCopy(new SKImageInfo(t.Width, t.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), t.Pixels);
        _images[t] = image;
        return image;
    }

    public void Dispose()
    {
        foreach (var image in _images.Values) image.Dispose();
        _images.Clear();
    }
}
