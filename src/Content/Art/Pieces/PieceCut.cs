using SkiaSharp;

namespace JigsawJourney.Content.Art.Pieces;

/// <summary>
/// One mask set of a board cut: every interior edge drawn once from its own seed, and each piece's
/// outline walked clockwise over its four edges (the shared ones backwards where needed).
/// </summary>
public sealed class PieceCut
{
    private readonly JigsawEdge[,] _horizontal; // [x, y]: the edge on top of row y, left to right
    private readonly JigsawEdge[,] _vertical;   // [x, y]: the edge left of column x, top to bottom

    public PieceCut(BoardCut cut, int set) : this(cut.Grid(set))
    {
    }

    /// <summary>Cuts any grid; the edges' shapes follow from the grid's seeds alone.</summary>
    public PieceCut(CutGrid cut)
    {
        Cut = cut;
        Set = cut.SeedB;
        float w = cut.CellWidth, h = cut.CellHeight, scale = cut.TabScale;
        _horizontal = new JigsawEdge[cut.Colum, cut.Row + 1];
        _vertical = new JigsawEdge[cut.Colum + 1, cut.Row];
        for (var x = 0; x < cut.Colum; x++)
            for (var y = 0; y <= cut.Row; y++)
            {
                var from = new SKPoint(x * w, y * h);
                var to = new SKPoint((x + 1) * w, y * h);
                _horizontal[x, y] = y == 0 || y == cut.Row
                    ? JigsawEdge.Flat(from, to)
                    : JigsawEdge.Tabbed(from, to, scale, Rng.From("edge-h", cut.SeedA, cut.SeedB, x, y));
            }
        for (var x = 0; x <= cut.Colum; x++)
            for (var y = 0; y < cut.Row; y++)
            {
                var from = new SKPoint(x * w, y * h);
                var to = new SKPoint(x * w, (y + 1) * h);
                _vertical[x, y] = x == 0 || x == cut.Colum
                    ? JigsawEdge.Flat(from, to)
                    : JigsawEdge.Tabbed(from, to, scale, Rng.From("edge-v", cut.SeedA, cut.SeedB, x, y));
            }
    }

    public CutGrid Cut { get; }
    public int Set { get; }

    /// <summary>The centre of cell (x, y) in picture pixels (y down).</summary>
    public SKPoint CellCentre(int x, int y) => new((x + 0.5f) * Cut.CellWidth, (y + 0.5f) * Cut.CellHeight);

    /// <summary>Where the top-left of cell (x, y)'s image lies in picture pixels: the image is centred on the cell.</summary>
    public SKPoint ImageOrigin(int x, int y)
    {
        var c = CellCentre(x, y);
        return new SKPoint(c.X - Cut.ImageWidth / 2f, c.Y - Cut.ImageHeight / 2f);
    }

    /// <summary>The outline of piece (x, y) as a polygon in its own image's pixels (for exact coverage).</summary>
    public SKPoint[] Polygon(int x, int y)
    {
        var o = ImageOrigin(x, y);
        var points = new List<SKPoint>();
        void Add(SKPoint[] run, bool backwards)
        {
            // each edge's first point is the previous edge's last
            for (var i = 1; i < run.Length; i++)
            {
                var p = run[backwards ? run.Length - 1 - i : i];
                points.Add(new SKPoint(p.X - o.X, p.Y - o.Y));
            }
        }
        Add(Flat(_horizontal[x, y]), false);
        Add(Flat(_vertical[x + 1, y]), false);
        Add(Flat(_horizontal[x, y + 1]), true);
        Add(Flat(_vertical[x, y]), true);
        return points.ToArray();
    }

    private readonly Dictionary<JigsawEdge, SKPoint[]> _flat = new(ReferenceEqualityComparer.Instance);

    private SKPoint[] Flat(JigsawEdge edge)
    {
        if (!_flat.TryGetValue(edge, out var run))
            _flat[edge] = run = edge.Flatten();
        return run;
    }

    /// <summary>The outline of piece (x, y) in its own image's pixels.</summary>
    public SKPath Outline(int x, int y)
    {
        var o = ImageOrigin(x, y);
        float dx = -o.X, dy = -o.Y;
        var top = _horizontal[x, y];
        var right = _vertical[x + 1, y];
        var bottom = _horizontal[x, y + 1].Reversed();
        var left = _vertical[x, y].Reversed();
        using var path = new SKPathBuilder();
        path.MoveTo(top.Points[0].X + dx, top.Points[0].Y + dy);
        top.AppendTo(path, dx, dy);
        right.AppendTo(path, dx, dy);
        bottom.AppendTo(path, dx, dy);
        left.AppendTo(path, dx, dy);
        path.Close();
        return path.Detach();
    }
}
