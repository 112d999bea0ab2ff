using SkiaSharp;

namespace JigsawJourney.Content.Art.Pieces;

/// <summary>
/// Piece shapes by name: "mask_{mode}_{set}_{x}_{y}" (white with the shape in alpha, for clipping
/// and the glow), "mask_border_…" (the thin bevelled outline laid over a piece) and "mask_shadow_…"
/// (a soft shadow of the shape). All three share the image size and centre of their cell.
/// </summary>
public sealed class PiecePainter : IPainter, IGallerySheets
{
    private const string Prefix = "mask_";
    private readonly Dictionary<(int Mode, int Set), PieceCut> _cuts = new();

    public string Category => "pieces";

    public IEnumerable<string> Names
    {
        get
        {
            foreach (var cut in BoardCut.All)
                for (var set = 0; set < BoardCut.SetCount; set++)
                    for (var y = 0; y < cut.Row; y++)
                        for (var x = 0; x < cut.Colum; x++)
                        {
                            yield return MaskName(cut.Mode, set, x, y);
                            yield return BorderName(cut.Mode, set, x, y);
                            yield return ShadowName(cut.Mode, set, x, y);
                        }
        }
    }

    public IEnumerable<(string Name, SKBitmap Sheet)> Sheets(SpriteAtlas atlas) => PieceSheets.All(atlas);

    public static string MaskName(int mode, int set, int x, int y) => $"mask_{mode}_{set}_{x}_{y}";
    public static string BorderName(int mode, int set, int x, int y) => $"mask_border_{mode}_{set}_{x}_{y}";
    public static string ShadowName(int mode, int set, int x, int y) => $"mask_shadow_{mode}_{set}_{x}_{y}";

    public bool Handles(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    /// <summary>The cut of a mask set (cached: its edges are shared by all its pieces).</summary>
    public PieceCut CutOf(int mode, int set)
    {
        if (!_cuts.TryGetValue((mode, set), out var cut))
            _cuts[(mode, set)] = cut = new PieceCut(BoardCut.ForMode(mode) ?? throw new ArgumentOutOfRangeException(nameof(mode)), set);
        return cut;
    }

    public SKBitmap Paint(string name)
    {
        if (!TryParse(name, out var kind, out var mode, out var set, out var x, out var y))
            return PaintGeneric(name);
        var cut = CutOf(mode, set);
        if (kind == Kind.Mask)
            return PaintMask(cut, x, y);
        using var outline = cut.Outline(x, y);
        var bitmap = new SKBitmap(new SKImageInfo(cut.Cut.ImageWidth, cut.Cut.ImageHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (kind == Kind.Border)
        {
            PaintBorder(canvas, outline, cut.Cut.TabScale);
            // keep the rim strictly within the shape, edge pixels included
            using var shape = PaintMask(cut, x, y);
            using var keep = new SKPaint { BlendMode = SKBlendMode.DstIn };
            canvas.DrawBitmap(shape, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), keep);
        }
        else
            PaintShadow(canvas, outline, cut.Cut.TabScale);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The shape in white, its edge smoothed by exact pixel coverage so neighbours add up to one.</summary>
    private static SKBitmap PaintMask(PieceCut cut, int x, int y)
    {
        int w = cut.Cut.ImageWidth, h = cut.Cut.ImageHeight;
        return CoverageRaster.Fill([cut.Polygon(x, y)], w, h);
    }

    /// <summary>A light rim on the upper left and a shaded one on the lower right, kept inside the shape.</summary>
    /// <param name="soft">Blur the rims a little; small pieces (a large puzzle's) look the same without and cut faster.</param>
    internal static void PaintBorder(SKCanvas canvas, SKPath outline, float scale, bool soft = true)
    {
        var rim = MathF.Max(1.5f, scale * 0.018f);
        canvas.Save();
        canvas.ClipPath(outline, SKClipOperation.Intersect, antialias: true);
        using (var light = new SKPaint { IsAntialias = true, Color = new SKColor(255, 250, 235, 150), Style = SKPaintStyle.Stroke, StrokeWidth = rim * 2.4f })
        using (var shift = new SKPath(outline))
        {
            if (soft) light.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rim * 0.5f);
            // The rim is the stroke of the outline minus the same outline moved toward the light.
            canvas.Save();
            shift.Transform(SKMatrix.CreateTranslation(rim, rim));
            canvas.ClipPath(shift, SKClipOperation.Difference, antialias: true);
            canvas.DrawPath(outline, light);
            canvas.Restore();
        }
        using (var shade = new SKPaint { IsAntialias = true, Color = new SKColor(60, 35, 20, 120), Style = SKPaintStyle.Stroke, StrokeWidth = rim * 2.4f })
        using (var shift = new SKPath(outline))
        {
            if (soft) shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rim * 0.5f);
            canvas.Save();
            shift.Transform(SKMatrix.CreateTranslation(-rim, -rim));
            canvas.ClipPath(shift, SKClipOperation.Difference, antialias: true);
            canvas.DrawPath(outline, shade);
            canvas.Restore();
        }
        using (var line = new SKPaint { IsAntialias = true, Color = new SKColor(70, 45, 30, 110), Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f })
            canvas.DrawPath(outline, line);
        canvas.Restore();
    }

    private static void PaintShadow(SKCanvas canvas, SKPath outline, float scale)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(40, 25, 15, 120) };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(2.5f, scale * 0.03f));
        canvas.DrawPath(outline, paint);
    }

    /// <summary>An unknown mask name still gets a tidy rounded piece so nothing shows a hole.</summary>
    private static SKBitmap PaintGeneric(string name)
    {
        var bitmap = new SKBitmap(new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = name.StartsWith("mask_shadow_", StringComparison.Ordinal) ? new SKColor(40, 25, 15, 110) : SKColors.White };
        canvas.DrawRoundRect(new SKRect(14, 14, 114, 114), 10, 10, paint);
        return bitmap;
    }

    private enum Kind { Mask, Border, Shadow }

    private static bool TryParse(string name, out Kind kind, out int mode, out int set, out int x, out int y)
    {
        kind = Kind.Mask;
        mode = set = x = y = 0;
        var parts = name.Split('_');
        var first = 1;
        if (parts.Length == 6 && parts[1] == "border") { kind = Kind.Border; first = 2; }
        else if (parts.Length == 6 && parts[1] == "shadow") { kind = Kind.Shadow; first = 2; }
        else if (parts.Length != 5) return false;
        if (!int.TryParse(parts[first], out mode) || !int.TryParse(parts[first + 1], out set)
            || !int.TryParse(parts[first + 2], out x) || !int.TryParse(parts[first + 3], out y))
            return false;
        var cut = BoardCut.ForMode(mode);
        return cut != null && set >= 0 && set < BoardCut.SetCount && x >= 0 && x < cut.Value.Colum && y >= 0 && y < cut.Value.Row;
    }
}
