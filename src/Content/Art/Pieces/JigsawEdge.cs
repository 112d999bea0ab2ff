using SkiaSharp;

namespace JigsawJourney.Content.Art.Pieces;

/// <summary>
/// One edge between two neighbouring cells as a chain of cubic Bézier segments: a gentle wave with a
/// round-headed tab in the middle. Both pieces that share an edge trace the very same points (one of
/// them backwards), so their outlines meet without a gap or an overlap.
/// </summary>
public sealed class JigsawEdge
{
    /// <summary>The deepest a tab can reach past its cell, as a share of the cut's tab scale.</summary>
    public const float MaxDepth = 0.30f;

    /// <summary>Start, then three points per segment (two controls and the end).</summary>
    public SKPoint[] Points { get; }

    private JigsawEdge(SKPoint[] points) => Points = points;

    /// <summary>A straight edge along the picture's border.</summary>
    public static JigsawEdge Flat(SKPoint from, SKPoint to) =>
        new([from, Lerp(from, to, 1f / 3), Lerp(from, to, 2f / 3), to]);

    /// <summary>
    /// A tabbed edge from <paramref name="from"/> to <paramref name="to"/>. The tab bulges to the left of
    /// the direction of travel (in picture coordinates, y down) when <c>outward</c> is true.
    /// </summary>
    public static JigsawEdge Tabbed(SKPoint from, SKPoint to, float scale, Rng rng)
    {
        var length = Distance(from, to);
        var s = rng.Chance(0.5f) ? 1f : -1f;
        var c = length * rng.Range(0.44f, 0.56f);           // where the tab sits along the edge
        var a = scale * rng.Range(0.08f, 0.095f);           // half the neck's width at its root
        var r = scale * rng.Range(0.12f, 0.14f);            // radius of the head
        var depth = scale * rng.Range(0.26f, 0.29f);        // how far the head reaches
        var lean = scale * rng.Range(-0.02f, 0.02f);        // the head leans a little to one side
        var wave1 = scale * rng.Range(-0.022f, 0.022f);
        var wave2 = scale * rng.Range(-0.022f, 0.022f);
        var pinch = rng.Range(0.35f, 0.5f);                 // how much the neck narrows

        var hc = depth - r;                                  // height of the head's centre
        const float k = 0.5523f;                             // circle by cubic arcs
        var neck = new SKPoint(a * (1 - pinch), hc * 0.5f);  // control leaving a shoulder toward the head
        var dip = 0.45f;

        var local = new List<SKPoint>
        {
            new(0, 0),
            // shoulder run with a soft wave, dipping a touch before the neck rises
            new(0.35f * (c - a), wave1), new(c - a - dip * neck.X, -dip * neck.Y), new(c - a, 0),
            // up the neck to the left of the head
            new(c - a + neck.X, neck.Y), new(c - r + lean, hc - k * r), new(c - r + lean, hc),
            // over the top
            new(c - r + lean, hc + k * r), new(c + lean - k * r, depth), new(c + lean, depth),
            new(c + lean + k * r, depth), new(c + r + lean, hc + k * r), new(c + r + lean, hc),
            // down the neck's other side
            new(c + r + lean, hc - k * r), new(c + a - neck.X, neck.Y), new(c + a, 0),
            // and on to the corner
            new(c + a + dip * neck.X, -dip * neck.Y), new(c + a + 0.65f * (length - c - a), wave2), new(length, 0),
        };

        // local (u along the edge, v to its left) to picture coordinates
        var ux = (to.X - from.X) / length;
        var uy = (to.Y - from.Y) / length;
        var vx = uy * s;
        var vy = -ux * s;
        var points = new SKPoint[local.Count];
        for (var i = 0; i < local.Count; i++)
        {
            var p = local[i];
            points[i] = new SKPoint(from.X + p.X * ux + p.Y * vx, from.Y + p.X * uy + p.Y * vy);
        }
        // ends exactly on the grid corners, whatever the rounding
        points[0] = from;
        points[^1] = to;
        return new JigsawEdge(points);
    }

    /// <summary>
    /// The edge as a polyline, start and end included, fine enough that no chord strays visibly from
    /// the curve. Reversing the list gives the neighbour's run of the very same points.
    /// </summary>
    public SKPoint[] Flatten()
    {
        var points = new List<SKPoint> { Points[0] };
        for (var i = 1; i + 2 < Points.Length; i += 3)
        {
            SKPoint p0 = Points[i - 1], c1 = Points[i], c2 = Points[i + 1], p1 = Points[i + 2];
            var hull = Distance(p0, c1) + Distance(c1, c2) + Distance(c2, p1);
            var steps = Math.Clamp((int)MathF.Ceiling(hull / 1.5f), 1, 96);
            for (var k = 1; k <= steps; k++)
            {
                var t = k / (float)steps;
                var u = 1 - t;
                float b0 = u * u * u, b1 = 3 * u * u * t, b2 = 3 * u * t * t, b3 = t * t * t;
                points.Add(k == steps ? p1 : new SKPoint(b0 * p0.X + b1 * c1.X + b2 * c2.X + b3 * p1.X, b0 * p0.Y + b1 * c1.Y + b2 * c2.Y + b3 * p1.Y));
            }
        }
        return points.ToArray();
    }

    /// <summary>The same edge traced from its end back to its start.</summary>
    public JigsawEdge Reversed()
    {
        var reversed = (SKPoint[])Points.Clone();
        Array.Reverse(reversed);
        return new JigsawEdge(reversed);
    }

    /// <summary>Continues a path along this edge (the path is already at the edge's start).</summary>
    public void AppendTo(SKPathBuilder path, float dx, float dy)
    {
        for (var i = 1; i + 2 < Points.Length; i += 3)
            path.CubicTo(Points[i].X + dx, Points[i].Y + dy, Points[i + 1].X + dx, Points[i + 1].Y + dy,
                Points[i + 2].X + dx, Points[i + 2].Y + dy);
    }

    private static float Distance(SKPoint a, SKPoint b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y));

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}
