using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// The frames laid over a level's picture in the level selection, "cityMaskLine{0–2}", 322 × 428
/// (half the picture): the grid of the mode's pieces (3 × 4 easy, 4 × 6 normal, 6 × 8 for the
/// three-star and crown modes) in soft white lines with a faint shadow, transparent between them.
/// </summary>
public sealed class GridFrames : IPainter
{
    public const int Width = 322;
    public const int Height = 428;
    private const string Prefix = "cityMaskLine";

    private static readonly (int Columns, int Rows)[] Grids = [(3, 4), (4, 6), (6, 8)];

    public string Category => "skin";

    public IEnumerable<string> Names => Enumerable.Range(0, Grids.Length).Select(i => Prefix + i);

    public bool Handles(string name) => name.StartsWith(Prefix, StringComparison.Ordinal) && int.TryParse(name[Prefix.Length..], out _);

    public SKBitmap Paint(string name)
    {
        var index = int.TryParse(name[Prefix.Length..], out var n) ? Math.Clamp(n, 0, Grids.Length - 1) : 0;
        var (columns, rows) = Grids[index];
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var shadow = Paints.Stroke(Col.Hex(0x3A2A1E).A(0.35f), 3.5f);
        using var line = Paints.Stroke(Col.Hex(0xFFFFFF).A(0.85f), 2f);
        foreach (var (paint, dy) in new[] { (shadow, 1.2f), (line, 0f) })
        {
            for (var i = 1; i < columns; i++)
            {
                var x = Width * i / (float)columns;
                c.DrawLine(x, 0, x, Height, paint);
            }
            for (var j = 1; j < rows; j++)
            {
                var y = Height * j / (float)rows + dy;
                c.DrawLine(0, y, Width, y, paint);
            }
        }
        using var edge = Paints.Stroke(Col.Hex(0xFFFFFF).A(0.9f), 5f);
        c.DrawRoundRect(new SKRect(2.5f, 2.5f, Width - 2.5f, Height - 2.5f), 10, 10, edge);
        return bmp;
    }
}
