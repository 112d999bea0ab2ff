namespace JigsawJourney.Game;

/// <summary>
/// The piece counts offered for a picture: a handful from 12 to 1,000, each a grid whose cells are
/// as near square as the picture's shape allows, and none whose pieces would be too small to see.
/// </summary>
public static class PiecePresets
{
    public static readonly int[] Targets = [12, 24, 48, 100, 150, 300, 500, 1000];
    public const int MaxPieces = 1000;
    public const int MinPieces = 12;

    /// <summary>Smallest cell side, in the cut picture's pixels, a preset may have.</summary>
    public const int MinCellPixels = 28;

    /// <summary>The pictures cut for play are scaled so their longer side is at least this.</summary>
    public const int MinWorkSide = 1200;

    public readonly record struct Grid(int Colum, int Row)
    {
        public int Count => Colum * Row;
    }

    public static List<Grid> For(int width, int height)
    {
        var list = new List<Grid>();
        foreach (var target in Targets)
        {
            var g = Nearest(width, height, target);
            if (g.Count < MinPieces || g.Count > MaxPieces || list.Contains(g)) continue;
            var up = MathF.Max(1f, MinWorkSide / (float)Math.Max(width, height));
            if (width * up / g.Colum < MinCellPixels || height * up / g.Row < MinCellPixels) continue;
            list.Add(g);
        }
        return list;
    }

    /// <summary>The grid nearest a piece count with cells nearest square, never over 1,000 pieces.</summary>
    public static Grid Nearest(int width, int height, int target)
    {
        var aspect = width / (float)height;
        var best = new Grid(1, 1);
        var bestScore = float.MaxValue;
        var c0 = (int)MathF.Round(MathF.Sqrt(target * aspect));
        for (var c = Math.Max(1, c0 - 3); c <= c0 + 3; c++)
            for (var r = Math.Max(1, (int)(target / (float)c) - 2); r <= target / (float)c + 2; r++)
            {
                if (c * r > MaxPieces || c < 2 || r < 2) continue;
                var cell = width / (float)c / (height / (float)r);
                var score = MathF.Abs(MathF.Log(cell)) * 2f + 4f * MathF.Abs(c * r - target) / target;
                if (score < bestScore) { bestScore = score; best = new Grid(c, r); }
            }
        return best;
    }
}
