using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// Small copies of the level pictures for lists ("thumb{levelId}", 198 × 264, corners rounded): the
/// level's picture scaled down with mipmapped filtering, so a list of cards never holds full-size
/// pictures. Cached like every sprite, so a list shown again reads small PNGs.
/// </summary>
public sealed class LevelThumbnails : IPainter
{
    public const int Width = 198;
    public const int Height = 264;
    private const float Corner = 14;

    public string Category => "thumbs";

    public IEnumerable<string> Names => LevelPictures.LevelIds.Select(Name);

    public static string Name(int levelId) => "thumb" + levelId;

    public bool Handles(string name) => TryLevelId(name, out _);

    public static bool TryLevelId(string name, out int id)
    {
        id = 0;
        return name.StartsWith("thumb", StringComparison.Ordinal) && LevelPictures.TryLevelId("pic" + name[5..], out id);
    }

    public SKBitmap Paint(string name)
    {
        TryLevelId(name, out var id);
        using var full = LevelPictures.PaintLevel(id);
        using var image = SKImage.FromBitmap(full);
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var frame = Ink.Round(0, 0, Width, Height, Corner);
        canvas.Save();
        canvas.ClipPath(frame, SKClipOperation.Intersect, true);
        using (var paint = new SKPaint { IsAntialias = true })
            canvas.DrawImage(image, SKRect.Create(0, 0, Width, Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        canvas.Restore();
        // a thin light edge keeps the picture from looking cut out of the card
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = new SKColor(255, 255, 255, 150) };
        using var inner = Ink.Round(1, 1, Width - 2, Height - 2, Corner - 1);
        canvas.DrawPath(inner, edge);
        canvas.Flush();
        return bmp;
    }
}
