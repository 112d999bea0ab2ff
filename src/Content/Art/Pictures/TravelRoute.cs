using SkiaSharp;

namespace JigsawJourney.Content.Art.Pictures;

/// <summary>
/// Where the seven cities stand on the travel map and the road between them, in map canvas units
/// from the top-left corner. The road from one city to the next bends out of the first city
/// straight down or up and into the next the same way: a cubic through the two cities' heights
/// halfway. The game places the cities and the road's dashes at the same points.
/// </summary>
public static class TravelRoute
{
    /// <summary>The cities in map order, the first at the bottom.</summary>
    public static readonly IReadOnlyList<(int Chapter, float X, float Y)> Cities =
    [
        (101, 330, 3330),
        (201, 740, 2880),
        (301, 340, 2420),
        (401, 730, 1960),
        (501, 340, 1500),
        (601, 730, 1040),
        (801, 450, 560),
    ];

    /// <summary>A point of the road from city <paramref name="to"/> − 1 to city <paramref name="to"/>, t from 0 to 1.</summary>
    public static SKPoint At(int to, float t)
    {
        var (_, x0, y0) = Cities[to - 1];
        var (_, x1, y1) = Cities[to];
        var my = (y0 + y1) / 2;
        var u = 1 - t;
        var x = u * u * u * x0 + 3 * u * u * t * x0 + 3 * u * t * t * x1 + t * t * t * x1;
        var y = u * u * u * y0 + 3 * u * u * t * my + 3 * u * t * t * my + t * t * t * y1;
        return new SKPoint(x, y);
    }

    /// <summary>The whole road as closely spaced points, bottom to top.</summary>
    public static List<SKPoint> Points(int perLeg = 48)
    {
        var pts = new List<SKPoint> { new(Cities[0].X, Cities[0].Y) };
        for (var i = 1; i < Cities.Count; i++)
            for (var k = 1; k <= perLeg; k++)
                pts.Add(At(i, k / (float)perLeg));
        return pts;
    }
}
